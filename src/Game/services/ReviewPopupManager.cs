using Engine;

/// <summary>The desktop's review flow: a small popup whose button opens this game's store page.</summary>
public sealed class ReviewPopupManager : Behaviour
{
    public const string POPUP_NAME = "ReviewPopup";

    /// <summary>The build-settings key of the store page the button opens.</summary>
    public string s_storeLinkKey = "";
    private bool _acted;

    public static void Open(string storeLinkKey)
    {
        if (Popups.FindOpen(POPUP_NAME) is not null) return;
        if (Popups.Show(POPUP_NAME)?.GetComponent<ReviewPopupManager>() is { } manager) manager.s_storeLinkKey = storeLinkKey;
    }

    public void Prepare() => _acted = false;

    public void RateButton()
    {
        if (_acted) return;
        _acted = true;
        AudioManager.PlaySoundEffect("Button_touched");
        SettingsLink.Open(s_storeLinkKey);
        GetComponent<Popup>()?.Hide();
    }

    public void ClosePopupButton()
    {
        if (_acted) return;
        _acted = true;
        AudioManager.PlaySoundEffect("Button_touched");
        GetComponent<Popup>()?.Hide();
    }
}
