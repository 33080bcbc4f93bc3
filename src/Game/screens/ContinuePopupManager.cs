using Engine;

namespace InGame;

/// <summary>
/// The continue offer on a full board: a continue for an ad-skip ticket or a rewarded video, a look at
/// the next foods instead, a look at the board under the dialog, or giving up, which ends the play.
/// </summary>
public class ContinuePopupManager : Behaviour
{
    public const string POPUP_NAME = "ContinuePopup";
    public const string EVENT_NAME = "continue";
    public const float SHOW_BOARD_FADE_SECONDS = 0.2f;
    public const float BOARD_SHOWN_BACKDROP_ALPHA = 0.2f;

    public Button? adSkipButton;
    public UIText? adSkipTicketText;
    public Button? boardButton;
    public Image? overlay;
    public CanvasGroup? container;
    public bool showGameBoard;

    protected override void Start()
    {
        showGameBoard = false;
        if (boardButton is not null) boardButton.Role = FocusRole.None;
        if (adSkipTicketText is not null)
            adSkipTicketText.Text = JoinedTexts.Of("x ", NumberTexts.Of(DataManager.GetItemValue(CData.ItemType.adSkipTicket)));
    }

    /// <summary>With no ticket nothing is spent and nothing granted; with one the reward dispatch continues the play and closes this.</summary>
    public void UseSkipADTicketToContinue()
    {
        if (!this.IsLive()) return;
        PaidAction.UseTicket(CData.eVideoAdType.ContinueInGame, DataManager.AddContinueCount, EVENT_NAME);
    }

    /// <summary>The continue count and its event go out when the video is asked for, whether or not one can be shown.</summary>
    public void WatchVideoADToContinue()
    {
        if (!this.IsLive()) return;
        PaidAction.WatchVideo(CData.eVideoAdType.ContinueInGame, DataManager.AddContinueCount, EVENT_NAME);
    }

    /// <summary>Lets the player look at the board under the dialog, and back.</summary>
    public void ShowBoard()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        showGameBoard = !showGameBoard;
        container?.DOFade(showGameBoard ? 0f : 1f, SHOW_BOARD_FADE_SECONDS).SetLink(GameObject);
        overlay?.DOFade(showGameBoard ? BOARD_SHOWN_BACKDROP_ALPHA : PopupFrame.BackdropAlpha, SHOW_BOARD_FADE_SECONDS).SetLink(GameObject);
        // The body is see-through while the board shows, so it must not take presses either.
        if (container is not null) container.Interactable = container.BlocksTouches = !showGameBoard;
        // While the board shows, the dialog's give-up button takes no press: Escape goes back to the dialog instead.
        if (boardButton is not null) boardButton.Role = showGameBoard ? FocusRole.Cancel : FocusRole.None;
        var label = boardButton?.GetComponentInChildren<UIText>();
        if (label is not null) PopupFrame.SetLocalised(label, showGameBoard ? TextKeys.GO_BACK : TextKeys.CHECK_THE_BOARD);
    }

    /// <summary>The second offer; the only button here without a sound of its own.</summary>
    public void ContinueGameButton()
    {
        if (!this.IsLive()) return;
        PopupPress.ShowOnce(ContinueADAskPopupManager.POPUP_NAME);
    }

    /// <summary>Giving up: no continue is left in this play and the failure animation ends it.</summary>
    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        InGameData.SetContinueGameImpossible();
        InGameUIManager.Required.ShowStageFailedDirection();
        ClosePopupOnly();
    }

    public void ClosePopupOnly() => this.HidePopup();
}
