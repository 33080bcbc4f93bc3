using Engine;

namespace InGame;

/// <summary>
/// The second offer behind the continue popup: a look at the next foods instead of a continue. The
/// ticket pays for it; the other button grants it as it is, with no video.
/// </summary>
public class ContinueADAskPopupManager : Behaviour
{
    public const string POPUP_NAME = "ContinueADAskPopup";

    /// <summary>No counter and no event: this grant is not a paid preview.</summary>
    public void UseSkipADTicketToSeePreview()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        if (!PaidAction.HasTicket) return;
        DataManager.UseItemValue(CData.ItemType.adSkipTicket);
        GrantPreview();
    }

    public void ShowVideoADToSeePreview()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        GrantPreview();
    }

    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
    }

    private void GrantPreview()
    {
        MainUI.MainUIManager.Instance?.InGamePreviewAdsCompleted();
        this.HidePopup();
    }
}
