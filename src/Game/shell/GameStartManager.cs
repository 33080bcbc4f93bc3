using Engine;

/// <summary>
/// The start-up root that lives for the whole process: as the game starts it readies achievements,
/// leaderboards and rewarded videos, gives the first-launch grant and counts the launch.
/// </summary>
public sealed class GameStartManager : Behaviour
{
    /// <summary>Makes the one root of the process; later calls (a second pass through the first scene) find it.</summary>
    public static void EnsureCreated()
    {
        if (GameObject.FindObjectOfType<GameStartManager>() is not null) return;
        new GameObject(nameof(GameStartManager)).AddComponent<GameStartManager>();
    }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        AchievementManager.Instance.Init();
        LeaderboardManager.Instance.Init();
        var ads = RewardedVideoManager.newInstance;
        ads.InitAdProvider(CDefine.AOS_APP_KEY);
        ads.InitVideoAd();
        DataManager.InitGameLaunchCount();
    }
}
