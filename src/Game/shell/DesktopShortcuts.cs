using Engine;
using InGame;

/// <summary>
/// The desktop's keys that work on every screen: M mutes and unmutes all sound; the menu key (a
/// controller's Start) opens the settings. The sound switches on show (the settings popup's, the play's
/// setting fan) follow a mute at once, as after a press of their own.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M))
        {
            ComfortSettings.ToggleMute();
            ShowSwitches();
        }
        if (Input.GetKeyDown(Key.Menu) && Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME) is null)
            Popups.Show(ComfortSettingsPopupManager.POPUP_NAME);
    }

    private static void ShowSwitches()
    {
        if (Popups.Parent is { IsDestroyed: false } popups)
            foreach (var toggle in popups.GameObject.GetComponentsInChildren<MainUI.SettingPopupButtonManager>()) toggle.UpdateImage();
        if (InGameUIManager.Instance is { } hud)
            foreach (var toggle in hud.GameObject.GetComponentsInChildren<InGameSettingButtonManager>(includeInactive: true)) toggle.ShowValue();
    }
}
