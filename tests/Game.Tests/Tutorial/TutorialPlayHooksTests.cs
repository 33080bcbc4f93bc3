using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Screens.HudDriver;

namespace Game.Tests.Tutorial;

/// <summary>The steps that wait for something in the play: a merge, a lone brick, a load, an item's event, the back key.</summary>
public sealed class TutorialPlayHooksTests
{
    private const int FramesPerSecond = 60;

    /// <summary>A tutorial play resumed at <paramref name="step"/> on <paramref name="board"/> (bottom row first).</summary>
    private static BoardDriver ResumeAtStep(int step, string board, int launcherLevel, int items = 0)
    {
        var driver = ArrangeAtStep(step, board, launcherLevel, items);
        driver.Start();
        Assert.True(driver.Host.StepUntil(() => driver.IsWaitingForShot, 2f));
        return driver;
    }

    /// <summary>The store of a tutorial play closed at <paramref name="step"/>, not yet loaded.</summary>
    private static BoardDriver ArrangeAtStep(int step, string board, int launcherLevel, int items = 0)
    {
        var driver = Create();
        SetItems(items, items, items);
        SaveBoard(ParseBoard(board), launcherLevel);
        TutorialDriver.StoreStep(step);
        return driver;
    }

    private static bool IsShown(int step) => Popups.FindOpen(TutorialManager.PopupNameOf(step)) is not null;

    /// <summary>Frames until the popup of <paramref name="step"/> opens, at most <paramref name="maxSeconds"/>.</summary>
    private static int FramesUntilShown(BoardDriver driver, int step, float maxSeconds = 5f)
    {
        int frames = 0;
        while (!IsShown(step) && frames < maxSeconds * FramesPerSecond)
        {
            driver.Host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void At_step_3_a_merge_into_the_brick_below_holds_the_game_for_exactly_three_seconds_of_real_time_then_the_player_shoots_on()
    {
        using var driver = ResumeAtStep(3, ". . 4 . . / . . . . . / . . . . . / . . . . .", launcherLevel: 2);

        driver.Shoot(2);
        Assert.True(driver.Host.StepUntil(() => InGameData.GetBrickValueAtIndex(12) == 4, 2f));
        int pauseFrames = 0;
        while (Time.TimeScale != 0f && pauseFrames < FramesPerSecond)
        {
            driver.Host.Step();
            pauseFrames++;
        }
        // The merge's own pause runs first; then the falling brick stands still over its partner.
        Assert.InRange(pauseFrames, BrickManager.MERGE_START_DELAY * FramesPerSecond - 1, BrickManager.MERGE_START_DELAY * FramesPerSecond + 1);
        var mover = driver.BrickAt(12).Transform;
        var heldAt = mover.Position;
        int frozenFrames = 0;
        while (Time.TimeScale == 0f && frozenFrames < 10 * FramesPerSecond)
        {
            driver.Host.Step();
            frozenFrames++;
            Assert.Equal(heldAt, mover.Position);
        }

        Assert.InRange(frozenFrames, 3 * FramesPerSecond, 3 * FramesPerSecond + 1);
        Assert.True(driver.Manager.GetTouchPadRayCastPosibility());
        Assert.Equal(4, TutorialManager.GetTutorialProgress());
        Assert.False(IsShown(3));
        Assert.InRange(FramesUntilShown(driver, 4), 0.3f * FramesPerSecond - 1, 0.3f * FramesPerSecond + 1);
        Assert.True(driver.WaitForTurnEnd());
        Assert.Equal((8, 0), (InGameData.GetBrickValueAtIndex(17), InGameData.GetBrickValueAtIndex(12)));
    }

    public enum LoneBricks { LandedByTheStepBefore, ScannedByAResume }

    [Theory]
    [InlineData(LoneBricks.LandedByTheStepBefore)]
    [InlineData(LoneBricks.ScannedByAResume)]
    public void At_step_6_bricks_that_find_no_partner_hold_the_game_once_for_three_seconds_then_the_next_step_follows(LoneBricks how)
    {
        // Step 5 shoots its brick of 8 into column 1; a resume at step 6 scans five lone bricks in its first frame.
        using var driver = how == LoneBricks.LandedByTheStepBefore
            ? ResumeAtStep(5, ". . . . . / . . . . . / . . . . . / . . . . .", launcherLevel: 3)
            : ArrangeAtStep(6, "2 8 32 128 512 / . . . . . / . . . . . / . . . . .", launcherLevel: 1);
        if (how == LoneBricks.LandedByTheStepBefore) driver.Shoot(1);
        else
        {
            driver.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
            DataManager.NewFoodFound = null;
        }

        int freezes = 0, frozenFrames = 0;
        bool wasFrozen = false;
        for (int frame = 0; frame < 6 * FramesPerSecond; frame++)
        {
            driver.Host.Step();
            bool frozen = Time.TimeScale == 0f;
            if (frozen && !wasFrozen) freezes++;
            if (frozen) frozenFrames++;
            wasFrozen = frozen;
        }

        Assert.Equal(1, freezes);
        Assert.InRange(frozenFrames, 3 * FramesPerSecond - 1, 3 * FramesPerSecond + 1);
        Assert.Equal(7, TutorialManager.GetTutorialProgress());
        Assert.True(IsShown(7));
        Assert.False(IsShown(6));
    }

    /// <summary>Column 1 holds three bricks, so a shot there lands in the top row and the step goes on to its next load.</summary>
    private const string ColumnOneThreeHigh = ". 16 . . . / . 32 . . . / . 64 . . . / . . . . .";

    [Theory]
    [InlineData(4, "01000", false, true)]   // only column 1, no HUD button, the board takes input
    [InlineData(7, "11111", true, false)]   // the skip lesson comes first: the board takes no input
    [InlineData(5, "11111", true, true)]    // no rule: the load switches every column on
    public void Each_brick_loaded_at_a_step_first_switches_every_column_on_then_applies_the_steps_rule(int step, string columns, bool hudOn, bool inputOn)
    {
        using var driver = ResumeAtStep(step, ColumnOneThreeHigh, launcherLevel: 1);
        driver.Manager.TurnOnTouchPadRayCast();

        driver.Shoot(1);
        Assert.True(driver.Host.StepUntil(() => InGameData.GetBrickValueAtIndex(1) == 2 && driver.IsWaitingForShot, 3f));

        Assert.Equal(step, TutorialManager.GetTutorialProgress());
        var on = driver.Manager.brickTouchPannelRootTrm.Children.Select(c => c.GameObject.GetComponent<Collider2D>() is { Enabled: true } ? '1' : '0');
        Assert.Equal(columns, string.Concat(on));
        Assert.Equal(hudOn, !Hud.GetTurnedOffAllButtons());
        Assert.Equal(inputOn, driver.Manager.GetTouchPadRayCastPosibility());
    }

    [Fact]
    public void A_brick_loaded_when_the_play_resumes_at_step_4_gets_the_same_rule()
    {
        using var driver = ResumeAtStep(4, ColumnOneThreeHigh, launcherLevel: 1);
        driver.Host.Advance(1f);

        Assert.True(driver.Manager.brickTouchPannelRootTrm.Children.Select((c, i) => c.GameObject.GetComponent<Collider2D>()!.Enabled == (i == 1)).All(ok => ok));
        Assert.True(Hud.GetTurnedOffAllButtons());
    }

    /// <summary>
    /// Each item lesson, with none of its item held: the lesson's button starts the use (and gives the
    /// item), its popup hides and the tap step follows; the item's own event ends the tap step.
    /// </summary>
    [Theory]
    [InlineData(CData.ItemType.skipItem, 7, true, 0.2f)]
    [InlineData(CData.ItemType.fireItem, 9, false, 3f)]
    [InlineData(CData.ItemType.magicItem, 11, false, 2f)]
    public void An_item_lesson_gives_the_item_it_teaches_and_the_items_own_event_ends_the_step_after_it(
        CData.ItemType item, int lesson, bool hiddenAtTap, float nextDelay)
    {
        using var driver = ResumeAtStep(lesson, "2 8 32 . . / . . . . . / . . . . . / . . . . .", launcherLevel: 4);
        Assert.True(IsShown(lesson));

        // What the lesson popup's item button does.
        switch (item)
        {
            case CData.ItemType.skipItem: Hud.UseSkipItem(); break;
            case CData.ItemType.fireItem: Hud.UseFireItem(); break;
            default: Hud.UseMagicItem(); break;
        }
        Popups.FindOpen(TutorialManager.PopupNameOf(lesson))!.Hide();
        TutorialManager.AddTutorialProgressAndShowPopup(TutorialManager.NextPopupDelay(lesson));
        Assert.Equal(item, driver.Mode());
        Assert.Equal(1, Count(item));
        int tapStep = lesson + 1;
        Assert.True(driver.Host.StepUntil(() => IsShown(tapStep), 1f));

        driver.TapWorld(item == CData.ItemType.skipItem ? driver.Manager.newBrick!.Transform : driver.BrickAt(16).Transform);
        Assert.Equal((tapStep, !hiddenAtTap), (TutorialManager.GetTutorialProgress(), IsShown(tapStep)));

        Assert.True(driver.Host.StepUntil(() => TutorialManager.GetTutorialProgress() == tapStep + 1, 5f));
        Assert.False(IsShown(tapStep));
        Assert.InRange(FramesUntilShown(driver, tapStep + 1), nextDelay * FramesPerSecond - 1, nextDelay * FramesPerSecond + 1);
        Assert.True(driver.WaitForItemEnd());
        Assert.Equal(0, Count(item));
    }

    [Fact]
    public void At_step_10_the_hud_fire_button_gives_the_board_its_input_and_the_burning_gives_every_brick_its_collider_back()
    {
        using var driver = ResumeAtStep(9, "2 8 32 . . / 4 . . . . / . . . . . / . . . . .", launcherLevel: 2, items: 1);
        TutorialManager.AddTutorialProgressAndShowPopup(TutorialManager.NextPopupDelay(9));
        Assert.True(driver.Host.StepUntil(() => IsShown(10), 1f));
        // As step 10 arranges the board: only the brick at cell 16 can be hit, and a fire use ended earlier took the input.
        foreach (int cell in new[] { 10, 15, 17 }) driver.BrickAt(cell).TurnOffCollider();
        driver.Manager.TurnOffTouchPannelCollider();
        driver.Manager.TurnOffTouchPadRayCast();

        driver.TapItemButton(CData.ItemType.fireItem);
        Assert.Equal((CData.ItemType.fireItem, true), (driver.Mode(), driver.Manager.GetTouchPadRayCastPosibility()));
        driver.TapWorld(driver.BrickAt(15).Transform);
        Assert.True(Hud.IsWaitingForTap(CData.ItemType.fireItem));
        driver.TapWorld(driver.BrickAt(16).Transform);

        Assert.True(driver.Host.StepUntil(() => TutorialManager.GetTutorialProgress() == 11, 3f));
        Assert.All(new[] { 10, 15, 17 }, cell => Assert.True(HasCollider(driver.BrickAt(cell))));
        Assert.False(driver.Manager.GetTouchPadRayCastPosibility());
        Assert.False(IsShown(10));
    }

    [Theory]
    [InlineData(false, CData.ItemType.none, true)]
    [InlineData(true, CData.ItemType.none, false)]
    public void The_back_key_over_a_step_popup_ends_an_item_use_else_asks_to_quit(bool itemInUse, CData.ItemType modeAfter, bool quitAsked)
    {
        using var driver = ResumeAtStep(5, "2 . . . . / . . . . . / . . . . . / . . . . .", launcherLevel: 3, items: 1);
        Assert.True(IsShown(5));
        if (itemInUse) Hud.UseSkipItem();

        driver.Host.Back();

        Assert.Equal(modeAfter, driver.Mode());
        Assert.Equal(quitAsked, Popups.FindOpen(InGameQuitPopupManager.POPUP_NAME) is not null);
        Assert.True(IsShown(5));
    }
    [Theory]
    [InlineData(1, Key.Digit3, 2)]   // the middle column, picked by its number
    [InlineData(1, Key.Digit1, 1)]   // a column the step left off takes no shot
    [InlineData(4, Key.Left, 5)]     // from the middle to column 1, the one step 4 leaves on
    public void The_keyboard_aims_and_shoots_beneath_a_step_popup_as_the_pointer_does(int step, Key aim, int stepAfter)
    {
        using var driver = OpenMenu(() => TutorialDriver.StoreStep(step));
        Assert.True(driver.WaitForRest());
        MenuScreen.PlayShoot2048Game(0f);
        Assert.True(driver.Host.StepUntil(() => driver.IsWaitingForShot && IsShown(step), 3f));

        driver.Press(aim);
        driver.Press(Key.Space);
        driver.Host.Advance(1f);

        Assert.Equal(stepAfter, TutorialManager.GetTutorialProgress());
        Assert.Equal(stepAfter == step ? 0 : 1, InGameData.GetNumberOfBrickInScene());
    }
}
