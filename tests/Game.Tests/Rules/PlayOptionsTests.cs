using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Rules;

public class PlayOptionsTests
{
    /// <summary>A valid choice becomes the current chapter and its stage progress, and the play left from before is dropped; an invalid one changes nothing.</summary>
    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(0, 8, true)]
    [InlineData(0, 9, false)]
    [InlineData(7, 0, false)]
    public void The_chosen_stage_is_played_from_an_empty_board(int chapter, int stage, bool valid)
    {
        using var board = Create();
        SaveBoard(ParseBoard("2 4 . . . / . . . . . / . . . . . / . . . . ."), launcherLevel: 1);
        PlayOptions.Chapter = chapter;
        PlayOptions.Stage = stage;
        board.Start();

        Assert.Null(PlayOptions.Chapter);
        Assert.Equal(valid ? chapter : 0, DataManager.GetCurrentChapterIndexValue());
        Assert.Equal(valid ? stage : 0, DataManager.GetStageProgressValueByChapter(DataManager.GetCurrentChapterIndexValue()));
        Assert.Equal(valid ? 0 : 6, board.Cells().Sum());
    }
}
