/*
 * Checks that the keyboard aims and shoots like a pointer on the column pads. A digit or direction
 * key picks a column and moves the launcher's brick over it; pressing Space or Enter touches that
 * column, and letting go shoots. The tests read the brick's x position to see the aim and the
 * board's cells to see where the shot landed.
 */
using Engine;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Board;

public class KeyboardAimTests
{
    /// <summary>
    /// Key down and key up get a frame each, so the game sees a press and a release.
    /// </summary>
    private static void Press(BoardDriver board, Key key)
    {
        board.Host.KeyDown(key);
        board.Host.Step();
        board.Host.KeyUp(key);
        board.Host.Step();
    }

    private static float ColumnX(BoardDriver board, int column) => board.Manager.brickTouchPannelRootTrm.GetChild(column).Position.X;

    [Theory]
    [InlineData(Key.Digit4, Key.Space, 3)]
    [InlineData(Key.Digit1, Key.Enter, 0)]
    [InlineData(Key.Right, Key.Space, 3)]   // the aim starts on the launcher's column, 2
    [InlineData(Key.A, Key.Enter, 1)]
    public void A_chosen_column_is_pressed_and_released_with_space_or_enter(Key aim, Key shoot, int column)
    {
        using var board = NewPlay();

        Press(board, aim);
        Assert.Equal(ColumnX(board, column), board.Manager.newBrick!.Transform.Position.X, 4);
        Press(board, shoot);

        Assert.True(board.WaitForTurnEnd());
        // On an empty board a shot flies to the far row, whose cells are 15 + column.
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(15 + column));
        Assert.Equal(1, InGameData.GetNumberOfBrickInScene());
    }

    [Fact]
    public void Moving_the_aim_while_the_key_is_held_drags_across_the_columns()
    {
        using var board = NewPlay();
        var start = board.Manager.brickTouchPannelRootTrm.GetChild(2).GetComponent<TouchpadManager>()!;

        board.Host.KeyDown(Key.Space);
        board.Host.Step(3);
        Press(board, Key.Left);
        Press(board, Key.Left);
        Press(board, Key.Left);   // clamped at column 0
        board.Host.Step(2);

        Assert.Equal(ColumnX(board, 0), board.Manager.newBrick!.Transform.Position.X, 4);
        // The pad where the press began has let go, since the drag moved on to column 0. No brick
        // is shot until the key is released.
        Assert.False(start.isCoroutineExecuting);
        Assert.Equal(0, InGameData.GetNumberOfBrickInScene());

        board.Host.KeyUp(Key.Space);
        board.Host.Step();
        Assert.True(board.WaitForTurnEnd());
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(15));
    }

    [Fact]
    public void A_column_whose_collider_is_off_cannot_be_chosen_by_key_or_pointer()
    {
        using var board = NewPlay();
        board.Manager.TurnOffTouchPannelColliderByIndex(1);
        float launcherX = board.Manager.newBrick!.Transform.Position.X;

        Press(board, Key.Digit2);
        Press(board, Key.Space);
        board.Shoot(1);
        board.Host.Advance(0.5f);

        Assert.Equal(launcherX, board.Manager.newBrick!.Transform.Position.X, 4);
        Assert.Equal(0, InGameData.GetNumberOfBrickInScene());
        Assert.True(board.IsWaitingForShot);

        Press(board, Key.Right);
        Press(board, Key.Space);
        Assert.True(board.WaitForTurnEnd());
        // Cell 17 is column 2: the aim had moved to the closed column 1, and Right counts from
        // there. Counted from the launcher's column 2 it would have given cell 18.
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(17));
    }
}
