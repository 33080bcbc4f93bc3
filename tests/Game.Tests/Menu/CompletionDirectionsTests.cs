using System.Numerics;
using Engine;
using Game.Tests.Board;
using Game.Tests.Services;
using InGame;
using MainUI;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Menu;

public class CompletionDirectionsTests
{
    private const float MergeSeconds = 0.2f + 0.3195f;
    private const float FlightSeconds = InGameManager.TARGET_FLIGHT_SECONDS;
    /// <summary>Mocha Coffee House: the café after it, Slurp Noodle Bar, is still locked on a new store.</summary>
    private const int CafeBeforeALockedOne = 2;

    private static int Step => DataManager.GetProgressedChapterCompleteStep();
    private static int Current => DataManager.GetCurrentChapterIndexValue();
    private static bool Unlocked(int ch) => DataManager.GetUnlockedChapterValue(ch) == (int)CData.UnlockValue.Unlocked;

    /// <summary>
    /// The stored current café, with the cafés before it unlocked. A café to play is unlocked too and, when
    /// <paramref name="cleared"/>, at its last stage, its completion reward given unless told otherwise.
    /// </summary>
    private static void ArrangeCafe(int current, bool cleared = true, bool rewardGiven = true)
    {
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        for (int ch = 0; ch < current; ch++) DataManager.SetUnlockedChapterValue(ch);
        DataManager.SetCurrentChapterIndexValue(current);
        if (DataManager.GetChapterType(current) != CData.ChapterType.Chapter) return;
        if (!cleared) return;
        DataManager.SetUnlockedChapterValue(current);
        PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, current), DataManager.GetStageLengthOfChapter(current));
        if (rewardGiven) DataManager.SetChapterRewardProceeded(current);
    }

    /// <summary>What the chain showed, and the step stored in the frame each part was first seen.</summary>
    private sealed class ChainSeen
    {
        public int Roulettes;
        public int? StepAtRoulette, StepAtSlide, StepAtUnlock;
    }

    /// <summary>
    /// Steps until the menu rests with no sequence or process running, closing each roulette as soon as it
    /// shows (as a spin taken would). <paramref name="maxSeconds"/> bounds the wait.
    /// </summary>
    private static ChainSeen RunChain(BoardDriver driver, int watchUnlockOf = -1, float maxSeconds = 12f, int maxFrames = int.MaxValue)
    {
        var seen = new ChainSeen();
        int startChapter = Current;
        bool wasLocked = watchUnlockOf >= 0 && !Unlocked(watchUnlockOf);
        int frames = 0;
        bool Observe()
        {
            if (Popups.FindOpen(MainUIManager.ROULETTE_POPUP) is { } roulette)
            {
                if (seen.Roulettes++ == 0) seen.StepAtRoulette = Step;
                roulette.Hide(0f);
                RouletteOwedSpin.Clear();
            }
            if (seen.StepAtSlide is null && Current != startChapter) seen.StepAtSlide = Step;
            if (seen.StepAtUnlock is null && wasLocked && Unlocked(watchUnlockOf)) seen.StepAtUnlock = Step;
            return frames++ >= maxFrames
                   || (!MenuScreen.isCoroutineWorking && !MenuScreen.b_mainUIProcessWorking && Popups.OpenCount == 0 && Step == 0);
        }
        Assert.True(driver.Host.StepUntil(Observe, maxSeconds), $"the chain did not end (step {Step}, chapter {Current})");
        return seen;
    }

    private static void WinTwoTargetStage(BoardDriver board)
    {
        foreach (var (cell, value) in new[] { (15, 64), (17, 16), (15, 16) })
        {
            board.Place((cell, value), (cell + 1, value));
            board.BrickAt(cell).SetupBrickMatrixMerge(cell);
            board.Host.Advance(MergeSeconds + FlightSeconds + 0.1f);
        }
        Assert.True(board.Host.StepUntil(() => BoardDriver.IsPlayEnded, 1f), "the stage was not won");
    }

    [Fact]
    public void A_cleared_stage_sends_the_star_into_the_cafe_which_then_wobbles_into_its_next_look_before_play_may_start()
    {
        using var sounds = new Shell.RecordingAudioDevice();
        using var board = NewPlay(TwoTargetStage);
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        var row = MenuScreen.myChapterInforManagerList[0];
        Assert.Equal("cafe1_front_1", row.myFrontendAnimation!.Animation);
        Assert.False(row.catObjects[3].ActiveSelf);

        WinTwoTargetStage(board);
        Assert.True(board.Host.StepUntil(() => Open<StageCompletePopupManager>(StageCompletePopupManager.POPUP_NAME) is not null, 3f));
        var result = Open<StageCompletePopupManager>(StageCompletePopupManager.POPUP_NAME)!;
        board.Host.Advance(StageCompletePopupManager.STAR_SECONDS + 0.1f);
        board.Click(result.confirmButton!);

        Assert.True(board.Host.StepUntil(() => MenuScreen.g_flyingStar is not null, 2f), "no star flew");
        var star = MenuScreen.g_flyingStar!;
        Assert.Same(row.ChapterObjectGroup.Transform, star.Transform.Parent);
        Assert.Equal(MainUIManager.STAR_DEPTH, star.Transform.Position.Z, 3);
        Assert.False(MenuScreen.playButton.IsInteractable());
        var start = star.Transform.LocalPosition;

        // Eased in: half the time covers an eighth of the way and of the turn.
        board.Host.Advance(MainUIManager.STAR_FLIGHT_SECONDS / 2f);
        Assert.InRange(star.Transform.LocalRotationZ, 20f, 40f);
        Assert.True(star.Transform.LocalPosition.Y - start.Y < 0.3f * -start.Y, "the star went too far for an eased-in flight");
        Assert.Equal("cafe1_front_1", row.myFrontendAnimation.Animation);

        Assert.True(board.Host.StepUntil(() => !star.ActiveSelf, MainUIManager.STAR_FLIGHT_SECONDS / 2f + 0.1f), "the star did not land");
        Assert.False(DataManager.GetShowStageSuccessDirection());
        Assert.Contains(MainUIManager.STAR_ON_TARGET_SOUND, sounds.Played);
        Assert.Equal("cafe1_front_2", row.myFrontendAnimation.Animation);
        Assert.True(row.catObjects[3].ActiveSelf);
        board.Host.Step();
        Assert.Contains(row.stageCompleteEffectObj!.GetComponentsInChildren<ParticleSystem>(), p => p.IsPlaying);
        Assert.NotSame(row.ChapterObjectGroup.Transform, star.Transform.Parent);

        // The wobble is over at 1.4 s, the menu's hold at 1.5 s: only then is play pressable.
        board.Host.Advance(MainUIManager.SHAKE_SECONDS + 0.02f);
        Assert.Equal(Vector3.One, row.frontendObject!.Transform.LocalScale);
        Assert.False(MenuScreen.playButton.IsInteractable());
        Assert.True(board.Host.StepUntil(() => BoardDriver.MenuIsReady, 0.2f));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void The_review_is_asked_a_second_after_the_star_lands_only_past_the_first_cafes_fourth_stage(int firstCafeProgress, int requests)
    {
        var review = new ScriptedReviewService();
        using var driver = OpenMenu(() =>
        {
            PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
            PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, 0), firstCafeProgress);
            PlatformServices.Use(new RecordingAnalytics(), new FakeGameServices(), new StoredNotificationSchedule(null), review);
            DataManager.SetShowStageSuccessDirection(true);
        });
        try
        {
            driver.Host.Advance(MainUIManager.STAR_FLIGHT_SECONDS + 0.9f);
            Assert.Equal(0, review.Requests);
            driver.Host.Advance(0.3f);
            Assert.Equal(requests, review.Requests);
        }
        finally { PlatformServices.Close(); }
    }

    [Fact]
    public void A_cleared_cafe_shows_its_popup_then_runs_the_chain_storing_each_step_before_it_shows()
    {
        using var driver = OpenMenu(() =>
        {
            ArrangeCafe(CafeBeforeALockedOne, rewardGiven: false);
            DataManager.SetChapterCompleteDirection();
        });
        Assert.False(MenuScreen.playButton.IsInteractable());
        driver.Host.Advance(MainUIManager.CHAPTER_CLEAR_DELAY_SECONDS + 0.05f);
        var popup = Open<ChapterCompletePopupManager>(ChapterCompletePopupManager.POPUP_NAME);
        Assert.NotNull(popup);
        Assert.Equal(0, Step);
        Assert.False(MenuScreen.isCoroutineWorking);

        driver.Click(popup!.ButtonNamed("NextButton"));
        Assert.True(MenuScreen.isCoroutineWorking);
        Assert.True(MenuScreen.UIBlockPannel.ActiveSelf);
        Assert.Equal(1, Step);
        driver.Host.Back();
        Assert.Null(Popups.FindOpen(MainUIManager.QUIT_POPUP));

        var seen = RunChain(driver, watchUnlockOf: CafeBeforeALockedOne + 1);
        Assert.Equal(1, seen.Roulettes);
        Assert.Equal(3, seen.StepAtRoulette);
        Assert.Equal(4, seen.StepAtSlide);
        Assert.Equal(4, seen.StepAtUnlock);
        Assert.Equal(CafeBeforeALockedOne + 1, Current);
        Assert.False(MenuScreen.myChapterInforManagerList[Current].IsLockShown);
        Assert.False(MenuScreen.UIBlockPannel.ActiveSelf);
        Assert.True(Pager.b_swipePossiblity);
        Assert.True(BoardDriver.MenuIsReady);
        Assert.False(Unlocked(CafeBeforeALockedOne + 2));
    }

    public static TheoryData<int, int, bool, int, int, bool> StoredSteps => new()
    {
        // current café, stored step, pointer held throughout, roulettes shown, café at the end, that café unlocked
        { CafeBeforeALockedOne, 1, false, 1, CafeBeforeALockedOne + 1, true },
        { CafeBeforeALockedOne, 2, false, 1, CafeBeforeALockedOne + 1, true },
        { CafeBeforeALockedOne, 3, false, 0, CafeBeforeALockedOne + 1, true },
        // Step 4 was stored in the frame the slide arrived: the café shown is already the next one.
        { CafeBeforeALockedOne + 1, 4, false, 0, CafeBeforeALockedOne + 1, true },
        // Held from before the roulette until the chain's end: the slide goes on all the same.
        { CafeBeforeALockedOne, 2, true, 1, CafeBeforeALockedOne + 1, true },
        // The café before the coming one: the slide happens, nothing unlocks.
        { 4, 2, false, 1, 5, false },
        // The last page: nothing to slide to or unlock, the chain still ends.
        { 5, 3, false, 0, 5, false },
        // A step the game never stores runs nothing and is put back to 0.
        { CafeBeforeALockedOne, 7, false, 0, CafeBeforeALockedOne, true },
        { CafeBeforeALockedOne, -1, false, 0, CafeBeforeALockedOne, true },
    };

    [Theory]
    [MemberData(nameof(StoredSteps))]
    public void A_restart_resumes_the_chain_at_its_stored_step(int current, int step, bool holdPointer, int roulettes, int endCafe, bool endCafeUnlocked)
    {
        using var driver = OpenMenu(() =>
        {
            ArrangeCafe(current, cleared: step != 4);
            PlayerPrefs.SetInt(CDefine.CHAPTER_COMPLETE_PROGRESS_STEP_KEY, step);
        });
        var pointer = Canvas.CanvasToScreen(new Vector2(0, 300));
        if (holdPointer) driver.Host.PointerDown(pointer);

        var seen = RunChain(driver);
        if (holdPointer) driver.Host.PointerUp(pointer);

        Assert.Equal(roulettes, seen.Roulettes);
        Assert.Equal(endCafe, Current);
        Assert.Equal(endCafeUnlocked, Unlocked(endCafe));
        Assert.Equal(0, PlayerPrefs.GetInt(CDefine.CHAPTER_COMPLETE_PROGRESS_STEP_KEY, -9));
        Assert.False(MenuScreen.isCoroutineWorking);
        Assert.Equal(DataManager.GetChapterType(endCafe) == CData.ChapterType.Chapter, BoardDriver.MenuIsReady);
        Assert.False(Unlocked(endCafe + 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_play_asked_for_amid_the_directions_is_refused_until_they_end(bool cafeCompleted)
    {
        using var driver = OpenMenu(() =>
        {
            ArrangeCafe(CafeBeforeALockedOne, rewardGiven: !cafeCompleted);
            if (!cafeCompleted) PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, CafeBeforeALockedOne), 3);
            else DataManager.SetChapterCompleteDirection();
            DataManager.SetShowStageSuccessDirection(true);
        });
        // Between the wobble's end (1.4 s) and the menu's look at the café's completion (1.5 s).
        driver.Host.Advance(1.45f);
        Assert.False(MenuScreen.playButton.IsInteractable());
        MenuScreen.PlayShoot2048Game(0f);
        driver.TapButton(MenuScreen.playButton);
        driver.Host.Step();
        Assert.False(MenuScreen.b_isPlayingInGame);

        if (cafeCompleted)
        {
            // Nor does the café change before its popup is up.
            driver.Drag(0.2f, steps: 10);
            driver.Press(Key.Right);
            Assert.True(driver.Host.StepUntil(() => Popups.FindOpen(ChapterCompletePopupManager.POPUP_NAME) is not null, 1f));
            Assert.False(MenuScreen.b_isPlayingInGame);
            Assert.Equal(CafeBeforeALockedOne, Current);
        }
        else
        {
            Assert.True(driver.Host.StepUntil(() => BoardDriver.MenuIsReady, 0.2f));
            MenuScreen.PlayShoot2048Game(0f);
            Assert.True(MenuScreen.b_isPlayingInGame);
        }
    }
}
