using System.Diagnostics;
using Desktop;
using Engine;
using InGame;

namespace Bench;

/// <summary>
/// The game's window during busy play (shots, merges, falls and chains, played by <see cref="PlayDriver"/>):
/// process CPU per frame, frames uncapped, against the minimal Raylib-cs window drawing cleared frames,
/// run just before and just after in its own process. Also the bytes the main thread allocates: per frame
/// of steady play, and per lost play (from the full board to the next play waiting, scene reload left out),
/// and the gen-0 collections. Then the same play left alone (no shot, its foods and cats still animating)
/// against the same reference: plain play. Every frame advances the game by 1/60 s, so the seeded play,
/// its losses included, is the same in every run. Needs a display.
/// </summary>
public static class PlayFrameBench
{
    private const int Seed = 4242;
    private const int WarmUpFrames = 600, MeasuredFrames = 1800, ReferenceFrames = 900;
    /// <summary>Frames left alone before plain play is measured: what was in flight lands and keeps still.</summary>
    private const int SettleFrames = 300, PlainFrames = 900;

    public static void Run()
    {
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("skipped: " + DisplayProbe.NoDisplayMessage); return; }
        var before = Yardstick.IdleMinimalWindow(ReferenceFrames);
        var play = MeasurePlay();
        var after = Yardstick.IdleMinimalWindow(ReferenceFrames);
        if (play is not { } p || before is not { } b || after is not { } a) { Console.WriteLine("skipped: no window could be opened"); return; }
        if (p.Shots == 0) throw new InvalidOperationException($"The driver fired no shot in {MeasuredFrames} frames ({p.Reloads} reloads): the figure would not be play.");
        double reference = (b.Cpu + a.Cpu) / 2;
        Console.WriteLine($"minimal window, idle: {b.Cpu:F2} ms CPU before, {a.Cpu:F2} ms after ({b.Wall:F2} / {a.Wall:F2} ms wall)");
        Console.WriteLine($"game window, busy play: {p.Cpu:F2} ms CPU, {p.Wall:F2} ms wall per frame; {p.Shots} shots in {MeasuredFrames} frames");
        Console.WriteLine($"  {p.Bytes:F1} bytes/frame allocated on the main thread in steady play; {p.LossBytes:F0} bytes per lost play " +
                          $"outside the scene reload ({p.Reloads} lost); {p.Gen0} gen-0 collections");
        Console.WriteLine($"busy play / minimal idle CPU: {p.Cpu / reference:F2}×");
        Summary.Add("window frame CPU, busy play", p.Cpu, "minimal window, idle", reference, "ms");
        if (p.Plain is { } plain)
        {
            Console.WriteLine($"game window, plain play: {plain:F2} ms CPU per frame; plain play / minimal idle CPU: {plain / reference:F2}×");
            Summary.Add("window frame CPU, plain play", plain, "minimal window, idle", reference, "ms");
        }
        else Console.WriteLine("plain play skipped: the play left alone did not settle waiting for a shot");
        Summary.AddZeroAim("window steady play: bytes/frame (main thread)", p.Bytes, "B");
        Summary.AddZeroAim("window play: bytes per lost play (main thread)", p.LossBytes, "B");
        Summary.AddZeroAim("window play: gen-0 collections", p.Gen0, "");
    }

    private static (double Cpu, double Wall, double Bytes, double LossBytes, int Gen0, int Shots, int Reloads, double? Plain)? MeasurePlay()
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var window = PlayDriver.OpenWindowAsVeteran(dataDir, Seed);
            if (window is null) return null;
            GameLoop.LoadScene(MainSceneBuilder.SCENE_NAME);
            var meter = new Meter(new PlayDriver(Seed));
            Action feed = meter.Feed;
            window.RunFrames(WarmUpFrames, feed, fixedStep: true);

            meter.Reset();
            int gen0 = GC.CollectionCount(0);
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            window.RunFrames(MeasuredFrames, feed, fixedStep: true);
            meter.Feed(); // closes the last frame's count
            clock.Stop();
            process.Refresh();
            double busy = (process.TotalProcessorTime - cpu).TotalMilliseconds / MeasuredFrames;
            double wall = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
            int gen0s = GC.CollectionCount(0) - gen0;
            return (busy, wall, (double)meter.Bytes / Math.Max(1, meter.Frames), (double)meter.LossBytes / Math.Max(1, meter.Reloads),
                    gen0s, meter.Shots, meter.Reloads, MeasurePlain(window));
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>Process CPU per frame of the play left alone once settled, a lost play started over first; null when it does not settle.</summary>
    private static double? MeasurePlain(GameWindow window)
    {
        Action leaveAlone = () => { if (PlayDriver.IsLost) PlayDriver.StartOver(); };
        window.RunFrames(SettleFrames, leaveAlone, fixedStep: true);
        if (PlayDriver.IsLost || InGameManager.Instance is null || !PlayDriver.IsWaiting()) return null;
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        window.RunFrames(PlainFrames, leaveAlone, fixedStep: true);
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalMilliseconds / PlainFrames;
    }

    /// <summary>
    /// Feeds the driver's input and counts the bytes of each frame, from one feed to the next: a frame that
    /// ends with the play lost (the continue offer, the failure, a result) counts to the loss; the frames
    /// from a scene reload until the new play waits for its first shot count to neither, as the headless
    /// board bench leaves out its turns that reload.
    /// </summary>
    private sealed class Meter(PlayDriver driver)
    {
        private long _mark = -1;
        private bool _reloading;
        public long Bytes, LossBytes;
        public int Frames, Shots, Reloads;

        public void Reset()
        {
            _mark = -1;
            Bytes = LossBytes = 0;
            Frames = Shots = Reloads = 0;
        }

        public void Feed()
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            bool playing = InGameManager.Instance is not null && !PlayDriver.IsLost;
            if (_mark >= 0 && !_reloading)
            {
                if (!playing) LossBytes += now - _mark;
                else
                {
                    Bytes += now - _mark;
                    Frames++;
                }
            }
            bool waiting = playing && PlayDriver.IsWaiting();
            if (waiting) _reloading = false;
            if (driver.FeedFrame())
            {
                Reloads++;
                _reloading = true;
            }
            else if (waiting && Input.PointerDown) Shots++;
            _mark = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
