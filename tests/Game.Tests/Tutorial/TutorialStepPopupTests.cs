/*
 * Checks the popups of the tutorial's steps by running a play in the test host and reading back
 * the stored progress, the board and the HUD. A test enters a step in one of two ways: NewPlayAt
 * starts from the menu, while ResumedAt saves a board and items first, for steps that act on
 * bricks or spend an item. Both return once the popup is open and one more frame has run, so the
 * delays in the tests count from about that moment. Time then moves as a test steps or advances
 * the host, which is why the timing checks come in pairs, just before and just after a limit.
 * Progress, items and open popups are read through static members, so each test holds its driver
 * in a using.
 */
using Engine;
using Game.Tests.Board;
using Game.Tests.Screens;
using Game.Tests.Services;
using InGame;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Rules.RulesDriver;
using static Game.Tests.Tutorial.TutorialDriver;

namespace Game.Tests.Tutorial;

/// <summary>The fifteen step popups: what each sets up as it starts, how it ends, and leaving the tutorial from one.</summary>
public sealed class TutorialStepPopupTests
{
    /// <summary>A new play from the menu at <paramref name="step"/>, its step popup open once the HUD has slid in.</summary>
    private static BoardDriver NewPlayAt(int step)
    {
        var driver = OpenMenu(() => StoreStep(step));
        Assert.True(driver.WaitForRest());
        MenuScreen.PlayShoot2048Game(0f);
        // Bounded at 3 seconds, so a popup that fails to open stops the test here and not at a
        // later null.
        Assert.True(driver.Host.StepUntil(() => OpenStepPopup(step) is not null, 3f));
        driver.Host.Step();
        return driver;
    }

    /// <summary>A resumed play at <paramref name="step"/> on a board with a few low bricks (cell 16 among them unless told), items in hand.</summary>
    private static BoardDriver ResumedAt(int step, bool brickAtCell16 = true)
    {
        // Pairs are (cell, value) on 20 cells, five to a row: 15, 17 and 18 lie in the last row,
        // and 12 is in column 2 (12 % 5), the same column as 17.
        var cells = BoardDriver.BoardOf((15, 2), (17, 4), (18, 2), (12, 8));
        if (brickAtCell16) cells[16] = 16;
        var driver = BoardDriver.Create();
        // Board, step and items must all be stored before Start, since the play resumes from them.
        BoardDriver.SaveBoard(cells, launcherLevel: 1);
        StoreStep(step);
        HudDriver.SetItems(1, 1, 1);
        driver.Start();
        // Both conditions must hold in the same frame: an open popup alone does not show that the
        // board is ready for a shot.
        Assert.True(driver.Host.StepUntil(() => OpenStepPopup(step) is not null && driver.IsWaitingForShot, 3f));
        driver.Host.Step();
        return driver;
    }

    /// <summary>
    /// Child c of the touch panel root stands for column c; a child without a Collider2D counts the
    /// same as one whose collider is off.
    /// </summary>
    private static int[] ColumnsTakingPresses(BoardDriver driver) =>
        Enumerable.Range(0, 5).Where(c => driver.Manager.brickTouchPannelRootTrm.GetChild(c).GetComponent<Collider2D>() is { Enabled: true }).ToArray();

    private static readonly int[] All = { 0, 1, 2, 3, 4 };

    /// <summary>
    /// Each row is step, expected touch input, expected columns. Null means "not checked", while an
    /// empty array is a real expectation that no column takes a press: step 6 leaves its columns
    /// unchecked, step 10 requires none.
    /// </summary>
    public static TheoryData<int, bool?, int[]?> StartRules => new()
    {
        { 0, false, All },
        { 1, true, new[] { 2 } },
        { 2, true, new[] { 2 } },
        { 3, null, null },   // as the loaded brick left them
        { 5, true, new[] { 1 } },
        { 6, false, null },
        { 7, true, null },
        { 8, true, new[] { 1 } },
        { 9, false, null },
        { 10, true, Array.Empty<int>() },
        { 11, true, Array.Empty<int>() },
        { 12, true, Array.Empty<int>() },
        { 13, true, Array.Empty<int>() },
        { 14, false, null },
    };

    [Theory]
    [MemberData(nameof(StartRules))]
    public void Each_step_popup_sets_the_board_input_and_the_columns_that_react_as_it_starts(int step, bool? input, int[]? columns)
    {
        using var driver = NewPlayAt(step);

        if (input is bool on) Assert.Equal(on, driver.Manager.GetTouchPadRayCastPosibility());
        if (columns is not null) Assert.Equal(columns, ColumnsTakingPresses(driver));
        Assert.Equal(step, StepManager(step)!.Step);
    }

    [Fact]
    public void Only_the_middle_column_takes_the_first_shot_while_the_popup_explains_it()
    {
        using var driver = NewPlayAt(1);
        // The refused column goes first, because the shot into column 2 moves progress on to 2 and
        // would end the state under test.
        driver.Shoot(0);
        Assert.Equal(1, TutorialManager.GetTutorialProgress());
        Assert.Equal(0, InGameData.GetNumberOfBrickInScene());

        driver.Shoot(2);
        Assert.Equal(2, TutorialManager.GetTutorialProgress());
    }

    [Theory]
    [InlineData(0, TutorialPopupManager.REVEAL_SECONDS, new[] { "OkayButton", "SkipTutorialButton" })]
    [InlineData(14, TutorialPopupManager.REVEAL_SECONDS, new[] { "OkayButton", "TutorialCompleteText" })]
    [InlineData(7, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS, new[] { "ItemButton" })]
    [InlineData(9, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS, new[] { "ItemButton" })]
    [InlineData(11, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS, new[] { "ItemButton" })]
    [InlineData(13, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS, new[] { "ItemButton" })]
    public void A_step_popups_own_buttons_take_a_press_only_after_their_delay(int step, float delay, string[] late)
    {
        using var driver = NewPlayAt(step);
        var popup = OpenStepPopup(step)!;
        // The search includes inactive children, so a part still hidden is found and reported as
        // not ready; Single throws if the name is missing or doubled. A part with no Button, such
        // as TutorialCompleteText, is ready as soon as it is active.
        bool Ready(string name)
        {
            var part = popup.GetComponentsInChildren<Transform>(true).Single(t => t.Name == name).GameObject;
            return part.ActiveInHierarchy && (part.GetComponent<Button>()?.IsInteractable() ?? true);
        }

        // Looks 0.1 s before the delay and again 0.05 s after it (-0.1 + 0.15), a margin that
        // leaves room for the frame already spent in NewPlayAt.
        driver.Host.Advance(delay - 0.1f);
        Assert.All(late, name => Assert.False(Ready(name), name));
        driver.Host.Advance(0.15f);
        Assert.All(late, name => Assert.True(Ready(name), name));
    }

    public enum Ending { OkayButton, ItemButton }

    [Theory]
    [InlineData(0, Ending.OkayButton, 0.3f)]
    [InlineData(7, Ending.ItemButton, 0.3f)]
    [InlineData(9, Ending.ItemButton, 0.3f)]
    [InlineData(11, Ending.ItemButton, 0.3f)]
    [InlineData(13, Ending.ItemButton, 0.3f)]
    public void A_step_ends_once_however_often_it_is_pressed_and_the_next_popup_follows_after_its_delay(int step, Ending ending, float delay)
    {
        using var driver = ending == Ending.ItemButton ? ResumedAt(step) : NewPlayAt(step);
        // Kept in a local so the second press reaches the same manager even though the first has
        // closed its popup.
        var manager = StepManager(step)!;
        driver.Host.Advance(TutorialPopupManager.REVEAL_SECONDS);

        for (int press = 0; press < 2; press++)
        {
            (ending == Ending.OkayButton ? manager.okayButton! : manager.itemButton!).OnClick.Invoke();
        }

        // Two presses from step 0 must give 1, not 2.
        Assert.Equal(step + 1, TutorialManager.GetTutorialProgress());
        Assert.Null(OpenStepPopup(step));
        // With a delay of 0.3 the next popup must be absent at 0.25 s and open at 0.35 s; the
        // count of one then rules out a second copy from the second press.
        driver.Host.Advance(delay - 0.05f);
        Assert.Null(OpenStepPopup(step + 1));
        driver.Host.Advance(0.1f);
        Assert.NotNull(OpenStepPopup(step + 1));
        Assert.Equal(1, OpenStepPopups());
    }

    [Theory]
    [InlineData(7, CData.ItemType.skipItem)]
    [InlineData(9, CData.ItemType.fireItem)]
    [InlineData(11, CData.ItemType.magicItem)]
    public void An_item_steps_button_starts_that_items_use(int step, CData.ItemType item)
    {
        using var driver = ResumedAt(step);
        driver.Host.Advance(TutorialPopupManager.ITEM_BUTTON_READY_SECONDS);
        driver.Click(StepManager(step)!.itemButton!);
        Assert.Equal(item, driver.Mode());
        // Passes if the popup is gone, as the null falls through to false, or if it is still there
        // with its button no longer taking presses.
        Assert.False(StepManager(step)?.itemButton?.IsInteractable() ?? false);
    }

    [Fact]
    public void The_preview_step_grants_the_preview_for_free()
    {
        using var driver = ResumedAt(13);
        int tickets = HudDriver.Count(CData.ItemType.adSkipTicket);
        // Starting from zero makes the later range attributable to the button alone.
        Assert.Equal(0, InGameData.GetPreviewRemainedSeconds());
        driver.Host.Advance(TutorialPopupManager.ITEM_BUTTON_READY_SECONDS);
        StepManager(13)!.itemButton!.OnClick.Invoke();
        // The countdown starts at once: its first second may already have gone.
        Assert.InRange(InGameData.GetPreviewRemainedSeconds(), CDefine.PREVIEW_SECONDS - 1, CDefine.PREVIEW_SECONDS);
        Assert.Equal(tickets, HudDriver.Count(CData.ItemType.adSkipTicket));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_fire_step_only_the_brick_at_cell_16_can_be_tapped_until_it_burns(bool brickAtCell16)
    {
        using var driver = ResumedAt(9, brickAtCell16);
        driver.Host.Advance(TutorialPopupManager.ITEM_BUTTON_READY_SECONDS);
        StepManager(9)!.itemButton!.OnClick.Invoke();
        Assert.True(driver.Host.StepUntil(() => OpenStepPopup(10) is not null, 1f));
        driver.Host.Step();

        // Listed before the fire is used, so the check after the burn has to filter out cells that
        // have since emptied.
        var bricks = Enumerable.Range(0, 20).Where(c => InGameData.GetBrickManagerAtIndex(c) is not null).ToList();
        // With a brick at 16, cells 12, 15, 17 and 18 must have no collider and 16 must have one;
        // without it, all four remaining bricks must be tappable, so the step can still be
        // finished.
        Assert.All(bricks, c => Assert.Equal(!brickAtCell16 || c == 16, HudDriver.HasCollider(driver.BrickAt(c))));

        driver.TapWorld(driver.BrickAt(brickAtCell16 ? 16 : bricks[0]).Transform);
        Assert.True(driver.Host.StepUntil(() => TutorialManager.GetTutorialProgress() == 11, 3f));
        Assert.All(bricks.Where(c => InGameData.GetBrickManagerAtIndex(c) is not null), c => Assert.True(HudDriver.HasCollider(driver.BrickAt(c))));
        Assert.False(driver.Manager.GetTouchPadRayCastPosibility());
        Assert.Equal(11, TutorialManager.GetTutorialProgress());
        // Counted from the frame in which progress reached 11: no popup at 2.9 s, open by 3.1 s.
        driver.Host.Advance(2.9f);
        Assert.Null(OpenStepPopup(11));
        driver.Host.Advance(0.2f);
        Assert.NotNull(OpenStepPopup(11));
    }

    [Fact]
    public void The_last_step_has_no_skip_and_its_okay_leaves_the_play_running_with_everything_on()
    {
        using var driver = NewPlayAt(14);
        var manager = StepManager(14)!;
        Assert.Null(manager.skipTutorialButton);
        // Also searches the hierarchy, inactive children included, since a null field alone would
        // not show that the button is absent.
        Assert.DoesNotContain(manager.GetComponentsInChildren<Button>(true), b => b.Name == "SkipTutorialButton");
        // Everything is switched off first, so the checks at the end prove that the okay button
        // turned it back on.
        HudDriver.Hud.TurnOffAllButtons();
        driver.Manager.TurnOffTouchPannelCollider();

        driver.Host.Advance(TutorialPopupManager.REVEAL_SECONDS);
        driver.Click(manager.okayButton!);

        Assert.True(TutorialManager.GetTutorialCompleted());
        Assert.Null(OpenStepPopup(14));
        Assert.False(HudDriver.Hud.GetTurnedOffAllButtons());
        Assert.All(new[] { HudDriver.Hud.inGameRetryButton, HudDriver.Hud.inGameSettingButton, HudDriver.Hud.previewButton,
                           HudDriver.Hud.SkipButtonObj, HudDriver.Hud.MagicButtonObj, HudDriver.Hud.FireButtonObj },
                   b => Assert.True(b!.Interactable));
        Assert.Equal(All, ColumnsTakingPresses(driver));
        Assert.True(driver.Manager.GetTouchPadRayCastPosibility());
        Assert.True(MenuScreen.b_isPlayingInGame);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(13, false)]
    public void Skipping_from_a_step_popup_ends_the_tutorial_once_for_the_menu_with_two_of_each_item(int step, bool midFreeze)
    {
        using var driver = NewPlayAt(step);
        var analytics = new RecordingAnalytics();
        PlatformServices.Use(analytics, new FakeGameServices(), new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            // Uneven counts show that skipping sets each item to 2: neither adding 2 nor topping
            // up would bring 5 or 9 down to 2.
            HudDriver.SetItems(5, 0, 9);
            int freezeEnds = 0;
            // Skipping during a freeze must restore the time scale to 1 and drop this callback, so
            // freezeEnds has to stay 0.
            if (midFreeze) TutorialManager.FreezeStep(() => freezeEnds++);
            driver.Host.Advance(TutorialPopupManager.REVEAL_SECONDS);
            var skip = StepManager(step)!.skipTutorialButton!;

            skip.OnClick.Invoke();
            skip.OnClick.Invoke();

            Assert.Equal(1f, Time.TimeScale);
            Assert.True(TutorialManager.GetTutorialCompleted());
            Assert.Single(analytics.Events, e => e.Name == TutorialManager.SKIP_EVENT);
            Assert.Equal(new[] { 2, 2, 2, 2 }, new[] { CData.ItemType.adSkipTicket, CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem }
                .Select(DataManager.GetItemValue));
            Assert.True(driver.Host.StepUntil(() => !MenuScreen.b_isPlayingInGame, 3f));
            // Waits well past the popup delays used above, so a step popup or freeze end still
            // pending would have shown itself.
            driver.Host.Advance(4f);
            Assert.Equal(0, OpenStepPopups());
            // Skipping marks the tutorial completed without moving the progress number.
            Assert.Equal(step, TutorialManager.GetTutorialProgress());
            Assert.Equal(0, freezeEnds);
        }
        finally { PlatformServices.Close(); }
    }

    [Fact]
    public void Escape_under_a_step_popup_asks_before_leaving_and_Enter_never_skips()
    {
        using var driver = NewPlayAt(1);

        driver.Host.Back();
        Assert.NotNull(Popups.FindOpen(InGameQuitPopupManager.POPUP_NAME));
        // The quit popup gets its full show time before the second Back, which closes it and
        // leaves the step popup underneath open.
        driver.Host.Advance(Popups.ShowSeconds);
        driver.Host.Back();
        driver.Host.Advance(Popups.HideSeconds + 0.05f);
        Assert.Null(Popups.FindOpen(InGameQuitPopupManager.POPUP_NAME));
        Assert.NotNull(OpenStepPopup(1));

        driver.Press(Key.Enter);
        Assert.False(TutorialManager.GetTutorialCompleted());
    }

    [Theory]
    [InlineData(0, TutorialPopupManager.REVEAL_SECONDS, CData.ItemType.none)]
    [InlineData(7, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS, CData.ItemType.skipItem)]
    public void Enter_presses_a_step_popups_own_button_once_it_is_ready(int step, float ready, CData.ItemType itemAfter)
    {
        using var driver = step == 0 ? NewPlayAt(step) : ResumedAt(step);
        // Pressed before the button is ready, Enter must leave the step where it is.
        driver.Press(Key.Enter);
        Assert.Equal(step, TutorialManager.GetTutorialProgress());

        driver.Host.Advance(ready + Popups.ShowSeconds);
        driver.Press(Key.Enter);
        // At step 7 the mode becomes skipItem, which shows that Enter went through the item button
        // and did more than advance the step; step 0 has no item, so its mode stays none.
        Assert.Equal(itemAfter, driver.Mode());
        Assert.Equal(step + 1, TutorialManager.GetTutorialProgress());
    }
}
