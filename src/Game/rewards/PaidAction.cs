using Engine;

/// <summary>
/// The one rule of every button that pays for an extra: with an ad-skip ticket the reward comes at once,
/// with a video it comes when the video has been watched. Either way the feature's counter grows and its
/// analytics event goes out first. With no ticket nothing is spent and nothing is given.
/// </summary>
public static class PaidAction
{
    public const string BUTTON_SOUND = "Button_touched";
    public const string WATCH_AD = "watch_ad";
    public const string SKIP_TICKET = "skip_ticket";

    /// <summary>Spends a ticket for the reward of <paramref name="type"/>; false (nothing spent) without one.</summary>
    public static bool UseTicket(CData.eVideoAdType type, Func<int> countUp, string eventName)
    {
        AudioManager.PlaySoundEffect(BUTTON_SOUND);
        if (DataManager.GetItemValue(CData.ItemType.adSkipTicket) <= 0) return false;
        DataManager.UseItemValue(CData.ItemType.adSkipTicket);
        int count = countUp();
        DataManager.AnalyticsEvent?.Invoke(eventName, SKIP_TICKET, count);
        Dispatch(type);
        return true;
    }

    /// <summary>Asks for a video for the reward of <paramref name="type"/>; the counter grows whether or not one can be shown.</summary>
    public static void WatchVideo(CData.eVideoAdType type, Func<int> countUp, string eventName)
    {
        AudioManager.PlaySoundEffect(BUTTON_SOUND);
        int count = countUp();
        DataManager.AnalyticsEvent?.Invoke(eventName, WATCH_AD, count);
        RewardedVideoManager.newInstance.ShowRewardedVideo(type);
    }

    /// <summary>The reward of <paramref name="type"/> as after a watched video, from the same dispatcher.</summary>
    public static void Dispatch(CData.eVideoAdType type)
    {
        var receiver = RewardedVideoManager.newInstance.receiver;
        if (receiver is null) Log.Error("TLM - no reward dispatcher is wired for " + type);
        else receiver.ResponseShowVideoAdFroInGameScene(type);
    }

    public static bool HasTicket => DataManager.GetItemValue(CData.ItemType.adSkipTicket) > 0;
}
