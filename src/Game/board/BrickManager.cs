using Engine;

namespace InGame;

/// <summary>
/// The component on every brick object: its cell, its move status and its merge data. The merge
/// scan, the falls and the presentation live in the other parts of this class. Every rule reads
/// the board from <see cref="InGameData"/> by cell index, so a brick can act for any cell.
/// </summary>
public partial class BrickManager : Behaviour
{
    public enum e_BrickMoveStatus
    {
        /// <summary>About to move or moving: a falling brick, or the mover of a one-partner merge.</summary>
        WillMoveDown = 0,
        /// <summary>A partner of a merge of two or more, moving into the keeper.</summary>
        WillBeMerge = 1,
        /// <summary>At rest: the only status that can take part in a merge test.</summary>
        CanMove = 2,
        /// <summary>The keeper of a merge under way.</summary>
        DontMove = 3,
    }

    /// <summary>The merge's way: which neighbours were partners ("upper" is cell − 5, "down" is cell + 5).</summary>
    public enum e_BrickDirection
    {
        None = 0, Left = 1, Right = 2, Down = 3, Upper = 4, LeftDown = 5, RightDown = 6, LeftUpper = 7,
        RightUpper = 8, UpperDown = 9, LeftRight = 10, RightLeftDown = 11, RightLeftUpper = 12,
        RightUpperDown = 13, LeftUpperDown = 14, LeftRightUpperDown = 15, GoDown = 16,
    }

    public int i_brickManagerIndex;
    private const int NO_REMOVAL_TOKEN = -1;
    /// <summary>The cell of this brick's removal while its delayed fall waits holding a token.</summary>
    private int i_removalTokenCell = NO_REMOVAL_TOKEN;
    private InGameManager? _board;
    private ObjectPoolingManager? _pool;
    public e_BrickMoveStatus e_myMovingStatus = e_BrickMoveStatus.CanMove;
    public BrickMergeData brickMergeData = new();

    protected override void Awake()
    {
        // A pool copy must not share its merge data with the brick it was copied from.
        brickMergeData = new BrickMergeData();
        PrepareReusedParts();
    }

    /// <summary>The board that took this brick from its pool, and that pool: set on every taking.</summary>
    public void TakenBy(InGameManager board, ObjectPoolingManager pool)
    {
        _board = board;
        _pool = pool;
    }

    private InGameManager Board => _board ?? throw NotTaken();
    private ObjectPoolingManager Pool => _pool ?? throw NotTaken();
    private InvalidOperationException NotTaken() => new($"Brick '{GameObject.Name}' was not taken through a board, so it has no board or pool.");

    public void SetBrickMoveStatus(e_BrickMoveStatus status) => e_myMovingStatus = status;
    public e_BrickMoveStatus GetBrickMoveStatus() => e_myMovingStatus;
    public bool CompareBrickMoveStatus(e_BrickMoveStatus status) => e_myMovingStatus == status;
    public void ResetBrickMoveStatus() => e_myMovingStatus = e_BrickMoveStatus.CanMove;

    public void AddMovingBrick(int debugIndex) => InGameData.AddMovingBrick(debugIndex);
    public void RemoveMovingBrick(int debugIndex, float delay) => InGameData.RemoveMovingBrick(debugIndex, delay);

    /// <summary>The brick of cell <paramref name="index"/>, or null for an empty cell or an index off the board.</summary>
    private static BrickManager? BrickAt(int index) => InGameData.GetBrickManagerAtIndex(index);

    private static int ValueAt(int index) => InGameData.GetBrickValueAtIndex(index);

    private Transform CellTransform(int index) => Board.brickPositionTrm.GetChild(index);

    /// <summary>Hands <paramref name="brick"/> (this one or a partner of the same board) back to the pool.</summary>
    private void ReturnToPool(BrickManager brick)
    {
        brick.TurnOffCollider();
        Pool.InactivateAGameObjectInPool(brick.GameObject);
    }
}
