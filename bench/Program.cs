namespace Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them: <c>dotnet run -c Release --project bench -- [name…]</c>.</summary>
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
    ];

    public static int Main(string[] args)
    {
        var chosen = args.Length == 0 ? Benchmarks : Benchmarks.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        var unknown = args.Where(a => !Benchmarks.Any(b => b.Name.Equals(a, StringComparison.OrdinalIgnoreCase))).ToList();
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
        return 0;
    }
}
