/*
 * Plays single turns on a board through the driver and checks what a shot, drag or tap does: where
 * the brick lands, how long it flies, when the turn ends and when the play is lost. Each test
 * builds a board with Resume or NewPlay, sends the input, lets frames pass and reads the outcome.
 * Part of that outcome sits in the static InGameData and ScoreManager, which the tests touch only
 * once a board exists. Cells run five to a row from the launcher's side, so column 0 holds cells
 * 0, 5, 10 and 15.
 */
using System.Numerics;
using Engine;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Board;

public class ShootingTurnTests
{
    // 19 bricks, no equal neighbours; only cell 0 (row 0, column 0) is free. Its neighbours are 16 (right) and 2 (below).
    private const string AlmostFull = "2 4 2 4 2 / 8 16 8 16 8 / 2 4 2 4 2 / . 16 8 16 8";

    [Fact]
    public void A_full_column_refuses_the_shot_and_the_brick_stays_on_the_launcher()
    {
        // Column 0 is filled in all four rows and the launcher's level 5 is a 32, equal to none of
        // its bricks, so the shot has neither a free cell nor a partner.
        using var board = Resume(ParseBoard("2 . . . . / 4 . . . . / 8 . . . . / 16 . . . ."), 5);
        var waiting = board.Manager.newBrick;

        board.Shoot(0);
        board.Host.Advance(1f);

        Assert.Equal("2 . . . . / 4 . . . . / 8 . . . . / 16 . . . .", DrawBoard(board.Cells()));
        Assert.True(board.IsWaitingForShot);
        // Compares the instance, so destroying the brick and putting an equal one on the launcher
        // would fail.
        Assert.Same(waiting, board.Manager.newBrick);
    }

    [Theory]
    [InlineData(3, true)]    // lands in row 0
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_a_landing_in_row_0_keeps_the_combo_running(int bricksInColumn, bool kept)
    {
        var column = new[] { 4, 8, 16 }.Take(bricksInColumn).ToArray();
        // Stacks from the far edge towards the launcher: k = 0, 1, 2 gives cells 15, 10 and 5. The
        // shot lands in the next cell, 15 - 5 * bricksInColumn: 0 for three bricks, 5 for two, 15
        // for none. No brick is a 2, so the level-1 shot cannot merge.
        var cells = BoardOf(column.Select((v, k) => (15 - 5 * k, v)).ToArray());
        using var board = Resume(cells, 1);
        // A non-zero start is what makes a reset to 0 visible.
        ScoreManager.comboCount = 5;

        board.Shoot(0);

        Assert.True(board.WaitForTurnEnd());
        Assert.Equal(2, InGameData.GetBrickValueAtIndex(15 - 5 * bricksInColumn));
        Assert.Equal(kept ? 5 : 0, ScoreManager.comboCount);
    }

    [Fact]
    public void Dragging_moves_the_brick_and_the_running_arrow_to_the_column_under_the_pointer()
    {
        using var board = NewPlay();
        var columns = board.Manager.brickTouchPannelRootTrm;
        var first = columns.GetChild(1).GetComponent<TouchpadManager>()!;
        var last = columns.GetChild(3).GetComponent<TouchpadManager>()!;

        board.Press(1);
        Assert.Equal(columns.GetChild(1).Position.X, board.Manager.newBrick!.Transform.Position.X, 4);
        board.DragTo(1);
        board.DragTo(2);
        board.DragTo(3);
        board.Host.Step(3);

        Assert.Equal(columns.GetChild(3).Position.X, board.Manager.newBrick!.Transform.Position.X, 4);
        Assert.False(first.isCoroutineExecuting);
        Assert.All(first.Transform.Children, c => Assert.Equal(0f, c.GetComponent<SpriteRenderer>()!.Color.A));
        Assert.Equal(0.3f, last.mySelectedLineSprite!.Color.A, 3);
        Assert.Contains(last.Transform.Children, c => c.CompareTag(TouchpadManager.ARROW_TAG) && c.GetComponent<SpriteRenderer>()!.Color.A > 0.5f);

        board.Release(3);
        Assert.True(board.WaitForTurnEnd());
        // Cell 18 is 15 + 3, the far edge of the empty column 3. The test does not set the
        // launcher's value, so it can only ask for a non-zero one.
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(18));
        Assert.Equal(1, InGameData.GetNumberOfBrickInScene());
        Assert.Equal(0f, last.mySelectedLineSprite.Color.A);
    }

    [Fact]
    public void The_arrow_light_runs_while_held_and_resumes_where_it_stopped()
    {
        using var board = NewPlay();
        var column = board.Manager.brickTouchPannelRootTrm.GetChild(2).GetComponent<TouchpadManager>()!;
        float LitAlpha(int child) => column.Transform.GetChild(child).GetComponent<SpriteRenderer>()!.Color.A;

        board.Press(2);
        var seen = new HashSet<int>();
        // Nothing else steps the host in this loop, so the light advances through the DragTo
        // calls. The set keeps distinct indexes: a light stuck on one arrow would count as 1.
        for (int frame = 0; frame < 20; frame++) { board.DragTo(2); seen.Add(column.i_touchIndex); }
        Assert.True(seen.Count >= 4, $"the light visited {seen.Count} arrows");

        board.DragTo(3);   // another column lets this one go
        // Read after the column was let go: the index survives although every arrow is dark, and
        // coming back must light that same child.
        int stoppedAt = column.i_touchIndex;
        Assert.False(column.isCoroutineExecuting);
        Assert.All(Enumerable.Range(0, column.Transform.ChildCount), c => Assert.Equal(0f, LitAlpha(c)));

        board.DragTo(2);
        Assert.Equal(0.6f, LitAlpha(stoppedAt), 3);
    }

    [Fact]
    public void A_release_on_another_column_than_the_pressed_one_shoots_nothing()
    {
        using var board = NewPlay();

        board.Press(1);
        // Unlike the dragging test, no DragTo comes between press and release, so column 3 never
        // takes over the press.
        board.Release(3);
        board.Host.Advance(0.5f);

        Assert.Equal(0, InGameData.GetNumberOfBrickInScene());
        Assert.True(board.IsWaitingForShot);
    }

    [Theory]
    [InlineData(0, 15)]   // empty column: the far edge
    [InlineData(3, 0)]    // three bricks: row 0, right above the launcher
    public void The_flight_lasts_0_0275_s_per_unit_of_height_and_the_bounce_0_15_s(int bricksInColumn, int landing)
    {
        var cells = BoardOf(new[] { 4, 8, 16 }.Take(bricksInColumn).Select((v, k) => (15 - 5 * k, v)).ToArray());
        using var board = Resume(cells, 1);
        float height = board.Manager.brickPositionTrm.GetChild(landing).Position.Y - board.Manager.v3_brickPositionTrm[2].Y;
        float expected = height * CDefine.f_brickFirstMoveSpeed + 2 * CDefine.f_brickBouncingDuration;

        board.Shoot(0);
        int frames = 0;
        // The landing cell gets its value when the flight ends, which makes it the stop signal. A
        // step counts as 1/60 s, and the cap of 120 ends the loop after two seconds if nothing
        // lands.
        while (InGameData.GetBrickValueAtIndex(landing) == 0 && frames < 120) { board.Host.Step(); frames++; }

        // The tween is first stepped the frame after the release; each part ends on a frame boundary.
        Assert.InRange(frames / 60f, expected, expected + 4 / 60f);
    }

    [Theory]
    [InlineData(5, true, "continue")]    // a 32 finds no partner: lost, with the continue still to offer
    [InlineData(5, false, "failed")]     // lost again after the continue was used
    [InlineData(4, true, "goes on")]     // a 16 merges with its right neighbour: not a loss
    [InlineData(1, true, "goes on")]     // a 2 merges with the brick below
    public void A_landing_that_fills_the_board_without_a_merge_loses_the_play(int launcherLevel, bool continuePossible, string outcome)
    {
        // The shot can only go to cell 0. Level 5 is a 32 without a partner there, level 4 a 16
        // and level 1 a 2, each with one equal neighbour.
        using var board = Resume(ParseBoard(AlmostFull), launcherLevel);
        if (!continuePossible) InGameData.SetContinueGameImpossible();

        board.Shoot(0);
        Assert.True(board.WaitForTurnEnd());
        board.Host.Advance(1f);

        Assert.Equal(outcome == "continue", board.IsContinueOffered);
        Assert.Equal(outcome == "failed", board.IsLost && !board.IsContinueOffered);
        Assert.Equal(outcome == "goes on", board.IsWaitingForShot);
        // Unmerged, the 19 bricks and the shot must make a full board of 20; a merge removes
        // bricks, so those cases skip the count.
        if (outcome != "goes on") Assert.Equal(CDefine.i_sizeOfDefaultList, InGameData.GetNumberOfBrickInScene());
    }

    [Fact]
    public void The_next_brick_waits_for_every_token_even_with_every_brick_at_rest()
    {
        using var board = NewPlay();
        board.Shoot(2);
        // 99 is no cell of the 20, so no landing brick gives this token back; the turn stays open
        // until the explicit removal below.
        InGameData.AddMovingBrick(99);

        var stuck = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => board.WaitForTurnEnd(1.5f));
        Assert.False(board.IsWaitingForShot);
        Assert.True(BoardIsStill || InGameData.GetMovingBrickNumber() == 1);
        Assert.Contains("taken by cell(s) 99", stuck.Message);

        InGameData.RemoveMovingBrick(99, 0f);
        Assert.True(board.WaitForTurnEnd(0.2f));
    }

    [Fact]
    public void A_tap_on_a_board_brick_plays_its_happy_animation_and_shoots_nothing()
    {
        using var board = Resume(ParseBoard("8 . . . . / . . . . . / . . . . . / . . . . ."), 1);
        var brick = board.BrickAt(15);

        board.Host.Tap(board.Host.WorldToScreen(brick.Transform.Position));
        // Two looks at one animation: 0.12 s in, Happy must still be playing; a second later it
        // must have given way to either idle.
        board.Host.Advance(0.12f);

        Assert.Equal("Happy", brick.mySkeletonAnimation!.Current?.Animation);
        Assert.Equal(1, InGameData.GetNumberOfBrickInScene());
        Assert.True(board.IsWaitingForShot);

        board.Host.Advance(1f);
        Assert.Contains(brick.mySkeletonAnimation.Current?.Animation, new[] { "Idle1", "Idle2" });
    }
}
