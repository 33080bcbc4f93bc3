using Engine;

namespace MainUI;

/// <summary>The back key (Escape) on the menu: with no popup open it asks whether to quit the game.</summary>
public sealed partial class MainUIManager
{
    public const string QUIT_POPUP = "ApplicationQuitPopup";

    // Only called while no play runs and no completion sequence holds the menu; during play the key belongs to play.
    private void CheckBackKey()
    {
        if (!Input.BackPressed || GetPopupCount() != 0) return;
        AudioManager.PlaySoundEffect("brick_shoot");
        ShowPopupByName(QUIT_POPUP);
    }
}
