using System.Diagnostics;
using System.Globalization;
using Desktop;
using Engine;

namespace Bench;

/// <summary>
/// The start-up logos, for a player who agreed to the notice long ago: the first company-logo frame,
/// from process start to its screenshot, against the minimal Raylib-cs window's in alternating runs;
/// then, in a window with frames uncapped (pairs of a first launch and a returning one), every frame
/// of the two logo scenes against the 60-fps frame budget, and the frame at their end that builds the
/// main scene, and the longest of the main scene's first frames after it. Needs a display (xvfb-run).
/// </summary>
public static class LogoBench
{
    private const int Runs = 5;
    private const int LaunchPairs = 3;
    /// <summary>The main scene's frames timed after its build: more than its veil's first slow steps.</summary>
    private const int MainOpeningFrames = 30;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    /// <summary>Far more than the logos' few seconds at any frame rate: a start-up that never reaches the main scene fails the bench.</summary>
    private static readonly TimeSpan MaxLogoTime = TimeSpan.FromSeconds(20);

    public static void Run()
    {
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("skipped: " + DisplayProbe.NoDisplayMessage); return; }
        FirstLogoFrame();
        LogoFrames();
    }

    private static void FirstLogoFrame()
    {
        if (!File.Exists(Yardstick.Game)) { Console.WriteLine($"skipped the first logo frame: no game at {Yardstick.Game} (run ./run once, or set BENCH_GAME)"); return; }
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            var dataDir = Path.Combine(directory, "data");
            Directory.CreateDirectory(dataDir);
            using (var store = SqlitePreferenceStore.Open(dataDir))
            {
                store.SetInt(CDefine.NOTICE_POPUP_KEY, 1);
                store.Commit();
            }
            var logo = new List<double>();
            var minimal = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                minimal.Add(FirstFrameBench.TimeToScreenshot(directory, Yardstick.MinimalWindow, "screenshot"));
                logo.Add(FirstFrameBench.TimeToScreenshot(directory, Yardstick.Game, "--data-dir", dataDir, "--frames", "1", "--screenshot"));
            }
            double g = FirstFrameBench.Median(logo), m = FirstFrameBench.Median(minimal);
            Console.WriteLine($"first company-logo frame: median {g:F0} ms ({string.Join(", ", logo.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
            Console.WriteLine($"minimal window first frame: median {m:F0} ms; logo / minimal: {g / m:F2}× (aim ≤ 2×)");
            Summary.Add("first logo frame, process start to screenshot", g, "minimal Raylib-cs app (aim ≤ 2×)", m, "ms");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    /// <summary>The argument that makes this bench's program time the logo frames in its own window (<see cref="RunWindowChild"/>).</summary>
    public const string WindowChild = "logo-window";
    private const string ProfileName = "logo-window.jitprofile";
    private const string FiguresFile = "figures.txt";

    /// <summary>
    /// The logo frames in a window, each launch in a process of its own as the game's, in pairs. A pair's first
    /// launch leaves its compile profile (<see cref="StartupCompiling"/>) and its data folder (with the main
    /// scene's opening pictures, <see cref="Desktop.Drawing.OpeningPictures"/>) for its second, as the game leaves
    /// them for the player, so the second is a returning player's start; the first is shown beside it, as a
    /// start after an install or an update. Each figure is the median over the pairs, so one launch slowed by
    /// the machine does not decide it.
    /// </summary>
    private static void LogoFrames()
    {
        var firstLaunches = new List<double[]>();
        var returning = new List<double[]>();
        for (int pair = 1; pair <= LaunchPairs; pair++)
        {
            var folder = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
            try
            {
                if (RunWindowLaunch(folder, $"first launch {pair}") is not { } first) return;
                if (RunWindowLaunch(folder, $"returning player {pair}") is not { } again) return;
                firstLaunches.Add(first);
                returning.Add(again);
            }
            finally { Directory.Delete(folder, recursive: true); }
        }
        double Returning(int figure) => FirstFrameBench.Median(returning.Select(f => f[figure]).ToList());
        double First(int figure) => FirstFrameBench.Median(firstLaunches.Select(f => f[figure]).ToList());
        Summary.Add("logo frames after the first: p99", Returning(1), "frame budget", FrameBudgetMs, "ms");
        Summary.Add("logo frames after the first: longest", Returning(2), "frame budget", FrameBudgetMs, "ms");
        Summary.Add("first logo frame in the window", Returning(0), "frame budget", FrameBudgetMs, "ms");
        Summary.Add("first logo frame, first launch", First(0), "frame budget", FrameBudgetMs, "ms");
        Summary.Add("logo frames after the first: longest, first launch", First(2), "frame budget", FrameBudgetMs, "ms");
        Summary.Add("main scene build, its whole frame", Returning(3), "frame budget", FrameBudgetMs, "ms");
        Summary.Add($"main scene's next {MainOpeningFrames} frames: longest", Returning(4), "frame budget", FrameBudgetMs, "ms");
        Summary.Add("main scene build, first launch", First(3), "frame budget", FrameBudgetMs, "ms");
        Summary.Add($"main scene's next {MainOpeningFrames} frames: longest, first launch", First(4), "frame budget", FrameBudgetMs, "ms");
    }

    /// <summary>One launch of the window child, its lines echoed under <paramref name="label"/>; its figures (first, p99, longest, main build), or null when it could not run.</summary>
    private static double[]? RunWindowLaunch(string folder, string label)
    {
        File.Delete(Path.Combine(folder, FiguresFile));
        using var child = Yardstick.Start(typeof(LogoBench).Assembly.Location, WindowChild, folder);
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)) Console.WriteLine($"{label}: {line}");
        var figures = Path.Combine(folder, FiguresFile);
        if (child.ExitCode == 0 && File.Exists(figures))
            return File.ReadAllText(figures).Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        Console.WriteLine($"{label}: the window child failed ({child.ExitCode}): {errors.Result}");
        return null;
    }

    /// <summary>In the child: records (or replays) the compile profile in <paramref name="folder"/>, plays in its data folder, times the logo frames and leaves the figures there.</summary>
    public static int RunWindowChild(string folder)
    {
        StartupCompiling.Start(folder, ProfileName);
        var dataDir = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        GameLoop.Reset(dataDir, SqlitePreferenceStore.Open(dataDir), 1, new SystemClock());
        GameProcess.ResetProcess();
        GameStartup.Prepare();
        GameStartup.WarmUp();
        DataManager.SetNoticeAgreeValue();
        using var window = GameWindow.Open(new LaunchOptions(dataDir, 1, null, null, 0), dataDir);
        if (window is null) { Console.WriteLine("skipped: no window could be opened"); return 0; }
        Boot.RegisterScenes();
        GameLoop.LoadScene(Boot.FirstScene);
        // As the player's window does before its first frame, untimed here as there: it shows only the background.
        window.PrepareFirstFrame();

        var (first, rest, scenes, mainBuild) = TimeLogoFrames(window);
        var opening = TimeMainSceneOpening(window);
        // On, as the player's window goes on, until the opening's pictures are kept for the next start.
        window.RunFrames(Desktop.Drawing.OpeningPictures.RecordedFrames);
        var over = Enumerable.Range(0, rest.Length).Where(i => Ms(rest[i]) > FrameBudgetMs)
            .Select(i => $"#{i + 1} {scenes[i]} {Ms(rest[i]):F0} ms").ToList();
        // Taken before the figures below sort the frames.
        var firstFive = rest.Take(4).Select(Ms).Prepend(first).Select(t => t.ToString("F1", CultureInfo.InvariantCulture)).ToList();
        var (mean, p99, max) = FrameTimes.Milliseconds(rest);
        Console.WriteLine($"logo frames: first {first:F2} ms (with the start-up work), then {rest.Length} frames: mean {mean:F3} ms, p99 {p99:F3} ms, max {max:F3} ms");
        Console.WriteLine($"first five logo frames: {string.Join(", ", firstFive)} ms");
        Console.WriteLine($"logo frames over the budget: {(over.Count == 0 ? "none" : string.Join(", ", over))}");
        Console.WriteLine($"main scene built in its frame: {mainBuild:F2} ms");
        Console.WriteLine($"main scene's next {opening.Length} frames: {string.Join(", ", opening.Select(t => t.ToString("F1", CultureInfo.InvariantCulture)))} ms");
        File.WriteAllText(Path.Combine(folder, FiguresFile),
            string.Join(' ', new[] { first, p99, max, mainBuild, opening.Max() }.Select(f => f.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    /// <summary>Wall time of each frame while a logo scene shows: the first, the others (with the scene each ended in), and the frame that ends in the main scene.</summary>
    private static (double First, long[] Others, string[] Scenes, double MainBuild) TimeLogoFrames(GameWindow window)
    {
        var ticks = new List<long>();
        var scenes = new List<string>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < MaxLogoTime)
        {
            long frame = TimeFrame(window);
            if (SceneManager.ActiveSceneName == MainSceneBuilder.SCENE_NAME)
                return (Ms(ticks[0]), ticks.Skip(1).ToArray(), scenes.Skip(1).ToArray(), Ms(frame));
            ticks.Add(frame);
            scenes.Add(SceneManager.ActiveSceneName);
        }
        throw new InvalidOperationException($"The logos did not reach the main scene within {MaxLogoTime.TotalSeconds} s.");
    }

    /// <summary>The main scene's frames after the one that built it, while its veil fades and its pictures are first drawn.</summary>
    private static double[] TimeMainSceneOpening(GameWindow window) =>
        Enumerable.Range(0, MainOpeningFrames).Select(_ => Ms(TimeFrame(window))).ToArray();

    private static long TimeFrame(GameWindow window)
    {
        long start = Stopwatch.GetTimestamp();
        window.RunFrames(1);
        return Stopwatch.GetTimestamp() - start;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
