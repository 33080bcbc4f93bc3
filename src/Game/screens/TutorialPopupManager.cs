using System.Collections;
using Engine;

namespace InGame;

/// <summary>
/// What every tutorial step popup shares: its step's set-up when it starts (board input, the columns
/// that take a press, delayed reveals of its buttons), the end of its step, and the skip. Each step's
/// class says only its own row: <see cref="BoardInput"/>, <see cref="ColumnsOff"/>, whether its
/// buttons appear late, and what its own button does. The popup has no backdrop: touches beside its
/// panel reach the board and the HUD, which the step limits instead.
/// The set-up changes the play only while the tutorial runs; a step popup shown for a look changes nothing.
/// </summary>
public abstract class TutorialPopupManager : Behaviour
{
    /// <summary>Seconds before the buttons of the welcome and the last step appear.</summary>
    public const float REVEAL_SECONDS = 2.5f;
    /// <summary>Seconds before an item step's own button takes a press.</summary>
    public const float ITEM_BUTTON_READY_SECONDS = 0.5f;

    protected static readonly int[] AllColumns = { 0, 1, 2, 3, 4 };
    protected static readonly int[] AllButColumn1 = { 0, 2, 3, 4 };
    protected static readonly int[] AllButColumn2 = { 0, 1, 3, 4 };

    // Set in the scene.
    public Button? okayButton, skipTutorialButton, itemButton;
    public UIText? TutorialCompleteText;

    /// <summary>The step this popup explains.</summary>
    public abstract int Step { get; }

    /// <summary>Board input when the popup starts: on, off, or left as it is (null).</summary>
    protected virtual bool? BoardInput => null;

    /// <summary>The aiming columns switched off when the popup starts; none by default.</summary>
    protected virtual int[] ColumnsOff => Array.Empty<int>();

    /// <summary>The okay button, with the skip button or the completion text, is hidden at first and shown <see cref="REVEAL_SECONDS"/> later.</summary>
    protected virtual bool RevealsLate => false;

    /// <summary>Steps 0 to 13 can be skipped; the last step cannot.</summary>
    protected virtual bool CanSkip => true;

    /// <summary>
    /// Built hidden and unpressable (see <see cref="HoldBack"/>), the late parts come after their delay
    /// on every showing; the play is set up only while the tutorial runs at this step.
    /// </summary>
    protected override void Start()
    {
        if (RevealsLate) StartCoroutine(RevealLate());
        if (itemButton is not null) StartCoroutine(ReadyItemButton(itemButton));
        if (!TutorialManager.IsTutorialRunning() || TutorialManager.GetTutorialProgress() != Step) return;
        if (InGameManager.Instance is not { } play) return;
        if (BoardInput == true) play.TurnOnTouchPadRayCast();
        else if (BoardInput == false) play.TurnOffTouchPadRayCast();
        foreach (int column in ColumnsOff) play.TurnOffTouchPannelColliderByIndex(column);
        SetUpPlay(play);
    }

    /// <summary>
    /// The state the popup is built in, and so shown in each time: the late parts hidden, the item
    /// button not pressable, until <see cref="Start"/> brings them. Called once the builder has set the parts.
    /// </summary>
    public void HoldBack()
    {
        if (RevealsLate) foreach (var part in LateParts) part?.GameObject.SetActive(false);
        if (itemButton is not null) itemButton.Interactable = false;
    }

    private Component?[] LateParts => new Component?[] { okayButton, skipTutorialButton, TutorialCompleteText };

    /// <summary>A step's own set-up of the play beyond input and columns.</summary>
    protected virtual void SetUpPlay(InGameManager play) { }

    private IEnumerator RevealLate()
    {
        yield return new WaitForSeconds(REVEAL_SECONDS);
        foreach (var part in LateParts) part?.GameObject.SetActive(true);
    }

    private static IEnumerator ReadyItemButton(Button button)
    {
        yield return new WaitForSeconds(ITEM_BUTTON_READY_SECONDS);
        button.Interactable = true;
    }

    /// <summary>
    /// Hides the popup and ends its step: the next step's popup follows after the step's delay. A second
    /// call (a double click, a key and a click in one frame) finds the step moved on and only hides.
    /// </summary>
    public virtual void HidePopup()
    {
        HideOwnPopup();
        if (!TutorialManager.IsTutorialRunning() || TutorialManager.GetTutorialProgress() != Step) return;
        TutorialManager.AddTutorialProgressAndShowPopup(TutorialManager.NextPopupDelay(Step));
    }

    /// <summary>Leaves the tutorial: reported, completed, the play closed for the menu, the skip grant given.</summary>
    public void SkipTheTutorial()
    {
        if (!CanSkip || !this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        HideOwnPopup();
        if (!TutorialManager.GetTutorialCompleted()) TutorialManager.SkipTheTutorial();
    }

    /// <summary>Only the popup goes; the step stays as it is.</summary>
    protected void HideOwnPopup() => GetComponent<Popup>()?.Hide();

    /// <summary>
    /// The item steps' own button: pressable once, it starts the item's use, and the step ends when the
    /// use has begun. A use that could not begin (no brick waiting, say) leaves the button for another try.
    /// </summary>
    protected void PressItemButton(CData.ItemType type, Action<InGameUIManager> startUse)
    {
        if (!this.IsLive() || itemButton is not { } button || !button.IsInteractable()) return;
        button.Interactable = false;
        if (InGameUIManager.Instance is { } hud) startUse(hud);
        if (InGameManager.Instance?.GetUsingItemType() == type) HidePopup();
        else button.Interactable = true;
    }
}
