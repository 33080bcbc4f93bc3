using System.Collections;
using Engine;

/// <summary>
/// The tutorial's step and completed flag, read from the store at every query, and its timing: the
/// step popups shown after a delay and the freezes of the game clock. A freeze holds the clock for a
/// fixed stretch of real time; skipping or quitting lets the clock go at once, and a freeze's end acts
/// only while its own step is still the current one. The routines run on the scene's component.
/// </summary>
public sealed partial class TutorialManager : CSingletonMono<TutorialManager>
{
    public const int NOT_STARTED = -1;
    public const float FREEZE_SECONDS = 3f;
    public const string POPUP_PREFIX = "Tutorial_";
    public const string POPUP_SUFFIX = "_Popup";
    public const string SKIP_EVENT = "skip_tutorial";
    public const string SKIP_PARAMETER = "tutorial";

    // A bad stored value is worth one line, not one per query.
    private static readonly HashSet<string> ReportedBadValues = new();
    private static bool _holdingClock;
    private static int? _frozenStep;

    public static int GetTutorialLength() => CDefine.tutorialLengh + 1;

    /// <summary>The stored step, −1 before the tutorial began; a value below −1 reads as −1, one above the last step as the last step.</summary>
    public static int GetTutorialProgress() => Math.Clamp(StoredStep(), NOT_STARTED, CDefine.tutorialLengh);

    public static void AddTutorialProgress() => PlayerPrefs.SetInt(CDefine.TUTORIAL_PROGRESS_KEY, GetTutorialProgress() + 1);

    public static void BackTutorialProgress() => PlayerPrefs.SetInt(CDefine.TUTORIAL_PROGRESS_KEY, Math.Max(NOT_STARTED, GetTutorialProgress() - 1));

    /// <summary>Completed or skipped; a stored step past the last one counts as completed too.</summary>
    public static bool GetTutorialCompleted() =>
        StoredInt(CDefine.TUTORIAL_COMPLETE_KEY, 0) != 0 || StoredStep() > CDefine.tutorialLengh;

    public static void SetTutorialCompleted() => PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);

    public static string PopupNameOf(int step) => POPUP_PREFIX + step + POPUP_SUFFIX;

    /// <summary>Seconds from the end of a step to the next step's popup.</summary>
    public static float NextPopupDelay(int step) => step switch
    {
        5 or 8 => 0.2f,
        10 => 3f,
        12 => 2f,
        _ => 0.3f,
    };

    /// <summary>The steps that end with a shot past the first row.</summary>
    private static bool EndsByShot(int step) => step is 1 or 2 or 4 or 5;

    /// <summary>A shot landing past the first row ends the shooting steps: their popup goes and the next one follows.</summary>
    public static void EndStepByShot()
    {
        if (!IsTutorialRunning()) return;
        int step = GetTutorialProgress();
        if (!EndsByShot(step)) return;
        if (Popups.FindOpen(PopupNameOf(step)) is { } popup) popup.Hide();
        AddTutorialProgressAndShowPopup(NextPopupDelay(step));
    }

    /// <summary>
    /// A tutorial play resumed after the application closed shows its step again; the steps that
    /// follow an item button go back to that button, so the item is offered again.
    /// </summary>
    public static void ResumeStep()
    {
        if (!IsTutorialRunning() || GetTutorialProgress() < 0) return;
        if (GetTutorialProgress() is 8 or 10 or 12) BackTutorialProgress();
        ShowTutorilPopup();
    }

    /// <summary>The launcher brick's level a tutorial step hands out instead of a drawn one; null for the steps that draw as usual.</summary>
    public static int? FixedBrickLevel(int step) => step switch
    {
        >= NOT_STARTED and <= 2 => 2,
        4 => 1,
        5 => 3,
        7 or 8 => 4,
        9 => 2,
        _ => null,
    };

    /// <summary>The tutorial guides the play until it is completed or skipped.</summary>
    public static bool IsTutorialRunning() => !GetTutorialCompleted();

    /// <summary>
    /// The player leaves the tutorial (its skip button, or a confirmed retry or quit in its play): the
    /// clock runs again at once, the skip is reported, the tutorial is completed and the skip grant given.
    /// </summary>
    public static void EndTutorialEarly()
    {
        ReleaseClock();
        HideStepPopups();
        AnalyticsManager.Log(SKIP_EVENT, SKIP_PARAMETER, 0);
        SetTutorialCompleted();
        MainUI.MainUIManager.InitSkipTutorial();
    }

    /// <summary>The skip of steps 0 to 13: the tutorial ends as <see cref="EndTutorialEarly"/> says and the play closes for the menu.</summary>
    public static void SkipTheTutorial()
    {
        EndTutorialEarly();
        InGame.InGameManager.Instance?.QuitInGame();
    }

    /// <summary>Shows the current step's popup, unless the tutorial is over or that popup is already open.</summary>
    public static void ShowTutorilPopup()
    {
        if (GetTutorialCompleted() || GetTutorialProgress() < 0) return;
        var name = PopupNameOf(GetTutorialProgress());
        if (Popups.FindOpen(name) is not null) return;
        if (MainUI.MainUIManager.Instance is { } menu) menu.ShowPopupByName(name);
        else Popups.Show(name);
    }

    public static void AddTutorialProgressAndShowPopup(float f_delay)
    {
        AddTutorialProgress();
        ShowPopup(f_delay);
    }

    /// <summary>After <paramref name="f_delay"/> seconds of game time, the popup of the step current now; nothing if the step has moved on meanwhile.</summary>
    public static void ShowPopup(float f_delay)
    {
        int step = GetTutorialProgress();
        newInstance.StartCoroutine(ShowAfter(step, f_delay));
    }

    private static IEnumerator ShowAfter(int step, float delay)
    {
        yield return Wait.Seconds(delay);
        if (GetTutorialProgress() == step) ShowTutorilPopup();
    }

    /// <summary>
    /// Stops the game clock for <see cref="FREEZE_SECONDS"/> of real time, then starts it again and runs
    /// <paramref name="atEnd"/> if the step is still current. One freeze per step: later calls at the same step do nothing.
    /// </summary>
    public static void FreezeStep(Action atEnd)
    {
        int step = GetTutorialProgress();
        if (GetTutorialCompleted() || _frozenStep == step) return;
        _frozenStep = step;
        _holdingClock = true;
        TimeManager.StopTimeScale();
        newInstance.StartCoroutine(EndFreeze(step, atEnd));
    }

    public static bool IsFrozen => _holdingClock;

    private static IEnumerator EndFreeze(int step, Action atEnd)
    {
        yield return Wait.RealSeconds(FREEZE_SECONDS);
        if (!_holdingClock) yield break;
        ReleaseClock();
        if (!GetTutorialCompleted() && GetTutorialProgress() == step) atEnd();
    }

    /// <summary>Lets go of the tutorial's hold on the game clock at once (skip, quit); nothing when it holds none.</summary>
    public static void ReleaseClock()
    {
        if (!_holdingClock) return;
        _holdingClock = false;
        TimeManager.ResumeTimeScale();
    }

    /// <summary>Nothing held, nothing frozen, no bad value reported, as at launch.</summary>
    public static void ResetProcessState()
    {
        _holdingClock = false;
        _frozenStep = null;
        ReportedBadValues.Clear();
    }

    private static int StoredStep()
    {
        int step = StoredInt(CDefine.TUTORIAL_PROGRESS_KEY, NOT_STARTED);
        if (step < NOT_STARTED || step > CDefine.tutorialLengh) ReportOnce(CDefine.TUTORIAL_PROGRESS_KEY, step.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return step;
    }

    /// <summary>The stored integer; a value of another kind (text, a real) reads as the default, reported once.</summary>
    private static int StoredInt(string key, int defaultValue)
    {
        if (PlayerPrefs.Store.TryGetInt(key, out var value)) return value;
        if (PlayerPrefs.HasKey(key)) ReportOnce(key, "not a whole number");
        return defaultValue;
    }

    private static void ReportOnce(string key, string value)
    {
        if (ReportedBadValues.Add(key + "=" + value)) Log.Warn($"TLM - stored {key} = {value} is not a tutorial value; reading it within range");
    }
}
