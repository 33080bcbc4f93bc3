/*
 * Prints CPU and wall milliseconds per frame for two scenes, and the ratio of their CPU times. Run
 * registers both scene builders, then Measure loads each by name into the one open window, warms
 * it up and times a fixed number of frames. Both scenes set up the same camera, so the difference
 * comes from what BuildBusy adds. Without a display or a window, a skip line is printed instead.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop;
using Engine;

namespace Bench;

/// <summary>
/// CPU time of a busy frame (20 sprites, 30 text labels, a particle burst) against an empty frame of the
/// same window, measured in one run so both see the same machine. Needs a display: run it under xvfb-run.
/// Process CPU time includes the GL driver's threads, which is what a frame really costs here.
/// </summary>
public static class WindowDrawBench
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run()
    {
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("skipped: " + DisplayProbe.NoDisplayMessage); return; }
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            GameLoop.Reset(dataDir, new MemoryPreferenceStore(), 1, new SystemClock());
            // The window is scoped to the try block, so it is disposed before the finally block
            // deletes the directory it was given.
            using var window = GameWindow.Open(new LaunchOptions(dataDir, 1, null, null, 0), dataDir);
            if (window is null) { Console.WriteLine("skipped: no window could be opened"); return; }
            SceneManager.Register("bench-empty", () => Camera());
            SceneManager.Register("bench-busy", BuildBusy);

            var empty = Measure(window, "bench-empty");
            var busy = Measure(window, "bench-busy");
            Console.WriteLine($"empty frame: {empty.Cpu:F3} ms CPU, {empty.Wall:F3} ms wall");
            Console.WriteLine($"busy frame:  {busy.Cpu:F3} ms CPU, {busy.Wall:F3} ms wall (20 sprites, 30 labels, particles)");
            Console.WriteLine($"busy / empty CPU: {busy.Cpu / empty.Cpu:F2}×");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    private static (double Cpu, double Wall) Measure(GameWindow window, string scene)
    {
        GameLoop.LoadScene(scene);
        window.RunFrames(WarmupFrames);
        var process = Process.GetCurrentProcess();
        // Process can cache what it has read, so it is refreshed before each reading of the CPU
        // time.
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        window.RunFrames(MeasuredFrames);
        clock.Stop();
        process.Refresh();
        // CPU time adds up the threads, so it can exceed wall time: 1800 ms of CPU over 600 frames
        // is 3 ms a frame, even if only 1200 ms passed.
        return ((process.TotalProcessorTime - cpu).TotalMilliseconds / MeasuredFrames, clock.Elapsed.TotalMilliseconds / MeasuredFrames);
    }

    private static void Camera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Engine.Camera>();
        camera.OrthographicSize = 9.6f;
        camera.Background = Color.FromHtml("#f6efe4");
    }

    private static void BuildBusy()
    {
        Camera();
        for (int i = 0; i < 20; i++)
        {
            var sprite = new GameObject("sprite " + i).AddComponent<SpriteRenderer>();
            sprite.Sprite = i % 2 == 0 ? "star" : "plate";
            sprite.Size = new Vector2(1.2f, 1.2f);
            sprite.SortingOrder = i;
            // Five columns from x = -4 to 4, four rows from y = 6 down to 0; i / 5 is integer
            // division, so sprite 7 lands at (0, 4).
            sprite.Transform.LocalPosition = new Vector3(-4 + i % 5 * 2, 6 - i / 5 * 2, 0);
        }
        for (int i = 0; i < 30; i++)
        {
            var label = new GameObject("label " + i).AddComponent<TextLabel>();
            label.Text = (i % 3) switch { 0 => "Score 1,024", 1 => "スコア 1,024", _ => "점수 1,024" };
            label.FontSize = 0.45f;
            label.Color = Color.FromHtml("#3b2a20");
            // Text goes by i % 3 and outline by i % 2, so each text appears with both outline
            // colours.
            label.Outline = i % 2 == 0 ? Color.White : Color.Clear;
            label.Transform.LocalPosition = new Vector3(-3.2f + i % 3 * 3.2f, -1 - i / 3 * 0.8f, 0);
        }
        var fx = new GameObject("burst").AddComponent<ParticleSystem>();
        // Looping keeps particles coming during the measured frames; DrawList marks them volatile
        // while any are alive, so they are not kept in a layer.
        fx.Looping = true;
        fx.Duration = 0.5f;
        fx.Burst = 40;
        fx.StartLifetime = 1f;
        fx.PlayOnAwake = true;
    }
}
