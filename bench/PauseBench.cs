using System.Diagnostics;
using Desktop;
using Engine;

namespace Bench;

/// <summary>
/// Process CPU per second of the game's window on the café menu, run as a player runs it (60 frames a
/// second), in the foreground and then away (as after losing the focus: the game pauses, the still
/// frame is drawn about once a second), side by side in one run. Needs a display: run it under xvfb-run.
/// </summary>
public static class PauseBench
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2), Measured = TimeSpan.FromSeconds(6);

    public static void Run()
    {
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("skipped: " + DisplayProbe.NoDisplayMessage); return; }
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var window = PlayDriver.OpenWindowAsVeteran(dataDir, 1);
            if (window is null) { Console.WriteLine("skipped: no window could be opened"); return; }
            GameLoop.LoadScene(MainSceneBuilder.SCENE_NAME);
            window.RunFor(WarmUp, away: false);
            double playing = CpuPerSecond(window, away: false);
            double paused = CpuPerSecond(window, away: true);
            Console.WriteLine($"in the foreground: {playing:F1} ms CPU per second");
            Console.WriteLine($"away (paused):     {paused:F1} ms CPU per second");
            Console.WriteLine($"paused / playing CPU: {paused / playing:F3}×");
            Summary.Add("window CPU per second, paused", paused, "in the foreground", playing, "ms");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    private static double CpuPerSecond(GameWindow window, bool away)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        window.RunFor(Measured, away);
        clock.Stop();
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalMilliseconds / clock.Elapsed.TotalSeconds;
    }
}
