/*
 * Follows the screen as it passes from the menu to a play and back: at launch, on the play button,
 * on a quit and on a retry. Each test opens its own scene with OpenMenu, whose callback stores
 * what the launch will find before the scene loads. Time moves only when the test advances or
 * steps the host, so waits are given in the manager's own durations and the checks fall at known
 * points of a slide. Results are read from the live menu, from the stored status and play count,
 * and from the board.
 */
using Engine;
using Game.Tests.Board;
using InGame;
using MainUI;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Menu;

public class MenuHandOverTests
{
    /// <summary>
    /// Reads the count under café 0's key and gives 0 when nothing is stored, so plays of another
    /// café would not show here.
    /// </summary>
    private static int LevelPlays => PlayerPrefs.GetInt(DataManager.ChapterKey(CDefine.LEVEL_PLAY_COUNT_KEY, 0), 0);

    [Theory]
    [InlineData(CData.GameStatus.isEnded, false, false, 0)]
    [InlineData(CData.GameStatus.isPlaying, true, true, 0)]   // a resumed play is no new play
    [InlineData(CData.GameStatus.Retry, true, false, 1)]      // a retry found at launch plays again, on a new board
    public void The_launch_opens_the_menu_or_goes_straight_back_to_play_by_the_stored_status(CData.GameStatus stored, bool inPlay, bool boardKept, int plays)
    {
        using var driver = OpenMenu(() =>
        {
            // Cell 15 holds 4 so that the board's fate can be read later: still 4 when the play
            // resumes, 0 when the retry emptied it.
            BoardDriver.SaveBoard(BoardDriver.BoardOf((15, 4), (16, 8)), launcherLevel: 2);
            DataManager.SetInGamePlayingStatus(stored);
        });
        driver.Host.Advance(1f);

        Assert.Equal(inPlay, MenuScreen.b_isPlayingInGame);
        Assert.Equal(inPlay, MenuScreen.b_mainUIHidden);
        Assert.Equal(inPlay, MenuScreen.inGameUIManager!.inGameUICanvas!.BlocksTouches);
        // A stored Retry must not stay stored: once the new play runs, the status reads isPlaying,
        // as it does for a resumed one.
        Assert.Equal(inPlay ? CData.GameStatus.isPlaying : CData.GameStatus.isEnded, DataManager.GetInGamePlayingStatus());
        if (inPlay) Assert.Equal(boardKept ? 4 : 0, InGameData.GetBrickValueAtIndex(15));
        Assert.Equal(plays, LevelPlays);
        Assert.Equal(!inPlay, MenuScreen.playButton.IsInteractable());
    }

    [Fact]
    public void Play_hands_over_in_0_4_s_and_a_quit_brings_the_menu_back_to_rest_and_pressable()
    {
        using var driver = OpenMenu();
        Assert.True(driver.WaitForRest());
        driver.TapButton(MenuScreen.playButton);
        driver.TapButton(MenuScreen.playButton);   // a double click starts one play
        driver.Host.Advance(MenuScreen.f_playButtonDelay);
        driver.Host.Step();

        // Checked right after the button's delay, while the groups are still sliding out: the play
        // flag is already up and the button already dead.
        Assert.True(MenuScreen.b_isPlayingInGame);
        Assert.False(MenuScreen.GroupsAtRest);
        Assert.False(MenuScreen.playButton.IsInteractable());
        driver.Host.Advance(MainUIManager.HAND_OVER_SECONDS);
        Assert.True(driver.IsWaitingForShot);
        // Both taps came before the delay ended, so a count of 2 here would mean that each had
        // started its own play.
        Assert.Equal(1, LevelPlays);

        driver.Host.Back();   // the back key belongs to play now: its quit question
        Assert.NotNull(Popups.FindOpen(InGamePopupNames.QUIT));
        Assert.Null(Popups.FindOpen(MainUIManager.QUIT_POPUP));
        driver.Click(Open<Behaviour>(InGamePopupNames.QUIT)!.ButtonNamed("ActionButton"));

        Assert.True(driver.WaitForRest());
        Assert.True(MenuScreen.playButton.IsInteractable());
        Assert.Equal(CData.GameStatus.isEnded, DataManager.GetInGamePlayingStatus());
        Assert.False(MenuScreen.inGameUIManager!.inGameUICanvas!.BlocksTouches);
    }

    /// <summary>
    /// At 0.1 s the quit interrupts the slide out and at 1 s it follows a finished one. The second
    /// quit comes without a frame in between, so it meets a return that has only just been asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]   // back inside the slide out
    [InlineData(1f)]     // back after it ended
    public void Quitting_twice_or_mid_slide_still_brings_every_group_back_to_its_rest_place(float playSeconds)
    {
        using var driver = OpenMenu();
        MenuScreen.PlayShoot2048Game(0f);
        driver.Host.Advance(playSeconds);
        MenuScreen.CoQuitInGame(0f);
        MenuScreen.CoQuitInGame(0f);

        Assert.True(driver.WaitForRest());
        // The second round starts from where the first return left the groups, so a shift picked
        // up in round one would keep them from resting at the end.
        MenuScreen.PlayShoot2048Game(0f);
        driver.Host.Advance(1f);
        MenuScreen.HideMainUI(0.4f);   // a second hide changes nothing
        driver.Host.Advance(1f);
        MenuScreen.CoQuitInGame(0f);
        Assert.True(driver.WaitForRest());
    }

    [Fact]
    public void A_play_started_while_the_menu_returns_keeps_its_play_flag_after_the_return_settles()
    {
        using var driver = OpenMenu();
        MenuScreen.PlayShoot2048Game(0f);
        driver.Host.Advance(1f);
        MenuScreen.CoQuitInGame(0f);
        // Just past the hand-over the button can be pressed again, though the time the return
        // takes to settle is still running.
        driver.Host.Advance(MainUIManager.HAND_OVER_SECONDS + 0.05f);
        Assert.True(MenuScreen.playButton.IsInteractable());

        MenuScreen.PlayShoot2048Game(0f);
        // Waits longer than the whole settle time, counted from the new play, so anything the
        // earlier return still had to do has happened before the flags are read.
        driver.Host.Advance(MainUIManager.RETURN_SETTLE_SECONDS + 0.5f);

        Assert.True(MenuScreen.b_isPlayingInGame);
        Assert.True(MenuScreen.b_mainUIHidden);
    }

    [Fact]
    public void A_retry_starts_again_on_an_empty_board_without_showing_the_menu()
    {
        using var driver = OpenMenu();
        MenuScreen.PlayShoot2048Game(0f);
        driver.Host.Advance(1f);
        driver.Shoot(2);
        Assert.True(driver.WaitForTurnEnd());

        bool menuShown = false;
        InGameManager.Instance!.RetryInGame();
        // Looks at every frame and keeps any sighting, because a menu that flashed up for a single
        // frame would be missed by one check at the end.
        for (int frame = 0; frame < 90; frame++)
        {
            driver.Host.Step();
            menuShown |= !MenuScreen.b_mainUIHidden;
        }

        Assert.False(menuShown);
        Assert.True(driver.IsWaitingForShot);
        Assert.All(BoardDriver.SavedCells(), v => Assert.Equal(0, v));
        // The first start and the retry count one play each.
        Assert.Equal(2, LevelPlays);
    }

    [Theory]
    [InlineData(CData.GameMode.level, "Target", true)]
    [InlineData(CData.GameMode.challenge, "Score", false)]
    public void The_stage_mode_shows_its_goal_group_and_title(CData.GameMode mode, string title, bool targetsShown)
    {
        // The mode is not set directly but follows from the stored stage, so the next line first
        // confirms that the stage gave the mode under test.
        using var driver = OpenMenu(() => ChooseStoredStage(mode == CData.GameMode.level ? FirstStage : ChallengeStage));
        Assert.Equal(mode, DataManager.GetGameMode());
        MenuScreen.PlayShoot2048Game(0f);
        driver.Host.Advance(1f);

        Assert.Equal(targetsShown, MenuScreen.targetGroup!.ActiveSelf);
        Assert.Equal(!targetsShown, MenuScreen.scoreGroup!.ActiveSelf);
        Assert.Equal(title, ((TextLabel)MenuScreen.targetTitleText!).Text);
    }

    [Theory]
    [InlineData(CData.GameMode.challenge, 7, false)]
    [InlineData(CData.GameMode.challenge, 8, true)]
    [InlineData(CData.GameMode.level, 3, false)]   // the stage's best so far is 3
    [InlineData(CData.GameMode.level, 4, true)]
    public void A_new_food_is_announced_from_level_8_or_above_the_stage_best(CData.GameMode mode, int level, bool shown)
    {
        using var driver = OpenMenu(() => ChooseStoredStage(mode == CData.GameMode.level ? FirstStage : ChallengeStage));
        // Stored only after the scene opened. With a best of 3, level mode announces 4 but not 3,
        // while challenge mode stays silent at 7, which is also above 3: there only the fixed
        // limit of 8 counts.
        PlayerPrefs.SetInt(DataManager.ChapterKey(CDefine.CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY, 0), 3);

        MenuScreen.ShowNewBrickPopup(level);

        Assert.Equal(shown, Popups.FindOpen(MainUIManager.NEW_BRICK_POPUP) is not null);
    }
}
