using Engine;
using InGame;

namespace Game.Tests.Tutorial;

/// <summary>A player in the tutorial, and its step popups as a player sees them.</summary>
public static class TutorialDriver
{
    /// <summary>Stores a player who has not finished the tutorial and stands at <paramref name="step"/> (−1: never started).</summary>
    public static void StoreStep(int step)
    {
        PlayerPrefs.DeleteKey(CDefine.TUTORIAL_COMPLETE_KEY);
        PlayerPrefs.SetInt(CDefine.TUTORIAL_PROGRESS_KEY, step);
    }

    public static Popup? OpenStepPopup(int step) => Popups.FindOpen(TutorialManager.PopupNameOf(step));

    public static TutorialPopupManager? StepManager(int step) => OpenStepPopup(step)?.GetComponent<TutorialPopupManager>();

    /// <summary>How many step popups are open at once.</summary>
    public static int OpenStepPopups() =>
        Enumerable.Range(0, TutorialManager.GetTutorialLength()).Count(s => OpenStepPopup(s) is not null);
}
