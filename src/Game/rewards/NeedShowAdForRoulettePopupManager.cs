using Engine;
using InGame;
using MainUI;

/// <summary>
/// "NeedShowAdForRoulettePopup": the time left until the next free spin, and once per wait a skip for a
/// video or an ad-skip ticket. When the wait runs out while it is open, it gives way to a free roulette.
/// </summary>
public sealed class NeedShowAdForRoulettePopupManager : Behaviour
{
    public const string POPUP_NAME = "NeedShowAdForRoulettePopup";
    public const string SKIP_EVENT = "skip_roulett";

    public UIText? timeText;
    public UIText? descriptionText;
    public GameObject? remainedAdSkipTicketObj;
    public Button? watchAdButton;
    public Button? useTicketButton;
    public TicketButtonLook? ticketLook;

    private double _secondsShown = -1;
    private int _offerShown = -1;
    private bool _done;

    protected override void Start()
    {
        _secondsShown = -1;
        _offerShown = -1;
        _done = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_done || !IsOpen()) return;
        double left = DataManager.GetMainTimeAdRemainedTime();
        if (left <= 0)
        {
            RunOut();
            return;
        }
        if (left != _secondsShown && timeText is not null)
        {
            _secondsShown = left;
            timeText.Text = DataManager.GetRemainedTimeString();
        }
        ShowSkipOffer(DataManager.GetMainAdSkipPossiblity());
    }

    /// <summary>The wait is over: this popup closes once and the roulette opens free, its button staying free until used.</summary>
    private void RunOut()
    {
        _done = true;
        ClosePopupOnly();
        DataManager.ResetMainAdSkiped();
        DataManager.SetMainTimeAdRemainedTime(0);
        MainUIManager.Instance?.ShowRoulettePopup(false);
    }

    private void ShowSkipOffer(bool canSkip)
    {
        int offer = canSkip ? 1 : 0;
        if (offer == _offerShown) return;
        _offerShown = offer;
        if (descriptionText is not null) PopupFrame.SetLocalised(descriptionText, canSkip ? TextKeys.SKIP_TIMER_OFFER : TextKeys.PLEASE_WAIT);
        remainedAdSkipTicketObj?.SetActive(canSkip);
        if (watchAdButton is not null) watchAdButton.Interactable = canSkip;
        if (useTicketButton is not null) useTicketButton.Interactable = canSkip;
    }

    public void WatchVideoAd()
    {
        if (_done || !DataManager.GetMainAdSkipPossiblity()) return;
        PaidAction.WatchVideo(CData.eVideoAdType.SkipRoulletWaiting, DataManager.AddRouletteSkipCount, SKIP_EVENT);
    }

    public void UseADSkipTicket()
    {
        if (_done || !DataManager.GetMainAdSkipPossiblity()) return;
        if (!PaidAction.UseTicket(CData.eVideoAdType.SkipRoulletWaiting, DataManager.AddRouletteSkipCount, SKIP_EVENT))
            ticketLook?.ShowNoTicketHint();
    }

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        ClosePopupOnly();
    }

    public void ClosePopupOnly()
    {
        _done = true;
        GetComponent<Popup>()?.Hide();
    }

    private bool IsOpen() => GetComponent<Popup>() is { IsOpen: true };
}
