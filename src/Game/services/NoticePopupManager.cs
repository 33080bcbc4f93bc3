using Engine;

/// <summary>
/// The terms notice shown before the first play: its two buttons open the terms and privacy pages
/// and leave it open; agreeing stores the agreement and closes it for good.
/// </summary>
public sealed class NoticePopupManager : Behaviour
{
    public const string POPUP_NAME = "NoticePopup";

    private bool _agreed;

    /// <summary>Set by a start that skips the logo scenes while the agreement is missing, so the main scene shows the notice.</summary>
    public static bool ShowAtStart { get; set; }

    /// <summary>Opens the notice when the start-up asked for it and the terms are still not agreed.</summary>
    public static void ShowIfNotAgreed()
    {
        if (!ShowAtStart || DataManager.GetNoticeAgreeValue() || Popups.FindOpen(POPUP_NAME) is not null) return;
        Popups.Show(POPUP_NAME);
    }

    /// <summary>Each showing takes one agreement.</summary>
    public void Prepare() => _agreed = false;

    public void GotoTermOfService()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        SettingsLink.Open(BuildSettings.TERMS_KEY);
    }

    public void GotoPrivacyPolicy()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        SettingsLink.Open(BuildSettings.PRIVACY_KEY);
    }

    public void NoticeAgreed()
    {
        if (_agreed) return;
        _agreed = true;
        AudioManager.PlaySoundEffect("Button_touched");
        DataManager.SetNoticeAgreeValue();
        ShowAtStart = false;
        GetComponent<Popup>()?.Hide();
    }
}
