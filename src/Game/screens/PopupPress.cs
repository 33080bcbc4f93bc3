using Engine;

namespace InGame;

/// <summary>
/// A dialog acts on its first press only: once a press has asked it to close, a second one (a double
/// click, a key and a click in one frame, a late call) finds it no longer open and does nothing.
/// </summary>
public static class PopupPress
{
    public static bool IsLive(this Component manager) => manager.GetComponent<Popup>() is { IsOpen: true };

    /// <summary>Shows the popup of that name unless it is open already: a key and a click in one frame open one dialog.</summary>
    public static Popup? ShowOnce(string name) => Popups.FindOpen(name) ?? Popups.Show(name);

    /// <summary>Hides the manager's popup; nothing when it is already closing.</summary>
    public static void HidePopup(this Component manager) => manager.GetComponent<Popup>()?.Hide();
}
