using Engine;

namespace MainUI;

/// <summary>
/// The menu's keys: ← / → and the mouse wheel page like the arrows (and are refused when the
/// arrows are), Enter and Space press the play button. Nothing while a popup is open or a play runs.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    public MainUIManager mainUIManager = null!;

    protected override void Update()
    {
        var menu = mainUIManager;
        if (menu.b_isPlayingInGame || menu.isCoroutineWorking || menu.GetPopupCount() != 0) return;
        if (Input.GetKeyDown(Key.Left) || Input.Wheel > 0f) Press(menu.menuSwipeManager.leftButton);
        else if (Input.GetKeyDown(Key.Right) || Input.Wheel < 0f) Press(menu.menuSwipeManager.rightButton);
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) Press(menu.playButton);
    }

    // Through the button itself, so a key does exactly what a click would and nothing a click could not.
    private static void Press(Button button)
    {
        if (button.IsInteractable()) button.OnClick.Invoke();
    }
}
