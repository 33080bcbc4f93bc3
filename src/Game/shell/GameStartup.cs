using Engine;

/// <summary>
/// What must hold before the first scene opens: data tables that check out, the language chosen
/// and its table loaded, and the player-data component that outlives every scene.
/// </summary>
public static class GameStartup
{
    /// <summary>Throws <see cref="TableValidationException"/> when the shipped tables are broken, so the game never starts on bad data.</summary>
    public static void Prepare()
    {
        TableValidator.EnsureValid();
        LanguageController.CheckDevice();
        LanguageController.Instance.LoadFromFile();
        CreatePlayerData();
        StartServices();
        DataManager.InitGameLaunchCount();
    }

    /// <summary>The desktop's providers, before the launch is counted, since the count is an analytics event.</summary>
    // The logo scenes, once they exist, take over the sign-in, the tables and the notice.
    private static void StartServices()
    {
        PlatformServices.UseLocal(Application.DataDirectory);
        AnalyticsManager.Init();
        VersionManager.InitVersionManager();
        GameServicesManager.InitializeSocialLogin();
        GameServicesManager.OnLogin();
        AchievementManager.Instance.Init();
        LeaderboardManager.Instance.Init();
        NoticePopupManager.ShowAtStart = !DataManager.GetNoticeAgreeValue();
    }

    private static void CreatePlayerData()
    {
        var holder = new GameObject(nameof(DataManager));
        holder.AddComponent<DataManager>();
        GameObject.DontDestroyOnLoad(holder);
    }
}
