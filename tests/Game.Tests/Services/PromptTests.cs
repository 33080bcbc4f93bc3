/*
 * Tests the popups that ask the player for something, and the web links behind them. Scene sets up
 * the board, recording services and a link collector before it starts the game, and puts the
 * shared link opener and services back when disposed. Popups and the review request run on game
 * time, so the tests advance the host before they press a button or look for a result. The last
 * two tests need no scene: they check the link filter and the nesting of clock freezes.
 */
using Engine;
using Game.Tests.Board;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Services;

/// <summary>The review prompt, the terms notice, the reminder permission and the links they open.</summary>
public sealed class PromptTests
{
    /// <summary>The main scene with the recording services; links the game opens are collected.</summary>
    private sealed class Scene : IDisposable
    {
        public readonly BoardDriver Board;
        public readonly ScriptedReviewService Review = new();
        public readonly List<string> Links = new();
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the opener that was in
        /// place before Links.Add replaces it.
        /// </summary>
        private readonly Action<string> _opener = Application.UrlOpener;

        public Scene(string? dataDirectory = null, bool noticeAtStart = false)
        {
            Board = BoardDriver.Create(dataDirectory);
            // Services, link opener and notice switch must all be set before Board.Start, because
            // the notice is decided during the start.
            PlatformServices.Use(new RecordingAnalytics(), new FakeGameServices(), new StoredNotificationSchedule(null), Review);
            Application.UrlOpener = Links.Add;
            NoticePopupManager.ShowAtStart = noticeAtStart;
            Board.Start();
        }

        public void Dispose()
        {
            Application.UrlOpener = _opener;
            PlatformServices.Close();
            Board.Dispose();
        }
    }

    private static void StageSuccess(Scene scene)
    {
        // The request does not go out at once but after a delay, so the host is advanced just past
        // it; otherwise the next success would come before this one was answered.
        InAppReviewManager.AskAfterStageSuccess();
        scene.Board.Host.Advance(InAppReviewManager.DELAY_AFTER_STAGE_SUCCESS + 0.1f);
    }

    /// <summary>
    /// Progress 3 never asks. With progress 4 the first two requests use up the queued NoStoreLink
    /// answers, the third succeeds and launches, and the stored review count of 1 then stops the
    /// fourth and fifth: three requests, one launch.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(4, 3, 1)]
    public void The_review_is_asked_after_each_stage_success_past_the_fourth_stage_until_one_request_succeeds(int progress, int requests, int launches)
    {
        using var scene = new Scene();
        PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, 0), progress);
        scene.Review.Answers.Enqueue(ReviewErrorCode.NoStoreLink);
        scene.Review.Answers.Enqueue(ReviewErrorCode.NoStoreLink);

        for (int success = 0; success < 5; success++) StageSuccess(scene);

        Assert.Equal(requests, scene.Review.Requests);
        Assert.Equal(launches, scene.Review.Launches);
        Assert.Equal(launches, PlayerPrefs.GetInt(CDefine.REVIEW_COUNT_KEY, 0));
    }

    [Fact]
    public void The_local_review_flow_opens_our_popup_whose_rate_button_opens_the_store_page_once()
    {
        using var scene = new Scene();
        new LocalReviewService().RequestReviewFlow((error, info) =>
        {
            Assert.Equal(ReviewErrorCode.NoError, error);
            // The info belongs to a request that succeeded, so it is not null here. A new service
            // instance can launch it, which shows that the flow is not tied to the object that
            // made the request.
            new LocalReviewService().LaunchReviewFlow(info!);
        });
        var popup = Open<ReviewPopupManager>(ReviewPopupManager.POPUP_NAME)!;

        scene.Board.Host.Advance(Popups.ShowSeconds);
        popup.RateButton();
        // Neither the second press nor the close button may add another link; the assertion below
        // accepts exactly one.
        popup.RateButton();
        popup.ClosePopupButton();

        Assert.Equal(new[] { BuildSettings.StoreLinkOf(BuildSettings.OwnTitle) }, scene.Links);
        Assert.Null(Popups.FindOpen(ReviewPopupManager.POPUP_NAME));
    }

    [Fact]
    public void The_notice_opens_its_pages_and_stays_then_once_agreed_it_is_not_shown_at_the_next_start()
    {
        // Both scenes use this folder, so the agreement given in the first is still stored when
        // the second starts.
        var folder = Directory.CreateTempSubdirectory("bb-notice-").FullName;
        try
        {
            using (var scene = new Scene(folder, noticeAtStart: true))
            {
                var notice = Open<NoticePopupManager>(NoticePopupManager.POPUP_NAME)!;
                scene.Board.Host.Advance(Popups.ShowSeconds + 0.1f);
                // Fully shown over the scene, whatever the scene's own set-up does to running animations.
                Assert.Equal(1f, notice.GetComponent<CanvasGroup>()!.Alpha);
                scene.Board.Click(notice.ButtonNamed("TermsButton"));
                scene.Board.Click(notice.ButtonNamed("PrivacyButton"));
                // Reading the terms or the privacy page must not count as an answer, so the notice
                // is still open after both clicks.
                Assert.NotNull(Popups.FindOpen(NoticePopupManager.POPUP_NAME));
                Assert.Equal(new[] { BuildSettings.TermsPage, BuildSettings.PrivacyPage }, scene.Links);

                scene.Board.Click(notice.ButtonNamed("AgreeButton"));
                Assert.Null(Popups.FindOpen(NoticePopupManager.POPUP_NAME));
            }
            // The notice is switched on here too, so its absence can only come from the stored
            // agreement.
            using (new Scene(folder, noticeAtStart: true))
            {
                Assert.True(DataManager.GetNoticeAgreeValue());
                Assert.Null(Popups.FindOpen(NoticePopupManager.POPUP_NAME));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_reminder_permission_shows_once_counting_its_showing_and_allowing_acts_once()
    {
        using var scene = new Scene();
        PushNotificationAllowPopupManager.ShowOnceAfterClaim();
        var popup = Open<PushNotificationAllowPopupManager>(PushNotificationAllowPopupManager.POPUP_NAME)!;
        Assert.Equal(1, DataManager.GetPushNotificationShowCount());

        scene.Board.Host.Advance(Popups.ShowSeconds);
        popup.AllowNotification();
        // The second press comes while the popup is closing or already closed, and must be
        // harmless.
        popup.AllowNotification();
        scene.Board.Host.Advance(Popups.HideSeconds + 0.1f);
        // Called only after the hide time has passed, so a popup found below would be a new one.
        // The count of 1 now keeps it from showing again.
        PushNotificationAllowPopupManager.ShowOnceAfterClaim();

        Assert.Null(Popups.FindOpen(PushNotificationAllowPopupManager.POPUP_NAME));
        Assert.Equal(1, DataManager.GetPushNotificationShowCount());
    }

    /// <summary>
    /// Only http and https links reach the opener. For other schemes, text without a scheme and an
    /// empty setting, Open returns false and nothing is collected.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms", true)]
    [InlineData("http://example.com/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("-oProxyCommand=x", false)]
    [InlineData("", false)]
    public void Only_a_web_link_of_the_build_settings_is_handed_to_the_opener(string link, bool opened)
    {
        var root = Directory.CreateTempSubdirectory("bb-settings-").FullName;
        // Content root and opener are static, so both are remembered here and restored in the
        // finally.
        var previousRoot = TextAssets.ContentRoot;
        var previousOpener = Application.UrlOpener;
        var links = new List<string>();
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "settings"));
            File.WriteAllText(Path.Combine(root, "settings", "build.txt"), "link.test=" + link + "\n");
            TextAssets.ContentRoot = root;
            // The settings are read from the content root when they are reloaded, so the root must
            // be changed first. The clean-up keeps the same order: root first, then Reload.
            BuildSettings.Reload();
            Application.UrlOpener = links.Add;

            Assert.Equal(opened, SettingsLink.Open("link.test"));
            Assert.Equal(opened ? new[] { link } : Array.Empty<string>(), links);
        }
        finally
        {
            Application.UrlOpener = previousOpener;
            TextAssets.ContentRoot = previousRoot;
            BuildSettings.Reload();
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Two_freezes_of_the_game_clock_end_only_when_both_holders_let_go()
    {
        using var host = new GameHost(durableStore: false);
        var rates = new List<float>();
        // Each stop needs its own resume. After two stops the first resume leaves the rate at 0,
        // the second brings it to 1, and a surplus third one leaves it at 1.
        TimeManager.StopTimeScale();
        TimeManager.StopTimeScale();
        TimeManager.ResumeTimeScale();
        rates.Add(TimeManager.GetTimeScale());
        TimeManager.ResumeTimeScale();
        rates.Add(TimeManager.GetTimeScale());
        TimeManager.ResumeTimeScale();
        rates.Add(TimeManager.GetTimeScale());
        Assert.Equal(new[] { 0f, 1f, 1f }, rates);
    }
}
