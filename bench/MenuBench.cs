using System.Diagnostics;
using Engine;
using MainUI;

namespace Bench;

/// <summary>
/// The café menu, headless: frame times and bytes per frame with the menu at rest and while it pages
/// back and forth over the first four cafés, three playable and one locked (each once warm), and the time
/// the settings popup takes to open the first time and again.
/// </summary>
public static class MenuBench
{
    private const int Seed = 4243;
    private const int WarmFrames = 300, MeasuredFrames = 1200, PageEveryFrames = 40;
    /// <summary>Warm for the menu at rest: each café cat tries every behaviour (a few seconds each) before the tween and routine pools stop growing.</summary>
    private const int SceneWarmFrames = 100 * 60;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    /// <summary>Paging runs 0 → 3 → 0: three playable cafés and the first locked one.</summary>
    private const int LastPagedCafe = 3;
    private static bool _pagingRight;

    public static void Run()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = new GameHost(directory, Seed, durableStore: false);
            GameProcess.ResetProcess();
            GameStartup.Prepare();
            PlayDriver.PlayAsVeteran();
            Boot.RegisterScenes();
            host.LoadScene(MainSceneBuilder.SCENE_NAME);
            host.Step(SceneWarmFrames);

            Report("menu at rest", FrameTimes.Measure(MeasuredFrames, _ => host.Step()));
            Action<int> paging = i =>
            {
                if (i % PageEveryFrames == 0)
                {
                    var menu = MainUIManager.Instance!;
                    if (DataManager.GetCurrentChapterIndexValue() == 0) _pagingRight = true;
                    else if (DataManager.GetCurrentChapterIndexValue() == LastPagedCafe) _pagingRight = false;
                    if (_pagingRight) menu.ShowRightChapter();
                    else menu.ShowLeftChapter();
                }
                host.Step();
            };
            FrameTimes.Measure(WarmFrames, paging);
            Report("menu paging", FrameTimes.Measure(MeasuredFrames, paging));

            double first = OpenSettings(host), again = OpenSettings(host);
            Console.WriteLine($"settings popup open: {first:F2} ms the first time, {again:F2} ms again");
            Summary.Add("settings popup open, first: ms", first, "frame budget", FrameBudgetMs, "ms");
            Summary.Add("settings popup open, again: ms", again, "frame budget", FrameBudgetMs, "ms");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    private static void Report(string what, (long[] Ticks, long Bytes) measured)
    {
        var (mean, p99, max) = FrameTimes.Milliseconds(measured.Ticks);
        double bytes = (double)measured.Bytes / measured.Ticks.Length;
        Console.WriteLine($"{what}: mean {mean:F3} ms, p99 {p99:F3} ms, max {max:F3} ms, {bytes:F1} bytes/frame");
        Summary.Add($"{what}: p99 frame ms", p99, "frame budget", FrameBudgetMs, "ms");
        Summary.AddZeroAim($"{what}: bytes/frame", bytes, "B");
    }

    /// <summary>The settings popup from the press to its first drawn frame; then closed at once.</summary>
    private static double OpenSettings(GameHost host)
    {
        long start = Stopwatch.GetTimestamp();
        MainUIManager.Instance!.ShowSettingPopup();
        host.Step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (Popups.FindOpen(MainUIManager.SETTING_POPUP) is { } popup) Popups.Hide(popup, 0f);
        host.Step(30);
        return ms;
    }
}
