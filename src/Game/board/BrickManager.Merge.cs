using System.Collections;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The merge scan, the merge animation and the merge completion. A brick at rest merges with
/// every equal resting neighbour at once; the result doubles once per partner and is capped at
/// the never-merging value.
/// </summary>
public partial class BrickManager
{
    public const float MERGE_START_DELAY = 0.2f;

    [Flags]
    private enum Marks { None = 0, Left = 1, Right = 2, Down = 4, Upper = 8 }

    public BrickMergeData SetupBrickMatrixMerge(int i_myBrickIndex)
    {
        brickMergeData.Reset();
        return ScanBrickMatrixMerge(i_myBrickIndex);
    }

    /// <summary>Scans cell i for partners in the order left, right, down, upper, and starts the merge or the fall it finds.</summary>
    public BrickMergeData ScanBrickMatrixMerge(int i_myBrickIndex)
    {
        int i = i_myBrickIndex;
        int v = ValueAt(i);
        var marks = Marks.None;

        if (i % InGameData.BOARD_WIDTH != 0 && IsMergePartner(i, i - 1, v)) Mark(ref marks, Marks.Left);
        if (i % InGameData.BOARD_WIDTH != CDefine.BRICK_COLUMN && IsMergePartner(i, i + 1, v)) Mark(ref marks, Marks.Right);
        if (i < CDefine.i_sizeOfDefaultList - InGameData.BOARD_WIDTH) ScanDown(i, v, ref marks);
        if (i >= InGameData.BOARD_WIDTH) ScanUpper(i, v, ref marks);

        var me = BrickAt(i);
        if (me is null || me.CompareBrickMoveStatus(e_BrickMoveStatus.WillMoveDown)) return brickMergeData;
        if (brickMergeData.i_mergeCount == 0) NoPartnerFound(i, v);
        else StartChosenMerge(i, marks);
        return brickMergeData;
    }

    private void Mark(ref Marks marks, Marks mark)
    {
        brickMergeData.i_mergeCount++;
        marks |= mark;
    }

    private void ScanDown(int i, int v, ref Marks marks)
    {
        int down = i + InGameData.BOARD_WIDTH;
        if (ValueAt(down) == 0)
        {
            // An empty cell below: this brick falls first; sideways partners wait for its new cell.
            brickMergeData.i_mergeCount = 0;
            marks &= ~(Marks.Left | Marks.Right);
            CoMoveDownBrick(down, CDefine.f_brickDownDelay, true);
        }
        else if (IsMergePartner(i, down, v)) Mark(ref marks, Marks.Down);
        else if (BrickAt(down)?.CompareBrickMoveStatus(e_BrickMoveStatus.WillMoveDown) == true)
            CoMoveDownBrick(down, CDefine.f_brickDownDelay, true);
    }

    private void ScanUpper(int i, int v, ref Marks marks)
    {
        int upper = i - InGameData.BOARD_WIDTH;
        if (brickMergeData.i_mergeCount != 0)
        {
            if (IsMergePartner(i, upper, v)) Mark(ref marks, Marks.Upper);
        }
        else if (ValueAt(upper) != 0 && ValueAt(upper) == v)
        {
            // The only equal neighbour is above: let it scan, so it falls into this cell as its Down partner.
            BrickAt(upper)?.SetupBrickMatrixMerge(upper);
        }
    }

    private static bool IsMergePartner(int cell, int neighbour, int v) =>
        v < CDefine.NOT_MERGE_VALUE
        && ValueAt(neighbour) != 0 && ValueAt(neighbour) == v
        && BrickAt(cell)?.CompareBrickMoveStatus(e_BrickMoveStatus.CanMove) == true
        && BrickAt(neighbour)?.CompareBrickMoveStatus(e_BrickMoveStatus.CanMove) == true;

    private void NoPartnerFound(int i, int v)
    {
        TutorialManager.NoPartnerFound();
        SetSpineSortingLayerOrderTo(i);
        int down = i + InGameData.BOARD_WIDTH;
        if (down >= CDefine.i_sizeOfDefaultList || ValueAt(down) != 0)
            InGameData.SaveBrickIndexValue(i, InGameData.CellText(v));
        else
            CoMoveDownBrick(down, CDefine.f_brickDownDelay, true);
    }

    private void StartChosenMerge(int i, Marks marks)
    {
        var way = WayOf(marks);
        var partners = PartnerCells(way, i);
        MergeAndDestroyBricks(way, i, partners, brickMergeData.i_mergeCount);
    }

    private static e_BrickDirection WayOf(Marks marks) => marks switch
    {
        Marks.Left => e_BrickDirection.Left,
        Marks.Right => e_BrickDirection.Right,
        Marks.Down => e_BrickDirection.Down,
        Marks.Left | Marks.Right => e_BrickDirection.LeftRight,
        Marks.Left | Marks.Down => e_BrickDirection.LeftDown,
        Marks.Right | Marks.Down => e_BrickDirection.RightDown,
        Marks.Left | Marks.Upper => e_BrickDirection.LeftUpper,
        Marks.Right | Marks.Upper => e_BrickDirection.RightUpper,
        Marks.Down | Marks.Upper => e_BrickDirection.UpperDown,
        Marks.Left | Marks.Right | Marks.Down => e_BrickDirection.RightLeftDown,
        Marks.Left | Marks.Right | Marks.Upper => e_BrickDirection.RightLeftUpper,
        Marks.Left | Marks.Upper | Marks.Down => e_BrickDirection.LeftUpperDown,
        Marks.Right | Marks.Upper | Marks.Down => e_BrickDirection.RightUpperDown,
        Marks.Left | Marks.Right | Marks.Down | Marks.Upper => e_BrickDirection.LeftRightUpperDown,
        _ => e_BrickDirection.None,
    };

    /// <summary>
    /// The partners of a way, in the order in which they are passed and later removed. The arrays of board
    /// cells are made once and shared (a merge only reads them), so a merge allocates none.
    /// </summary>
    public static int[] PartnerCells(e_BrickDirection way, int i) =>
        i is >= 0 and < CDefine.i_sizeOfDefaultList ? PartnerTable[(int)way][i] : MakePartnerCells(way, i);

    private static readonly int[][][] PartnerTable = BuildPartnerTable();

    private static int[][][] BuildPartnerTable()
    {
        var table = new int[(int)e_BrickDirection.GoDown + 1][][];
        for (int way = 0; way < table.Length; way++)
        {
            table[way] = new int[CDefine.i_sizeOfDefaultList][];
            for (int cell = 0; cell < CDefine.i_sizeOfDefaultList; cell++) table[way][cell] = MakePartnerCells((e_BrickDirection)way, cell);
        }
        return table;
    }

    private static int[] MakePartnerCells(e_BrickDirection way, int i)
    {
        const int left = -1, right = 1, down = InGameData.BOARD_WIDTH, upper = -InGameData.BOARD_WIDTH;
        int[] offsets = way switch
        {
            e_BrickDirection.Left => new[] { left },
            e_BrickDirection.Right => new[] { right },
            e_BrickDirection.Down => new[] { down },
            e_BrickDirection.LeftDown => new[] { left, down },
            e_BrickDirection.RightDown => new[] { right, down },
            e_BrickDirection.LeftUpper => new[] { left, upper },
            e_BrickDirection.RightUpper => new[] { right, upper },
            e_BrickDirection.UpperDown => new[] { upper, down },
            e_BrickDirection.LeftRight => new[] { left, right },
            e_BrickDirection.RightLeftDown => new[] { left, right, down },
            e_BrickDirection.RightLeftUpper => new[] { left, right, upper },
            e_BrickDirection.RightUpperDown => new[] { upper, right, down },
            e_BrickDirection.LeftUpperDown => new[] { left, upper, down },
            e_BrickDirection.LeftRightUpperDown => new[] { left, right, down, upper },
            _ => Array.Empty<int>(),
        };
        for (int k = 0; k < offsets.Length; k++) offsets[k] += i;
        return offsets;
    }

    public static int ReturnMergeResultValue(int i_myBrickIndex, int i_mergeCount) =>
        (int)Math.Min(CDefine.NOT_MERGE_VALUE, (long)ValueAt(i_myBrickIndex) << i_mergeCount);

    /// <summary>Start of a merge: statuses, result, particle, draw order, one token per mover; the animation follows after a short pause.</summary>
    public void MergeAndDestroyBricks(e_BrickDirection mergedWay, int i_myBrickIndex, int[] partners, int i_mergeCount)
    {
        var merge = MergeJob.Take(this, mergedWay, i_myBrickIndex, partners);
        merge.Keeper.SetBrickMoveStatus(e_BrickMoveStatus.DontMove);
        foreach (var mover in merge.Movers)
            mover.SetBrickMoveStatus(partners.Length == 1 ? e_BrickMoveStatus.WillMoveDown : e_BrickMoveStatus.WillBeMerge);

        merge.ResultValue = ReturnMergeResultValue(i_myBrickIndex, i_mergeCount);
        merge.ResultLevel = CDefine.GetBrickLevelInt(merge.ResultValue);
        merge.Particle = Pool.UseAPooledObject(CDefine.MERGE_PARTICLE, merge.Keeper.Transform.Position)
            ?.GetComponent<MergeEffectManager>();
        SetSpineSortingLayerOrderTo(merge.ResultCell);
        foreach (var _ in merge.Movers) AddMovingBrick(i_myBrickIndex);

        // The pause runs on the board's scene instance, so the movers' tokens come back even if this brick leaves the board meanwhile.
        InGameData.newInstance.StartCoroutine(merge);
    }

    /// <summary>After the pause: the combo and its effect, then the merge's motion.</summary>
    private void PlayMerge(MergeJob merge)
    {
        if (merge.Way == e_BrickDirection.Down) TutorialManager.DownMergeStarted();
        ScoreManager.AddComboValue();
        ShowComboEffect(merge.Keeper.Transform.Position, merge.Cell, ScoreManager.GetScoreWith(merge.ResultValue));
        BuildMergeSequence(merge).OnStart(merge.Starts).OnComplete(merge.Completes);
    }

    private Sequence BuildMergeSequence(MergeJob merge)
    {
        var way = merge.Way;
        var keeper = merge.Keeper;
        var keeperScale = keeper.Transform.LocalScale;
        var scaledUp = new Vector3(keeperScale.X * CDefine.v2_bounceUpScale.X, keeperScale.Y * CDefine.v2_bounceUpScale.Y, keeperScale.Z);
        var target = CellTransform(merge.ResultCell).LocalPosition;
        float moveStart = way == e_BrickDirection.Down ? 0f : CDefine.f_mergeInterval;
        float scaleStart = way == e_BrickDirection.Down ? 0f : CDefine.f_brickFirstMoveSpeed;
        const float fadeStart = CDefine.f_brickFirstMoveSpeed;
        const float scaleBackStart = fadeStart + CDefine.f_brickFadeOutSpeed + CDefine.f_mergeInterval;

        var sequence = Tweens.Sequence().SetLink(GameObject);
        foreach (var mover in merge.Movers)
        {
            var move = way switch
            {
                e_BrickDirection.Down => mover.Transform.DOLocalMoveY(target.Y, CDefine.f_brickMoveMergeSpeed),
                e_BrickDirection.Left or e_BrickDirection.Right => mover.Transform.DOLocalMoveX(target.X, CDefine.f_brickMoveMergeSpeed),
                _ => mover.Transform.DOLocalMove(target, CDefine.f_brickMoveMergeSpeed),
            };
            sequence.Insert(moveStart, move.SetEase(Ease.OutCubic));
            foreach (var fade in mover.FadeTweens(0f, CDefine.f_brickFadeOutSpeed)) sequence.Insert(fadeStart, fade);
        }
        sequence.Insert(scaleStart, keeper.Transform.DOScale(scaledUp, CDefine.f_brickMergeScaleUpSpeed));
        sequence.Insert(scaleBackStart, keeper.Transform.DOScale(keeperScale, CDefine.f_brickMergeScaleDownSpeed));
        sequence.InsertCallback(CDefine.f_brickMoveMergeSpeed, merge.LevelUp);
        return sequence;
    }

    /// <summary>End of a merge: the result is written, the movers leave the board and the chain goes on.</summary>
    public void MergeAndDestroyBricksComplete(e_BrickDirection mergedWay, int i_myBrickIndex, int[] partners,
                                              int i_mergeResultLevelValue, int i_mergeResultValue)
    {
        if (DataManager.GetGameMode() == CData.GameMode.challenge) ScoreManager.AddScore(i_mergeResultValue);
        switch (mergedWay)
        {
            case e_BrickDirection.Down:
                CompleteDownMerge(i_myBrickIndex, partners[0], i_mergeResultLevelValue, i_mergeResultValue);
                break;
            case e_BrickDirection.Left or e_BrickDirection.Right:
                CompleteSideMerge(i_myBrickIndex, partners[0], i_mergeResultLevelValue, i_mergeResultValue);
                break;
            default:
                CompleteMultiMerge(mergedWay, i_myBrickIndex, partners, i_mergeResultLevelValue, i_mergeResultValue);
                break;
        }
    }

    private void CompleteDownMerge(int moverCell, int keeperCell, int level, int value)
    {
        i_brickManagerIndex = keeperCell;
        InGameData.SaveLastActionedPos(keeperCell);
        InGameData.SetBrickValueAtIndex(keeperCell, value);
        var mover = BrickAt(moverCell);
        var keeper = BrickAt(keeperCell);
        if (mover is not null)
        {
            mover.ResetBrickMoveStatus();
            keeper?.ResetBrickMoveStatus();
            ReturnToPool(mover);
            InGameData.RemoveBrickValueAtIndex(moverCell);
            MoveDownBrick(moverCell, true);
        }
        ReleaseMoverTokens(moverCell, 1);
        SetBrickMergeLevelAndValue(level, value);
        keeper?.SetupBrickMatrixMerge(keeperCell);
    }

    private void CompleteSideMerge(int keeperCell, int moverCell, int level, int value)
    {
        InGameData.SaveLastActionedPos(keeperCell);
        InGameData.SetBrickValueAtIndex(keeperCell, value);
        var keeper = BrickAt(keeperCell);
        keeper?.SetSpineSortingLayerOrderTo(keeperCell);
        var mover = BrickAt(moverCell);
        if (mover is not null)
        {
            mover.ResetBrickMoveStatus();
            keeper?.ResetBrickMoveStatus();
            CoMoveDownBrick(moverCell, CDefine.f_brickDownDelay, true);
            ReturnToPool(mover);
            InGameData.RemoveBrickValueAtIndex(moverCell);
        }
        ReleaseMoverTokens(moverCell, 1);
        SetBrickMergeLevelAndValue(level, value);
        keeper?.SetupBrickMatrixMerge(keeperCell);
    }

    private void CompleteMultiMerge(e_BrickDirection way, int keeperCell, int[] partners, int level, int value)
    {
        var keeper = BrickAt(keeperCell);
        if (partners.Length >= 3) keeper?.SetSpineSortingLayerOrderTo(keeperCell);
        InGameData.SetBrickValueAtIndex(keeperCell, value);
        InGameData.SaveLastActionedPos(keeperCell);
        keeper?.ResetBrickMoveStatus();
        foreach (int cell in partners)
        {
            var partner = BrickAt(cell);
            if (partner is null) continue;
            InGameData.SetBrickValueAtIndex(cell, 0);
            partner.ResetBrickMoveStatus();
            ReturnToPool(partner);
            InGameData.RemoveBrickValueAtIndex(cell);
            CoMoveDownBrick(cell, CDefine.f_brickDownDelay, true);
        }
        ReleaseMoverTokens(keeperCell, partners.Length);
        SetBrickMergeLevelAndValue(level, value);
        if (way == e_BrickDirection.LeftRight) keeper?.SetupBrickMatrixMerge(keeperCell);
    }

    /// <summary>
    /// Gives back the one token each mover took at the merge start, whether or not it is still on the
    /// board. The falls this completion asked for took their own tokens first, so the board never
    /// looks at rest between the merge and the falls it causes.
    /// </summary>
    private void ReleaseMoverTokens(int debugIndex, int movers)
    {
        for (int k = 0; k < movers; k++) RemoveMovingBrick(debugIndex, InGameData.TOKEN_RELEASE_DELAY);
    }

    /// <summary>Records a made brick: on this brick, as the chapter's highest level when it is one, and against the stage targets.</summary>
    public void SetBrickMergeLevelAndValue(int i_brickLevel, int i_brickValue)
    {
        brickMergeData.i_mergeLevel = i_brickLevel;
        brickMergeData.i_mergeValue = i_brickValue;
        DataManager.SetNewStageHighestLevelValue(i_brickLevel);
        Board.PlayTargetBrickDirection(i_brickManagerIndex, i_brickLevel);
    }

    /// <summary>Who keeps the result and who moves into it, by way.</summary>
    /// <summary>
    /// One merge under way: who keeps, who moves, the result, and the routine body of its opening pause. Merges
    /// happen every few turns, so jobs come from a pool, with their callbacks made once, and go back when
    /// their merge completes; one whose motion is cut short is simply left to the collector.
    /// </summary>
    private sealed class MergeJob : IEnumerator
    {
        private static readonly Stack<MergeJob> Spare = new();

        public readonly List<BrickManager> Movers = new(4);
        public readonly Action Starts, Completes, LevelUp;
        public BrickManager Keeper = null!;
        public int ResultCell, ResultLevel, ResultValue, Cell;
        public e_BrickDirection Way;
        public MergeEffectManager? Particle;
        private BrickManager _scanning = null!;
        private int[] _partners = [];
        private bool _paused;

        private MergeJob()
        {
            Starts = OnStarts;
            Completes = OnCompletes;
            LevelUp = OnLevelUp;
        }

        /// <summary>The keeper and movers of a way: a downward merge keeps the brick below; any other keeps the scanning brick.</summary>
        public static MergeJob Take(BrickManager scanning, e_BrickDirection way, int scanningCell, int[] partners)
        {
            var job = Spare.TryPop(out var spare) ? spare : new MergeJob();
            (job._scanning, job.Way, job.Cell, job._partners, job._paused) = (scanning, way, scanningCell, partners, false);
            if (way == e_BrickDirection.Down)
            {
                job.Keeper = BrickAt(partners[0])!;
                job.Movers.Add(BrickAt(scanningCell)!);
                job.ResultCell = partners[0];
            }
            else
            {
                job.Keeper = BrickAt(scanningCell)!;
                foreach (int cell in partners) job.Movers.Add(BrickAt(cell)!);
                job.ResultCell = scanningCell;
            }
            return job;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!_paused)
            {
                _paused = true;
                Current = Wait.Seconds(MERGE_START_DELAY);
                return true;
            }
            Current = null;
            _scanning.PlayMerge(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        private void OnStarts()
        {
            Particle?.PlayMergeEffect(Particle.ParticlePlayTime);
            AudioManager.PlaySoundEffect("brick_merge_complete");
        }

        private void OnLevelUp() => Keeper.UpdateSpineAnimationAndBrickLevelText(ResultLevel);

        private void OnCompletes()
        {
            _scanning.MergeAndDestroyBricksComplete(Way, Cell, _partners, ResultLevel, ResultValue);
            // Only now: the chain the completion starts must not be handed this job while it still runs.
            Movers.Clear();
            (Keeper, _scanning, _partners, Particle) = (null!, null!, [], null);
            Spare.Push(this);
        }
    }
}
