using Engine;

/// <summary>
/// What must hold before the first scene opens: data tables that check out and the desktop's service
/// providers. The first scene sets up the rest; a start straight in the main scene sets it up here.
/// </summary>
public static class GameStartup
{
    /// <summary>Throws <see cref="TableValidationException"/> when the shipped tables are broken, so the game never starts on bad data.</summary>
    public static void Prepare()
    {
        TableValidator.EnsureValid();
        PlatformServices.UseLocal(Application.DataDirectory);
    }

    /// <summary>
    /// Pure work the company logo's set-up would otherwise do in the first frame, done on the start-up
    /// worker before the first scene: the services' file opened, the start-up tables parsed and,
    /// beside them, the game's sounds made.
    /// </summary>
    public static void WarmUp()
    {
        var sounds = Task.Run(SoundLibrary.RegisterAll);
        (PlatformServices.GameServices as LocalGameServices)?.Activate();
        CSVReader.Preload(CDefine.LANGUAGE_TABLE, CDefine.ACHIEVEMENT_TABLE, CDefine.LEADERBOARD_TABLE,
            CDefine.BRICK_CHANCE_TABLE, CDefine.CHAPTER_DATA_TABLE, CDefine.STAGE_DATA_TABLE);
        sounds.Wait();
    }

    /// <summary>
    /// For a start that skips the logo scenes (a chosen stage, a popup or a look to inspect): what the
    /// company logo scene would have set up, and the notice shown in the main scene instead.
    /// </summary>
    public static void PrepareMainSceneStart()
    {
        AnalyticsManager.Init();
        LanguageController.CheckDevice();
        GameServicesManager.OnLogin();
        VersionManager.InitVersionManager();
        LanguageController.Instance.LoadFromFile();
        DataManager.EnsureHolder();
        GameStartManager.EnsureCreated();
        // The logos give it a frame ahead; here the menu is built before the start-up root's first frame.
        DataManager.GrantFirstLaunch();
        NoticePopupManager.ShowAtStart = !DataManager.GetNoticeAgreeValue();
    }
}
