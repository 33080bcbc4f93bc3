/*
 * Plays seeded boards through the board driver and checks how the next brick is chosen: the level
 * in the preview becomes the launcher brick of the following turn, and both levels are stored so
 * that a closed game resumes with them. Each test starts a play, shoots or draws, then compares
 * the manager's fields with the preview label and the stored values. The resume tests either
 * dispose one driver before opening a second on the same directory, or reload the scene on the
 * same host.
 */
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Rules;

public class NextBrickTests
{
    [Fact]
    public void Each_shot_brick_is_the_one_the_preview_showed_the_turn_before()
    {
        // A fixed seed makes the drawn levels repeatable, so a failure occurs again on the same
        // turn.
        using var board = NewPlay(FirstStage, seed: 5);
        var preview = board.Manager.previewObj!.GetComponent<PreviewSpineManager>()!;
        for (int turn = 0; turn < 8; turn++)
        {
            // Read before the shot, because the turn replaces the preview with a newly drawn
            // level.
            string shown = preview.previewLevelText!.Text;
            Assert.Equal(board.Manager.i_previewBrickLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
            Assert.Equal(board.Manager.i_previewBrickLevel, PlayerPrefs.GetInt(CDefine.PREVIEW_BRICK_LEVEL, 0));

            // Shooting into the emptiest column spreads the bricks, which helps the board last for
            // the eight turns.
            board.Shoot(FreestColumn(board));
            Assert.True(board.WaitForTurnEnd(), "the turn did not end");
            // A turn can end with no brick waiting for a shot; there is then no new launcher level
            // to compare.
            if (!board.IsWaitingForShot) break;
            Assert.Equal(shown, board.Manager.i_newBrickLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(board.Manager.i_newBrickLevel, InGameData.GetLastLoadedBrickLevel());
        }
    }

    /// <summary>
    /// Counts the filled cells of each column over rows 0 to 3, where a cell's index is column +
    /// row × width. The sort is stable, so a tie goes to the lowest column, and an empty board
    /// gives column 0.
    /// </summary>
    private static int FreestColumn(BoardDriver board)
    {
        var cells = board.Cells();
        return Enumerable.Range(0, InGameData.BOARD_WIDTH)
            .OrderBy(c => Enumerable.Range(0, 4).Count(row => cells[c + row * InGameData.BOARD_WIDTH] != 0)).First();
    }

    [Fact]
    public void A_resumed_play_keeps_the_launcher_brick_and_the_preview()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("brick-bistro-next-").FullName;
        try
        {
            int launcher, preview;
            // The inner block disposes the first play before the second opens the same directory.
            using (var first = NewPlay(FirstStage, seed: 11, dataDirectory: dataDirectory))
            {
                first.Shoot(0);
                Assert.True(first.WaitForTurnEnd());
                launcher = first.Manager.i_newBrickLevel;
                preview = first.Manager.i_previewBrickLevel;
            }
            // The different seed means that matching levels come from the store, not from
            // repeating the same draws. Declared inside the try, the driver is disposed before the
            // finally block deletes its directory.
            using var resumed = BoardDriver.Create(dataDirectory, seed: 99);
            resumed.Start();
            Assert.Equal(launcher, resumed.Manager.i_newBrickLevel);
            Assert.Equal(CDefine.GetBrickValueByLevel(launcher), resumed.Manager.i_newBrickValue);
            Assert.Equal(preview, resumed.Manager.i_previewBrickLevel);
            Assert.Equal(preview.ToString(System.Globalization.CultureInfo.InvariantCulture),
                resumed.Manager.previewObj!.GetComponent<PreviewSpineManager>()!.previewLevelText!.Text);
        }
        finally { Directory.Delete(dataDirectory, recursive: true); }
    }

    /// <summary>
    /// The game closes at each frame from a shot's release until the next brick waits on the launcher.
    /// Once the shot has landed, the resumed launcher brick is the one the preview showed, and a new
    /// preview is drawn and stored; before that the shot brick itself comes back to the launcher.
    /// </summary>
    [Fact]
    public void A_game_closed_between_a_landing_and_the_next_load_resumes_with_the_previewed_brick()
    {
        bool loaded = false;
        // Each pass replays the same seeded shot in a fresh directory and closes one frame later,
        // starting at 0 frames. The pass in which the next brick is already loaded is still
        // checked, then ends the loop.
        for (int frame = 0; !loaded; frame++)
        {
            var dataDirectory = Directory.CreateTempSubdirectory("brick-bistro-next-").FullName;
            try
            {
                int shot, previewed;
                bool landed;
                using (var first = NewPlay(FirstStage, seed: 7, dataDirectory: dataDirectory))
                {
                    shot = first.Manager.i_newBrickLevel;
                    previewed = first.Manager.i_previewBrickLevel;
                    first.Shoot(0);
                    first.Host.Step(frame);
                    // On the empty board a shot into column 0 comes to rest in row 3, cell 0 + 3 ×
                    // 5 = 15. The saved cells are read, not the live ones, since only they survive
                    // the close.
                    landed = BoardDriver.SavedCells()[15] != 0;
                    loaded = first.IsWaitingForShot;
                }

                using var resumed = BoardDriver.Create(dataDirectory, seed: 99);
                resumed.Start();
                Assert.True(resumed.WaitForTurnEnd());
                Assert.True(landed ? resumed.Manager.i_newBrickLevel == previewed : resumed.Manager.i_newBrickLevel == shot,
                    $"closed {frame} frames after the release (landed: {landed}): launcher {resumed.Manager.i_newBrickLevel}, previewed {previewed}, shot {shot}");
                Assert.Equal(resumed.Manager.i_newBrickLevel, InGameData.GetLastLoadedBrickLevel());
                Assert.InRange(resumed.Manager.i_previewBrickLevel, 1, CDefine.BRICK_MAX_VALUE);
                Assert.Equal(resumed.Manager.i_previewBrickLevel, PlayerPrefs.GetInt(CDefine.PREVIEW_BRICK_LEVEL, 0));
            }
            finally { Directory.Delete(dataDirectory, recursive: true); }
        }
    }

    /// <summary>The stage limits of chapter 0: stage 0 allows level 4, stage 2 level 5, stage 5 level 6.</summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 5)]
    [InlineData(5, 6)]
    public void No_drawn_brick_is_above_the_stage_limit(int stage, int limit)
    {
        using var board = NewPlay((0, stage), seed: stage + 3);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 600; i++)
        {
            // Draws directly without shooting, so 600 samples are cheap. The maximum must equal
            // the limit, so a draw that never reached it would fail as well as one that went above
            // it.
            board.Manager.CreateNewPreviewBrick();
            drawn.Add(board.Manager.i_previewBrickLevel);
        }
        Assert.Equal(limit, drawn.Max());
        Assert.Equal(1, drawn.Min());
    }

    [Fact]
    public void An_easy_start_is_stored_so_a_resume_keeps_the_level_8_brick()
    {
        // The launcher starts at level 3, so the 8 and its value 256 (2 to the power 8) can only
        // come from the update.
        using var board = Resume(ChallengeStage, BoardDriver.BoardOf((15, 2)), launcherLevel: 3, previewLevel: 2);
        board.Manager.UpdateBrickLevelToEight();
        Assert.Equal(8, board.Manager.i_newBrickLevel);
        Assert.Equal(256, board.Manager.i_newBrickValue);
        Assert.Equal("8", board.Manager.newBrickManager!.myLevelText!.Text);
        // The player paid a video for it: a closed game must not take it back.
        Assert.Equal(8, InGameData.GetLastLoadedBrickLevel());

        // Loading the scene again on the same host makes the launcher level come back from the
        // store.
        board.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
        board.Host.Step(2);
        Assert.Equal(8, board.Manager.i_newBrickLevel);
    }
}
