/*
 * Checks the board's static data on its own, with no play running: landing cells, saved values,
 * moving-brick tokens, the continue counter and the preview countdown. InGameData keeps its state
 * in static members and in PlayerPrefs, so a test first creates a host and, where it uses the
 * cells or tokens, empties the lists. Token releases take effect as the host steps, so those tests
 * advance time before they read the count.
 */
using Engine;
using InGame;

namespace Game.Tests.Board;

public class InGameDataTests
{
    [Theory]
    [InlineData(0, 2, 17)]   // an empty column: the far edge
    [InlineData(1, 2, 12)]   // one brick: the cell in front of it
    [InlineData(3, 2, 2)]    // only the row-0 cell is free: the shot lands in row 0
    [InlineData(4, 2, 2)]    // a full column answers its occupied row-0 cell
    [InlineData(4, 4, 4)]
    public void The_landing_cell_is_the_free_cell_nearest_the_far_edge(int bricksInColumn, int column, int expected)
    {
        using var host = new GameHost(durableStore: false);
        InGameData.InitializeAllLists();
        // BRICK_ROW is the index of the far row, 3, not a number of rows. Three bricks in column 2
        // fill cells 17, 12 and 7 and leave cell 2.
        for (int row = CDefine.BRICK_ROW; row > CDefine.BRICK_ROW - bricksInColumn; row--)
            InGameData.SetBrickValueAtIndex(column + row * InGameData.BOARD_WIDTH, 2);

        Assert.Equal(expected, InGameData.ReturnBrickIndex(column));
    }

    [Fact]
    public void A_cell_write_saves_the_value_and_the_last_changed_cell_at_once()
    {
        using var host = new GameHost(durableStore: false);
        InGameData.InitializeAllLists();
        Assert.Equal(0, InGameData.ReturnIndexValue(7));
        Assert.Equal(-1, InGameData.LoadLastActionedPos());

        InGameData.SetBrickValueAtIndex(7, 64);
        Assert.Equal("64", PlayerPrefs.GetString("MKV7"));
        Assert.Equal(7, InGameData.LoadLastActionedPos());
        // A value without a brick object has no level yet.
        Assert.Equal(0, InGameData.GetBrickLevelAtIndex(7));

        // Writing cell 3 moves the last changed cell away from 7, so reading 7 again below shows
        // that a removal records its cell too.
        InGameData.SetBrickValueAtIndex(3, 8);
        InGameData.RemoveBrickValueAtIndex(7);
        Assert.Equal("0", PlayerPrefs.GetString("MKV7"));
        Assert.Equal(7, InGameData.LoadLastActionedPos());
        Assert.Equal(1, InGameData.GetNumberOfBrickInScene());
    }

    [Fact]
    public void Releasing_more_tokens_than_held_leaves_none_and_only_after_the_delay()
    {
        using var host = new GameHost(durableStore: false);
        InGameData.InitializeAllLists();
        InGameData.AddMovingBrick(0);
        // One token is held and three releases are asked for, so the count must stop at 0 and not
        // reach -2.
        for (int i = 0; i < 3; i++) InGameData.RemoveMovingBrick(i, InGameData.TOKEN_RELEASE_DELAY);

        host.Step(2);
        Assert.Equal(1, InGameData.GetMovingBrickNumber());
        host.Advance(InGameData.TOKEN_RELEASE_DELAY);
        Assert.Equal(0, InGameData.GetMovingBrickNumber());

        // A token taken afterwards must stay: no surplus release may be left over to take it.
        InGameData.AddMovingBrick(0);
        host.Step(10);
        Assert.Equal(1, InGameData.GetMovingBrickNumber());
    }

    [Fact]
    public void Held_tokens_name_the_cells_that_took_them()
    {
        using var host = new GameHost(durableStore: false);
        InGameData.InitializeAllLists();
        foreach (int cell in new[] { 15, 10, 99 }) InGameData.AddMovingBrick(cell);

        // Cell 10 gives back its own token, leaving 15 and 99. Cell 7 holds none, so the latest,
        // 99, goes.
        InGameData.RemoveMovingBrick(10, 0f);
        InGameData.RemoveMovingBrick(7, 0f);
        host.Step(2);

        // The cell's own token goes back first; a tag that holds none gives back the latest.
        Assert.Equal(new[] { 15 }, InGameData.MovingBrickCells);
        Assert.Equal(1, InGameData.GetMovingBrickNumber());
        Assert.Equal("1 token(s) held, taken by cell(s) 15", InGameData.DescribeMovingBricks());
    }

    [Fact]
    public void The_continue_clearing_counter_wraps_to_zero_after_the_eighth_cell()
    {
        using var host = new GameHost(durableStore: false);
        InGameData.SetContinueDirection();
        // The counter starts at 1, so seven completions bring it to 8; the next one stores 0,
        // which means that no clearing is under way.
        for (int cleared = 1; cleared < 8; cleared++) InGameData.CompleteContinueDirection();
        Assert.Equal(8, InGameData.GetContinueDirection());

        InGameData.CompleteContinueDirection();

        Assert.Equal(0, PlayerPrefs.GetInt(CDefine.INGAME_CONTINUE_DIRECTION_KEY));
        Assert.False(InGameData.GetContinueDirectionPossiblity());
    }

    [Fact]
    public void A_negative_preview_countdown_reads_as_zero_and_is_stored_so()
    {
        using var host = new GameHost(durableStore: false);
        PlayerPrefs.SetInt(CDefine.PREVIEW_REMAINED_SECOND, -3);

        Assert.Equal(0, InGameData.GetPreviewRemainedSeconds());
        // The default of 99 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(CDefine.PREVIEW_REMAINED_SECOND, 99));
    }
}
