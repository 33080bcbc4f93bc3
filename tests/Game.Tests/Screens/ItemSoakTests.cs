/*
 * Plays a long random game from one seed and checks the board after each turn. Each step either
 * shoots into an open column or hands an item to Use, which enters the mode, ends it in one of
 * four ways and reports whether the item was spent. The loop then waits for the turn to end and
 * the board to rest before CheckNothingLeftBehind compares modes, flags, overlays, cells and the
 * save. The expected item counts come from the test's own tally, so both a lost and a double
 * charge show up.
 */
using System.Globalization;
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;
using static Game.Tests.Screens.HudDriver;

namespace Game.Tests.Screens;

/// <summary>
/// Seeded random play mixing shots with item uses that are completed, cancelled or ended by the back key,
/// before or after their tap. Whenever the board is at rest with a brick waiting, the mode is over and
/// nothing it changed is left behind, the board is sound, and each item's count has fallen by exactly
/// the uses that were completed. Set ITEM_SOAK_SEED to replay one seed.
/// </summary>
public class ItemSoakTests
{
    private const int Steps = 400;
    /// <summary>
    /// About two steps in three use an item, so 400 steps make roughly 89 attempts per item; a
    /// stock of 200 leaves room for them.
    /// </summary>
    private const int ItemsEach = 200;
    private static readonly CData.ItemType[] Items = { CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem };

    public static TheoryData<int> Seeds()
    {
        var chosen = Environment.GetEnvironmentVariable("ITEM_SOAK_SEED");
        return chosen is null ? new TheoryData<int> { 11, 20261223 } : new TheoryData<int> { int.Parse(chosen, CultureInfo.InvariantCulture) };
    }

    /// <summary>
    /// Use draws these by casting a number from 0 to 3, so a new member also needs the upper bound
    /// of that draw raised.
    /// </summary>
    private enum Ending { Tap, Cancel, BackKey, TapThenBackKey }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_item_uses_cancels_and_back_keys_keep_the_board_sound_and_spend_only_completed_uses(int seed)
    {
        // The same seed feeds both the test's choices and the driver, so a failing run can be
        // replayed from the seed in its message.
        var random = new Random(seed);
        using var driver = BoardDriver.Create(seed: seed);
        SetItems(ItemsEach, ItemsEach, ItemsEach);
        // The challenge has no targets, so no lift or shot ends the play early.
        ChooseStoredStage(ChallengeStage);
        SaveBoard(ParseBoard("2 4 8 16 32 / 64 . 2 . 4 / . . . . . / . . . . ."), 1);
        driver.Start();
        // The gift box would come down over the bricks the taps aim at; its own tests play it.
        driver.Manager.CancelGiftBox(0);
        var completed = new Dictionary<CData.ItemType, int> { [Items[0]] = 0, [Items[1]] = 0, [Items[2]] = 0 };
        int uses = 0;

        for (int step = 0; step < Steps && driver.IsWaitingForShot; step++)
        {
            string at = $"seed {seed} step {step}";
            if (random.Next(3) == 0)
            {
                // Indices 0 to BOARD_WIDTH - 1 are the last row of the board text, the one a
                // column fills last, so a zero there means the column still has room.
                var open = Enumerable.Range(0, InGameData.BOARD_WIDTH).Where(c => InGameData.GetBrickValueAtIndex(c) == 0).ToList();
                if (open.Count == 0) break;
                driver.Shoot(open[random.Next(open.Count)]);
            }
            else
            {
                var item = Items[random.Next(Items.Length)];
                var ending = (Ending)random.Next(4);
                // An attempt that never enters the mode still counts as a use, but only a tap that
                // landed on a target lowers the expected count.
                if (Use(driver, item, ending, random)) completed[item]++;
                uses++;
            }
            Assert.True(driver.WaitForTurnEnd(), $"{at}: no brick came back: {driver.StuckReport()}");
            if (!driver.IsWaitingForShot) break;
            Assert.True(driver.WaitForStillBoard(), $"{at}: the board did not come to rest: {driver.StuckReport()}");
            // The checks that follow want the columns on again, so they must be back within these
            // two steps of the board coming to rest.
            driver.Host.Step(2);
            CheckNothingLeftBehind(driver, at);
            foreach (var item in Items) Assert.Equal(ItemsEach - completed[item], Count(item));
        }
        // The loop may break early, so these two totals stop a run that hardly played from
        // passing.
        Assert.True(uses > 100, $"only {uses} item uses were tried");
        Assert.True(completed.Values.All(n => n > 5), "an item was hardly ever completed: " + string.Join(", ", completed));
    }

    /// <summary>One use, ended as <paramref name="ending"/> says; true when it was completed (its effect ran).</summary>
    private static bool Use(BoardDriver driver, CData.ItemType item, Ending ending, Random random)
    {
        driver.TapItemButton(item);
        // A button can refuse, for instance magic with no brick low enough to lift; nothing is
        // spent and there is nothing to end.
        if (driver.Mode() != item) return false;
        bool tapped = false;
        if (ending is Ending.Tap or Ending.TapThenBackKey)
        {
            var targets = Targets(driver, item);
            if (targets.Count > 0)
            {
                driver.TapWorld(targets[random.Next(targets.Count)].Transform);
                tapped = true;
            }
        }
        // && binds tighter than ||, so a Tap that found no target also goes back, or the mode
        // would stay open. After a landed tap the back key must change nothing, which is why
        // TapThenBackKey still returns true.
        if (ending is Ending.BackKey or Ending.TapThenBackKey || !tapped && ending == Ending.Tap) driver.Host.Back();
        else if (ending == Ending.Cancel) CancelFor(item)();
        driver.Host.Step();
        Assert.True(driver.WaitForItemEnd(), $"the {item} use did not end");
        return tapped;
    }

    private static List<BrickManager> Targets(BoardDriver driver, CData.ItemType item)
    {
        // Lists only bricks that accept the tap in this mode: the launcher for skip, any board
        // brick for fire, and for magic those up to the highest level it lifts. A grey brick here
        // would make Use report a completion that did not happen.
        if (item == CData.ItemType.skipItem) return driver.Manager.newBrickManager is { } launcher ? new() { launcher } : new();
        return Enumerable.Range(0, CDefine.i_sizeOfDefaultList)
            .Where(i => InGameData.GetBrickManagerAtIndex(i) is not null
                        && (item == CData.ItemType.fireItem || InGameData.GetBrickLevelAtIndex(i) <= InGameUIManager.MAGIC_HIGHEST_LEVEL))
            .Select(i => InGameData.GetBrickManagerAtIndex(i)!).ToList();
    }

    private static Action CancelFor(CData.ItemType item) => item switch
    {
        CData.ItemType.skipItem => Hud.CancelSkipItem,
        CData.ItemType.magicItem => Hud.CancelMagicItem,
        _ => Hud.CancelFireItem,
    };

    private static void CheckNothingLeftBehind(BoardDriver driver, string at)
    {
        Assert.Equal(CData.ItemType.none, driver.Mode());
        Assert.False(Hud.skipItemUse || Hud.magicItemUse || Hud.fireItemUse, $"{at}: a use flag outlived its use");
        Assert.False(driver.Manager.GetFireItemUse(), $"{at}: the burning flag outlived the use");
        Assert.False(Hud.inGameItemOverlay!.ActiveSelf, $"{at}: the item overlay stayed on");
        Assert.False(Hud.SkipButtonObjForUI!.ActiveSelf || Hud.MagicButtonObjForUI!.ActiveSelf || Hud.FireButtonObjForUI!.ActiveSelf,
                     $"{at}: an item copy stayed up");
        Assert.True(driver.ColumnsOn(), $"{at}: the columns stayed off");
        Assert.Empty(driver.ActiveCopies(CDefine.ITEM_SKIP));
        Assert.Empty(driver.ActiveCopies(CDefine.ITEM_MAGIC));
        Assert.Empty(driver.ActiveCopies(CDefine.ITEM_DESTROY));
        var cells = driver.Cells();
        for (int i = 0; i < cells.Length; i++)
        {
            var brick = InGameData.GetBrickManagerAtIndex(i);
            // Checked both ways: a value without a brick and a brick without a value both fail.
            Assert.True((cells[i] != 0) == (brick is not null), $"{at}: cell {i} holds {cells[i]} but its brick is {(brick is null ? "missing" : "there")}");
            if (brick is null) continue;
            Assert.False(IsGrey(brick), $"{at}: the brick of cell {i} stayed grey");
            Assert.True(HasCollider(brick), $"{at}: the brick of cell {i} takes no tap");
        }
        // The save must match the live cells too, or a resumed game would differ from the one on
        // screen.
        Assert.Equal(cells, SavedCells());
        var launcherBrick = driver.Manager.newBrickManager!;
        Assert.False(IsGrey(launcherBrick), $"{at}: the launcher brick stayed grey");
    }
}
