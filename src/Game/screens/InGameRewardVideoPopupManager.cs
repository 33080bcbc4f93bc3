using Engine;

namespace InGame;

/// <summary>The gift box's offer: a spin of the bonus roulette for an ad-skip ticket or a rewarded video.</summary>
public class InGameRewardVideoPopupManager : Behaviour
{
    public const string POPUP_NAME = InGamePopupNames.REWARD_VIDEO;
    public const string EVENT_NAME = "giftbox";

    public void UseSkipADTicket()
    {
        if (!this.IsLive()) return;
        PaidAction.UseTicket(CData.eVideoAdType.InGameGift, DataManager.AddIngameGiftBoxCount, EVENT_NAME);
    }

    public void WatchVideoAD()
    {
        if (!this.IsLive()) return;
        PaidAction.WatchVideo(CData.eVideoAdType.InGameGift, DataManager.AddIngameGiftBoxCount, EVENT_NAME);
    }

    /// <summary>The box left the board when it was tapped, so nothing more is lost here.</summary>
    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
    }

    public void ClosePopupOnly() => this.HidePopup();
}
