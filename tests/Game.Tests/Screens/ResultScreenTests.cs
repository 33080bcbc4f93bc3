/*
 * Checks the screens that end a play: stage clear, game result with its count-up, and chapter
 * completion. Most tests start a play, show the popup by name, advance the host's time and read
 * the manager component's labels and flags, then confirm or retry and look at the stored state.
 * The count-up is also run alone on two bare labels, ticked by hand with the host's frame time.
 * Scores, progress and language are shared state, so each test starts its own play first.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Screens;

public class ResultScreenTests
{
    [Theory]
    [InlineData(LanguageController.ENGLISH, "Level 3")]
    [InlineData(LanguageController.JAPANESE, "レベル 3")]
    [InlineData(LanguageController.KOREAN, "레벨 3")]
    public void The_stage_complete_popup_names_the_cleared_stage_and_its_button_waits_for_the_star(string language, string shown)
    {
        using var board = NewPlay(FirstStage);
        LanguageController.Instance.UseLanguage(language);
        // The language belongs to a shared instance, so English is put back even when a check
        // fails; later tests would otherwise read the wrong texts.
        try
        {
            // The popup shows the stored progress as it is: 3 is shown as level 3, with nothing
            // added.
            PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, 0), 3);
            var popup = Popups.Show(StageCompletePopupManager.POPUP_NAME)!;
            var manager = popup.GetComponent<StageCompletePopupManager>()!;
            board.Host.Step();
            Assert.Equal(shown, manager.levelText!.Text);

            // Grown in, then 0.3 s of star: the button answers only once it has landed.
            board.Host.Advance(Popups.ShowSeconds);
            // Stops 0.05 s before the star lands; the next 0.1 s ends 0.05 s after it. The two
            // checks thus enclose the moment the button starts to answer.
            board.Host.Advance(StageCompletePopupManager.STAR_SECONDS - 0.05f);
            Assert.False(manager.confirmButton!.Interactable);
            board.Host.Advance(0.1f);
            Assert.True(manager.confirmButton.Interactable);
            // Two full turns: the angle is kept as a running total and not wrapped back to 0.
            Assert.Equal(720f, manager.starSpriteRenderer!.Transform.LocalRotationZ, 3);
            Assert.Equal(Vector3.One, manager.starSpriteRenderer.Transform.LocalScale);
        }
        finally { LanguageController.Instance.UseLanguage(LanguageController.ENGLISH); }
    }

    [Fact]
    public void Confirming_a_stage_clear_goes_back_to_the_menu_once_with_the_success_direction_pending()
    {
        using var board = NewPlay(FirstStage);
        var popup = Popups.Show(StageCompletePopupManager.POPUP_NAME)!;
        board.Host.Advance(Popups.ShowSeconds + StageCompletePopupManager.STAR_SECONDS + 0.1f);
        var manager = popup.GetComponent<StageCompletePopupManager>()!;
        // Called twice like a double press; the state checked below must be the same as after one.
        manager.StageCompleteActionProceed();
        manager.StageCompleteActionProceed();
        Assert.True(DataManager.GetShowStageSuccessDirection());
        Assert.Equal(CData.GameStatus.isEnded, DataManager.GetInGamePlayingStatus());
        Assert.False(popup.IsOpen);
    }

    /// <summary>
    /// Each row gives best, current and the two final texts. Three billion is above the int limit
    /// of 2,147,483,647, so it shows that the scores are carried as long throughout.
    /// </summary>
    public static TheoryData<long, long, string, string> CountUps => new()
    {
        { 5000, 1200, "5,000", "1,200" },
        { 999, 999, "999", "999" },
        { 3_000_000_000, 10, "3,000,000,000", "10" },
        // A current above the best (a damaged store): each label runs to its own score.
        { 100, 5000, "100", "5,000" },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_count_up_ends_on_the_exact_scores_in_about_a_step_per_pass(long best, long current, string bestShown, string currentShown)
    {
        using var board = NewPlay(ChallengeStage);
        // Gives the stored current score something to lose, so the "0" expected below shows that
        // the count-up cleared it.
        DataManager.AddScore(7);
        var (bestLabel, currentLabel) = (Label(), Label());
        var countUp = new ScoreCountUp();
        countUp.Begin(best, current, bestLabel, currentLabel);

        var seenCurrent = new List<string>();
        int frames = 0;
        // The cap turns a count-up that never ends into a failed check and not a hang. The counter
        // rises only when a tick follows, so in a normal run it equals the number of ticks.
        while (countUp.IsRunning && frames++ < 10_000)
        {
            countUp.Tick(board.Host.FrameDelta);
            if (seenCurrent.LastOrDefault() != currentLabel.Text) seenCurrent.Add(currentLabel.Text);
        }
        Assert.Equal(bestShown, bestLabel.Text);
        Assert.Equal(currentShown, currentLabel.Text);
        Assert.Equal("0", PlayerPrefs.GetString(CDefine.CURRENT_SCORE_KEY));
        // Both labels rise together at best ÷ 0.14 s per second: about 0.14 s ÷ (1/60 s) passes of 0.14 s each.
        float seconds = frames * board.Host.FrameDelta;
        // With frames of 1/60 s, 0.14 × 60 is 8.4 passes, and 8.4 × 0.14 s is about 1.18 s,
        // whatever the size of the score.
        Assert.InRange(seconds, 1.0f, 1.4f);
        // Texts on the way must be grouped too: "999" is short enough to pass, "1,000" has its
        // comma, and "1000" would fail.
        Assert.All(seenCurrent, text => Assert.True(text.Length < 4 || text.Contains(','), text));
    }

    [Fact]
    public void A_best_of_zero_leaves_the_result_labels_and_the_stored_score_alone()
    {
        using var board = NewPlay(ChallengeStage);
        var popup = Popups.Show(GameResultPopupManager.POPUP_NAME)!;
        var manager = popup.GetComponent<GameResultPopupManager>()!;
        // A marker text: with a best of zero there is nothing to count, so the label must still
        // hold it after 2 s, while the fireworks come on all the same.
        manager.bestScoreText!.Text = "authored";
        board.Host.Advance(2f);
        Assert.False(manager.CountUp.IsRunning);
        Assert.Equal("authored", manager.bestScoreText.Text);
        Assert.True(manager.fireworkEffectObj!.ActiveSelf);
    }

    [Fact]
    public void The_game_result_counts_the_play_then_fires_and_a_retry_starts_from_zero()
    {
        using var board = NewPlay(ChallengeStage);
        // Declined before the recorder is created, so the offer neither opens over the result nor
        // adds its sounds to the list.
        DeclineEasyStart(board);
        using var sounds = new Shell.RecordingAudioDevice();
        ScoreManager.AddScore(1200);
        var popup = Popups.Show(GameResultPopupManager.POPUP_NAME)!;
        var manager = popup.GetComponent<GameResultPopupManager>()!;
        board.Host.Step();
        Assert.True(manager.CountUp.IsRunning);
        // The first step only starts the count-up; the fireworks and their sounds come with the
        // second, while the scores are still running.
        Assert.DoesNotContain("firework", sounds.Played);
        board.Host.Step();
        Assert.Equal(new[] { "firework", "chapter_clear" }, sounds.Played);
        Assert.True(manager.achieveCompleteEffectObj!.ActiveSelf);
        Assert.True(board.Host.StepUntil(() => !manager.CountUp.IsRunning, 3f));
        Assert.Equal("1,200", manager.currentScoreText!.Text);

        sounds.Played.Clear();
        board.Click(popup.ButtonNamed("RetryButton"));
        board.Host.Advance(1f);
        // Only the first sound is compared, because the new play adds its own after it.
        Assert.Equal(new[] { "Button_touched" }, sounds.Played.Take(1));
        Assert.False(popup.IsOpen);
        Assert.Equal(CData.GameStatus.isPlaying, DataManager.GetInGamePlayingStatus());
        Assert.Equal(0, DataManager.GetCurrentScore());
    }

    [Fact]
    public void A_retry_mid_play_drops_the_abandoned_score()
    {
        using var board = NewPlay(ChallengeStage);
        DataManager.AddScore(500);
        // Calls the retry directly, with no result popup, so the score of 500 was never counted up
        // or cleared by one.
        board.Manager.RetryInGame();
        board.Host.Advance(1f);
        Assert.Equal(0, DataManager.GetCurrentScore());
        // A new brick shows that the next play has really begun and not merely that the score was
        // wiped.
        Assert.NotNull(board.Manager.newBrick);
    }

    [Fact]
    public void A_chapter_is_marked_completed_when_its_popup_opens_and_its_reward_only_when_going_on()
    {
        // Both plays use this directory, so the second reads what the first stored. Both are
        // disposed inside the try, before the directory is deleted.
        var data = Directory.CreateTempSubdirectory("chapter-complete-").FullName;
        try
        {
            using (var first = NewPlay(FirstStage, dataDirectory: data))
            {
                // Marks the chapter's completion as pending; the flag must outlive the restart and
                // is cleared only by the button at the end.
                DataManager.SetChapterCompleteDirection();
                Popups.Show(ChapterCompletePopupManager.POPUP_NAME);
                first.Host.Step();
                Assert.Equal(1, DataManager.GetChapterCompleted(0));
            }

            // Stopped before the button: the mark is kept, the reward is still to come.
            using var restarted = NewPlay(FirstStage, dataDirectory: data);
            Assert.Equal(1, DataManager.GetChapterCompleted(0));
            Assert.False(DataManager.GetChapterRewardProceeded(0));
            var popup = Popups.Show(ChapterCompletePopupManager.POPUP_NAME)!;
            restarted.Host.Step();
            var manager = popup.GetComponent<ChapterCompletePopupManager>()!;
            Assert.Equal("Sunny Bakery\nCompleted!", manager.chapterCompleteTitle!.Text);
            // The café's picture, copied from the menu, only shows: its cats neither walk nor store where they stand.
            Assert.NotNull(manager.chapterResultObjGroup);
            Assert.All(manager.chapterResultObjGroup!.GetComponentsInChildren<CatMoveManager>(true), cat => Assert.False(cat.Enabled));
            restarted.Click(popup.ButtonNamed("NextButton"));
            Assert.True(DataManager.GetChapterRewardProceeded(0));
            Assert.False(DataManager.GetChapterCompleteDirection());
            Assert.False(popup.IsOpen);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>A challenge play opens with the easy-start offer, half a second in.</summary>
    private static void DeclineEasyStart(BoardDriver board)
    {
        Assert.True(board.Host.StepUntil(() => Popups.FindOpen(EasyStartPopupManager.POPUP_NAME) is not null, 1f));
        Popups.FindOpen(EasyStartPopupManager.POPUP_NAME)!.Hide(0);
    }

    /// <summary>
    /// The count-up only needs labels to write to, so bare ones without a popup will do.
    /// </summary>
    private static UIText Label() => new GameObject("Label").AddComponent<UIText>();
}
