using System.Diagnostics;
using Desktop;
using Engine;
using InGame;

namespace Bench;

/// <summary>
/// The play HUD: bytes per frame of steady play with the preview countdown beside the same play without it, bytes per skip use
/// once the first use has warmed its pools (headless); and the window's frame CPU with the setting fan
/// moving and with the gift box on screen (the fan shut first), each beside plain frames of the same window
/// measured in turn, three rounds interleaved. The window part needs a display.
/// </summary>
public static class HudBench
{
    private const int Seed = 4242;
    private const int WarmUpShots = 300, MeasuredShots = 600, MeasuredUses = 200;
    private const int PhaseFrames = 600, Rounds = 3;
    private const float FanSeconds = 0.1f;

    public static void Run()
    {
        CountdownPlay();
        if (Environment.GetEnvironmentVariable("NOGRANT") is not null) return;
        ItemUses();
        WindowFrames();
    }

    /// <summary>
    /// The same whole turns of shots (same seed) with and without the countdown running, a preview that
    /// ran out granted again between turns: the play's own bytes are the board's, the difference the countdown's.
    /// </summary>
    private static void CountdownPlay()
    {
        double without = PlayBytesPerFrame(countdown: false);
        double with = PlayBytesPerFrame(countdown: true);
        Console.WriteLine($"steady play: {without:F1} bytes/frame without the preview countdown, {with:F1} with it");
        Summary.Add("play with countdown: bytes/frame", with, "same play, no countdown", without, "B");
    }

    private static double PlayBytesPerFrame(bool countdown)
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = StartPlay(directory);
            var driver = new PlayDriver(Seed);
            for (int i = 0; i < WarmUpShots; i++) Turn(host, driver);
            long bytes = 0;
            int frames = 0;
            for (int i = 0; i < MeasuredShots; i++)
            {
                if (PlayDriver.IsLost) { Turn(host, driver); continue; }
                if (countdown && InGameData.GetPreviewRemainedSeconds() < 2) Grant();
                int start = Time.FrameCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                Turn(host, driver);
                if (PlayDriver.IsLost) continue;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames += Time.FrameCount - start;
            }
            return (double)bytes / Math.Max(1, frames);
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    /// <summary>Skip uses one after another: the button, the tap on the launcher brick, the cat, the next brick.</summary>
    private static void ItemUses()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = StartPlay(directory);
            DataManager.AddItemValue(CData.ItemType.skipItem, MeasuredUses + 1);
            UseSkip(host);
            // The scene around the play (the café, its cats) allocates on its own: its bytes per idle frame are taken out.
            long idleBefore = GC.GetAllocatedBytesForCurrentThread();
            host.Step(PhaseFrames);
            double idlePerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - idleBefore) / PhaseFrames;
            int startFrame = Time.FrameCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredUses; i++) UseSkip(host);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int frames = Time.FrameCount - startFrame;
            double perUse = (double)bytes / MeasuredUses, ownPerUse = (bytes - idlePerFrame * frames) / MeasuredUses;
            Console.WriteLine($"skip uses after the first: {perUse:F1} bytes per use over {frames / MeasuredUses} frames; " +
                              $"{ownPerUse:F1} beyond the {idlePerFrame:F1} bytes of an idle frame ({MeasuredUses} uses)");
            Summary.AddZeroAim("item use after the first: own bytes/use", ownPerUse, "B");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    private static void UseSkip(GameHost host)
    {
        InGameUIManager.Instance!.UseSkipItem();
        host.Step();
        var at = host.WorldToScreen(PlayDriver.Manager.newBrick!.Transform.Position);
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        for (int frame = 0; PlayDriver.Manager.GetUsingItemType() != CData.ItemType.none || !PlayDriver.IsWaiting(); frame++)
        {
            if (frame > 10 * 60) throw new InvalidOperationException("The skip did not end.");
            host.Step();
        }
    }

    private static void WindowFrames()
    {
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("window frames skipped: " + DisplayProbe.NoDisplayMessage); return; }
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var window = PlayDriver.OpenWindowAsVeteran(dataDir, Seed);
            if (window is null) { Console.WriteLine("window frames skipped: no window could be opened"); return; }
            GameLoop.LoadScene(MainSceneBuilder.SCENE_NAME);
            window.RunFrames(2);
            MainUI.MainUIManager.Instance?.PlayShoot2048Game(0f);
            window.RunFrames(PhaseFrames);
            double plain = 0, fan = 0, box = 0;
            for (int round = 0; round < Rounds; round++)
            {
                plain += FrameTimes.WindowFrameCpu(window, PhaseFrames, null);
                fan += FrameTimes.WindowFrameCpu(window, PhaseFrames, ToggleFanEveryMotion());
                CloseFan(window);
                ShowGiftBox();
                box += FrameTimes.WindowFrameCpu(window, PhaseFrames, null);
                GiftBoxManager.HideCurrent();
            }
            plain /= Rounds; fan /= Rounds; box /= Rounds;
            Console.WriteLine($"window frame CPU: plain {plain:F3} ms, fan moving {fan:F3} ms ({fan / plain:F2}×), gift box shown {box:F3} ms ({box / plain:F2}×)");
            Summary.Add("window frame CPU, fan moving", fan, "plain frame (aim ≤ 1.1×)", plain, "ms");
            Summary.Add("window frame CPU, gift box shown", box, "plain frame (aim ≤ 1.1×)", plain, "ms");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>Opens or closes the fan again as soon as its last motion ended, so every frame has the fan moving.</summary>
    private static Action ToggleFanEveryMotion() => () =>
    {
        var hud = InGameUIManager.Instance!;
        if (!hud.b_isPlayingButtonSequence) hud.ShowAndHideSettingButtons(FanSeconds);
    };

    /// <summary>
    /// Lets the fan's last motion end and shuts it at once if it was left open, so the phases after it measure
    /// the play screen as it is without the fan, not beneath its overlay.
    /// </summary>
    private static void CloseFan(GameWindow window)
    {
        var hud = InGameUIManager.Instance!;
        for (int frame = 0; hud.b_isPlayingButtonSequence; frame++)
        {
            if (frame > 10 * 60) throw new InvalidOperationException("The fan did not stop moving.");
            window.RunFrames(1);
        }
        if (hud.b_inGameSettingButtonActivated) hud.HideSettingButtons(0f);
        window.RunFrames(1);
        if (hud.b_inGameSettingButtonActivated || hud.inGameButtonOverlay!.GameObject.ActiveSelf)
            throw new InvalidOperationException("The fan stayed open.");
    }

    /// <summary>The box where it sits after its drop, pulsing and with its shine turning.</summary>
    private static void ShowGiftBox()
    {
        PlayDriver.Manager.InitGiftBox();
        var box = GiftBoxManager.Instance!;
        box.giftBoxShowSequence?.Kill();
        box.Transform.Position = GiftBoxManager.ShownPosition;
        box.RotateShineTransform();
        box.giftBoxTransform!.DOScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetLink(box.GameObject);
    }

    private static void Grant()
    {
        InGameData.StartPreviewRemainedTime();
        InGameUIManager.Instance!.StartPreviewTimer();
    }

    private static void Turn(GameHost host, PlayDriver driver)
    {
        if (PlayDriver.IsLost)
        {
            PlayDriver.StartOver(host);
            return;
        }
        var at = driver.ShotPoint();
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Step();
        for (int frame = 0; !PlayDriver.IsWaiting() && !PlayDriver.IsLost; frame++)
        {
            if (frame > 30 * 60) throw new InvalidOperationException("The board did not come to rest.");
            host.Step();
        }
    }

    private static GameHost StartPlay(string directory) => PlayDriver.StartGame(directory, Seed, durable: false);
}
