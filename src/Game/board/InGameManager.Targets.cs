using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// Stage targets: the rows above the board, the check that sends a made brick of an open target's
/// level flying into its row, and the stage won when the last count reaches 0.
/// </summary>
public partial class InGameManager
{
    public const float TARGET_FLIGHT_SECONDS = 0.7f;
    /// <summary>The flying copy ends at 0.8 × 0.9 of the size it started with.</summary>
    public const float TARGET_FLIGHT_END_SCALE = 0.8f * 0.9f;
    public const float TARGET_ROW_SPACING = 2.6f;

    // Set in the scene: the row template and the parent the rows stand under, in target order.
    public GameObject? stageTargetRow;
    public Transform? stageTargetContentRoot;

    /// <summary>Rows for a level play: the stored targets when this stage has some, else the table's, stored first.</summary>
    public void SetInGameStatus(CData.GameMode gameMode)
    {
        if (gameMode != CData.GameMode.level) return;
        List<StageTarget>? targets;
        if (DataManager.GetExistOfSavedStageTargetNumber() == 0)
        {
            DataManager.SetStageTargetValueFromTable();
            targets = DataManager.GetStageTargetList();
        }
        else targets = DataManager.LoadSavedStageTargetValue();
        AddTargetDataToTargetRow(targets ?? new List<StageTarget>());
    }

    public void AddTargetDataToTargetRow(List<StageTarget> targetDataList)
    {
        if (stageTargetRow is null || stageTargetContentRoot is null) return;
        foreach (var target in targetDataList)
        {
            var row = GameObject.Instantiate(stageTargetRow, stageTargetContentRoot);
            row.Transform.LocalPosition = Vector3.Zero;
            var manager = row.GetComponent<StageTargetManager>()!;
            manager.SetBrickLevelValue(target.i_level);
            manager.UpdateSpineAnimation(target.i_level);
            manager.UpdateTargetValue(target.i_count);
        }
        LayOutTargetRows();
    }

    /// <summary>The rows stand side by side, centred, in list order from the left.</summary>
    private void LayOutTargetRows()
    {
        int count = stageTargetContentRoot!.ChildCount;
        for (int i = 0; i < count; i++)
            stageTargetContentRoot.GetChild(i).LocalPosition = new Vector3((i - (count - 1) / 2f) * TARGET_ROW_SPACING, 0f, 0f);
    }

    /// <summary>Sends the brick of cell <paramref name="i_brickIndex"/> to the first open row of its level; false when there is none.</summary>
    public bool PlayTargetBrickDirection(int i_brickIndex, int i_brickLevel)
    {
        var row = OpenRowFor(i_brickLevel);
        if (row is null) return false;
        ShowBrickFlyingToTarget(i_brickIndex, i_brickLevel, row);
        return true;
    }

    public bool CheckMadeATargetBrick(int i_brickIndex, int i_brickLevel) => OpenRowFor(i_brickLevel) is not null;

    /// <summary>The first row, in child order, of that level that still needs bricks.</summary>
    private StageTargetManager? OpenRowFor(int level)
    {
        // By index, not through the rows' iterator: every merge asks, and an iterator is made anew each time.
        for (int i = 0; i < TargetRowSlots; i++)
            if (TargetRowAt(i) is { } row && row.GetStageMinimumTargetNumber() == level && row.GetRemainedTargeValue() > 0) return row;
        return null;
    }

    private int TargetRowSlots => stageTargetContentRoot?.ChildCount ?? 0;

    private StageTargetManager? TargetRowAt(int i) =>
        stageTargetContentRoot!.GetChild(i).GetComponent<StageTargetManager>() is { IsDestroyed: false } row ? row : null;

    public int GetWholeRemainedBrickNumber()
    {
        int left = 0;
        for (int i = 0; i < TargetRowSlots; i++)
            if (TargetRowAt(i) is { } row) left += row.GetRemainedTargeValue();
        return left;
    }

    /// <summary>A level play whose every row needs nothing more: a resume of a game closed while its last target brick flew.</summary>
    private bool AllTargetsMade() => TargetRows().Any() && GetWholeRemainedBrickNumber() == 0;

    /// <summary>Where the first row of that level stands; the origin when no row has it.</summary>
    public Vector3 GetTargetPosition(int i_brickLevel)
    {
        for (int i = 0; i < TargetRowSlots; i++)
            if (TargetRowAt(i) is { } row && row.GetStageMinimumTargetNumber() == i_brickLevel) return row.Transform.Position;
        return Vector3.Zero;
    }

    public void InitStageTargets()
    {
        if (stageTargetContentRoot is null) return;
        foreach (var row in stageTargetContentRoot.Children.ToList())
        {
            // Out of the root at once, so a new play started in the same frame counts only its own rows.
            row.SetParent(null);
            GameObject.Destroy(row.GameObject);
        }
    }

    private IEnumerable<StageTargetManager> TargetRows()
    {
        for (int i = 0; i < TargetRowSlots; i++)
            if (TargetRowAt(i) is { } row) yield return row;
    }

    /// <summary>
    /// The made brick leaves the board at once and a copy of it flies into its row. The bricks above its
    /// cell fall only when the flight ends and the last changed cell is checked again.
    /// </summary>
    public void ShowBrickFlyingToTarget(int i_brickIndex, int i_brickLevel, StageTargetManager row)
    {
        var boardBrick = InGameData.GetBrickManagerAtIndex(i_brickIndex);
        var from = boardBrick?.Transform.Position ?? brickPositionTrm.GetChild(i_brickIndex).Position;
        var copy = TakeBrickFromPool(from).GetComponent<BrickManager>()!;
        // The flight holds a token of its own, so the board is not at rest before the copy has arrived.
        InGameData.AddMovingBrick(i_brickIndex);
        // Stored with the emptied cell: a game closed during the flight resumes with the brick counted.
        DataManager.RemoveStageTargetValue(i_brickLevel);

        // The board brick goes back to the pool at once, so it is not faded: a fade would only run on
        // the pooled copy and could fade it out again when it is soon reused.
        if (boardBrick is not null)
        {
            boardBrick.DestroyBrickWithIndex(i_brickIndex);
            boardBrick.TurnOffCollider();
            pool.InactivateAGameObjectInPool(boardBrick.GameObject);
        }

        copy.InitBrickManager(false);
        copy.UpdateSpineAnimationAndBrickLevelText(i_brickLevel);
        copy.SetSpineSortingLayerOrderTo(BrickManager.FLIGHT_COPY_ORDER_NUMBER);
        copy.SetPlateSortingLayerOrderTo(BrickManager.PLATE_ORDER);
        var endScale = copy.Transform.LocalScale * TARGET_FLIGHT_END_SCALE;
        Tweens.Sequence().SetLink(copy.GameObject)
            .Join(copy.Transform.DOMove(GetTargetPosition(i_brickLevel), TARGET_FLIGHT_SECONDS))
            .Join(copy.Transform.DOScale(endScale, TARGET_FLIGHT_SECONDS))
            .SetEase(Ease.InExpo)
            .OnStart(targetFlightStarts ??= TargetFlightStarts)
            .OnComplete(TargetFlight.Take(this, i_brickIndex, copy, row).Arrived);
    }

    private Action? targetFlightStarts;

    private void TargetFlightStarts()
    {
        TurnOffTouchPadRayCast();
        InGameUIManager.Required.TurnOffAllButtons();
    }

    /// <summary>
    /// One target brick's flight: its cell, copy and row until it arrives. Flights come from a pool with their
    /// call made once and go back as they arrive; one cut short (its copy taken back) is left to the collector.
    /// </summary>
    private sealed class TargetFlight
    {
        private static readonly Stack<TargetFlight> Spare = new();

        public readonly Action Arrived;
        private InGameManager _board = null!;
        private BrickManager _copy = null!;
        private StageTargetManager _row = null!;
        private int _cell;

        private TargetFlight() => Arrived = OnArrived;

        public static TargetFlight Take(InGameManager board, int cell, BrickManager copy, StageTargetManager row)
        {
            var flight = Spare.TryPop(out var spare) ? spare : new TargetFlight();
            (flight._board, flight._cell, flight._copy, flight._row) = (board, cell, copy, row);
            return flight;
        }

        private void OnArrived()
        {
            var (board, cell, copy, row) = (_board, _cell, _copy, _row);
            (_board, _copy, _row) = (null!, null!, null!);
            Spare.Push(this);
            board.TargetBrickArrived(cell, copy, row);
        }
    }

    private void TargetBrickArrived(int i_brickIndex, BrickManager copy, StageTargetManager row)
    {
        AudioManager.PlaySoundEffect("target_achieved");
        copy.TurnOffCollider();
        pool.InactivateAGameObjectInPool(copy.GameObject);
        var burst = pool.UseAPooledObject(CDefine.TARGET_COMPLETE_EFFECT, row.Transform.Position)?.GetComponent<MergeEffectManager>();
        burst?.PlayMergeEffect(burst.ParticlePlayTime);
        row.RemoveTargeValue();
        if (GetWholeRemainedBrickNumber() > 0) TurnOnTouchPadRayCast();
        // A surplus brick that set off before the last one arrived lands on a stage already won: it counts once.
        else if (DataManager.GetInGamePlayingStatus() == CData.GameStatus.isPlaying) StageWon();
        InGameData.RemoveMovingBrick(i_brickIndex, 0f);
        CheckLastAction();
    }

    /// <summary>The last target brick has arrived: the play ends as a cleared stage, and the HUD takes over.</summary>
    private void StageWon()
    {
        CancelGiftBox(0);
        InGameUIManager.Required.StopPreviewTimer();
        InGameUIManager.Required.ShowSucessLogoAnimation();
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
        InGameData.ResetGameRelatedList();
        InGameData.ResetLastLoadedBrickLevel();
        DataManager.SetShowStageSuccessDirection(true);
        // The menu's panel shows the new progress as it is stored.
        if (MainUI.MainUIManager.Instance is { } menu) menu.AddStageProgressValue();
        else DataManager.AddStageProgressValue();
    }
}
