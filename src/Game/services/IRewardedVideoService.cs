/// <summary>
/// The rewarded-video side of an ad network as the game uses it. Events arrive on the main thread;
/// <see cref="Rewarded"/> is the only one that grants anything.
/// </summary>
public interface IRewardedVideoService
{
    void Initialize(string appKey);
    void SetConsent(bool consent);
    void OnApplicationPause(bool paused);
    bool IsRewardedVideoAvailable { get; }
    void ShowRewardedVideo();

    event Action? Opened;
    event Action? Closed;
    event Action<bool>? AvailabilityChanged;
    event Action? Started;
    event Action? Ended;
    event Action<VideoPlacement>? Rewarded;
    event Action<string>? ShowFailed;
}

/// <summary>What a rewarded event carries: the placement and the reward it names.</summary>
public readonly record struct VideoPlacement(string Name, string RewardName, int RewardAmount);
