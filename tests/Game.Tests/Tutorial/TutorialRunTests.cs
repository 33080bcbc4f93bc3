using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Menu.MenuDriver;
using static Game.Tests.Screens.HudDriver;
using static Game.Tests.Tutorial.TutorialDriver;

namespace Game.Tests.Tutorial;

/// <summary>A new player's first play, step by step through all fifteen steps, done as a player does them.</summary>
public sealed class TutorialRunTests
{
    /// <summary>Longest a step may take to hand over to the next: the freezes and the slowest next popup are 3 s.</summary>
    private const float StepSeconds = 5f;
    private int _soundChecks;

    [Fact]
    public void A_new_player_goes_through_all_fifteen_steps_and_the_board_stays_sound_at_every_one()
    {
        using var driver = OpenMenu(() => StoreStep(TutorialManager.NOT_STARTED));
        // The first launch's grant is the start-up's; this player holds nothing, so each item lesson gives its item.
        SetItems(0, 0, 0);

        Step(driver, 0, () => Press(driver, 0, m => m.okayButton, TutorialPopupManager.REVEAL_SECONDS));
        Step(driver, 1, () => ShootWhenReady(driver, 2));
        Step(driver, 2, () => ShootWhenReady(driver, 2));
        Step(driver, 3, () => { });   // the merge of the two, frozen
        Step(driver, 4, () => ShootWhenReady(driver, 1));
        Step(driver, 5, () => ShootWhenReady(driver, 1));
        Step(driver, 6, () => { });   // the lone brick, frozen
        Step(driver, 7, () => Press(driver, 7, m => m.itemButton, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS));
        Step(driver, 8, () => driver.TapWorld(driver.Manager.newBrick!.Transform));
        Step(driver, 9, () => Press(driver, 9, m => m.itemButton, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS));
        Step(driver, 10, () => driver.TapWorld(driver.BrickAt(Tutorial_10_PopupManager.FIRE_CELL).Transform));
        Step(driver, 11, () => Press(driver, 11, m => m.itemButton, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS));
        Step(driver, 12, () => driver.TapWorld(LowestBrick().Transform));
        Step(driver, 13, () => Press(driver, 13, m => m.itemButton, TutorialPopupManager.ITEM_BUTTON_READY_SECONDS));
        Step(driver, 14, () => Press(driver, 14, m => m.okayButton, TutorialPopupManager.REVEAL_SECONDS));

        Assert.True(TutorialManager.GetTutorialCompleted());
        Assert.True(_soundChecks >= 12, $"the board was at rest at only {_soundChecks} steps");
        Assert.Equal(0, OpenStepPopups());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Hud.GetTurnedOffAllButtons());
        Assert.True(driver.Manager.GetTouchPadRayCastPosibility() && driver.ColumnsOn());
        // The play goes on as any other.
        int bricks = InGameData.GetNumberOfBrickInScene();
        int column = Enumerable.Range(0, InGameData.BOARD_WIDTH).First(c => InGameData.GetBrickValueAtIndex(c) == 0);
        driver.Shoot(column);
        Assert.True(driver.WaitForTurnEnd());
        AssertSound(driver);
        Assert.InRange(InGameData.GetNumberOfBrickInScene(), 1, bricks + 1);
    }

    /// <summary>Waits for the step's popup over a board at rest, checks the board, acts, and waits for the step to hand over.</summary>
    private void Step(BoardDriver driver, int step, Action act)
    {
        Assert.True(PlayUntil(driver, () => OpenStepPopup(step) is not null, StepSeconds), $"step {step}'s popup never opened; at step {TutorialManager.GetTutorialProgress()}");
        Assert.Equal(1, OpenStepPopups());
        // At rest: nothing moving, the clock running, and no shot between the launcher and its cell.
        if (PlayUntil(driver, () => BoardIsStill && Time.TimeScale != 0f && (driver.IsWaitingForShot || !driver.Manager.b_loadedNewBrick), 2f))
        {
            AssertSound(driver);
            _soundChecks++;
        }
        act();
        Assert.True(PlayUntil(driver, () => TutorialManager.GetTutorialProgress() != step || TutorialManager.GetTutorialCompleted(), StepSeconds),
            $"step {step} never ended: {DrawBoard(driver.Cells())}");
    }

    /// <summary>Steps until <paramref name="condition"/> holds, closing each new food's popup as a player does; false after <paramref name="seconds"/>.</summary>
    private static bool PlayUntil(BoardDriver driver, Func<bool> condition, float seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            if (condition()) return true;
            if (Popups.FindOpen(NewBrickFoundPopupManager.POPUP_NAME) is { State: PopupState.Shown } food)
                driver.TapButton(food.GetComponent<NewBrickFoundPopupManager>()!.claimButton!);
            else driver.Host.Step();
        }
        return condition();
    }

    /// <summary>Shoots once the next brick waits on the launcher, as a player waits for it.</summary>
    private static void ShootWhenReady(BoardDriver driver, int column)
    {
        Assert.True(PlayUntil(driver, () => driver.IsWaitingForShot, StepSeconds), "no brick came to the launcher");
        driver.Shoot(column);
    }

    /// <summary>Presses a step popup's own button where it is drawn, once it takes a press.</summary>
    private static void Press(BoardDriver driver, int step, Func<TutorialPopupManager, Button?> button, float delay)
    {
        driver.Host.Advance(delay + 0.05f);
        driver.TapButton(button(StepManager(step)!)!);
    }

    /// <summary>A brick the magic may lift, as the player would pick one.</summary>
    private static BrickManager LowestBrick() =>
        Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(InGameData.GetBrickManagerAtIndex)
            .OfType<BrickManager>().Where(b => b.GetComponent<Collider2D>() is { Enabled: true })
            .MinBy(b => InGameData.GetBrickLevelAtIndex(b.i_brickManagerIndex))!;

    /// <summary>The board soak's rest checks: every cell's value has its one brick, in place and at rest, saved as shown, no token held, nothing lost in the pool.</summary>
    private static void AssertSound(BoardDriver driver)
    {
        var cells = driver.Cells();
        Assert.Equal(0, InGameData.GetMovingBrickNumber());
        var seen = new HashSet<GameObject>();
        for (int i = 0; i < cells.Length; i++)
        {
            int v = cells[i];
            var obj = InGameData.GetBrickObjectAtIndex(i);
            Assert.True(v == 0 || (v is >= 2 and <= CDefine.NOT_MERGE_VALUE && (v & (v - 1)) == 0), $"cell {i} holds {v}");
            Assert.True((v != 0) == (obj is not null), $"cell {i}: value {v}, brick {(obj is null ? "missing" : "present")}: {DrawBoard(cells)}");
            if (obj is null) continue;
            var brick = obj.GetComponent<BrickManager>()!;
            Assert.True(seen.Add(obj) && obj.ActiveInHierarchy && brick.i_brickManagerIndex == i, $"the brick of cell {i} is not its own: {DrawBoard(cells)}");
            Assert.True(brick.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.CanMove), $"the brick of cell {i} is {brick.e_myMovingStatus} at rest");
            Assert.True((obj.Transform.LocalPosition - driver.Manager.brickPositionTrm.GetChild(i).LocalPosition).Length() < 1e-3f, $"the brick of cell {i} stands off its cell");
            int below = i + InGameData.BOARD_WIDTH;
            Assert.True(below >= cells.Length || cells[below] != 0, $"cell {i} rests above an empty cell: {DrawBoard(cells)}");
        }
        Assert.Equal(cells, SavedCells());
        int outOfPool = driver.Manager.pool.poolingObjectsList.Count(o => o is { ActiveSelf: true } && o.Name == CDefine.SHOOT_BRICK);
        Assert.Equal(seen.Count + (driver.IsWaitingForShot ? 1 : 0), outOfPool);
    }
}
