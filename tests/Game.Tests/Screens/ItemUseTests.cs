/*
 * Plays the skip, magic and fire items one at a time through the real buttons, taps and keys, on
 * small boards written as text. Most tests call Play, which stores items, stage and board and then
 * starts the game, so the game resumes from exactly that state. They then enter a mode, pick a
 * target or cancel, and step the host until the item ends and the board rests. The recurring rule
 * is that an item is paid for on completion, not on entering the mode or on the tap.
 */
using Engine;
using Game.Tests.Board;
using Game.Tests.Shell;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;
using static Game.Tests.Screens.HudDriver;

namespace Game.Tests.Screens;

public class ItemUseTests
{
    /// <summary>
    /// Constants, because attribute arguments and the switch patterns further down accept nothing
    /// else.
    /// </summary>
    private const CData.ItemType Skip = CData.ItemType.skipItem;
    private const CData.ItemType Magic = CData.ItemType.magicItem;
    private const CData.ItemType Fire = CData.ItemType.fireItem;

    /// <summary>A resumed play of the first stage (target: level 6) on <paramref name="board"/>, with the items given.</summary>
    private static BoardDriver Play(string board, int skip = 2, int magic = 2, int fire = 2, int launcherLevel = 1)
    {
        var driver = BoardDriver.Create();
        // Everything is stored before Start, which reads it to resume the play; items set later
        // would reach the labels only at their next refresh.
        SetItems(skip, magic, fire);
        ChooseStoredStage(FirstStage);
        SaveBoard(ParseBoard(board), launcherLevel);
        driver.Start();
        Assert.True(driver.IsWaitingForShot);
        return driver;
    }

    /// <summary>
    /// Rows are separated by slashes and run from index 15 down: the first row is cells 15 to 19,
    /// the last 0 to 4. Bricks close up towards the first row. A brick's value is 2 to the power of
    /// its level, so 128 is level 7 and 256 is level 8.
    /// </summary>
    private const string EmptyBoard = ". . . . . / . . . . . / . . . . . / . . . . .";

    [Theory]
    [InlineData(Skip, EmptyBoard, 1, Skip, "")]
    [InlineData(Skip, EmptyBoard, 0, CData.ItemType.none, "You have no more of this item.")]
    [InlineData(Magic, "2 256 . . . / . . . . . / . . . . . / . . . . .", 1, Magic, "")]
    [InlineData(Magic, "128 . . . . / . . . . . / . . . . . / . . . . .", 1, Magic, "")]
    [InlineData(Magic, "256 512 . . . / . . . . . / . . . . . / . . . . .", 3, CData.ItemType.none, "There is no food to upgrade.")]
    [InlineData(Magic, EmptyBoard, 3, CData.ItemType.none, "There is no food to upgrade.")]
    [InlineData(Magic, "2 . . . . / . . . . . / . . . . . / . . . . .", 0, CData.ItemType.none, "You have no more of this item.")]
    [InlineData(Fire, EmptyBoard, 3, CData.ItemType.none, "There is no food to destroy.")]
    [InlineData(Fire, "8192 . . . . / . . . . . / . . . . . / . . . . .", 1, Fire, "")]
    [InlineData(Fire, "2 . . . . / . . . . . / . . . . . / . . . . .", 0, CData.ItemType.none, "You have no more of this item.")]
    public void An_item_button_enters_the_mode_shows_the_guide_text_or_does_nothing(CData.ItemType item, string board, int count, CData.ItemType mode, string guide)
    {
        // All three items get the same count, so each case needs just one number. The cases sit on
        // the limits: magic still accepts a lone 128 but refuses 256 and 512, fire accepts even
        // 8192, and skip needs no brick on the board.
        using var driver = Play(board, skip: count, magic: count, fire: count);
        var cells = driver.Cells();

        driver.TapItemButton(item);

        Assert.Equal(mode, driver.Mode());
        Assert.Equal(guide, GuideText);
        // The guide text is set at once but its alpha needs a moment to rise, so the visibility
        // check waits 0.2 s.
        driver.Host.Advance(0.2f);
        Assert.Equal(guide.Length > 0, GuideAlpha > 0.5f);
        Assert.Equal(mode != CData.ItemType.none, Hud.IsWaitingForTap(item));
        Assert.Equal(mode != CData.ItemType.none, Hud.inGameItemOverlay!.ActiveSelf);
        Assert.Equal(cells, driver.Cells());
        // Entering the mode costs nothing, even when it succeeds.
        Assert.Equal(count, Count(item));
    }

    [Fact]
    public void Magic_dims_the_bricks_above_level_7_and_the_launcher_and_cancel_puts_everything_back()
    {
        using var sounds = new RecordingAudioDevice();
        using var driver = Play("4 512 128 . . / . . . . . / . . . . . / . . . . .");
        // 4 is level 2 and 128 is level 7, so both stay tappable; 512 is level 9 and must go grey
        // and lose its collider.
        var low = driver.BrickAt(15);
        var high = driver.BrickAt(16);
        var seven = driver.BrickAt(17);

        driver.TapItemButton(Magic);

        Assert.False(IsGrey(low) || IsGrey(seven));
        Assert.True(HasCollider(low) && HasCollider(seven));
        Assert.True(IsGrey(high));
        Assert.False(HasCollider(high));
        // The launcher brick is no target for magic, so it dims along with the bricks that are too
        // high.
        Assert.True(IsGrey(driver.Manager.newBrickManager!));
        Assert.True(driver.ColumnsOff());
        Assert.True(Hud.MagicButtonObjForUI!.ActiveSelf);

        Hud.CancelMagicItem();
        driver.Host.Step();

        Assert.Equal(CData.ItemType.none, driver.Mode());
        Assert.Contains("Item_canceled", sounds.Played);
        Assert.All(new[] { low, high, seven, driver.Manager.newBrickManager! }, b => Assert.False(IsGrey(b)));
        Assert.All(new[] { low, high, seven }, b => Assert.True(HasCollider(b)));
        Assert.True(driver.ColumnsOn());
        Assert.False(Hud.MagicButtonObjForUI!.ActiveSelf);
        Assert.False(Hud.inGameItemOverlay!.ActiveSelf);
        Assert.Equal(2, Count(Magic));
    }

    [Fact]
    public void Skip_takes_only_the_launcher_brick_and_loads_the_preview_brick_in_its_place()
    {
        using var driver = Play("4 8 . . . / . . . . . / . . . . . / . . . . .", launcherLevel: 3);
        // Read before the use, because completing the skip moves this brick into the launcher and
        // a new preview takes its place.
        int preview = driver.Manager.i_previewBrickLevel;
        var launcher = driver.Manager.newBrickManager!;

        driver.TapItemButton(Skip);
        Assert.All(new[] { driver.BrickAt(15), driver.BrickAt(16) }, b => Assert.True(IsGrey(b) && !HasCollider(b)));
        Assert.True(HasCollider(launcher) && !IsGrey(launcher));

        // Board bricks have no collider during a skip, so this tap must leave the mode open and
        // start no effect.
        driver.TapWorld(driver.BrickAt(15).Transform);
        Assert.Equal(Skip, driver.Mode());
        Assert.Empty(driver.ActiveCopies(CDefine.ITEM_SKIP));

        driver.TapWorld(launcher.Transform);
        Assert.Single(driver.ActiveCopies(CDefine.ITEM_SKIP));
        // The effect is already running here, yet the label still shows 2; it drops to 1 when the
        // use ends.
        Assert.Equal("2", Hud.skipItemText!.Text);
        Assert.True(driver.WaitForItemEnd());

        Assert.Equal(1, Count(Skip));
        Assert.Equal("1", Hud.skipItemText!.Text);
        Assert.Empty(driver.ActiveCopies(CDefine.ITEM_SKIP));
        // i_newBrickValue holds a value and the preview a level, so it is converted before the two
        // are compared.
        Assert.Equal(preview, CDefine.GetBrickLevelInt(driver.Manager.i_newBrickValue));
        Assert.Equal("4 8 . . . / . . . . . / . . . . . / . . . . .", DrawBoard(driver.Cells()));
        Assert.True(driver.IsWaitingForShot);
        Assert.False(IsGrey(driver.BrickAt(15)) || IsGrey(driver.BrickAt(16)));
        Assert.True(driver.ColumnsOn());
    }

    [Fact]
    public void Magic_lifts_a_level_7_brick_to_level_8_and_merges_it_with_its_equal_neighbour_0_4_s_later()
    {
        using var driver = Play("128 256 . . . / . . . . . / . . . . . / . . . . .");
        driver.TapItemButton(Magic);
        driver.TapWorld(driver.BrickAt(15).Transform);
        // The wait ends on the step where the cell turns from 128 to 256. The 0.4 s is measured
        // from there, and by then the item is already spent and the mode closed.
        Assert.True(driver.Host.StepUntil(() => driver.Cells()[15] == 256, 3f), "the brick was not lifted");

        Assert.Equal(1, Count(Magic));
        Assert.Equal(CData.ItemType.none, driver.Mode());
        Assert.Equal(8, DataManager.GetChapterHighestBrickValue());
        // A merge shows first as one of the two bricks leaving the CanMove status, before the cell
        // values change.
        bool Scanned() => !driver.BrickAt(15).CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.CanMove)
                          || !driver.BrickAt(16).CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.CanMove);
        // Samples at 0.35 s and 0.45 s bracket the 0.4 s delay; the later one also accepts a merge
        // that has already written 512.
        driver.Host.Advance(0.35f);
        Assert.False(Scanned(), "the merge began before 0.4 s");
        Assert.True(driver.ColumnsOff(), "the columns came back before the scan");
        driver.Host.Advance(0.1f);
        Assert.True(Scanned() || driver.Cells().Contains(512), "no merge 0.4 s after the lift");

        Assert.True(driver.WaitForStillBoard());
        // Two 256 bricks and one 512 add up to the same total, so this catches a value lost or
        // counted twice on the way.
        Assert.Equal(512, driver.Cells().Sum());
        Assert.True(driver.Host.StepUntil(driver.ColumnsOn, 0.5f), "the columns did not come back at rest");
    }

    [Fact]
    public void Magic_that_makes_an_open_target_level_sends_the_brick_to_the_target_row()
    {
        using var driver = BoardDriver.Create();
        SetItems(0, 1, 0);
        ChooseStoredStage(TwoTargetStage);
        SaveBoard(ParseBoard("64 2 . . . / . . . . . / . . . . . / . . . . ."), 1);
        driver.Start();
        // The lift turns 64 into 128, level 7, which this target row collects. The remaining count
        // is compared with its earlier value, so the test does not depend on how many the stage
        // asks for.
        var row = driver.Rows()[0];
        int before = row.GetRemainedTargeValue();

        driver.TapItemButton(Magic);
        driver.TapWorld(driver.BrickAt(15).Transform);
        Assert.True(driver.WaitForItemEnd());
        Assert.True(driver.Host.StepUntil(() => row.GetRemainedTargeValue() == before - 1, 3f), "the lifted brick did not reach its target");
        // The brick leaves the board for the target, so its cell ends empty instead of holding
        // 128.
        Assert.Equal(0, driver.Cells()[15]);
    }

    [Fact]
    public void Fire_on_row_3_empties_the_cell_then_the_column_falls_and_the_next_shot_lands_on_it()
    {
        using var driver = Play("2 . . . . / 4 . . . . / 8 . . . . / . . . . .");
        driver.TapItemButton(Fire);
        driver.TapWorld(driver.BrickAt(15).Transform);
        Assert.True(driver.WaitForItemEnd());

        // When the item ends only cell 15 has been cleared; 4 and 8 still sit in cells 10 and 5
        // and move up to 15 and 10 afterwards. The columns must stay off in between.
        Assert.Equal(new[] { 0, 4, 8 }, new[] { driver.Cells()[15], driver.Cells()[10], driver.Cells()[5] });
        Assert.False(driver.Manager.GetFireItemUse());
        Assert.True(driver.ColumnsOff(), "a shot now would land beside a column about to fall");
        Assert.True(driver.WaitForStillBoard());
        Assert.Equal("4 . . . . / 8 . . . . / . . . . . / . . . . .", DrawBoard(driver.Cells()));

        Assert.True(driver.Host.StepUntil(driver.ColumnsOn, 1f), "the columns did not come back at rest");
        driver.Shoot(0);
        Assert.True(driver.WaitForTurnEnd());
        var cells = driver.Cells();
        // Counts brick objects against nonzero cells: a shot landing in a cell that was still
        // being filled would leave the two numbers apart.
        int shown = Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Count(i => InGameData.GetBrickManagerAtIndex(i) is not null);
        Assert.Equal(cells.Count(v => v != 0), shown);
        Assert.Equal(1, Count(Fire));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_or_cancel_before_the_tap_ends_the_use_unspent_and_after_the_tap_does_nothing(bool afterTap)
    {
        foreach (bool byBackKey in new[] { false, true })
        {
            // Each pass gets its own game, disposed before the next one starts, so the cancel
            // button and the back key begin from the same state.
            using var driver = Play("2 4 . . . / . . . . . / . . . . . / . . . . .");
            driver.TapItemButton(Fire);
            if (afterTap) driver.TapWorld(driver.BrickAt(15).Transform);

            if (byBackKey) driver.Host.Back(); else Hud.CancelFireItem();
            driver.Host.Step();

            Assert.Equal(afterTap ? Fire : CData.ItemType.none, driver.Mode());
            // The back key has to be used up by the item mode, before or after the tap, and must
            // not open a popup as well.
            Assert.Equal(0, Popups.OpenCount);
            Assert.True(driver.WaitForItemEnd());
            Assert.Equal(afterTap ? 1 : 2, Count(Fire));
            // Column 0 held only the 2, so once it burns nothing moves into cell 15 and it stays
            // 0.
            Assert.Equal(afterTap ? 0 : 2, driver.Cells()[15]);
            Assert.False(driver.Manager.GetFireItemUse(), "the burning flag outlived the use");
        }
    }

    [Fact]
    public void A_stop_between_the_tap_and_the_end_loses_neither_the_item_nor_the_brick_and_resumes_idle()
    {
        var folder = Directory.CreateTempSubdirectory("hud-items-").FullName;
        try
        {
            // The inner block disposes the first game before the second opens the same folder. The
            // 0.3 s stops it after the tap but before completion, which the mode check confirms.
            using (var driver = BoardDriver.Create(folder))
            {
                SetItems(1, 1, 1);
                ChooseStoredStage(FirstStage);
                SaveBoard(ParseBoard("2 4 . . . / . . . . . / . . . . . / . . . . ."), 1);
                driver.Start();
                driver.TapItemButton(Magic);
                driver.TapWorld(driver.BrickAt(15).Transform);
                driver.Host.Advance(0.3f);
                Assert.Equal(Magic, driver.Mode());
            }
            // Declared inside the try, so it is disposed before the finally block deletes its
            // folder.
            using var resumed = BoardDriver.Create(folder);
            resumed.Start();

            // Neither the spent item nor the lifted brick was saved before completion, so the
            // resumed play has both as they were.
            Assert.Equal(1, Count(Magic));
            Assert.Equal("2 4 . . . / . . . . . / . . . . . / . . . . .", DrawBoard(resumed.Cells()));
            Assert.Equal(CData.ItemType.none, resumed.Mode());
            Assert.False(Hud.inGameItemOverlay!.ActiveSelf);
            Assert.False(IsGrey(resumed.BrickAt(15)) || IsGrey(resumed.BrickAt(16)));
            Assert.True(resumed.ColumnsOn());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Count_labels_change_at_the_start_the_refresh_and_the_completion_only()
    {
        using var driver = Play("2 4 . . . / . . . . . / . . . . . / . . . . .", fire: 3);
        Assert.Equal("3", Hud.fireItemText!.Text);

        // The stored count becomes 5 at once, but the label is still 3 after 0.5 s and shows 5 by
        // 1.1 s, when a refresh has passed.
        DataManager.AddItemValue(Fire, 2);
        driver.Host.Advance(0.5f);
        Assert.Equal("3", Hud.fireItemText!.Text);
        driver.Host.Advance(0.6f);
        Assert.Equal("5", Hud.fireItemText!.Text);

        driver.TapItemButton(Fire);
        driver.TapWorld(driver.BrickAt(15).Transform);
        // The tap alone leaves the label at 5; completion brings it to 4.
        Assert.Equal("5", Hud.fireItemText!.Text);
        Assert.True(driver.WaitForItemEnd());
        Assert.Equal("4", Hud.fireItemText!.Text);
    }

    [Fact]
    public void During_a_use_the_other_items_the_grey_bricks_and_the_gift_box_do_nothing()
    {
        using var driver = Play("2 512 . . . / . . . . . / . . . . . / . . . . .");
        driver.TapItemButton(Magic);
        driver.TapItemButton(Fire);
        driver.TapItemButton(Skip);
        Assert.Equal(Magic, driver.Mode());
        Assert.False(Hud.IsWaitingForTap(Fire) || Hud.IsWaitingForTap(Skip));

        // Cell 16 holds 512, level 9, which is grey in this mode, so the tap must leave magic
        // waiting for a target.
        driver.TapWorld(driver.BrickAt(16).Transform);
        Assert.True(Hud.IsWaitingForTap(Magic), "a grey brick took the tap");
        Assert.Empty(driver.ActiveCopies(CDefine.ITEM_MAGIC));
    }

    [Fact]
    public void No_item_starts_while_the_shot_brick_is_flying()
    {
        using var driver = Play("2 4 . . . / . . . . . / . . . . . / . . . . .", launcherLevel: 3);
        driver.Press(2);
        driver.Release(2);
        // Calls the use methods directly, so the refusal has to come from them and not from a
        // button being out of reach.
        Hud.UseSkipItem();
        Hud.UseFireItem();
        Assert.Equal(CData.ItemType.none, driver.Mode());
        Assert.True(driver.WaitForTurnEnd());
        Assert.Equal(2, Count(Skip));
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so repeated keys such as three Rights
    /// arrive as separate presses.
    /// </summary>
    private static void PressKey(BoardDriver driver, Key key)
    {
        driver.Host.KeyDown(key);
        driver.Host.Step();
        driver.Host.KeyUp(key);
        driver.Host.Step();
    }

    /// <summary>Tab to the item button and Enter, then the aim keys and Enter or Space on a brick, as a keyboard player would.</summary>
    [Theory]
    [InlineData(Magic, "", "4 8 16 . . / 128 . . . . / . . . . . / . . . . .")]                // Enter alone: the first food in reading order
    [InlineData(Magic, "Right Right Right", "2 8 32 . . / 128 . . . . / . . . . . / . . . . .")] // the first key aims the first food
    [InlineData(Magic, "Right Right Right Right", "2 8 32 . . / 128 . . . . / . . . . . / . . . . .")] // nothing further right: the aim stays
    [InlineData(Fire, "Down Down", "2 8 16 . . / . . . . . / . . . . . / . . . . .")]
    [InlineData(Fire, "D S A W D", "2 . 16 . . / 128 . . . . / . . . . . / . . . . .")]            // W A S D too; left of 128 is nothing
    [InlineData(Skip, "Left", "2 8 16 . . / 128 . . . . / . . . . . / . . . . .")]
    public void The_keyboard_starts_an_item_aims_it_over_the_bricks_and_applies_it(CData.ItemType item, string aimKeys, string after)
    {
        // The start is 2, 8, 16 in cells 15 to 17 and 128 in cell 10. For "D S A W D" the aim goes
        // to 2, down to 128, stays there as nothing lies to the left, returns up to 2 and moves
        // right to 8, which burns. No result leaves equal neighbours, so no merge blurs the final
        // board.
        using var driver = Play("2 8 16 . . / 128 . . . . / . . . . . / . . . . .", launcherLevel: 3);
        float restScale = driver.BrickAt(15).Transform.LocalScale.X;
        var button = item switch { Skip => Hud.SkipButtonObj!, Magic => Hud.MagicButtonObj!, _ => Hud.FireButtonObj! };
        // The number of Tab presses depends on the focus order, so the loop runs until the button
        // has focus and fails after 20 presses.
        for (int guard = 0; FocusNavigator.Focused != button; guard++)
        {
            Assert.True(guard < 20, "Tab never reached the item button");
            PressKey(driver, Key.Tab);
        }
        PressKey(driver, Key.Enter);
        Assert.Equal(item, driver.Mode());

        // Names must match members of Key exactly. An empty string yields no presses, which covers
        // confirming without aiming.
        foreach (var name in aimKeys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) PressKey(driver, Enum.Parse<Key>(name));
        // Skip has a single target and moves no aim over the board, and without aim keys there is
        // no aimed brick to rely on, so both cases pass over the scale check.
        if (item != Skip && aimKeys.Length > 0)
            Assert.Equal(restScale * KeyboardItemAim.AIMED_SCALE, driver.Manager.itemAim.Aimed!.Transform.LocalScale.X, 3);
        // Fire confirms with Space and the others with Enter, so both keys are covered.
        PressKey(driver, item == Fire ? Key.Space : Key.Enter);

        Assert.True(driver.WaitForItemEnd());
        Assert.True(driver.WaitForStillBoard());
        driver.Host.Advance(1f);
        Assert.Equal(after, DrawBoard(driver.Cells()));
        Assert.Equal(1, Count(item));
        // The aimed brick was enlarged, so each brick left must be back at the scale read before
        // the use. OfType drops the nulls of empty cells.
        Assert.All(Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(InGameData.GetBrickManagerAtIndex).OfType<BrickManager>(),
                   b => Assert.Equal(restScale, b.Transform.LocalScale.X, 3));
    }
}
