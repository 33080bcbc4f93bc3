using System.Globalization;
using Engine;

namespace InGame;

/// <summary>
/// The continue offer on a full board: a continue for an ad-skip ticket or a rewarded video, a look at
/// the board under the dialog, or giving up, which ends the play.
/// </summary>
public class ContinuePopupManager : Behaviour
{
    public const string POPUP_NAME = "ContinuePopup";
    public const float SHOW_BOARD_FADE_SECONDS = 0.2f;
    public const float BOARD_SHOWN_BACKDROP_ALPHA = 0.2f;

    public Button? adSkipButton;
    public UIText? adSkipTicketText;
    public Button? boardButton;
    public Image? overlay;
    public CanvasGroup? container;
    /// <summary>Says why a video button did nothing.</summary>
    public UIText? videoMessageText;
    public bool showGameBoard;

    /// <summary>Runs on every showing: the board is hidden again and the ticket count is fresh.</summary>
    protected override void Start()
    {
        showGameBoard = false;
        if (adSkipTicketText is not null)
            adSkipTicketText.Text = "x " + DataManager.GetItemValue(CData.ItemType.adSkipTicket).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>With no ticket nothing is spent and nothing granted.</summary>
    public void UseSkipADTicketToContinue()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        if (DataManager.GetItemValue(CData.ItemType.adSkipTicket) <= 0) return;
        DataManager.UseItemValue(CData.ItemType.adSkipTicket);
        int count = DataManager.AddContinueCount();
        AnalyticsManager.Log("continue", "skip_ticket", count);
        ContinueInGame();
    }

    /// <summary>The continue count and its event go out when the video is asked for, whether or not one can be shown.</summary>
    public void WatchVideoADToContinue()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        int count = DataManager.AddContinueCount();
        AnalyticsManager.Log("continue", "watch_ad", count);
        if (videoMessageText is not null) PopupFrame.SetLocalised(videoMessageText, TextKeys.NO_VIDEO);
    }

    /// <summary>The continue reward: the board is cleared for going on, and this popup closes.</summary>
    private void ContinueInGame()
    {
        InGameManager.Required.SelectContinuePlaying();
        ClosePopupOnly();
    }

    /// <summary>Lets the player look at the board under the dialog, and back.</summary>
    public void ShowBoard()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        showGameBoard = !showGameBoard;
        container?.DOFade(showGameBoard ? 0f : 1f, SHOW_BOARD_FADE_SECONDS);
        overlay?.DOFade(showGameBoard ? BOARD_SHOWN_BACKDROP_ALPHA : PopupFrame.BackdropAlpha, SHOW_BOARD_FADE_SECONDS);
        var label = boardButton?.GetComponentInChildren<UIText>();
        if (label is not null) PopupFrame.SetLocalised(label, showGameBoard ? TextKeys.GO_BACK : TextKeys.CHECK_THE_BOARD);
    }

    /// <summary>Giving up: no continue is left in this play and the failure animation ends it.</summary>
    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        InGameData.SetContinueGameImpossible();
        InGameUIManager.Required.ShowStageFailedDirection();
        ClosePopupOnly();
    }

    public void ClosePopupOnly() => GetComponent<Popup>()?.Hide();
}
