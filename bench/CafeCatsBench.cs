using System.Diagnostics;
using System.Numerics;
using Engine;
using MainUI;

namespace Bench;

/// <summary>
/// The café menu with every café complete and all its cats walking (each storing where it stands),
/// headless: frame p99 on the durable store against the same menu on an in-memory store, and bytes per
/// frame once warm; then the food list: the frame that opens it, and its frames while a drag follows
/// the pointer, each against the frame budget.
/// </summary>
public static class CafeCatsBench
{
    private const int Seed = 4244;
    private const int WarmFrames = 600, MeasuredFrames = 1800, DragFrames = 240;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Run()
    {
        var memory = MeasureCats(durable: false);
        var durable = MeasureCats(durable: true, foodList: true);
        var (_, memoryP99, _) = FrameTimes.Milliseconds(memory.Ticks);
        var (mean, p99, max) = FrameTimes.Milliseconds(durable.Ticks);
        double bytes = (double)durable.Bytes / durable.Ticks.Length;
        double memoryBytes = (double)memory.Bytes / memory.Ticks.Length;
        Console.WriteLine($"menu with every café's cats walking: mean {mean:F3} ms, p99 {p99:F3} ms, max {max:F3} ms, {bytes:F1} bytes/frame; " +
                          $"in-memory store p99 {memoryP99:F3} ms, {memoryBytes:F1} bytes/frame");
        Summary.Add("cats walking, durable store: p99 frame ms", p99, "in-memory store", memoryP99, "ms");
        Summary.AddZeroAim("cats walking: bytes/frame", bytes, "B");
    }

    private static (long[] Ticks, long Bytes) MeasureCats(bool durable, bool foodList = false)
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = new GameHost(directory, Seed, durableStore: durable);
            GameProcess.ResetProcess();
            GameStartup.Prepare();
            NoticePopupManager.ShowAtStart = false;
            CompleteEveryCafe();
            Boot.RegisterScenes();
            host.LoadScene(MainSceneBuilder.SCENE_NAME);
            host.Step(WarmFrames);
            var measured = FrameTimes.Measure(MeasuredFrames, _ => host.Step());
            if (foodList) MeasureFoodList(host);
            return measured;
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    /// <summary>Every café unlocked at its last stage with its reward given: the menu shows the most cats, and no direction runs.</summary>
    private static void CompleteEveryCafe()
    {
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        DataManager.DailyBonusCompleted();
        for (int ch = 0; ch < DataManager.GetChapterDataTableCount(); ch++)
        {
            if (DataManager.GetChapterType(ch) != CData.ChapterType.Chapter) continue;
            DataManager.SetUnlockedChapterValue(ch);
            DataManager.SetCurrentChapterIndexValue(ch);
            while (DataManager.GetStageProgressValueByChapter(ch) < DataManager.GetStageLengthOfChapter(ch)) DataManager.AddStageProgressValue();
            DataManager.SetChapterRewardProceeded(ch);
        }
        DataManager.SetCurrentChapterIndexValue(0);
    }

    private static void MeasureFoodList(GameHost host)
    {
        long start = Stopwatch.GetTimestamp();
        MainUIManager.Instance!.ShowFoodListPopup();
        host.Step();
        double open = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.Advance(Popups.ShowSeconds);

        var list = Popups.FindOpen(FoodListPopupManager.POPUP_NAME)!.GetComponent<FoodListPopupManager>()!;
        var view = list.foodScrollRect;
        var from = Vector2.Transform(Vector2.Zero, view.Viewport!.LocalToCanvas);
        float reach = (view.Content!.Rect.Width - view.Viewport.Rect.Width) / 3f;
        host.PointerDown(Canvas.CanvasToScreen(from));
        host.Step();
        var drag = FrameTimes.Measure(DragFrames, i =>
        {
            // Back and forth across a third of the strip, a step each frame.
            float share = MathF.Sin(i * MathF.PI / 60f);
            host.PointerMove(Canvas.CanvasToScreen(from + new Vector2(-share * reach, 0)));
            host.Step();
        });
        host.PointerUp(Canvas.CanvasToScreen(from));
        host.Step();
        var (mean, p99, _) = FrameTimes.Milliseconds(drag.Ticks);
        Console.WriteLine($"food list: opens in {open:F2} ms; drag frames mean {mean:F3} ms, p99 {p99:F3} ms");
        Summary.Add("food list open: ms", open, "frame budget", FrameBudgetMs, "ms");
        Summary.Add("food list drag: p99 frame ms", p99, "frame budget", FrameBudgetMs, "ms");
    }
}
