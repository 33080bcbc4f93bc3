using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Rules;

public class StageTargetTests
{
    private const float MergeSeconds = 0.2f + 0.3195f;
    private const float FlightSeconds = InGameManager.TARGET_FLIGHT_SECONDS;

    /// <summary>Puts two equal bricks side by side on the running board and lets the left one scan: one merge into the left cell.</summary>
    private static void MergePair(BoardDriver board, int leftCell, int value)
    {
        board.Place((leftCell, value), (leftCell + 1, value));
        board.BrickAt(leftCell).SetupBrickMatrixMerge(leftCell);
    }

    private static int[] Counts(BoardDriver board) => board.Rows().Select(r => r.GetRemainedTargeValue()).ToArray();

    [Fact]
    public void Level_5_results_fill_their_row_and_a_third_one_stays_on_the_board()
    {
        using var board = NewPlay(TwoTargetStage);
        Assert.Equal(new[] { 7, 5 }, board.Rows().Select(r => r.GetStageMinimumTargetNumber()));
        Assert.Equal(new[] { 1, 2 }, Counts(board));

        MergePair(board, 15, 16);
        board.Host.Advance(MergeSeconds + FlightSeconds + 0.1f);
        Assert.Equal(new[] { 1, 1 }, Counts(board));
        Assert.Equal(0, board.Cells()[15]);

        MergePair(board, 17, 16);
        board.Host.Advance(MergeSeconds + FlightSeconds + 0.1f);
        Assert.Equal(new[] { 1, 0 }, Counts(board));
        Assert.Equal(0, board.Cells()[17]);

        MergePair(board, 15, 16);
        board.Host.Advance(MergeSeconds + FlightSeconds + 0.1f);
        Assert.Equal(new[] { 1, 0 }, Counts(board));
        Assert.Equal(32, board.Cells()[15]);
        Assert.Equal(CData.GameStatus.isPlaying, DataManager.GetInGamePlayingStatus());
        Assert.Equal(new[] { 1, 0 }, DataManager.LoadSavedStageTargetValue().Select(t => t.i_count));
    }

    /// <summary>A row's count only drops when a brick arrives, so three level-5 merges at once all set off for a row that needs two.</summary>
    [Fact]
    public void A_count_never_goes_below_0_when_more_bricks_are_under_way_than_a_row_needs()
    {
        using var board = NewPlay(TwoTargetStage);
        board.Place((15, 16), (16, 16), (17, 2), (18, 16), (19, 16), (12, 16), (7, 16));
        foreach (int cell in new[] { 15, 18, 7 }) board.BrickAt(cell).SetupBrickMatrixMerge(cell);
        board.Host.Advance(MergeSeconds + FlightSeconds + 0.2f);

        Assert.Equal(new[] { 1, 0 }, Counts(board));
        Assert.Equal(new[] { 1, 0 }, DataManager.LoadSavedStageTargetValue().Select(t => t.i_count));
        Assert.Equal(1, board.Manager.GetWholeRemainedBrickNumber());
        Assert.Equal(CData.GameStatus.isPlaying, DataManager.GetInGamePlayingStatus());
    }

    [Fact]
    public void The_bricks_above_a_target_brick_fall_only_when_its_flight_has_ended()
    {
        // Cell 10's 32 merges with cell 11's into 64, the stage's target; the 8 above it waits for the flight.
        var cells = ParseBoard("2 4 . . . / 32 32 . . . / 8 . . . . / . . . . .");
        using var board = Resume(FirstStage, cells, launcherLevel: 1);
        Assert.True(board.Host.StepUntil(() => board.Cells()[10] == 0, 2f), "the target brick did not leave the board");

        board.Host.Advance(FlightSeconds - 0.05f);
        Assert.Equal(8, board.Cells()[5]);
        Assert.Equal(0, board.Cells()[10]);

        Assert.True(board.Host.StepUntil(() => board.Cells()[10] == 8, 1f), "the brick above did not fall after the flight");
        Assert.Equal(0, board.Cells()[5]);
        Assert.Equal(new[] { 1 }, Counts(board));
    }

    [Fact]
    public void A_resumed_play_shows_the_stored_counts_not_the_table_counts()
    {
        using var board = BoardDriver.Create();
        ChooseStoredStage(TwoTargetStage);
        DataManager.SetStageTargetValueFromTable();
        DataManager.RemoveStageTargetValue(5);
        SaveBoard(BoardDriver.BoardOf((15, 2)), launcherLevel: 1);
        board.Start();

        Assert.Equal(new[] { 1, 1 }, Counts(board));
        Assert.All(board.Rows(), row => Assert.Equal("TargetImages/1", row.targetSpriteRenderer!.Sprite));
    }

    [Fact]
    public void A_surplus_target_brick_landing_after_the_win_counts_the_stage_once()
    {
        using var board = NewPlay(FirstStage);
        int progress = StageProgress();
        // Three 64s set off together for a row that needs two: the third arrives after the stage is won.
        board.Place((15, 32), (16, 32), (17, 2), (18, 32), (19, 32), (12, 32), (7, 32));
        foreach (int cell in new[] { 15, 18, 7 }) board.BrickAt(cell).SetupBrickMatrixMerge(cell);
        Assert.True(board.Host.StepUntil(() => IsPlayEnded, MergeSeconds + FlightSeconds + 0.5f), "the stage was not won");
        board.Host.Advance(FlightSeconds + 0.5f);
        Assert.Equal(progress + 1, StageProgress());
    }

    [Fact]
    public void The_last_target_wins_the_stage_while_other_merges_still_resolve()
    {
        using var board = NewPlay(FirstStage);
        int progress = StageProgress();
        MergePair(board, 15, 32);
        board.Host.Advance(MergeSeconds + FlightSeconds + 0.1f);
        Assert.Equal(new[] { 1 }, Counts(board));

        MergePair(board, 17, 32);
        board.Host.Advance(MergeSeconds + 0.05f);
        // The winning brick is in flight; a merge and the fall it causes start on the board meanwhile.
        board.Place((13, 4), (8, 4), (3, 2));
        board.BrickAt(13).SetupBrickMatrixMerge(13);
        Assert.True(board.Host.StepUntil(() => IsPlayEnded, FlightSeconds + 0.2f), "the last target did not win the stage");
        Assert.Equal(new[] { 0 }, Counts(board));
        Assert.Equal(progress + 1, StageProgress());
        Assert.True(DataManager.GetShowStageSuccessDirection());
        Assert.All(SavedCells(), v => Assert.Equal(0, v));
        Assert.Equal(0, InGameData.GetLastLoadedBrickLevel());

        Assert.True(board.Host.StepUntil(() => Open<StageCompletePopupManager>(StageCompletePopupManager.POPUP_NAME) is not null, 3f));
        var popup = Open<StageCompletePopupManager>(StageCompletePopupManager.POPUP_NAME)!;
        board.Host.Step();
        Assert.Equal("Level " + (progress + 1), popup.levelText!.Text);
        board.Host.Advance(StageCompletePopupManager.STAR_SECONDS);
        board.Click(popup.confirmButton!);
        Assert.True(board.PlayAgainFromMenu(), "the menu did not start the next stage");

        // The merges still running at the win wrote nothing that comes back: the next stage starts empty.
        Assert.Equal(progress + 1, StageProgress());
        Assert.Equal(new[] { 2, 2 }, Counts(board));
        Assert.All(board.Cells(), v => Assert.Equal(0, v));
        Assert.All(SavedCells(), v => Assert.Equal(0, v));
    }

    /// <summary>Merges still finishing after the win write to the saved board; a game closed on the stage-complete popup must not bring them back.</summary>
    [Fact]
    public void A_game_closed_after_a_win_starts_the_next_stage_on_an_empty_board()
    {
        using var board = BoardDriver.Create();
        ChooseStoredStage(FirstStage);
        DataManager.SetStageTargetValueFromTable();
        DataManager.RemoveStageTargetValue(6);
        SaveBoard(ParseBoard("32 32 . . . / . . . . . / . . . . . / . . . . ."), launcherLevel: 1);
        board.Start();
        // The 64 made on resume is the last target; a merge started during its flight ends after the win.
        board.Host.Advance(MergeSeconds + 0.4f);
        MergePair(board, 18, 4);
        Assert.True(board.Host.StepUntil(() => IsPlayEnded, FlightSeconds + 0.2f), "the stage was not won");
        board.Host.Advance(1f);
        Assert.Contains(SavedCells(), v => v != 0);

        // A restart forgets the stage-success star, which is held in memory only.
        DataManager.SetShowStageSuccessDirection(false);
        board.Start();
        Assert.True(board.IsWaitingForShot);
        Assert.All(SavedCells(), v => Assert.Equal(0, v));
        Assert.All(board.Cells(), v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_challenge_play_has_no_rows_and_no_brick_ever_flies()
    {
        using var board = NewPlay(ChallengeStage);
        Assert.Empty(board.Rows());
        MergePair(board, 15, 32);
        board.Host.Advance(MergeSeconds + 0.1f);
        Assert.Equal(64, board.Cells()[15]);
        Assert.Equal(0, board.Manager.GetWholeRemainedBrickNumber());
    }

    /// <summary>
    /// Two 32s of the first stage merge into its 64 target, which flies to its row; the game closes at
    /// each frame of that flight and starts again. With one more 64 <paramref name="needed"/> the play
    /// goes on with the brick counted; when it was the last the resumed play is the won stage.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_game_closed_during_a_target_flight_resumes_with_the_flown_brick_counted(int needed)
    {
        int flightFrames = (int)MathF.Ceiling(FlightSeconds * 60f);
        for (int frame = 0; frame < flightFrames; frame++)
        {
            var directory = Directory.CreateTempSubdirectory("brick-bistro-flight-").FullName;
            try
            {
                int progress;
                using (var board = BoardDriver.Create(directory))
                {
                    ChooseStoredStage(FirstStage);
                    DataManager.SetStageTargetValueFromTable();
                    if (needed == 1) DataManager.RemoveStageTargetValue(6);
                    progress = StageProgress();
                    SaveBoard(BoardOf((15, 32), (16, 32)), launcherLevel: 1);
                    board.Start();
                    Assert.True(board.Host.StepUntil(() => board.Cells().All(v => v == 0), 2f), "the made 64 did not leave the board");
                    board.Host.Step(frame);
                    Assert.Equal(new[] { needed }, Counts(board));
                }

                using var resumed = BoardDriver.Create(directory);
                resumed.Start();
                if (needed == 1)
                {
                    Assert.True(IsPlayEnded, $"closed {frame} frames into the last flight, the resumed stage was not won");
                    Assert.Equal(progress + 1, StageProgress());
                    continue;
                }
                Assert.True(resumed.WaitForTurnEnd());
                Assert.Equal(new[] { 1 }, Counts(resumed));
                Assert.Equal(new[] { 1 }, DataManager.LoadSavedStageTargetValue().Select(t => t.i_count));
                Assert.All(resumed.Cells(), v => Assert.Equal(0, v));
            }
            finally { Directory.Delete(directory, recursive: true); }
        }
    }
}
