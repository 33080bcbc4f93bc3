using Engine;

namespace InGame;

/// <summary>
/// The end of a play: the loss with its one continue, retry and quit. A continue burns away the row
/// next to the launcher and the three middle cells of the row behind it; cells 5 and 9 keep their
/// bricks, and no cell above a burnt one holds a brick, so nothing falls.
/// </summary>
public partial class InGameManager
{
    public static readonly int[] CONTINUE_CLEARED_CELLS = { 0, 1, 2, 3, 4, 6, 7, 8 };
    public const float QUIT_TO_MENU_DELAY = 0.3f;

    /// <summary>The board is full without a merge and a continue is still possible. No brick loads until the play goes on.</summary>
    private void ShowContinuePopup()
    {
        LoadANewBrickOnShootPosition();
        Popups.Show(ContinuePopupManager.POPUP_NAME);
    }

    /// <summary>The play is lost for good: the HUD's failure animation ends it.</summary>
    private void ShowStageFailedDirection()
    {
        LoadANewBrickOnShootPosition();
        CancelGiftBox(0);
        InGameUIManager.Required.ShowStageFailedDirection();
    }

    /// <summary>
    /// The continue, once granted: a fire effect on each cleared cell's brick. Their animations remove
    /// the bricks, and the eighth to finish loads the next brick.
    /// </summary>
    public void SelectContinuePlaying()
    {
        SaveContinueOutcome();
        foreach (int cell in CONTINUE_CLEARED_CELLS)
        {
            var brick = InGameData.GetBrickObjectAtIndex(cell);
            if (brick is null) continue;
            var effect = pool.UseAPooledObject(CDefine.ITEM_DESTROY, brick.Transform.Position);
            effect?.GetComponentInChildren<ItemSkeletonEventManager>()?.SetHitGameObject(brick);
        }
        InGameData.SetContinueDirection();
        InGameData.SetContinueGameImpossible();
    }

    /// <summary>
    /// Stores the board as the clearing will leave it, in the frame that paid for the continue: a game
    /// killed while the fire burns must not keep the ticket or video and give the bricks back. The bricks
    /// on screen stay until their animations remove them, which writes the same values again.
    /// </summary>
    private static void SaveContinueOutcome()
    {
        foreach (int cell in CONTINUE_CLEARED_CELLS) InGameData.SaveBrickIndexValue(cell, "0");
        InGameData.SaveLastActionedPos(CONTINUE_CLEARED_CELLS[^1]);
    }

    /// <summary>
    /// Closes the play with the status Retry and has the menu's hand-over start it again on an empty board.
    /// The abandoned play's score goes first, so the new one starts from 0.
    /// </summary>
    public void RetryInGame()
    {
        ScoreManager.ResetCurrentScore();
        DataManager.SetInGamePlayingStatus(CData.GameStatus.Retry);
        QuitProcess(CData.GameStatus.Retry);
        MainUI.MainUIManager.Required.InitUI();
    }

    /// <summary>Gives up the board; the menu comes back a moment later.</summary>
    public void QuitInGame()
    {
        QuitProcess(CData.GameStatus.isEnded);
        MainUI.MainUIManager.Required.CoQuitInGame(QUIT_TO_MENU_DELAY);
    }

    /// <summary>
    /// Ends the play from any state of a turn: every routine and tween of the play is stopped before
    /// the bricks and effects go back to the pool, so nothing in flight can write to the next board.
    /// </summary>
    public void QuitProcess(CData.GameStatus gameStatus)
    {
        // A tutorial freeze ends with the play, so the menu's timed return runs.
        TutorialManager.ReleaseClock();
        StopAllCoroutines();
        EndGiftBox();
        InGameUIManager.Required.EndPlay();
        b_columnsBackAtRest = false;
        ResetFireItemUse();
        SetItemUseEnd();
        // Token releases, fall requests and merge pauses wait on the board's scene instance.
        InGameData.newInstance.StopAllCoroutines();
        DataManager.ResetSavedStageTargetValue();
        DataManager.ResetStageHighestLevelValue();
        DataManager.SetInGamePlayingStatus(gameStatus);
        InitObjectPool();
        InGameData.ResetGameRelatedList();
        InGameData.ResetContinueDirection();
        InitStageTargets();
        TurnOffTouchPannelCollider();
        InGameData.ResetLastLoadedBrickLevel();
        InitBrickData();
        touchTransform = null;
        b_loadedNewBrick = false;
    }

    /// <summary>
    /// Every board brick back to the pool, then every other pooled object still out. Those go back
    /// parked under the pool too, not just switched off where they stand: a brick caught in flight or
    /// waiting out its removal would otherwise return as a launcher brick still parented to the board.
    /// </summary>
    public void InitObjectPool()
    {
        foreach (var entry in pool.poolingObjectsList)
            if (entry is not null) Tweens.Kill(entry);
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
        {
            var brick = InGameData.GetBrickManagerAtIndex(i);
            if (brick is null) continue;
            brick.TurnOffCollider();
            pool.InactivateAGameObjectInPool(brick.GameObject);
        }
        foreach (var entry in pool.poolingObjectsList.ToList())
            if (entry is { ActiveSelf: true }) pool.InactivateAGameObjectInPool(entry);
    }
}
