/*
 * Checks which bricks merge, what value results and in which cell it ends. Shots resumes a saved
 * board and fires one brick, while Scans places bricks at rest and starts the search from one
 * chosen cell. Both let the falls and follow-up merges run out, then compare the drawn board and
 * its saved copy. A brick of level n has the value 2^n, and a merge doubles the value once per
 * partner, up to 16384.
 */
using Engine;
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

    /// <summary>
    /// Neighbours must share a row, not just have adjacent indices. In "no left test in column 0"
    /// the 4 lands in cell 5 while cell 4 also holds a 4, but at the end of row 0. In "no right
    /// test in column 4" it lands in cell 9 while the 4 in cell 10 starts the next row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_resolves_to_the_expected_board(string because, string before, int launcherLevel, int column, string after)
    {
        using var board = Resume(ParseBoard(before), launcherLevel);
        Assert.True(board.IsWaitingForShot, because);

        // In the chain, the 2 lands in cell 11 and takes the 2 of cell 10, making 4. The 4 and 8
        // of column 0 fall to cells 10 and 5. Cell 10 takes the 4 of cell 11, making 8, which then
        // has an 8 on both sides in its column: 8 × 2 × 2 = 32, in cell 15.
        board.Shoot(column);

        Assert.True(board.WaitForTurnEnd(), because);
        Assert.False(board.IsLost, because);
        Assert.Equal(after, DrawBoard(board.Cells()));
        Assert.Equal(board.Cells(), SavedCells());
    }

    [Fact]
    public void Every_merge_of_a_chain_adds_to_the_combo_and_a_new_record_is_stored()
    {
        using var board = Resume(ParseBoard("8 64 . . . / 2 . . . . / 4 . . . . / 8 . . . ."), 1);
        // The stored record is one below the three merges to come, so the turn must replace it.
        PlayerPrefs.SetInt(CDefine.HIGHEST_COMBO_COUNT, 2);

        board.Shoot(1);
        Assert.True(board.WaitForTurnEnd());

        // Left (2 + 2), then the fallen 4 with the result (right), then above and below at once.
        Assert.Equal(3, ScoreManager.comboCount);
        Assert.Equal(3, DataManager.GetHighestComboCount());
    }

    public static TheoryData<string, string, int, string> Scans => new()
    {
        { "four 2048 partners make 16384, not 32768", "8 2048 8 . . / 2048 2048 2048 . . / . 2048 . . . / . . . . .", 11, "8 16384 8 . . / . . . . . / . . . . . / . . . . ." },
        { "four partners multiply by 16", "8 2 8 . . / 2 2 2 . . / . 2 . . . / . . . . .", 11, "8 32 8 . . / . . . . . / . . . . . / . . . . ." },
        { "the only equal neighbour is above: it falls into this cell", "4 . . . . / 4 . . . . / . . . . . / . . . . .", 15, "8 . . . . / . . . . . / . . . . . / . . . . ." },
        { "above and below: the keeper falls one cell, the brick above two", "4 . . . . / 4 . . . . / 4 . . . . / 2 . . . .", 10, "16 . . . . / 2 . . . . / . . . . . / . . . . ." },
        { "an empty cell below wins over a sideways partner", ". 8 . . . / 4 4 . . . / . . . . . / . . . . .", 10, "4 8 . . . / . 4 . . . / . . . . . / . . . . ." },
    };

    /// <summary>Bricks placed without a scan, then one cell scanned, as a fall's end or a merge's keeper would be.</summary>
    [Theory]
    [MemberData(nameof(Scans))]
    public void A_scan_resolves_to_the_expected_board(string because, string placed, int scanned, string after)
    {
        using var board = NewPlay();
        var cells = ParseBoard(placed);
        board.Place(cells.Select((v, i) => (i, v)).Where(c => c.v != 0).ToArray());

        // With four partners 2 becomes 2 × 16 = 32, but 2048 × 16 = 32768 is cut to 16384. In the
        // last case cell 10 has an equal brick in cell 11, yet cell 15 beyond it is empty, so it
        // falls first and the two no longer touch.
        board.BrickAt(scanned).SetupBrickMatrixMerge(scanned);

        Assert.True(board.WaitForStillBoard(), because);
        Assert.Equal(after, DrawBoard(board.Cells()));
        Assert.Equal(board.Cells(), SavedCells());
    }

    [Fact]
    public void A_16384_beside_an_equal_brick_takes_the_no_partner_path()
    {
        using var board = NewPlay();
        board.Place((15, 16384), (16, 16384));

        // Two equal bricks of the highest value count as no match: the scan takes no token and
        // only puts the brick in its cell's place with its draw order, 1160.
        var found = board.BrickAt(16).SetupBrickMatrixMerge(16);

        Assert.Equal(0, found.i_mergeCount);
        Assert.Equal(0, InGameData.GetMovingBrickNumber());
        Assert.Equal(InGameManager.Instance!.brickPositionTrm.GetChild(16).LocalPosition, board.BrickAt(16).Transform.LocalPosition);
        Assert.Equal(16 * 10 + 1000, board.BrickAt(16).GetSpineSortingLayerOrder());
    }
}
