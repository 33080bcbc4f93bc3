using Engine;
using InGame;

/// <summary>
/// The tutorial's rules inside its play: the board, the brick loader and the items report what
/// happened, and the step that waits for it reacts. Every hook does nothing outside the tutorial
/// and at any other step, so the play code can call them unconditionally.
/// </summary>
public sealed partial class TutorialManager
{
    public const int DOWN_MERGE_STEP = 3;
    public const int HUD_OFF_LOAD_STEP = 4;
    public const int NO_PARTNER_STEP = 6;
    public const int SKIP_LESSON_STEP = 7;
    public const int SKIP_TAP_STEP = 8;
    public const int FIRE_LESSON_STEP = 9;
    public const int FIRE_TAP_STEP = 10;
    public const int MAGIC_LESSON_STEP = 11;
    public const int MAGIC_TAP_STEP = 12;
    /// <summary>The one aiming column step 4's loads leave on.</summary>
    public const int HUD_OFF_LOAD_COLUMN = 1;

    private static bool IsAtStep(int step) => IsTutorialRunning() && GetTutorialProgress() == step;

    /// <summary>The step is done: its popup goes and the next step's follows after its delay.</summary>
    private static void FinishPlayStep(int step)
    {
        if (Popups.FindOpen(PopupNameOf(step)) is { } popup) popup.Hide();
        AddTutorialProgressAndShowPopup(NextPopupDelay(step));
    }

    /// <summary>A one-partner merge into the brick below begins to play: step 3 holds the game still, then lets the player shoot on.</summary>
    public static void DownMergeStarted()
    {
        if (!IsAtStep(DOWN_MERGE_STEP)) return;
        FreezeStep(() =>
        {
            InGameManager.Instance?.TurnOnTouchPadRayCast();
            FinishPlayStep(DOWN_MERGE_STEP);
        });
    }

    /// <summary>A landed brick found nothing to merge: step 6 holds the game still once, however many lone bricks a scan meets.</summary>
    public static void NoPartnerFound()
    {
        if (!IsAtStep(NO_PARTNER_STEP)) return;
        FreezeStep(() => FinishPlayStep(NO_PARTNER_STEP));
    }

    /// <summary>
    /// A brick was loaded (after the loader switched every column on): step 4 leaves only one column
    /// and no HUD button, step 7 takes the board input away so the skip lesson comes first.
    /// </summary>
    public static void BrickLoaded(InGameManager play)
    {
        if (!IsTutorialRunning()) return;
        switch (GetTutorialProgress())
        {
            case HUD_OFF_LOAD_STEP:
                InGameUIManager.Instance?.TurnOffAllButtons();
                for (int column = 0; column <= CDefine.BRICK_COLUMN; column++)
                    if (column != HUD_OFF_LOAD_COLUMN) play.TurnOffTouchPannelColliderByIndex(column);
                play.TurnOnTouchPadRayCast();
                break;
            case SKIP_LESSON_STEP:
                play.TurnOffTouchPadRayCast();
                break;
        }
    }

    /// <summary>The launcher brick was tapped in skip mode: step 8's popup goes, the step waits for the skip to finish.</summary>
    public static void SkipTapped()
    {
        if (IsAtStep(SKIP_TAP_STEP) && Popups.FindOpen(PopupNameOf(SKIP_TAP_STEP)) is { } popup) popup.Hide();
    }

    public static void SkipFinished()
    {
        if (IsAtStep(SKIP_TAP_STEP)) FinishPlayStep(SKIP_TAP_STEP);
    }

    /// <summary>The HUD's fire button at step 10 (a fire use started again there) gives the board its input back for the tap.</summary>
    public static void FireButtonPressed(InGameManager play)
    {
        if (IsAtStep(FIRE_TAP_STEP)) play.TurnOnTouchPadRayCast();
    }

    /// <summary>The fire item burns its brick: step 10 gives every brick its collider back and holds the board until the next step.</summary>
    public static void FireBurning(InGameManager play)
    {
        if (!IsAtStep(FIRE_TAP_STEP)) return;
        for (int cell = 0; cell < CDefine.i_sizeOfDefaultList; cell++) InGameData.GetBrickManagerAtIndex(cell)?.TurnOnCollider();
        play.TurnOffTouchPadRayCast();
        FinishPlayStep(FIRE_TAP_STEP);
    }

    public static void MagicCatAppeared()
    {
        if (IsAtStep(MAGIC_TAP_STEP)) FinishPlayStep(MAGIC_TAP_STEP);
    }

    /// <summary>
    /// An item lesson started with none of its item held: one is given, so the lesson can go on
    /// instead of the count check ending it without a word.
    /// </summary>
    public static void GiveLessonItem(CData.ItemType type)
    {
        if (!IsTutorialRunning() || LessonItemOf(GetTutorialProgress()) != type || DataManager.GetItemValue(type) >= 1) return;
        Log.Info($"TLM - the {type} lesson found none held; one is given for it");
        DataManager.AddItemValue(type, 1);
    }

    private static CData.ItemType LessonItemOf(int step) => step switch
    {
        SKIP_LESSON_STEP => CData.ItemType.skipItem,
        FIRE_LESSON_STEP => CData.ItemType.fireItem,
        MAGIC_LESSON_STEP => CData.ItemType.magicItem,
        _ => CData.ItemType.none,
    };

    /// <summary>Whether a popup other than a step popup is open: the step popups explain over a play that goes on beneath them.</summary>
    public static bool IsPopupOpenBesideSteps()
    {
        if (Popups.Parent is not { IsDestroyed: false } parent) return false;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.GetComponent<Popup>() is not { } popup || !IsStepPopupName(popup.PopupName)) return true;
        return false;
    }

    /// <summary>A tutorial left from a dialog (quit, retry) leaves no step popup over what follows.</summary>
    private static void HideStepPopups()
    {
        for (int step = 0; step < GetTutorialLength(); step++)
            Popups.FindOpen(PopupNameOf(step))?.Hide();
    }

    private static bool IsStepPopupName(string name)
    {
        for (int step = 0; step < GetTutorialLength(); step++)
            if (name == PopupNameOf(step)) return true;
        return false;
    }
}
