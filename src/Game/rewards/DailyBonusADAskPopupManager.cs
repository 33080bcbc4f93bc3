using Engine;

/// <summary>"DailyBonusADAskPopup": a second daily-bonus card for a video or an ad-skip ticket.</summary>
public sealed class DailyBonusADAskPopupManager : Behaviour
{
    public const string POPUP_NAME = "DailyBonusADAskPopup";
    public const string SKIP_EVENT = "daily_bonus_skip";

    public TicketButtonLook? ticketLook;

    private bool _paid;

    protected override void Start() => _paid = false;

    public void WatchAdButton()
    {
        if (_paid) return;
        PaidAction.WatchVideo(CData.eVideoAdType.DailyBonusOneMoreItem, DataManager.AddDailyBonusSkipCount, SKIP_EVENT);
    }

    public void SkipADButton()
    {
        if (_paid) return;
        if (PaidAction.UseTicket(CData.eVideoAdType.DailyBonusOneMoreItem, DataManager.AddDailyBonusSkipCount, SKIP_EVENT)) _paid = true;
        else ticketLook?.ShowNoTicketHint();
    }

    /// <summary>Closes the offer; the daily bonus stays as it was, its claim still possible.</summary>
    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
        ClosePopupOnly();
    }

    public void ClosePopupOnly()
    {
        _paid = true;
        GetComponent<Popup>()?.Hide();
    }
}
