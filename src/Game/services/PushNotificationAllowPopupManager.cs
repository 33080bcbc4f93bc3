using Engine;

/// <summary>Asks the player, once, to allow the daily-bonus reminder; the showing count is the once-only guard.</summary>
public sealed class PushNotificationAllowPopupManager : Behaviour
{
    public const string POPUP_NAME = "PushNotificationAllowPopup";

    private bool _acted;

    /// <summary>After a daily-bonus claim: the first time only.</summary>
    public static void ShowOnceAfterClaim()
    {
        if (DataManager.GetPushNotificationShowCount() > 0 || Popups.FindOpen(POPUP_NAME) is not null) return;
        Popups.Show(POPUP_NAME);
    }

    /// <summary>Each showing is counted as it opens.</summary>
    public void Prepare()
    {
        _acted = false;
        DataManager.AddPushNotificationShowCount();
    }

    public void AllowNotification()
    {
        if (_acted) return;
        _acted = true;
        AudioManager.PlaySoundEffect("Button_touched");
        NotificationManager.newInstance.CoRequestAuthorization();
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
