using Engine;

namespace InGame;

/// <summary>The preview: the popup's own button grants it for free.</summary>
public sealed class Tutorial_13_PopupManager : TutorialPopupManager
{
    public override int Step => 13;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllColumns;

    /// <summary>The free preview, as a watched video would give it.</summary>
    public void OpenPreview()
    {
        if (!this.IsLive() || itemButton is not { } button || !button.IsInteractable()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        button.Interactable = false;
        MainUI.MainUIManager.Instance?.InGamePreviewAdsCompleted();
        HidePopup();
    }
}
