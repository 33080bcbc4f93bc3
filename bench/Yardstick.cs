using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// The programs the window benchmarks run beside the game: the minimal Raylib-cs window (bench/MinimalWindow)
/// and the game as <c>./run</c> builds it, found from the repository root.
/// </summary>
internal static class Yardstick
{
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>
    /// The minimal window's program, built with the benches: in its runtime's folder when bench/run published
    /// them for this machine's runtime, else in the plain build folder.
    /// </summary>
    public static string MinimalWindow
    {
        get
        {
            var build = Path.Combine(RepositoryRoot, "bench", "MinimalWindow", "bin", "Release", "net10.0");
            var published = Path.Combine(build, RuntimeInformation.RuntimeIdentifier, "MinimalWindow.dll");
            return File.Exists(published) ? published : Path.Combine(build, "MinimalWindow.dll");
        }
    }

    /// <summary>The game as shipped: BENCH_GAME if set, else what <c>./run</c> builds.</summary>
    public static string Game =>
        Environment.GetEnvironmentVariable("BENCH_GAME") is { Length: > 0 } chosen ? chosen
            : Path.Combine(RepositoryRoot, "artifacts", "game", "BrickBistro.dll");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BrickBistro.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The benchmarks run from inside the repository.");
    }

    /// <summary>Starts <c>dotnet program args…</c>; the caller waits on it.</summary>
    public static Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
    }

    /// <summary>CPU and wall milliseconds per frame of the minimal window drawing cleared frames uncapped.</summary>
    public static (double Cpu, double Wall)? IdleMinimalWindow(int frames)
    {
        using var process = Start(MinimalWindow, "idle", frames.ToString(CultureInfo.InvariantCulture));
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var parts = output.Trim().Split(' ');
        if (process.ExitCode != 0 || parts.Length != 2) return null;
        return (double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
