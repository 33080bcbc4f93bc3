/*
 * Tests the popups that interrupt a play: the new-food popup, the paid preview and the easy start
 * offered in a challenge. A test starts a board through the rules driver, opens or awaits a popup,
 * steps the host and then reads the popup's manager, the stored counters and the time scale. The
 * time scale, the preferences and the popup registry are shared static state, so what a test reads
 * depends on the order of its calls. Game time and real time part while a food shows, and several
 * checks rest on that difference.
 */
using Engine;
using Game.Tests.Board;
using InGame;
using MainUI;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Screens;

public class FoodPopupTests
{
    private const string Roulette = MainUIManager.ROULETTE_POPUP;

    /// <summary>The roulette belongs to the rewards; a bare popup of its name shows whether it was asked for.</summary>
    private static void StandInRouletteIfMissing()
    {
        // The registration is skipped when the name is already taken, so a roulette registered
        // elsewhere is the one that opens. Otherwise an empty 400 by 400 dialog is enough, since
        // only its presence under that name is looked up.
        if (!Popups.IsRegistered(Roulette)) Popups.Register(Roulette, parent => PopupFrame.Dialog(parent, Roulette, new(400, 400)).Popup.GameObject);
    }

    /// <summary>
    /// Level 14 is the last food and 13 the one just below it, so the two rows sit on either side
    /// of the case that changes the caption and opens the roulette.
    /// </summary>
    [Theory]
    [InlineData(13, "Okay", false)]
    [InlineData(14, "Claim", true)]
    public void A_new_food_freezes_play_until_its_button_which_for_the_last_food_opens_the_roulette(int level, string caption, bool roulette)
    {
        using var board = NewPlay(FirstStage);
        StandInRouletteIfMissing();
        MainUIManager.Instance!.ShowNewBrickPopup(level);
        var popup = Popups.FindOpen(NewBrickFoundPopupManager.POPUP_NAME)!;
        var manager = popup.GetComponent<NewBrickFoundPopupManager>()!;
        board.Host.Step();

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Lv " + level, manager.foodLevelText!.Text);
        Assert.Equal(caption, manager.claimButton!.GetComponentInChildren<UIText>()!.Text);
        // Exactly one listener means one click is answered once; a second one would repeat the
        // claim.
        Assert.Equal(1, manager.claimButton.OnClick.ListenerCount);
        // The highest level is already stored while the popup is open, before the button is
        // clicked.
        Assert.Equal(level, DataManager.GetCurrentStageHighestBrickLevel());

        board.Click(manager.claimButton);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popup.IsOpen);
        Assert.False(manager.foodObject!.ActiveSelf);
        Assert.Equal(roulette, Popups.FindOpen(Roulette) is not null);
    }

    [Fact]
    public void While_a_new_food_shows_game_time_stands_still_but_the_food_dances()
    {
        using var board = NewPlay(FirstStage);
        var mover = new GameObject("Mover");
        // The move needs 1 s and the coroutine below 0.5 s of game time, so both would finish
        // within the 2 s advanced later if time were running.
        mover.Transform.DOMove(new System.Numerics.Vector3(5, 0, 0), 1f);
        bool invoked = false;
        board.Manager.StartCoroutine(Later(() => invoked = true));
        MainUIManager.Instance!.ShowNewBrickPopup(9);
        var food = Popups.FindOpen(NewBrickFoundPopupManager.POPUP_NAME)!.GetComponent<NewBrickFoundPopupManager>()!.mySkeletonAnimation!;
        board.Host.Step();
        // Both baselines are taken after the popup's first frame, so what happened before the
        // freeze does not count.
        float x = mover.Transform.Position.X, danced = food.Current!.Value.TrackTime;

        board.Host.Advance(2f);
        Assert.Equal(x, mover.Transform.Position.X);
        Assert.False(invoked);
        // Two seconds of host time must move the animation by about 2 s although the time scale is
        // 0, so the food has to run on unscaled time.
        Assert.InRange(food.Current!.Value.TrackTime - danced, 1.9f, 2.1f);
    }

    private static System.Collections.IEnumerator Later(Action act)
    {
        yield return new WaitForSeconds(0.5f);
        act();
    }

    [Fact]
    public void A_food_two_levels_up_marks_the_food_shown_and_a_tutorial_freeze_outlasts_the_popup()
    {
        using var board = NewPlay(FirstStage);
        // Storing 12 as the highest level makes the 14 shown below a jump of two. The stored
        // result must be 14, not 13.
        PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY, 0), 12);
        // This freeze is held before the popup adds its own. Claiming releases only the popup's,
        // so the scale stays 0 until ResumeTimeScale is called once more.
        TimeManager.StopTimeScale();
        var menu = MainUIManager.Instance!;
        menu.ShowNewBrickPopup(14);
        // The repeated request must not stack a second popup, which the open count of 1 confirms.
        menu.ShowNewBrickPopup(14);
        board.Host.Step();
        Assert.Equal(1, Popups.OpenCount);
        Assert.Equal(14, DataManager.GetCurrentStageHighestBrickLevel());

        var popup = Popups.FindOpen(NewBrickFoundPopupManager.POPUP_NAME)!;
        popup.ButtonNamed("ClaimButton").OnClick.Invoke();
        Assert.Equal(0f, Time.TimeScale);
        TimeManager.ResumeTimeScale();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_preview_paid_with_a_ticket_counts_a_preview_and_runs_the_preview()
    {
        using var board = NewPlay(FirstStage);
        DataManager.AddItemValue(CData.ItemType.adSkipTicket, 1);
        // The count is read after the ticket is added, so the check for one ticket spent holds
        // whatever the starting stock was.
        int tickets = DataManager.GetItemValue(CData.ItemType.adSkipTicket);
        InGameUIManager.Required.ShowPreviewPopup();
        var popup = Popups.FindOpen(AdsPreviewPopupManager.POPUP_NAME)!;
        board.Click(popup.ButtonNamed("AdSkipButton"));

        Assert.Equal(1, DataManager.GetIngamePreviewCount());
        // Previews and easy starts have separate counters; a reward paid out as the wrong kind
        // would show here.
        Assert.Equal(0, DataManager.GetIngameEasyStartCount());
        Assert.Equal(tickets - 1, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
        Assert.True(InGameData.GetPreviewRemainedSeconds() > 0);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_easy_start_is_offered_half_a_second_into_a_challenge_and_pays_a_level_8_first_brick_and_1000_points()
    {
        using var board = NewPlay(ChallengeStage);
        Assert.True(board.Host.StepUntil(() => Popups.FindOpen(EasyStartPopupManager.POPUP_NAME) is not null, 0.5f));
        var popup = Popups.FindOpen(EasyStartPopupManager.POPUP_NAME)!;
        var manager = popup.GetComponent<EasyStartPopupManager>()!;
        board.Host.Step();
        // The chapter argument counts from zero while levels count from one, so 7 here and level 8
        // below name the same food.
        Assert.Equal(LanguageManager.GetSpecificWordToTexts(FoodDataManager.GetBrickTitleStringByChapter(7)), manager.foodNameText!.Text);
        Assert.Equal(FoodDataManager.GetSkeletonDataAssetByLevel(8), manager.mySkeletonAnimation!.Figure);
        DataManager.AddItemValue(CData.ItemType.adSkipTicket, 1);

        board.Click(popup.ButtonNamed("AdSkipButton"));
        Assert.False(popup.IsOpen);
        // A brick's value is 2 to the power of its level: level 8 gives 256.
        Assert.Equal(256, board.Manager.i_newBrickValue);
        Assert.Equal(1000, DataManager.GetCurrentScore());
        Assert.Equal(1, DataManager.GetIngameEasyStartCount());
    }

    [Fact]
    public void No_easy_start_after_an_early_shot_or_on_a_resume_and_a_reward_between_shot_and_load_leaves_the_shot_brick_alone()
    {
        // The first board is disposed at the end of this block, before Resume sets up the second
        // one.
        using (var board = NewPlay(ChallengeStage))
        {
            board.Shoot(2);
            Assert.True(board.Host.StepUntil(() => board.Cells().Any(v => v != 0), 1f));
            int landed = board.Cells().Single(v => v != 0);
            // The reward is handed straight to the receiver, with no popup or video, to hit the
            // moment after the shot has landed and before the launcher is loaded again.
            RewardedVideoManager.newInstance.receiver!.ResponseShowVideoAdFroInGameScene(CData.eVideoAdType.EasyStart);
            // Single also throws if the reward added a second brick, so this checks the count as
            // well as the value.
            Assert.Equal(landed, board.Cells().Single(v => v != 0));
            var brick = board.BrickAt(board.Cells().ToList().FindIndex(v => v != 0));
            Assert.Equal(CDefine.GetBrickLevelInt(landed).ToString(System.Globalization.CultureInfo.InvariantCulture), brick.myLevelText!.Text);
            board.Host.Advance(1f);
            Assert.Null(Popups.FindOpen(EasyStartPopupManager.POPUP_NAME));
        }

        using var resumed = Resume(ChallengeStage, BoardDriver.BoardOf((17, 4)), launcherLevel: 2);
        // One second is twice the delay after which a fresh challenge makes the offer.
        resumed.Host.Advance(1f);
        Assert.Null(Popups.FindOpen(EasyStartPopupManager.POPUP_NAME));
    }
}
