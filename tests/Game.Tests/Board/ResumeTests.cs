/*
 * Checks what a play makes of the stored state when it starts: a valid board comes back, while an
 * ended play or an unreadable board gives an empty one. The tests write cells, launcher level and
 * status to the store first and start the play after, because the start reads them. Resumed bricks
 * may still fall or merge, and the launcher gets its brick only when the board is at rest. The
 * last test closes a play in mid-turn and opens a second one on the same folder.
 */
using Engine;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Board;

public class ResumeTests
{
    /// <summary>
    /// No two neighbours are equal, in rows or columns, so this full board cannot merge by itself.
    /// </summary>
    private const string FullBoard = "2 4 2 4 2 / 8 16 8 16 8 / 2 4 2 4 2 / 32 16 8 16 8";

    [Fact]
    public void A_resumed_board_is_written_back_cell_by_cell_and_the_last_changed_cell_is_19()
    {
        using var board = Create();
        SaveBoard(ParseBoard("2 4 8 . . / 16 . . . . / . . . . . / . . . . ."), 3);
        PlayerPrefs.SetInt(CDefine.LAST_MOVE_MERGE_KEY, 4);

        board.Start();

        Assert.Equal("2 4 8 . . / 16 . . . . / . . . . . / . . . . .", DrawBoard(board.Cells()));
        // Restoring writes the empty cells as well, and a cell write records its index. The stored
        // 4 is therefore replaced by the last cell, 19, although that cell is empty here.
        Assert.Equal(19, InGameData.LoadLastActionedPos());
        Assert.Equal(8, board.Manager.i_newBrickValue);
        Assert.True(board.IsWaitingForShot);
    }

    [Fact]
    public void A_resumed_full_board_without_a_merge_loads_no_brick_and_offers_the_continue()
    {
        using var board = Create();
        SaveBoard(ParseBoard(FullBoard), 3);
        // The continue is marked as used before the start, so finding it possible afterwards shows
        // that resuming grants it again.
        InGameData.SetContinueGameImpossible();

        board.Start();
        board.Host.Advance(1f);

        Assert.True(board.IsContinueOffered);
        Assert.Null(board.Manager.newBrick);
        Assert.Equal(FullBoard, DrawBoard(board.Cells()));
        Assert.True(InGameData.GetContinuePossiblity());
    }

    [Fact]
    public void A_new_play_empties_the_saved_board_so_a_later_resume_brings_back_nothing_old()
    {
        using var board = Create();
        SaveBoard(ParseBoard("2 4 8 . . / 16 . . . . / . . . . . / . . . . ."), 3);
        // An ended status makes the start a new play, although a valid board is still stored.
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);

        board.Start();

        Assert.All(SavedCells(), v => Assert.Equal(0, v));
        Assert.Equal(CData.GameStatus.isPlaying, DataManager.GetInGamePlayingStatus());
    }

    /// <summary>
    /// A cell must hold the exact text the game writes: 0 or a power of two from 2 to 16384. " 4"
    /// and "04" would parse as 4 but are refused, and 99999999999 does not fit an int. One bad cell
    /// discards the whole board, not just itself.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("3")]
    [InlineData("-2")]
    [InlineData("32768")]
    [InlineData("0x10")]
    [InlineData("")]
    [InlineData(" 4")]
    [InlineData("04")]
    [InlineData("99999999999")]
    public void A_saved_board_the_game_could_not_have_written_starts_an_empty_play(string badCell)
    {
        using var board = Create();
        SaveBoard(ParseBoard("2 4 8 . . / 16 . . . . / . . . . . / . . . . ."), 3);
        PlayerPrefs.SetString("MKV7", badCell);

        board.Start();

        Assert.All(board.Cells(), v => Assert.Equal(0, v));
        Assert.All(SavedCells(), v => Assert.Equal(0, v));
        Assert.True(board.IsWaitingForShot);
        Assert.Equal(CData.GameStatus.isPlaying, DataManager.GetInGamePlayingStatus());
        Assert.Contains(Log.Recent, line => line.Contains("saved board is not resumed") && line.Contains($"MKV7 holds \"{badCell}\""));
        // The rejected save must leave a play that works, so a whole turn is played.
        board.Shoot(1);
        Assert.True(board.WaitForTurnEnd());
    }

    [Fact]
    public void A_shot_while_a_resumed_board_settles_does_nothing_and_the_brick_loads_once_it_is_at_rest()
    {
        // The 2 in cell 0 has three empty cells beyond it, so the resumed board first has to let
        // it fall to cell 15.
        using var board = Resume(ParseBoard(". . . . . / . . . . . / . . . . . / 2 . . . ."), 3);

        board.Shoot(0);
        Assert.Null(board.Manager.newBrick);

        Assert.True(board.WaitForTurnEnd());
        Assert.Equal("2 . . . . / . . . . . / . . . . . / . . . . .", DrawBoard(board.Cells()));
        Assert.Equal(8, board.Manager.i_newBrickValue);
        board.Shoot(0);
        Assert.True(board.WaitForTurnEnd());
        // The 8 stops in cell 10, in front of the 2, and does not merge with it.
        Assert.Equal(8, InGameData.GetBrickValueAtIndex(10));
    }

    [Fact]
    public void A_stored_launcher_level_out_of_range_counts_as_none()
    {
        using var board = Create();
        // Levels 99 and 40 are beyond the highest brick, level 14, so both are replaced by levels
        // within the stage's range.
        SaveBoard(ParseBoard("2 4 8 . . / 16 . . . . / . . . . . / . . . . ."), 99, previewLevel: 40);

        board.Start();

        Assert.InRange(board.Manager.i_newBrickLevel, 1, DataManager.GetStageHighestLevelValue());
        Assert.InRange(InGameData.GetPreviewBrickLevel(), 1, DataManager.GetStageHighestLevelValue());
    }

    /// <summary>
    /// "Both sides" merge: a 4 shot between two 4s, with bricks above them. Frames after the release:
    /// 3 in flight, 16 bouncing, 25 in the merge's pause, 40 in its animation, 62 while the bricks above fall.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(25)]
    [InlineData(40)]
    [InlineData(62)]
    public void Closing_in_the_middle_of_a_turn_resumes_the_saved_board_and_it_settles(int framesAfterRelease)
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-resume-").FullName;
        try
        {
            int[] saved;
            int savedLauncherLevel;
            bool landed;
            // The inner block disposes the first play before the second opens the same folder.
            using (var board = Create(directory))
            {
                SaveBoard(ParseBoard("4 . 4 . . / 2 . 8 . . / . . . . . / . . . . ."), 2);
                board.Start();
                board.Shoot(1);
                board.Host.Step(framesAfterRelease);
                saved = SavedCells();
                // In flight, cell 16 is empty and the saved sum is still 18. A landed shot fills
                // cell 16 or changes the sum.
                landed = saved[16] != 0 || saved.Sum() != 4 + 4 + 2 + 8;
                savedLauncherLevel = PlayerPrefs.GetInt(CDefine.LAST_LOADED_BRICK_LEVEL);
            }

            using var resumed = Create(directory, seed: 2);
            resumed.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
            // A single frame is run, so the comparison sees the restored board before falls and
            // merges change it.
            resumed.Host.Step();
            Assert.Equal(DrawBoard(saved), DrawBoard(resumed.Cells()));
            // A shot still in flight comes back to the launcher; a landed one is on the board only.
            Assert.Equal(landed ? 0 : 2, savedLauncherLevel);
            // Level 2 is the value 4: a shot that had not landed is loaded again and not lost.
            if (!landed) Assert.Equal(4, resumed.Manager.i_newBrickValue);

            Assert.True(resumed.WaitForTurnEnd());
            Assert.True(BoardIsStill);
            var settled = resumed.Cells();
            Assert.True(settled.Count(v => v != 0) <= saved.Count(v => v != 0));
            // No shot is fired after resuming, so only merges change the bricks. They lower the
            // count and never the sum: three 4s, 12 in all, become 16.
            Assert.True(settled.Sum() >= saved.Sum());
            // Cells 0 to 14 are rows 0 to 2, and i + 5 is the next cell towards the far edge. Row
            // 3 is left out because nothing lies beyond it.
            for (int i = 0; i < 15; i++)
                Assert.True(settled[i] == 0 || settled[i + 5] != 0, $"cell {i} hangs over a gap: {DrawBoard(settled)}");
            Assert.Equal(settled, SavedCells());
        }
        finally { Directory.Delete(directory, recursive: true); }
    }
}
