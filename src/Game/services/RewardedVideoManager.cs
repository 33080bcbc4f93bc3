using Engine;

/// <summary>
/// The game's one gateway to rewarded videos. It remembers what the video last asked for was meant to pay
/// for, and when the player has watched one to the end hands that purpose to the reward dispatcher.
/// A shown video pays once, before it closes: a second rewarded event for it, one after it closed or failed,
/// or one with no video asked for, grants nothing.
/// Lives for the whole process.
/// </summary>
public class RewardedVideoManager : CSingletonMono<RewardedVideoManager>
{
    public CData.eVideoAdType videoAdsType = CData.eVideoAdType.None;

    /// <summary>The ad network; chosen once at start-up.</summary>
    public IRewardedVideoService? service;
    /// <summary>The reward dispatcher; wired by the composition root.</summary>
    public IVideoRewardReceiver? receiver;

    private bool _rewardOwed;
    private IRewardedVideoService? _subscribed;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The consent the start-up gives the ad network; handed on to it when it is chosen.</summary>
    public bool b_userConsent;
    /// <summary>The ad network's application key the start-up gives it.</summary>
    public string s_appKey = "";

    public void SetUserConsent(bool consent)
    {
        b_userConsent = consent;
        service?.SetConsent(consent);
    }

    public void InitAdProvider(string appKey)
    {
        s_appKey = appKey;
        Log.Info("TLM - ad provider initialised");
    }

    public void InitVideoAd() => Log.Info("TLM - rewarded videos ready");

    public void ShowRewardedVideo(CData.eVideoAdType myVideoAdsType)
    {
        Subscribe();
        if (service is { IsRewardedVideoAvailable: true })
        {
            videoAdsType = myVideoAdsType;
            _rewardOwed = true;
            service.ShowRewardedVideo();
            return;
        }
        Receiver()?.ShowNoVideoAdPopup();
    }

    private void OnRewarded(VideoPlacement placement)
    {
        if (videoAdsType is < CData.eVideoAdType.InGameGift or > CData.eVideoAdType.DailyBonusOneMoreItem)
        {
            Log.Error($"TLM - a video reward ({placement.RewardName}) arrived with no purpose asked for");
            return;
        }
        if (!_rewardOwed)
        {
            Log.Warn($"TLM - a second reward for one {videoAdsType} video was ignored");
            return;
        }
        _rewardOwed = false;
        Receiver()?.ResponseShowVideoAdFroInGameScene(videoAdsType);
    }

    // Our networks reward before they close, so once a video is closed or has failed it owes nothing more;
    // the offering popup stays as it was and the player may try again.
    private void EndOfVideo() => _rewardOwed = false;

    private void OnShowFailed(string reason)
    {
        _rewardOwed = false;
        Log.Info($"TLM - rewarded video failed: {reason}");
    }

    private IVideoRewardReceiver? Receiver()
    {
        if (receiver is null) Log.Error("TLM - no reward dispatcher is wired to the video gateway");
        return receiver;
    }

    // Subscribing at the first use as well as at start lets a video asked for in the very first frame pay out.
    private void Subscribe()
    {
        if (ReferenceEquals(_subscribed, service)) return;
        Unsubscribe();
        if (service is null) return;
        service.SetConsent(b_userConsent);
        service.Rewarded += OnRewarded;
        service.Closed += EndOfVideo;
        service.ShowFailed += OnShowFailed;
        _subscribed = service;
    }

    private void Unsubscribe()
    {
        if (_subscribed is null) return;
        _subscribed.Rewarded -= OnRewarded;
        _subscribed.Closed -= EndOfVideo;
        _subscribed.ShowFailed -= OnShowFailed;
        _subscribed = null;
    }
}
