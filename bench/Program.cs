namespace Bench;

/// <summary>
/// Runs the benchmarks named on the command line, or all of them (no name, or <c>all</c>):
/// <c>bench/run [name…|all]</c> (the ReadyToRun build ./run ships; <c>dotnet run -c Release --project bench --</c>
/// measures first-call compiling on top), then prints the summary table of their headline figures beside
/// their references. The window benchmarks need a display (xvfb-run).
/// </summary>
public static class Program
{
    // Add a benchmark by adding a row.
    private static readonly (string Name, Action Run)[] Benchmarks =
    [
        ("frame-loop", FrameLoopBench.Run),
        ("board", BoardBench.Run),
        ("ui", UIBench.Run),
        ("window-draw", WindowDrawBench.Run),
        ("store", StoreBench.Run),
        ("first-frame", FirstFrameBench.Run),
        ("play-frame", PlayFrameBench.Run),
        ("services", ServicesBench.Run),
        ("art", ArtBench.Run),
        ("hud", HudBench.Run),
        ("dialogs", DialogBench.Run),
        ("pause", PauseBench.Run),
        ("menu", MenuBench.Run),
        ("rewards", RewardsBench.Run),
        ("cafe-cats", CafeCatsBench.Run),
        ("logos", LogoBench.Run),
    ];

    public static int Main(string[] args)
    {
        if (args is [LogoBench.WindowChild, var folder]) return LogoBench.RunWindowChild(folder);
        bool all = args.Length == 0 || args.Contains("all", StringComparer.OrdinalIgnoreCase);
        var chosen = all ? Benchmarks : Benchmarks.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        var unknown = args.Where(a => !a.Equals("all", StringComparison.OrdinalIgnoreCase) && !Benchmarks.Any(b => b.Name.Equals(a, StringComparison.OrdinalIgnoreCase))).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}. Known: {string.Join(", ", Benchmarks.Select(b => b.Name))}.");
            return 1;
        }
        foreach (var (name, run) in chosen)
        {
            Console.WriteLine($"== {name}");
            run();
        }
        Summary.Print();
        return 0;
    }
}
