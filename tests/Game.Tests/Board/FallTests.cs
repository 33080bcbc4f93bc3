/*
 * Checks how bricks fall into emptied cells: the wait after a removal, the moment the board data
 * changes, and the tokens that count bricks in motion. Boards are placed without a scan, so
 * nothing moves until a test removes a brick or asks for a fall itself. The tests then step to a
 * chosen moment inside the wait or the fall, look at move status and tokens, and finally wait for
 * a still board to compare the cells. A cell's index is column + 5 × row, and bricks fall towards
 * row 3, the far edge.
 */
using Engine;
using Game.Tests.Rules;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Board;

public class FallTests
{
    /// <summary>
    /// ParseBoard gives one value per cell index, and empty cells are dropped before placing. "2 .
    /// . . . / 4 . . . . / …" thus places a 2 in cell 15 and a 4 in cell 10.
    /// </summary>
    private static BoardDriver PlayWith(string board)
    {
        var driver = NewPlay();
        var cells = ParseBoard(board);
        driver.Place(cells.Select((v, i) => (i, v)).Where(c => c.v != 0).ToArray());
        return driver;
    }

    [Fact]
    public void Removing_the_far_brick_of_a_full_column_moves_the_three_above_down_one_cell_each()
    {
        using var board = PlayWith("2 . . . . / 4 . . . . / 8 . . . . / 16 . . . .");
        // The bricks are taken by reference before the removal, because their cells change during
        // the fall.
        var bricks = new[] { 10, 5, 0 }.Select(board.BrickAt).ToArray();

        board.BrickAt(15).DestroyBrickWithIndex();

        // The cell empties at once; the bricks above wait 0.3 s (18 frames), then move, and the board
        // moves each one only when it arrives: 0.012 s pause, 0.2 s per cell, 0.15 s bounce.
        board.Host.Step(17);
        Assert.Equal(". . . . . / 4 . . . . / 8 . . . . / 16 . . . .", DrawBoard(board.Cells()));
        Assert.All(bricks, b => Assert.True(b.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.CanMove)));
        // 37 frames are 0.617 s. The slide ended at 0.3 + 0.012 + 0.2 = 0.512 s, but the bounce
        // lasts until 0.662 s, so the data still shows the old cells.
        board.Host.Step(20);
        Assert.Equal(". . . . . / 4 . . . . / 8 . . . . / 16 . . . .", DrawBoard(board.Cells()));
        Assert.All(bricks, b => Assert.True(b.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.WillMoveDown)));

        Assert.True(board.WaitForStillBoard(0.2f));
        Assert.Equal("4 . . . . / 8 . . . . / 16 . . . . / . . . . .", DrawBoard(board.Cells()));
        Assert.Equal(new[] { 15, 10, 5 }, bricks.Select(b => b.i_brickManagerIndex));
        Assert.Equal(board.Cells(), SavedCells());
    }

    [Fact]
    public void Removing_a_row_0_brick_moves_nothing()
    {
        using var board = PlayWith("2 . . . . / 4 . . . . / 8 . . . . / 16 . . . .");

        // Cell 0 is in the row next to the launcher, so no brick lies behind it to fall.
        board.BrickAt(0).DestroyBrickWithIndex();

        Assert.True(board.WaitForStillBoard());
        board.Host.Advance(0.5f);
        Assert.Equal("2 . . . . / 4 . . . . / 8 . . . . / . . . . .", DrawBoard(board.Cells()));
    }

    [Fact]
    public void An_equal_neighbour_that_is_falling_is_no_partner()
    {
        // The 8 of column 0 arrives in row 2 while the 8 of column 1 has just begun to fall from row 2.
        using var board = PlayWith("64 2 . . . / 2 8 . . . / 8 . . . . / . . . . .");
        var left = board.BrickAt(5);
        var right = board.BrickAt(11);
        board.BrickAt(10).DestroyBrickWithIndex();
        // The left 8 arrives at 0.662 s. Removing cell 16 at 0.26 s makes the right 8 start at
        // 0.56 s and arrive at about 0.92 s, so it is in mid-fall when the left one scans for
        // partners.
        board.Host.Advance(0.26f);
        board.BrickAt(16).DestroyBrickWithIndex();

        Assert.True(board.Host.StepUntil(() => left.i_brickManagerIndex == 10, 1f));
        Assert.True(right.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.WillMoveDown));
        // The falling 8 still holds its old cell in the data, so an equal value alone does not
        // make a partner; the move status decides.
        Assert.Equal(8, InGameData.GetBrickValueAtIndex(11));

        Assert.True(board.WaitForStillBoard());
        Assert.Equal("64 8 . . . / 8 . . . . / . . . . . / . . . . .", DrawBoard(board.Cells()));
    }

    [Fact]
    public void A_second_request_for_a_brick_already_falling_gives_its_token_back()
    {
        using var board = PlayWith("8 . . . . / 4 . . . . / . . . . . / . . . . .");
        board.BrickAt(15).DestroyBrickWithIndex();
        // 0.4 s is past the 0.3 s wait and before the arrival at 0.662 s, so the 4 is on its way
        // and holds the one token.
        board.Host.Advance(0.4f);
        var falling = board.BrickAt(10);
        Assert.True(falling.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.WillMoveDown));
        int held = InGameData.GetMovingBrickNumber();
        Assert.Equal(1, held);

        falling.CoMoveDownBrick(15, CDefine.f_brickDownDelay, true);
        board.Host.Advance(0.1f);

        // At 0.5 s the first fall is still running, so its own token must remain and the second
        // request must have added none.
        Assert.Equal(held, InGameData.GetMovingBrickNumber());
        Assert.True(board.WaitForStillBoard());
        Assert.Equal("4 . . . . / . . . . . / . . . . . / . . . . .", DrawBoard(board.Cells()));
    }

    [Fact]
    public void A_fall_request_survives_the_brick_that_made_it_leaving_the_board()
    {
        using var board = PlayWith(". 16 . . . / 4 . . . . / . . . . . / . . . . .");
        var asking = board.BrickAt(16);

        // The argument is the empty cell to fill. The brick that falls is the 4 in cell 10, not
        // the 16 that asks.
        asking.CoMoveDownBrick(15, CDefine.f_brickDownDelay, true);
        InGameData.RemoveBrickValueAtIndex(16);
        // The asking brick goes back to the pool during the delay, yet the request must finish and
        // release its token.
        ObjectPoolingManager.Instance!.InactivateAGameObjectInPool(asking.GameObject);

        Assert.True(board.WaitForStillBoard(), $"tokens held: {InGameData.GetMovingBrickNumber()}");
        Assert.Equal("4 . . . . / . . . . . / . . . . . / . . . . .", DrawBoard(board.Cells()));
    }

    /// <summary>
    /// The fire item burns the far brick of a column of three; the player shoots into that column
    /// <paramref name="frames"/> frames after the burn, while the two above still wait to fall.
    /// </summary>
    [Theory]
    [MemberData(nameof(FramesAfterRemoval))]
    public void A_shot_during_a_removal_s_wait_never_lands_under_the_bricks_about_to_fall(int frames)
    {
        using var board = PlayWith("16 . . . . / 4 . . . . / 32 . . . . / . . . . .");
        DataManager.AddItemValue(CData.ItemType.fireItem, 1);
        InGameUIManager.Required.UseFireItem();
        board.Host.Step();
        board.Host.Tap(board.Host.WorldToScreen(board.BrickAt(15).Transform.Position));
        Assert.True(board.Host.StepUntil(() => InGameData.GetBrickValueAtIndex(15) == 0, 3f), "the fire item did not burn the brick");

        board.Host.Step(frames);
        board.Shoot(0);

        Assert.True(board.WaitForStillBoard());
        Assert.Equal(board.Cells(), SavedCells());
        // A brick waiting in the launcher is an active copy that has no cell, so it is left out of
        // the count.
        int launcher = board.IsWaitingForShot ? 1 : 0;
        Assert.Equal(InGameData.GetNumberOfBrickInScene(), board.ActiveCopies(CDefine.SHOOT_BRICK).Count - launcher);
        // The final board depends on when the shot came, so the test checks that data and objects
        // agree instead of one fixed drawing.
        for (int cell = 0; cell < CDefine.i_sizeOfDefaultList; cell++)
            if (InGameData.GetBrickObjectAtIndex(cell) is not null) Assert.Equal(cell, board.BrickAt(cell).i_brickManagerIndex);
    }

    /// <summary>
    /// Frames 0 to 25 cover the whole 18-frame wait and the start of the fall after it.
    /// </summary>
    public static TheoryData<int> FramesAfterRemoval() => new(Enumerable.Range(0, 26));
}
