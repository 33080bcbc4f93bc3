using Engine;

/// <summary>
/// The desktop's rewarded videos: a short reel of the game's own art shown over everything. The reel
/// raises the events a video network would; the reward comes only when the reel has played to its end,
/// before the player closes it. <see cref="Availability"/> simulates no fill and failing videos.
/// </summary>
public sealed class ReelVideoService : IRewardedVideoService
{
    public const string PLACEMENT = "DefaultRewardedVideo";
    public const string REWARD_NAME = "reward";

    public VideoAvailability Availability { get; set; }

    public ReelVideoService(VideoAvailability availability) => Availability = availability;

    public event Action? Opened;
    public event Action? Closed;
    public event Action<bool>? AvailabilityChanged;
    public event Action? Started;
    public event Action? Ended;
    public event Action<VideoPlacement>? Rewarded;
    public event Action<string>? ShowFailed;

    public void Initialize(string appKey)
    {
        Log.Info("TLM - video reel ready (" + Availability + ")");
        AvailabilityChanged?.Invoke(IsRewardedVideoAvailable);
    }

    public void SetConsent(bool consent) { }

    public void OnApplicationPause(bool paused) { }

    /// <summary>A failing network still reports videos as ready; it fails when asked to show one.</summary>
    public bool IsRewardedVideoAvailable => Availability != VideoAvailability.None;

    public void ShowRewardedVideo()
    {
        if (Availability == VideoAvailability.Fail || Popups.FindOpen(VideoReelPopupManager.POPUP_NAME) is not null)
        {
            ShowFailed?.Invoke(Availability == VideoAvailability.Fail ? "the video could not be shown" : "a video is already showing");
            return;
        }
        var popup = Popups.Show(VideoReelPopupManager.POPUP_NAME, 0f);
        if (popup?.GetComponent<VideoReelPopupManager>() is not { } reel)
        {
            ShowFailed?.Invoke("the video reel could not open");
            return;
        }
        reel.Play(this);
        Opened?.Invoke();
        Started?.Invoke();
    }

    /// <summary>The reel played to its end: the reward is earned now, before the player closes it.</summary>
    internal void ReelEnded()
    {
        Ended?.Invoke();
        Rewarded?.Invoke(new VideoPlacement(PLACEMENT, REWARD_NAME, 1));
    }

    internal void ReelClosed() => Closed?.Invoke();
}
