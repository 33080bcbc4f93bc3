using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Board;

/// <summary>Merges as a player meets them: a brick is shot, lands, merges, and the board comes to rest.</summary>
public class MergeTests
{
    // Boards are drawn as on screen: the far edge (row 3) first, the row next to the launcher last.
    public static TheoryData<string, string, int, int, string> Shots => new()
    {
        { "left partner", "4 . . . . / . . . . . / . . . . . / . . . . .", 2, 1, ". 8 . . . / . . . . . / . . . . . / . . . . ." },
        { "right partner", ". 4 . . . / . . . . . / . . . . . / . . . . .", 2, 0, "8 . . . . / . . . . . / . . . . . / . . . . ." },
        { "partner below keeps the result", "4 . . . . / . . . . . / . . . . . / . . . . .", 2, 0, "8 . . . . / . . . . . / . . . . . / . . . . ." },
        { "both sides: the bricks above them fall", "4 . 4 . . / 2 . 8 . . / . . . . . / . . . . .", 2, 1, "2 16 8 . . / . . . . . / . . . . . / . . . . ." },
        { "left, right and below", "2 4 8 . . / 4 . 4 . . / . . . . . / . . . . .", 2, 1, "2 32 8 . . / . . . . . / . . . . . / . . . . ." },
        { "two 8192s make 16384", "8192 . . . . / . . . . . / . . . . . / . . . . .", 13, 1, ". 16384 . . . / . . . . . / . . . . . / . . . . ." },
        { "16384 never merges", "16384 . . . . / . . . . . / . . . . . / . . . . .", 14, 1, "16384 16384 . . . / . . . . . / . . . . . / . . . . ." },
        { "no left test in column 0", "8 . . . 2 / 2 . . . 8 / . . . . 2 / . . . . 4", 2, 0, "8 . . . 2 / 2 . . . 8 / 4 . . . 2 / . . . . 4" },
        { "no right test in column 4", "8 . . . 2 / 4 . . . 8 / . . . . . / . . . . .", 2, 4, "8 . . . 2 / 4 . . . 8 / . . . . 4 / . . . . ." },
        { "a chain: the fallen brick merges sideways, then above and below at once",
          "8 64 . . . / 2 . . . . / 4 . . . . / 8 . . . .", 1, 1, "32 64 . . . / . . . . . / . . . . . / . . . . ." },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_resolves_to_the_expected_board(string because, string before, int launcherLevel, int column, string after)
    {
        using var board = Resume(ParseBoard(before), launcherLevel);
        Assert.True(board.IsWaitingForShot, because);

        board.Shoot(column);

        Assert.True(board.WaitForTurnEnd(), because);
        Assert.False(board.IsLost, because);
        Assert.Equal(after, DrawBoard(board.Cells()));
        Assert.Equal(board.Cells(), SavedCells());
    }
}
