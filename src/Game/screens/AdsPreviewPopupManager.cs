using Engine;

namespace InGame;

/// <summary>The offer behind the HUD's preview button: a minute of the next foods for an ad-skip ticket or a rewarded video.</summary>
public class AdsPreviewPopupManager : Behaviour
{
    public const string POPUP_NAME = InGamePopupNames.ADS_PREVIEW;
    public const string EVENT_NAME = "preview";

    public void UseSkipADTicketToSeePreview()
    {
        if (!this.IsLive()) return;
        PaidAction.UseTicket(CData.eVideoAdType.InGamePreview, DataManager.AddIngamePreviewCount, EVENT_NAME);
    }

    public void ShowVideoADToSeePreview()
    {
        if (!this.IsLive()) return;
        PaidAction.WatchVideo(CData.eVideoAdType.InGamePreview, DataManager.AddIngamePreviewCount, EVENT_NAME);
    }

    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
    }

    public void ClosePopupOnly() => this.HidePopup();
}
