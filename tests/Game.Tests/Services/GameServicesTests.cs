/*
 * Checks how the static managers turn stored game state into calls on the game services. Most
 * tests use ServicesFixture, whose fake is steered through IsAuthenticated, SignInFailure and
 * ReportsFail, and then read what it recorded. State has to be set before the manager is called,
 * because the managers act on what PlayerPrefs and DataManager hold at that moment. The last two
 * tests use LocalGameServices instead: one reopens its folder as a second run, the other reads its
 * records through the popups.
 */
using Engine;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Services;

/// <summary>Sign-in and its stored flag, the two screens, score and achievement reports, and the local provider's keeping.</summary>
public sealed class GameServicesTests
{
    /// <summary>
    /// The last three rows differ only in the failure message, and only the one equal to
    /// USER_CANCELED turns the flag to 0. The lower-case "user canceled" leaves it at 1, so the
    /// comparison is exact and case-sensitive.
    /// </summary>
    public static TheoryData<int, string?, int, int> StartUpSignIns() => new()
    {
        // stored flag, sign-in failure (null: succeeds), sign-in attempts, flag afterwards
        { 0, null, 0, 0 },
        { 1, null, 1, 1 },
        { 1, GameServicesManager.USER_CANCELED, 1, 0 },
        { 1, "Network unreachable", 1, 1 },
        { 1, "user canceled", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(StartUpSignIns))]
    public void Start_up_signs_in_only_while_the_flag_allows_and_only_an_exact_cancel_turns_it_off(int flag, string? failure, int attempts, int flagAfter)
    {
        using var services = new ServicesFixture();
        PlayerPrefs.SetInt(CDefine.GOOGLE_LOGIN_SUCCESS_KEY, flag);
        services.GameServices.SignInFailure = failure;

        GameServicesManager.OnLogin();

        Assert.Equal(attempts, services.GameServices.SignInAttempts);
        // The default of -1 keeps a missing key apart from a stored 0.
        Assert.Equal(flagAfter, PlayerPrefs.GetInt(CDefine.GOOGLE_LOGIN_SUCCESS_KEY, -1));
    }

    [Fact]
    public void Start_up_asks_nothing_of_a_user_already_signed_in()
    {
        using var services = new ServicesFixture();
        services.GameServices.IsAuthenticated = true;
        GameServicesManager.OnLogin();
        // The second call shows that activation is not repeated: two logins, one Activate.
        GameServicesManager.OnLogin();
        Assert.Equal(0, services.GameServices.SignInAttempts);
        Assert.Equal(1, services.GameServices.Activations);
    }

    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData("Network unreachable", 0, 0)]
    public void The_ranking_button_signs_in_first_and_opens_the_current_cafes_board_only_on_success(string? failure, int opened, int flagAfter)
    {
        using var services = new ServicesFixture();
        // With the flag at 0 the start-up login makes no attempt, so the single attempt counted
        // below comes from the ranking button, which ignores the flag. Success then sets the flag
        // to 1, and a failure leaves it at 0.
        PlayerPrefs.SetInt(CDefine.GOOGLE_LOGIN_SUCCESS_KEY, 0);
        // Chapter indexes start at zero, so index 1 belongs to the board whose id ends in cafe2.
        DataManager.SetCurrentChapterIndexValue(1);
        services.GameServices.SignInFailure = failure;

        GameServicesManager.OnLogin();
        Assert.Equal(0, services.GameServices.SignInAttempts);
        GameServicesManager.ShowLeaderboard();

        Assert.Equal(1, services.GameServices.SignInAttempts);
        // Repeating the id zero times gives an empty sequence, so the same assertion covers the
        // failed sign-in, after which no screen may open.
        Assert.Equal(Enumerable.Repeat("brickbistro.lb.cafe2", opened), services.GameServices.LeaderboardScreens);
        Assert.Equal(flagAfter, PlayerPrefs.GetInt(CDefine.GOOGLE_LOGIN_SUCCESS_KEY, -1));
    }

    [Fact]
    public void A_cafe_without_a_leaderboard_row_still_opens_the_screen_with_an_empty_id()
    {
        using var services = new ServicesFixture();
        using (var tables = new Game.Tests.Data.TableFixture())
        {
            // The table has a row for index 0 only, while the current chapter is 1, so the id
            // lookup finds nothing and the screen is opened with an empty string.
            tables.Write(CDefine.LEADERBOARD_TABLE, "ChapterIndex,ID\n0,lb_0\n");
            LeaderboardManager.Instance.Init();
            services.GameServices.IsAuthenticated = true;
            DataManager.SetCurrentChapterIndexValue(1);
            GameServicesManager.ShowLeaderboard();
        }
        // LeaderboardManager is a shared instance. It is loaded again once the table fixture is
        // disposed, so that the one-row table does not stay behind for later tests.
        LeaderboardManager.Instance.Init();
        Assert.Equal(new[] { "" }, services.GameServices.LeaderboardScreens);
    }

    [Fact]
    public void The_best_score_goes_to_the_current_cafes_board_and_a_failed_report_is_logged()
    {
        using var services = new ServicesFixture();
        DataManager.SetCurrentChapterIndexValue(1);
        DataManager.SetBestScore(4321);

        // Nobody is signed in yet, so this call must report nothing. It has to come before
        // IsAuthenticated is set.
        ScoreManager.SaveLastScoreToLeaderBoard();
        Assert.Empty(services.GameServices.Scores);

        services.GameServices.IsAuthenticated = true;
        // The fake records the score first and answers false afterwards, so both the report and
        // the log line about its failure can be checked.
        services.GameServices.ReportsFail = true;
        ScoreManager.SaveLastScoreToLeaderBoard();
        Assert.Equal(new[] { (4321L, "brickbistro.lb.cafe2") }, services.GameServices.Scores);
        Assert.Contains(Log.Recent, line => line.EndsWith("2048 - LastScore upload failed = 4321 : brickbistro.lb.cafe2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_highest_combo_of_12_reports_the_combo_rows_up_to_10_on_every_full_pass()
    {
        using var services = new ServicesFixture();
        services.GameServices.IsAuthenticated = true;
        // A combo of 12 meets the rows for 3, 5, 7 and 10.
        DataManager.SetHighestComboCount(12);
        var achievements = new AchievementManager();
        achievements.Init();
        var expected = new[] { "brickbistro.ach.combo.3", "brickbistro.ach.combo.5", "brickbistro.ach.combo.7", "brickbistro.ach.combo.10" };

        var perCall = new List<string[]>();
        // Full passes alternate with calls that report nothing: calls one and three send all four
        // ids again, although they were reported before, and calls two and four send none.
        for (int call = 0; call < 4; call++)
        {
            // The fake keeps one growing list, so it is emptied before each call and copied after
            // it; without the copy, all four entries would be the same list.
            services.GameServices.Unlocks.Clear();
            achievements.RefreshAchieve();
            perCall.Add(services.GameServices.Unlocks.ToArray());
        }

        Assert.Equal(new[] { expected, Array.Empty<string>(), expected, Array.Empty<string>() }, perCall);
    }

    [Fact]
    public void Per_cafe_achievements_report_each_cafe_that_meets_them()
    {
        using var services = new ServicesFixture();
        services.GameServices.IsAuthenticated = true;
        // Each condition is met by a different café: index 1 is completed, index 0 has reached
        // brick level 14, and index 2 has a best score. The expected ids count cafés from one,
        // hence cafe2, cafe1 and cafe3.
        DataManager.SetChapterCompleted(1);
        PlayerPrefs.SetInt(DataManager.ChapterKey(CDefine.CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY, 0), 14);
        PlayerPrefs.SetString(DataManager.ChapterKey(CDefine.BEST_SCORE_KEY, 2), "10");
        var achievements = new AchievementManager();
        achievements.Init();

        achievements.RefreshAchieve();

        // Compared as sets, so neither the order of the reports nor a repeated id matters here.
        Assert.Equal(new HashSet<string> { "brickbistro.ach.cafe2.complete", "brickbistro.ach.cafe1.last.food", "brickbistro.ach.cafe3.first.challenge" },
                     services.GameServices.Unlocks.ToHashSet());
    }

    [Fact]
    public void The_local_provider_keeps_the_best_score_per_board_and_the_first_unlock_across_runs()
    {
        // One folder serves both hosts, so what the second provider knows can only come from what
        // the first left on disk. It is created here and not by a host, and is removed in the
        // finally.
        var folder = Directory.CreateTempSubdirectory("bb-services-").FullName;
        try
        {
            using (var host = new GameHost(folder, durableStore: false))
            using (var local = new LocalGameServices(folder))
            {
                var answers = new List<bool>();
                local.ReportScore(300, "a", answers.Add);
                // The lower score arrives a day later. The best score must keep both its value,
                // 300, and its date, the 22nd.
                host.Clock.Advance(TimeSpan.FromDays(1));
                local.ReportScore(100, "a", answers.Add);
                local.ReportScore(50, "b", answers.Add);
                local.ReportProgress("first", 100, answers.Add);
                host.Clock.Advance(TimeSpan.FromDays(1));
                // This second report of the same achievement falls on the 24th; the unlock date
                // must stay the 23rd, the day of the first report.
                local.ReportProgress("first", 100, answers.Add);
                // Half progress is accepted, so its answer is true like the others, but it does
                // not count as an unlock: UnlockedAt gives null for it in the second run.
                local.ReportProgress("half", 50, answers.Add);
                Assert.All(answers, Assert.True);
            }
            // The second run starts only after the first provider and host are disposed.
            using (new GameHost(folder, durableStore: false))
            using (var again = new LocalGameServices(folder))
            {
                Assert.Equal(new ScoreRecord(300, new DateTime(2026, 12, 22, 12, 0, 0)), again.BestScoreOf("a"));
                Assert.Equal(50, again.BestScoreOf("b")?.Score);
                Assert.Null(again.BestScoreOf("c"));
                Assert.Equal(new DateTime(2026, 12, 23, 12, 0, 0), again.UnlockedAt("first"));
                Assert.Null(again.UnlockedAt("half"));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
    [Fact]
    public void The_screens_show_what_is_kept_mark_the_current_cafe_and_word_their_lines_in_the_language_chosen_since()
    {
        using var board = Game.Tests.Board.BoardDriver.Create();
        var local = new LocalGameServices(Application.DataDirectory);
        PlatformServices.Use(new RecordingAnalytics(), local, new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            LanguageController.Instance.UseLanguage(LanguageController.ENGLISH);
            board.Start();
            DataManager.SetCurrentChapterIndexValue(1);
            local.ReportScore(12345, LeaderboardManager.Instance.GetLeaderBoardID(1), _ => { });
            var rows = AchievementManager.Instance.Rows;
            // Only row 1 is unlocked. Row 0 stays locked, so that both states can be compared in
            // one popup, and the count must read 1.
            local.ReportProgress(rows[1].Id, AchievementManager.COMPLETE_PERCENT, _ => { });
            // The slash in a date format stands for the culture's own separator, so the invariant
            // culture is needed to get real slashes on every machine.
            var day = Clock.Now.ToString("yyyy/MM/dd", System.Globalization.CultureInfo.InvariantCulture);

            GameServicesManager.ShowLeaderboard();
            var ranking = Open<LeaderboardPopupManager>(LeaderboardPopupManager.POPUP_NAME)!;
            var shown = ranking.rows.Select(r => (r.chapterIndex, r.scoreText!.Text, r.dateText!.Text, r.marker!.ActiveSelf)).ToList();
            Assert.Equal((1, "12,345", day, true), shown.Single(r => r.chapterIndex == 1));
            // A café with no kept score shows the placeholder, an empty date and no marker.
            Assert.All(shown.Where(r => r.chapterIndex != 1), r => Assert.Equal((LeaderboardPopupManager.NO_SCORE, "", false), (r.Item2, r.Item3, r.Item4)));
            ranking.ClosePopupButton();

            GameServicesManager.ShowAchievement();
            var achievements = Open<AchievementPopupManager>(AchievementPopupManager.POPUP_NAME)!;
            Assert.Equal(rows.Count, achievements.lines.Count);
            Assert.Equal((AchievementPopupManager.UNLOCKED_MARK, day), (achievements.lines[1].markImage!.Sprite, achievements.lines[1].stateText!.Text));
            Assert.Equal((AchievementPopupManager.LOCKED_MARK, TextKeys.LOCKED), (achievements.lines[0].markImage!.Sprite, achievements.lines[0].stateText!.Text));
            Assert.Equal($"1 of {rows.Count} unlocked", achievements.countText!.Text);
            var english = achievements.lines[0].lineText!.Text;
            achievements.ClosePopupButton();
            // Gives the closed popup time to go away before the same popup is opened and looked up
            // by name again.
            board.Host.Advance(1f);

            LanguageController.Instance.UseLanguage(LanguageController.JAPANESE);
            GameServicesManager.ShowAchievement();
            var japanese = Open<AchievementPopupManager>(AchievementPopupManager.POPUP_NAME)!.lines[0].lineText!.Text;
            // Describe builds its text in the language now chosen, so a popup still worded in
            // English would fail here. The next assertion rules out that both texts merely stayed
            // the same.
            Assert.Equal(AchievementPopupManager.Describe(rows[0].Type, (int)rows[0].Count!.Value, rows[0].Index ?? 0), japanese);
            Assert.NotEqual(english, japanese);
        }
        finally
        {
            // The chosen language lives in a shared instance, so it is put back even when an
            // assertion has failed.
            LanguageController.Instance.UseLanguage(LanguageController.ENGLISH);
            PlatformServices.Close();
        }
    }
}
