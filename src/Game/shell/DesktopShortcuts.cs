using Engine;
using InGame;
using MainUI;

/// <summary>
/// The desktop's keys that work on every screen: M mutes and unmutes all sound; the menu key (a
/// controller's Start) opens and closes the settings. The sound switches on show (the settings popup's, the play's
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
        if (Input.GetKeyDown(Key.Menu)) ToggleSettings();
    }

    /// <summary>
    /// The menu key opens the settings: the menu's own over the idle café menu, the volume and accessibility
    /// settings anywhere else. Pressed again over settings on top, it closes them as their close button would.
    /// </summary>
    private static void ToggleSettings()
    {
        if (TopPopup() is { } top && IsSettings(top))
        {
            CloseAsItsCancelButton(top);
            return;
        }
        if (MainUIManager.Instance is { b_isPlayingInGame: false, isCoroutineWorking: false } menu && Popups.OpenCount == 0)
            menu.ShowSettingPopup();
        else if (Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME) is null)
            Popups.Show(ComfortSettingsPopupManager.POPUP_NAME);
    }

    private static bool IsSettings(Popup popup) =>
        popup.PopupName is MainUIManager.SETTING_POPUP or ComfortSettingsPopupManager.POPUP_NAME;

    private static Popup? TopPopup() =>
        Popups.Parent is { IsDestroyed: false, ChildCount: > 0 } parent ? parent.GetChild(parent.ChildCount - 1).GameObject.GetComponent<Popup>() : null;

    private static void CloseAsItsCancelButton(Popup popup)
    {
        foreach (var button in popup.GameObject.GetComponentsInChildren<Button>())
            if ((button.Role & FocusRole.Cancel) != 0 && button.IsInteractable())
            {
                button.OnClick.Invoke();
                return;
            }
        Popups.Hide(popup);
    }

    private static void ShowSwitches()
    {
        if (Popups.Parent is { IsDestroyed: false } popups)
            foreach (var toggle in popups.GameObject.GetComponentsInChildren<SettingPopupButtonManager>()) toggle.UpdateImage();
        if (InGameUIManager.Instance is { } hud)
            foreach (var toggle in hud.GameObject.GetComponentsInChildren<InGameSettingButtonManager>(includeInactive: true)) toggle.ShowValue();
    }
}
