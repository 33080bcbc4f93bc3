using Engine;

/// <summary>
/// The desktop's keys that work on every screen: M mutes and unmutes all sound; the menu key (a
/// controller's Start) opens the settings.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) ComfortSettings.ToggleMute();
        if (Input.GetKeyDown(Key.Menu) && Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME) is null)
            Popups.Show(ComfortSettingsPopupManager.POPUP_NAME);
    }
}
