using System.Globalization;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>Aiming, the shot's flight and bounce, and the landing that writes the cell at once.</summary>
public partial class InGameManager
{
    public void TouchDownTouchPad(Transform column)
    {
        touchTransform = column;
        SetLauncherBrickX(column.Position.X);
    }

    /// <summary>Dragging: the brick follows sideways to the column under the pointer, whose arrow runs.</summary>
    public void TouchingTouchPad(Transform column)
    {
        if (touchTransform is not null && touchTransform != column) ColumnOf(touchTransform)?.TouchPadTouchUp();
        touchTransform = column;
        SetLauncherBrickX(column.Position.X);
        ColumnOf(column)?.TouchPadTouching();
    }

    /// <summary>Release on the column pressed last: shoots when the column has a free cell.</summary>
    public void TouchUpTouchpad(Transform column)
    {
        if (column != touchTransform) return;
        if (!int.TryParse(column.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int c)) return;
        int idx = InGameData.ReturnBrickIndex(c);
        ColumnOf(column)?.TouchPadTouchUp();
        if (idx >= InGameData.BOARD_WIDTH)
        {
            ShootBrick(idx, column);
            ScoreManager.InitializeComboCountValue();
        }
        else if (InGameData.GetPossibilityToShootBrick(idx))
        {
            // A landing in row 0 keeps the combo running into the next turn.
            ShootBrick(idx, column);
        }
    }

    private void ShootBrick(int idx, Transform column)
    {
        AudioManager.PlaySoundEffect("brick_shoot");
        InGameUIManager.Instance?.TurnOffAllButtons();
        touchTransform = null;
        ColumnOf(column)?.TouchPadTouchUp();
        MoveBrickToBrickPosition(idx);
    }

    /// <summary>The flight along the column into cell <paramref name="i_brickIndex"/>: 0.0275 s per unit of vertical distance.</summary>
    public void MoveBrickToBrickPosition(int i_brickIndex)
    {
        TurnOffTouchPannelCollider();
        var brick = newBrick!;
        var manager = newBrickManager!;
        manager.TurnOnTrail();
        manager.PlaySpineAnimationOnce(CData.BrickAnimationType.Shoot, false, 0f);
        brick.Transform.SetParent(brickPositionTrm);

        var target = brickPositionTrm.GetChild(i_brickIndex).LocalPosition;
        float duration = MathF.Abs(target.Y - brick.Transform.LocalPosition.Y) * CDefine.f_brickFirstMoveSpeed;
        brick.Transform.DOLocalMove(target, duration)
            .OnStart(() => InGameData.AddMovingBrick(i_brickIndex))
            .OnComplete(() =>
            {
                InGameData.RemoveMovingBrick(i_brickIndex, InGameData.TOKEN_RELEASE_DELAY);
                manager.TurnOnCollider();
                AudioManager.PlaySoundEffect("brick_move_complete");
                manager.PlayLandingBounce(target.Y, () =>
                {
                    manager.PlayIdleAnimation();
                    MoveBrickComplete(brick.Transform, i_brickIndex);
                });
            });
    }

    /// <summary>The landing: the cell is written at once, then re-checked; a full board without a merge loses the play.</summary>
    public void MoveBrickComplete(Transform brickTrf, int i_brickIndex)
    {
        InGameData.SetBrickValueAtIndex(i_brickIndex, i_newBrickValue);
        InGameData.SetBrickObjectAtIndex(i_brickIndex, brickTrf.GameObject);
        newBrickManager!.i_brickManagerIndex = i_brickIndex;
        // The shot brick now lives in its cell; a resume must not put it back on the launcher as well.
        InGameData.ResetLastLoadedBrickLevel();

        if (!CheckLastAction() && IsBoardFull())
        {
            if (InGameData.GetContinuePossiblity()) ShowContinuePopup();
            else ShowStageFailedDirection();
            return;
        }
        b_loadedNewBrick = false;
    }

    private void SetLauncherBrickX(float x)
    {
        if (newBrick is null) return;
        var p = newBrick.Transform.Position;
        newBrick.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    private static TouchpadManager? ColumnOf(Transform column) => column.GetComponent<TouchpadManager>();
}
