/*
 * Checks what rewards and the easy start do to a live board. Boards are set up through
 * BoardDriver, and the menu's own entry points are called directly, as a video or a player's
 * choice would reach them.
 */
using Engine;
using Game.Tests.Board;
using InGame;
using MainUI;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Rewards;

public class PlayRewardTests
{
    /// <summary>
    /// Row plus column decides the value: cell 0 is 2, while cells 1 and 5 are 4. No two neighbours
    /// are equal, so nothing can merge.
    /// </summary>
    private static readonly int[] FullCheckerBoard =
        Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(i => (i / 5 + i % 5) % 2 == 0 ? 2 : 4).ToArray();

    [Fact]
    public void ALateSecondContinueGrantBurnsNothingOnTheLiveBoard()
    {
        using var board = BoardDriver.Create();
        ChooseStoredStage(FirstStage);
        SaveBoard(FullCheckerBoard, launcherLevel: 1);
        board.Start();
        var menu = MainUIManager.Instance!;

        menu.ResponseShowVideoAdFroInGameScene(CData.eVideoAdType.ContinueInGame);
        Assert.Equal(8, board.ActiveCopies(CDefine.ITEM_DESTROY).Count);
        // The burning and the turn must both be over before the cells are recorded, or the
        // comparison below would catch changes made by the first grant.
        Assert.True(board.Host.StepUntil(() => !InGameData.GetContinueDirectionPossiblity(), 3f));
        Assert.True(board.WaitForTurnEnd());
        var live = board.Cells();

        menu.ResponseShowVideoAdFroInGameScene(CData.eVideoAdType.ContinueInGame);
        Assert.Empty(board.ActiveCopies(CDefine.ITEM_DESTROY));
        board.Host.Advance(1f);
        Assert.Equal(live, board.Cells());
        Assert.True(board.IsWaitingForShot);
    }

    [Fact]
    public void AnEasyStartsLevelEightFoodSurvivesAResumeBeforeTheShot()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-easy-start-").FullName;
        try
        {
            // The inner block disposes the first board before a second one opens the same
            // directory.
            using (var board = BoardDriver.Create(directory))
            {
                board.Start();
                MainUIManager.Instance!.SelectEasyStart();
                Assert.Equal(8, board.Manager.i_newBrickLevel);
            }
            // Another seed makes it unlikely that the 8 comes from repeating the same draw instead
            // of from the store.
            using var resumed = BoardDriver.Create(directory, seed: 2);
            resumed.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
            resumed.Host.Step(2);
            Assert.Equal(8, resumed.Manager.i_newBrickLevel);
        }
        finally { Directory.Delete(directory, recursive: true); }
    }
}
