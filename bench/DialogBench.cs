using System.Diagnostics;
using Desktop;
using Engine;
using InGame;

namespace Bench;

/// <summary>
/// The play's dialogs and result screens: bytes of each one's second showing (shown, a second open,
/// hidden; the first showing builds it), headless; and the window's frame CPU with a dialog animating
/// (the stage-complete star spinning in, shown again and again) beside plain frames of the same
/// window, three rounds interleaved. The window part needs a display.
/// </summary>
public static class DialogBench
{
    private const int Seed = 4242;
    private const int OpenFrames = 60, PhaseFrames = 600, Rounds = 3;

    private static readonly string[] Dialogs =
    {
        StageCompletePopupManager.POPUP_NAME, GameResultPopupManager.POPUP_NAME, ChapterCompletePopupManager.POPUP_NAME,
        ContinuePopupManager.POPUP_NAME, ContinueADAskPopupManager.POPUP_NAME, InGameRewardVideoPopupManager.POPUP_NAME,
        InGameRetryPopupManager.POPUP_NAME, InGameQuitPopupManager.POPUP_NAME, NewBrickFoundPopupManager.POPUP_NAME,
        AdsPreviewPopupManager.POPUP_NAME, EasyStartPopupManager.POPUP_NAME,
    };

    public static void Run()
    {
        SecondShowings();
        WindowFrames();
    }

    private static void SecondShowings()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = PlayDriver.StartGame(directory, Seed, durable: false);
            DataManager.NewFoodFound = null;
            host.Step(120);
            foreach (var name in Dialogs) ShowAndHide(host, name);
            double worst = 0;
            foreach (var name in Dialogs)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                ShowAndHide(host, name);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"{name}: {bytes} bytes for its second showing");
                worst = Math.Max(worst, bytes);
            }
            Summary.AddZeroAim("dialog shown again: bytes (worst of 11)", worst, "B");
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    /// <summary>Shown, a frame later asked to open again, left open a second, hidden and put away; time is let go again after the new food.</summary>
    private static void ShowAndHide(GameHost host, string name)
    {
        var popup = Popups.Show(name)!;
        host.Step();
        PopupPress.ShowOnce(name);
        host.Step(OpenFrames);
        popup.Hide();
        host.Step(OpenFrames);
        while (TimeManager.Holders > 0) TimeManager.ResumeTimeScale();
    }

    private static void WindowFrames()
    {
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("dialog window frames skipped: " + DisplayProbe.NoDisplayMessage); return; }
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var window = PlayDriver.OpenWindowAsVeteran(dataDir, Seed);
            if (window is null) { Console.WriteLine("dialog window frames skipped: no window could be opened"); return; }
            GameLoop.LoadScene(MainSceneBuilder.SCENE_NAME);
            window.RunFrames(PhaseFrames);
            double plain = 0, dialog = 0;
            for (int round = 0; round < Rounds; round++)
            {
                plain += FrameTimes.WindowFrameCpu(window, PhaseFrames, null);
                dialog += FrameTimes.WindowFrameCpu(window, PhaseFrames, SpinTheStarAgain());
                if (Popups.FindOpen(StageCompletePopupManager.POPUP_NAME) is { } open) open.Hide(0);
            }
            plain /= Rounds; dialog /= Rounds;
            Console.WriteLine($"window frame CPU: plain {plain:F3} ms, a dialog animating {dialog:F3} ms ({dialog / plain:F2}×)");
            Summary.Add("window frame CPU, dialog animating", dialog, "plain frame (aim ≤ 1.2×)", plain, "ms");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>The stage-complete popup growing in and its star spinning, shown afresh once the star has landed.</summary>
    private static Action SpinTheStarAgain() => () =>
    {
        var open = Popups.FindOpen(StageCompletePopupManager.POPUP_NAME);
        if (open is null) { Popups.Show(StageCompletePopupManager.POPUP_NAME); return; }
        if (open.GetComponent<StageCompletePopupManager>()!.confirmButton!.Interactable) open.Hide(0);
    };
}
