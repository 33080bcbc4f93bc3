using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using InGame;

namespace Bench;

/// <summary>
/// The board headless: shots resolved to rest per second of CPU, frame time during the longest
/// chain of merges and falls, and bytes allocated per frame in steady play (whole turns of shots,
/// merges and falls; and a brick waiting over a busy board).
/// </summary>
public static class BoardBench
{
    private const int Seed = 4242;
    private const int WarmUpShots = 1500, MeasuredShots = 3000;

    public static void Run()
    {
        TurnsPerSecond(durable: false);
        TurnsPerSecond(durable: true);
        ChainFrameTime();
        AllocationsWhileWaiting();
        TenMinutesOfSteadyPlay();
    }

    private const float SteadyPlaySeconds = 10 * 60f;

    /// <summary>
    /// Ten minutes of game time of steady play (whole turns, seeded random shots) and the gen-0 collections in
    /// it. A lost play reloads the scene, which is no steady play: those turns are left out, and the heap is
    /// collected after each, so a collection counted in the steady turns comes of their own garbage.
    /// </summary>
    private static void TenMinutesOfSteadyPlay()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = StartPlay(directory, durable: false);
            var random = new PlayDriver(Seed + 2);
            for (int i = 0; i < WarmUpShots; i++) PlayTurn(host, random);
            int frames = 0, gen0 = 0;
            long bytes = 0;
            while (frames < SteadyPlaySeconds * 60)
            {
                if (IsLost)
                {
                    PlayTurn(host, random);
                    GC.Collect();
                    continue;
                }
                int startFrame = Time.FrameCount, startGen0 = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                PlayTurn(host, random);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames += Time.FrameCount - startFrame;
                gen0 += GC.CollectionCount(0) - startGen0;
            }
            Console.WriteLine($"ten minutes of steady play ({frames} frames): {gen0} gen-0 collections, {bytes} bytes allocated ({(double)bytes / frames:F2} bytes/frame)");
            Summary.AddZeroAim("headless 10 min steady play: gen-0 collections", gen0, "");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    private static void TurnsPerSecond(bool durable)
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = StartPlay(directory, durable);
            var random = new PlayDriver(Seed);
            for (int i = 0; i < WarmUpShots; i++) PlayTurn(host, random);

            int frames = Time.FrameCount, reloadFrames = 0;
            int gen0 = GC.CollectionCount(0);
            long bytes = 0, reloadBytes = 0;
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            for (int i = 0; i < MeasuredShots; i++)
            {
                bool reloads = IsLost;
                int startFrame = Time.FrameCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                PlayTurn(host, random);
                long turn = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += turn;
                if (!reloads) continue;
                reloadBytes += turn;
                reloadFrames += Time.FrameCount - startFrame;
            }
            gen0 = GC.CollectionCount(0) - gen0;
            double seconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            frames = Time.FrameCount - frames;

            Console.WriteLine($"{(durable ? "durable store" : "memory store ")}: {MeasuredShots / seconds:F0} shots resolved to rest per CPU second " +
                              $"({frames / (double)MeasuredShots:F1} frames a turn, {seconds * 1000 / frames:F3} ms CPU a frame, " +
                              $"{(double)bytes / frames:F0} bytes/frame allocated over whole turns, " +
                              $"{(double)reloadBytes / frames:F0} of them in turns that began by reloading the scene after a lost play; " +
                              $"{gen0} gen-0 collections)");
            if (durable) return;
            Summary.AddZeroAim("headless steady play: bytes/frame", (double)(bytes - reloadBytes) / Math.Max(1, frames - reloadFrames), "B");
            Summary.AddZeroAim("headless play: gen-0 collections", gen0, "");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    /// <summary>The longest turn of a few thousand random shots: the chain of merges and falls that takes the most frames to come to rest.</summary>
    private static void ChainFrameTime()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = StartPlay(directory, durable: false);
            var random = new PlayDriver(Seed + 1);
            var longest = new List<long>();
            var frames = new List<long>();
            for (int i = 0; i < MeasuredShots; i++)
            {
                frames.Clear();
                PlayTurn(host, random, frames);
                if (frames.Count > longest.Count) longest = new List<long>(frames);
            }
            var (mean, p99, max) = FrameTimes.Milliseconds(longest.ToArray());
            Console.WriteLine($"longest chain of {MeasuredShots} turns: {longest.Count} frames ({longest.Count / 60f:F2} s) to rest, " +
                              $"mean {mean:F4} ms, p99 {p99:F4} ms, max {max:F4} ms per frame");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    private static void AllocationsWhileWaiting()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = StartPlay(directory, durable: false);
            var random = new PlayDriver(Seed);
            while (InGameData.GetNumberOfBrickInScene() < 12 || !IsWaiting()) PlayTurn(host, random);
            host.Step(600);
            const int frames = 3000;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"waiting for a shot over {InGameData.GetNumberOfBrickInScene()} bricks: {(double)bytes / frames:F1} bytes/frame allocated");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    private static GameHost StartPlay(string directory, bool durable) => PlayDriver.StartGame(directory, Seed, durable);

    private static bool IsWaiting() => PlayDriver.IsWaiting();
    private static bool IsLost => PlayDriver.IsLost;

    /// <summary>One shot into a random column with room, stepped until the next brick waits; a lost play starts over.</summary>
    private static void PlayTurn(GameHost host, PlayDriver driver, List<long>? frameTicks = null)
    {
        if (IsLost)
        {
            PlayDriver.StartOver(host);
        }
        var at = driver.ShotPoint();
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Step();
        for (int frame = 0; !IsWaiting() && !IsLost; frame++)
        {
            if (frame > 30 * 60) throw new InvalidOperationException("The board did not come to rest.");
            long start = Stopwatch.GetTimestamp();
            host.Step();
            frameTicks?.Add(Stopwatch.GetTimestamp() - start);
        }
    }
}
