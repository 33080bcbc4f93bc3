using Engine;
using MainUI;

namespace Bench;

/// <summary>
/// The menu's reward screens headless, each after warm-up: the menu idle with the roulette button's
/// countdown running, the roulette wheel spinning and easing out, and the video reel playing to its end.
/// Reports mean and 99th-percentile time per frame and bytes allocated per frame, which should be 0.
/// </summary>
public static class RewardsBench
{
    private const int Seed = 4242;
    private const int WarmUpFrames = 300, MeasuredFrames = 3000, SpinFrames = 240, ReelFrames = 330;

    public static void Run()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = OnMenu(directory);
            // The countdown runs: the button's caption changes every second.
            DataManager.SetMainTimeAdRemainedTime(1);
            Report("menu with the roulette countdown", host, MeasuredFrames, _ => host.Step());
            Report("roulette spinning", host, MeasuredFrames, i => SpinFrame(host, i));
            Report("video reel playing", host, MeasuredFrames, i => ReelFrame(host, i));
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    private static GameHost OnMenu(string directory)
    {
        var host = new GameHost(directory, Seed, durableStore: false);
        Boot.RegisterScenes();
        // Claimed just now, so the daily bonus stays closed over the screens measured.
        DataManager.DailyBonusCompleted();
        host.LoadScene(MainSceneBuilder.SCENE_NAME);
        host.Step(2);
        return host;
    }

    private static void Report(string name, GameHost host, int frames, Action<int> frame)
    {
        for (int i = 0; i < WarmUpFrames; i++) frame(i);
        var (ticks, bytes) = FrameTimes.Measure(frames, frame);
        var (mean, p99, _) = FrameTimes.Milliseconds(ticks);
        double perFrame = (double)bytes / frames;
        Console.WriteLine($"{name}: mean {mean:F4} ms/frame, p99 {p99:F4} ms/frame, {perFrame:F1} bytes/frame allocated");
        Summary.AddZeroAim($"{name}: bytes/frame", perFrame, "B");
    }

    /// <summary>Opens the wheel, spins it, and lets it come to rest with its result shown; then closes it and starts again.</summary>
    private static void SpinFrame(GameHost host, int i)
    {
        int phase = i % SpinFrames;
        if (phase == 0) MainUIManager.Instance!.ShowRoulettePopup(false);
        else if (phase == 2) Popups.FindOpen(MainUIManager.ROULETTE_POPUP)?.GetComponent<RoulettePopupManager>()?.SpinTheRoulette();
        else if (phase == SpinFrames - 1) Popups.FindOpen(MainUIManager.ROULETTE_POPUP)?.Hide();
        host.Step();
    }

    /// <summary>Starts a video that the reel plays to its end (5 s) and closes, again and again.</summary>
    private static void ReelFrame(GameHost host, int i)
    {
        int phase = i % ReelFrames;
        // A purpose whose popup is not open: the reel plays and pays nothing.
        if (phase == 0) RewardedVideoManager.Instance!.ShowRewardedVideo(CData.eVideoAdType.DailyBonusOneMoreItem);
        else if (phase == ReelFrames - 1) Popups.FindOpen(VideoReelPopupManager.POPUP_NAME)?.GetComponent<VideoReelPopupManager>()?.CloseReel();
        host.Step();
    }
}
