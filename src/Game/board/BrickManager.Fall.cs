using System.Collections;
using Engine;

namespace InGame;

/// <summary>
/// Falls: when a cell empties, the bricks above it move down until they rest on the next brick or
/// on row 3, and each is scanned where it stops. A falling brick stays in its old cell on the board
/// until its fall ends, so other scans see its old cell occupied and its target empty.
/// </summary>
public partial class BrickManager
{
    /// <summary>
    /// Timed fall request for the bricks above emptied cell <paramref name="i_eventOccuredBrickIndex"/>.
    /// With the take flag the token is taken now, so the board is not at rest while the request waits.
    /// The wait runs on the board's scene instance: the brick that asked may leave the board meanwhile,
    /// and the token it took must still come back.
    /// </summary>
    public void CoMoveDownBrick(int i_eventOccuredBrickIndex, float f_delay, bool b_NeedToAddMovingBrick)
    {
        int upper = i_eventOccuredBrickIndex - InGameData.BOARD_WIDTH;
        if (upper < 0 || ValueAt(upper) == 0) return;
        if (b_NeedToAddMovingBrick) AddMovingBrick(i_eventOccuredBrickIndex);
        DelayedBoardCall.Start(InGameData.newInstance, f_delay, fallAfter ??= FallAfter, i_eventOccuredBrickIndex, b_NeedToAddMovingBrick ? 1 : 0);
    }

    // Made once per brick: the board's waits call back through them without a closure each time.
    private Action<int, int>? fallAfter, followAfter;
    private Action? endFall, bounceThenEndFall;
    // The fall in flight; a brick falls once at a time, since a falling brick cannot start another.
    private int fallFrom, fallTo, fallCount;

    private void FallAfter(int emptiedCell, int tokenTaken) => RunFall(emptiedCell, takeToken: tokenTaken == 0, tokenHeld: true);

    /// <summary>Fall of the bricks above emptied cell <paramref name="i_eventOccuredBrickIndex"/>, at once.</summary>
    public void MoveDownBrick(int i_eventOccuredBrickIndex, bool b_NeedToAddMovingBrick) =>
        RunFall(i_eventOccuredBrickIndex, b_NeedToAddMovingBrick, b_NeedToAddMovingBrick);

    /// <param name="tokenHeld">whether a token was taken for this fall (by it or by its request); a fall that moves nothing gives it back.</param>
    private void RunFall(int emptiedCell, bool takeToken, bool tokenHeld)
    {
        if (takeToken) AddMovingBrick(emptiedCell);
        int u = emptiedCell - InGameData.BOARD_WIDTH;
        if (u < 0 || ValueAt(u) == 0)
        {
            GiveBack(u, tokenHeld);
            return;
        }
        int n = EmptyCellsBelow(u);
        if (n == 0)
        {
            Log.Debug($"TLM - MoveDownBrick({emptiedCell}) : no room below cell {u}");
            GiveBack(u, tokenHeld);
            return;
        }
        var brick = BrickAt(u);
        if (brick is null || !brick.CompareBrickMoveStatus(e_BrickMoveStatus.CanMove))
        {
            GiveBack(u, tokenHeld);
            return;
        }

        // The token taken for this fall is the moving brick's until its fall ends.
        if (!tokenHeld) AddMovingBrick(u);
        brick.SetBrickMoveStatus(e_BrickMoveStatus.WillMoveDown);
        int t = u + InGameData.BOARD_WIDTH * n;
        Tweens.Sequence().SetLink(brick.GameObject)
            .AppendInterval(CDefine.f_mergeInterval)
            .Append(brick.Transform.DOLocalMove(CellTransform(t).LocalPosition, CDefine.f_brickMoveMergeSpeed * n).SetEase(Ease.OutCubic))
            .OnComplete(brick.FallingFromTo(u, t, n));
        MoveDownBrick(u, n, true);
    }

    private void GiveBack(int cell, bool tokenHeld)
    {
        if (tokenHeld) RemoveMovingBrick(cell, InGameData.TOKEN_RELEASE_DELAY);
    }

    /// <summary>Every empty cell below <paramref name="u"/> in its column, not only the ones directly below it.</summary>
    private static int EmptyCellsBelow(int u)
    {
        int count = 0;
        for (int cell = u + InGameData.BOARD_WIDTH; cell < CDefine.i_sizeOfDefaultList; cell += InGameData.BOARD_WIDTH)
            if (ValueAt(cell) == 0) count++;
        return count;
    }

    /// <summary>
    /// Follower: the brick above cell <paramref name="i_eventOccuredBrickIndex"/> moves down by
    /// <paramref name="i_moveDownCount"/> cells, and asks the brick above it to follow a moment later.
    /// A follower that moves keeps its token until its fall ends; one that cannot move gives it back.
    /// </summary>
    public void MoveDownBrick(int i_eventOccuredBrickIndex, int i_moveDownCount, bool b_NeedToAddMovingBrick)
    {
        if (b_NeedToAddMovingBrick) AddMovingBrick(i_eventOccuredBrickIndex);
        int u = i_eventOccuredBrickIndex - InGameData.BOARD_WIDTH;
        int n = i_moveDownCount;
        var brick = u >= 0 && n > 0 && ValueAt(u) != 0 ? BrickAt(u) : null;
        if (brick is null || !brick.CompareBrickMoveStatus(e_BrickMoveStatus.CanMove))
        {
            GiveBack(u, b_NeedToAddMovingBrick);
            return;
        }
        if (!b_NeedToAddMovingBrick) AddMovingBrick(u);

        brick.SetBrickMoveStatus(e_BrickMoveStatus.WillMoveDown);
        int t = u + InGameData.BOARD_WIDTH * n;
        Tweens.Sequence().SetLink(brick.GameObject)
            .Append(brick.Transform.DOLocalMove(CellTransform(t).LocalPosition, CDefine.f_brickMoveMergeSpeed * n).SetEase(Ease.OutCubic))
            .AppendInterval(CDefine.f_mergeInterval)
            .OnComplete(brick.FallingFromTo(u, t, n));
        CoMoveDownBrick(u, n, CDefine.f_brickDownDelay, false);
    }

    /// <summary>Timed follower request: nothing when there is no brick above; otherwise the follower runs after the delay, taking its token then.</summary>
    public void CoMoveDownBrick(int i_myBrickIndex, int i_moveDownCount, float f_delay, bool b_NeedToAddMovingBrick)
    {
        int upper = i_myBrickIndex - InGameData.BOARD_WIDTH;
        if (i_moveDownCount > 0 && (upper < 0 || ValueAt(upper) == 0)) return;
        if (b_NeedToAddMovingBrick) AddMovingBrick(i_myBrickIndex);
        DelayedBoardCall.Start(InGameData.newInstance, f_delay, followAfter ??= FollowAfter, i_myBrickIndex, i_moveDownCount);
    }

    private void FollowAfter(int cell, int count) => MoveDownBrick(cell, count, true);

    /// <summary>Notes the fall this brick starts and gives the call that ends it, with its bounce.</summary>
    private Action FallingFromTo(int u, int t, int n)
    {
        (fallFrom, fallTo, fallCount) = (u, t, n);
        return bounceThenEndFall ??= BounceThenEndFall;
    }

    private void BounceThenEndFall()
    {
        AudioManager.PlaySoundEffect("brick_move_complete");
        PlayLandingBounce(CellTransform(fallTo).LocalPosition.Y, endFall ??= EndFall);
    }

    private void EndFall() => MoveDownBrickCompelte(fallFrom, fallTo, fallCount);

    /// <summary>
    /// End of one brick's fall from <paramref name="i_myBrickIndex"/> to <paramref name="i_targetBrickIndex"/>:
    /// the board moves it, and it is scanned in its new cell. Its token comes back even when its start
    /// cell was emptied meanwhile, since the motion is over either way.
    /// </summary>
    public void MoveDownBrickCompelte(int i_myBrickIndex, int i_targetBrickIndex, int i_moveCount)
    {
        int u = i_myBrickIndex, t = i_targetBrickIndex;
        RemoveMovingBrick(t, InGameData.TOKEN_RELEASE_DELAY);
        if (ValueAt(u) == 0) return;
        var moved = BrickAt(u);
        var standing = BrickAt(t);
        moved?.ResetBrickMoveStatus();
        standing?.ResetBrickMoveStatus();

        InGameData.SetBrickValueAtIndex(t, ValueAt(u));
        InGameData.SetBrickObjectAtIndex(t, moved?.GameObject);
        if (moved is not null) moved.i_brickManagerIndex = t;
        InGameData.RemoveBrickValueAtIndex(u);
        if (standing is not null)
        {
            // A brick already in the target cell is drawn just below the one arriving into it.
            standing.i_brickManagerIndex = t;
            standing.SetSpineSortingLayerOrderTo(t);
            standing.SetSpineSortingLayerOrderTo(t - 1);
        }
        moved?.SetupBrickMatrixMerge(t);
    }

    public void UpdateBrickIndex(int i_myBrickIndex, int i_targetIndex)
    {
        var brick = BrickAt(i_myBrickIndex);
        if (brick is not null) brick.i_brickManagerIndex = i_targetIndex;
    }

    /// <summary>
    /// Removes this brick from the board; the bricks above fall a moment later, unless it leaves the
    /// scene first. The wait holds a token, so the board is not at rest (no shot, no next brick) until
    /// that fall is done.
    /// </summary>
    public void DestroyBrickWithIndex() => DestroyBrickWithIndex(i_brickManagerIndex);

    public void DestroyBrickWithIndex(int i_brickIndex)
    {
        InGameData.RemoveBrickValueAtIndex(i_brickIndex);
        AddMovingBrick(i_brickIndex);
        i_removalTokenCell = i_brickIndex;
        StartCoroutine(MoveDownBrickWithDelay(i_brickIndex, CDefine.f_hammerItemUseInterval));
    }

    /// <summary>Runs on the removed brick itself, so handing it back to the pool at once cancels the delayed fall.</summary>
    public IEnumerator MoveDownBrickWithDelay(int i_eventOccuredBrickIndex, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        // The removal's token passes to the fall: the falling brick keeps it, or it comes back when nothing falls.
        i_removalTokenCell = NO_REMOVAL_TOKEN;
        RunFall(i_eventOccuredBrickIndex, takeToken: false, tokenHeld: true);
        ReturnToPool(this);
    }

    /// <summary>A removed brick handed back before its wait ended runs no fall, so its token comes back now.</summary>
    protected override void OnDisable()
    {
        if (i_removalTokenCell == NO_REMOVAL_TOKEN) return;
        InGameData.ReleaseMovingBrickNow(i_removalTokenCell);
        i_removalTokenCell = NO_REMOVAL_TOKEN;
    }
}
