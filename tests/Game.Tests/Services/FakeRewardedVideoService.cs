/*
 * Plays a rewarded video synchronously: ShowRewardedVideo raises its whole run of events before it
 * returns, and Next picks which run that is. RecordingRewardReceiver stands at the receiving end
 * and keeps what was granted, so a test can compare videos shown with rewards handed on.
 */
namespace Game.Tests.Services;

/// <summary>A scripted ad network: available or not, and what the player does with a shown video.</summary>
public sealed class FakeRewardedVideoService : IRewardedVideoService
{
    public enum Outcome { WatchedToEnd, ClosedEarly, Failed, RewardedTwice }

    public bool IsRewardedVideoAvailable { get; set; } = true;
    public Outcome Next { get; set; } = Outcome.WatchedToEnd;
    public int Shown { get; private set; }

    public event Action? Opened;
    public event Action? Closed;
    public event Action<bool>? AvailabilityChanged;
    public event Action? Started;
    public event Action? Ended;
    public event Action<VideoPlacement>? Rewarded;
    public event Action<string>? ShowFailed;

    /// <summary>
    /// Reports the current availability at once, so a listener must subscribe before this call.
    /// Setting IsRewardedVideoAvailable later raises no event.
    /// </summary>
    public void Initialize(string appKey) => AvailabilityChanged?.Invoke(IsRewardedVideoAvailable);
    public void SetConsent(bool consent) { }
    public void OnApplicationPause(bool paused) { }

    public void ShowRewardedVideo()
    {
        // Counts attempts, not completed videos: a Failed one is included, and then raises
        // ShowFailed alone, without Opened or Closed.
        Shown++;
        if (Next == Outcome.Failed) { ShowFailed?.Invoke("no fill"); return; }
        Opened?.Invoke();
        Started?.Invoke();
        // WatchedToEnd gives Opened, Started, Ended, Rewarded, Closed. ClosedEarly leaves out
        // Ended and Rewarded, while RewardedTwice raises Rewarded twice before Closed.
        if (Next != Outcome.ClosedEarly)
        {
            Ended?.Invoke();
            RaiseReward();
            if (Next == Outcome.RewardedTwice) RaiseReward();
        }
        Closed?.Invoke();
    }

    /// <summary>A rewarded event out of the blue, as a misbehaving network might send.</summary>
    public void RaiseReward() => Rewarded?.Invoke(new VideoPlacement("DefaultRewardedVideo", "reward", 1));
}

/// <summary>Records what the gateway hands on.</summary>
public sealed class RecordingRewardReceiver : IVideoRewardReceiver
{
    public List<CData.eVideoAdType> Granted { get; } = new();
    public int NoVideoPopups { get; private set; }

    public void ResponseShowVideoAdFroInGameScene(CData.eVideoAdType type) => Granted.Add(type);
    public void ShowNoVideoAdPopup() => NoVideoPopups++;
}
