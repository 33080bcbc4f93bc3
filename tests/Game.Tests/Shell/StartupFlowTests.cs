/*
 * Drives the start of the game frame by frame and checks which scene is active, when the terms
 * notice appears, and what a first launch stores. The tests that begin at the logos use Launch,
 * which sets up host, services and scenes and then loads the first scene; FramesUntil steps from
 * there and returns the frame count that is compared with the logo timings. Two tests start in the
 * main scene instead, one through the menu driver and one through GameStartup. Platform services
 * and the process state are static, so each launch resets them at its start and closes the
 * services at its end.
 */
using Engine;
using Game.Tests.Services;
using Game.Tests.Tutorial;

namespace Game.Tests.Shell;

/// <summary>The way from launch to the main scene: the logos, the terms notice, and what the first launch is given.</summary>
public sealed class StartupFlowTests
{
    private const int FramesPerSecond = 60;
    // The company logo's hold and fade-out, and the game logo's hold, at 60 frames a second.
    private const int CompanyLogoFrames = (int)((0.75f + LogoSceneBuilder.FADE_OUT_SECONDS) * FramesPerSecond);
    /// <summary>
    /// 0.75 s × 60 = 45 frames; the tests allow a few more for scene changes.
    /// </summary>
    private const int GameLogoFrames = (int)(0.75f * FramesPerSecond);

    /// <summary>
    /// One run of the game. Two launches over the same data directory, one after the other, act as
    /// a restart of the installed game.
    /// </summary>
    private sealed class Launch : IDisposable
    {
        public readonly GameHost Host;
        public readonly RecordingAnalytics Analytics = new();

        public Launch(string? dataDirectory, bool noticeAgreed)
        {
            Host = new GameHost(dataDirectory);
            GameProcess.ResetProcess();
            PlatformServices.Use(Analytics, new FakeGameServices(), new StoredNotificationSchedule(null), new ScriptedReviewService());
            // Stored before the first scene loads, so the logo scene already finds the notice
            // agreed.
            if (noticeAgreed) DataManager.SetNoticeAgreeValue();
            Boot.RegisterScenes();
            Host.LoadScene(Boot.FirstScene);
        }

        /// <summary>Frames stepped until the named scene is the active one.</summary>
        public int FramesUntil(string scene)
        {
            int frames = 0;
            // Gives up after 100 × 60 = 6000 frames, so a scene that never comes fails the
            // assertion below instead of hanging the run.
            while (SceneManager.ActiveSceneName != scene && frames < 100 * FramesPerSecond)
            {
                Host.Step();
                frames++;
            }
            Assert.Equal(scene, SceneManager.ActiveSceneName);
            return frames;
        }

        public void Dispose()
        {
            PlatformServices.Close();
            Host.Dispose();
        }
    }

    [Fact]
    public void A_first_start_holds_the_company_logo_until_the_notice_is_agreed_then_passes_both_logos()
    {
        using var launch = new Launch(null, noticeAgreed: false);
        // Far longer than the hold and fade together, so still being on this scene shows that the
        // open notice holds it.
        launch.Host.Advance(30f);
        Assert.Equal(LogoSceneBuilder.COMPANY_LOGO_SCENE, SceneManager.ActiveSceneName);
        var notice = Popups.FindOpen(NoticePopupManager.POPUP_NAME);
        Assert.NotNull(notice);

        notice.GetComponent<NoticePopupManager>()!.NoticeAgreed();

        // The popup is looked at every 0.1 s, so its close is seen up to six frames late.
        int toGameLogo = launch.FramesUntil(LogoSceneBuilder.GAME_LOGO_SCENE);
        // The lower bound is the whole hold and fade, so the 30 s spent waiting must not count
        // towards it. The 8 spare frames cover the six of the popup check and two more.
        Assert.InRange(toGameLogo, CompanyLogoFrames, CompanyLogoFrames + 8);
        Assert.True(DataManager.GetNoticeAgreeValue());
    }

    [Fact]
    public void An_agreed_start_reaches_the_game_logo_after_the_hold_and_fade_and_the_main_scene_after_the_title()
    {
        using var launch = new Launch(null, noticeAgreed: true);
        Assert.InRange(launch.FramesUntil(LogoSceneBuilder.GAME_LOGO_SCENE), CompanyLogoFrames, CompanyLogoFrames + 2);
        Assert.Null(Popups.FindOpen(NoticePopupManager.POPUP_NAME));
        // Counting starts at the game logo, where the previous call stopped, so 45 to 47 frames
        // are accepted.
        Assert.InRange(launch.FramesUntil(MainSceneBuilder.SCENE_NAME), GameLogoFrames, GameLogoFrames + 2);
        launch.Host.Advance(1f);
        Assert.NotNull(MainUI.MainUIManager.Instance);
    }

    [Fact]
    public void The_main_scene_veil_fades_away_while_a_popup_holds_game_time_still()
    {
        using var launch = new Launch(null, noticeAgreed: true);
        launch.FramesUntil(MainSceneBuilder.SCENE_NAME);
        // Game time stops as soon as the scene is active, before the veil has faded, so the fade
        // has to run on real time.
        TimeManager.StopTimeScale();
        var veil = GameObject.Find(nameof(LoadingScene.MainSceneFadeInManager))!.Transform.Find("Veil")!.GameObject;
        Assert.True(veil.ActiveSelf);

        launch.Host.Advance(LogoSceneBuilder.MAIN_SCENE_FADE_SECONDS + 0.2f);
        // Shows that nothing restarted game time meanwhile, which would make the veil check below
        // meaningless.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(veil.ActiveSelf);
        // The time scale is static and would otherwise stay at zero for whatever runs next.
        TimeManager.ResumeTimeScale();
    }

    [Fact]
    public void A_new_player_started_straight_in_the_main_scene_agrees_the_notice_before_the_first_lesson()
    {
        using var driver = Game.Tests.Menu.MenuDriver.OpenMenu(() =>
        {
            TutorialDriver.StoreStep(TutorialManager.NOT_STARTED);
            NoticePopupManager.ShowAtStart = true;
        });
        driver.Host.Advance(5f);
        var notice = Popups.FindOpen(NoticePopupManager.POPUP_NAME);
        Assert.NotNull(notice);
        // Five seconds have passed, yet no lesson has opened and the stored progress has not
        // moved: the tutorial waits for the notice.
        Assert.Equal(0, TutorialDriver.OpenStepPopups());
        Assert.Equal(TutorialManager.NOT_STARTED, TutorialManager.GetTutorialProgress());
        Assert.False(MainUI.MainUIManager.Instance!.b_isPlayingInGame);

        notice.GetComponent<NoticePopupManager>()!.NoticeAgreed();
        driver.Host.Advance(5f);

        Assert.Null(Popups.FindOpen(NoticePopupManager.POPUP_NAME));
        Assert.NotNull(TutorialDriver.OpenStepPopup(0));
        Assert.True(MainUI.MainUIManager.Instance!.b_isPlayingInGame);
    }

    [Fact]
    public void A_fresh_start_straight_in_the_main_scene_builds_the_menu_with_the_first_launch_grant_given()
    {
        using var host = new GameHost();
        GameProcess.ResetProcess();
        PlatformServices.Use(new RecordingAnalytics(), new FakeGameServices(), new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            Boot.RegisterScenes();
            // Has to come before the scene loads, because the menu must find its chapter unlocked
            // while it is being built; the two checks after the load run before the test steps a
            // frame.
            GameStartup.PrepareMainSceneStart();
            host.LoadScene(MainSceneBuilder.SCENE_NAME);
            var menu = MainUI.MainUIManager.Instance!;
            Assert.True(MainUI.MainUIManager.IsCurrentChapterPlayable());
            Assert.False(menu.lockedBadge!.ActiveSelf);
            host.Step(2);
            // The start-up root's own first frame gives nothing more.
            Assert.Equal(2, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
            Assert.Equal(1, DataManager.GetAppLaunchCount());
        }
        finally { PlatformServices.Close(); }
    }

    [Fact]
    public void The_first_launch_grant_is_given_once_and_every_launch_is_counted_once_analytics_is_up()
    {
        // Shared by both launches, so the second one reads what the first one stored.
        var directory = Directory.CreateTempSubdirectory("startup-grant-").FullName;
        try
        {
            int[] Items() => new[] { CData.ItemType.adSkipTicket, CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem }
                .Select(DataManager.GetItemValue).ToArray();
            for (int launchNumber = 1; launchNumber <= 2; launchNumber++)
            {
                // Disposed at the end of each pass, so one launch is closed before the next opens
                // the same directory.
                using var launch = new Launch(directory, noticeAgreed: true);
                bool analyticsUp = false;
                // Notes whether the manager exists at the moment the event arrives; an event sent
                // too early leaves the flag false.
                launch.Analytics.OnEvent = name => analyticsUp |= name == "AppLaunchCount" && AnalyticsManager.Instance is not null;
                // Spending one item makes a repeated grant visible: 3 - 1 = 2 must still be 2 once
                // the main scene is reached.
                if (launchNumber == 2) DataManager.UseItemValue(CData.ItemType.fireItem);
                launch.FramesUntil(MainSceneBuilder.SCENE_NAME);
                launch.Host.Step(2);

                Assert.Equal(launchNumber, DataManager.GetAppLaunchCount());
                Assert.Equal(new[] { 1, 1, 1, 0 }, new[] { 0, 1, 2, 3 }.Select(DataManager.GetUnlockedChapterValue));
                Assert.Equal(launchNumber == 1 ? new[] { 2, 3, 3, 3 } : new[] { 2, 3, 3, 2 }, Items());
                // The recorder is new for each launch, so Single means one event per launch,
                // carrying the running count 1 and then 2.
                Assert.Equal(("AppLaunchCount", "count", launchNumber), Assert.Single(launch.Analytics.Events, e => e.Name == "AppLaunchCount"));
                Assert.True(analyticsUp);
            }
        }
        finally { Directory.Delete(directory, recursive: true); }
    }
}
