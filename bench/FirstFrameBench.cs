using System.Diagnostics;
using System.Globalization;
using Desktop;

namespace Bench;

/// <summary>
/// Wall time from starting the process to its first frame's screenshot on disk, for the game as shipped
/// (second launch: a data folder that already exists) and for the minimal Raylib-cs window saving the same
/// screenshot, in alternating runs; the medians are compared. Needs a display: run it under xvfb-run.
/// </summary>
public static class FirstFrameBench
{
    private const int Runs = 5;

    public static void Run()
    {
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("skipped: " + DisplayProbe.NoDisplayMessage); return; }
        if (!File.Exists(Yardstick.Game)) { Console.WriteLine($"skipped: no game at {Yardstick.Game} (run ./run once, or set BENCH_GAME)"); return; }
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            var dataDir = Path.Combine(directory, "data");
            TimeToScreenshot(directory, Yardstick.Game, "--data-dir", dataDir, "--frames", "1", "--screenshot"); // first launch, not counted
            var game = new List<double>();
            var minimal = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                minimal.Add(TimeToScreenshot(directory, Yardstick.MinimalWindow, "screenshot"));
                game.Add(TimeToScreenshot(directory, Yardstick.Game, "--data-dir", dataDir, "--frames", "1", "--screenshot"));
            }
            double g = Median(game), m = Median(minimal);
            Console.WriteLine($"game first frame: median {g:F0} ms ({string.Join(", ", game.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
            Console.WriteLine($"minimal window first frame: median {m:F0} ms ({string.Join(", ", minimal.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
            Console.WriteLine($"game / minimal: {g / m:F2}×");
            Summary.Add("first frame, process start to screenshot", g, "minimal Raylib-cs app", m, "ms");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    /// <summary>Runs the program with a fresh screenshot path as its last argument; milliseconds until the file appears.</summary>
    internal static double TimeToScreenshot(string directory, string program, params string[] args)
    {
        var shot = Path.Combine(directory, $"shot-{Guid.NewGuid():N}.png");
        var clock = Stopwatch.StartNew();
        using var process = Yardstick.Start(program, [.. args, shot]);
        while (!File.Exists(shot) && !process.HasExited) Thread.Sleep(1);
        double ms = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (!File.Exists(shot))
            throw new InvalidOperationException($"{Path.GetFileName(program)} wrote no screenshot: {process.StandardError.ReadToEnd()}");
        return ms;
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
