using System.Globalization;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>Aiming, the shot's flight and bounce, and the landing that writes the cell at once.</summary>
public partial class InGameManager
{
    public const string FULL_COLUMN_SOUND = "column_full";
    private const float FULL_COLUMN_WOBBLE_SECONDS = 0.28f;
    /// <summary>Degrees the refused brick turns to, in order, ending upright.</summary>
    private static readonly float[] FullColumnWobble = { 12f, -10f, 6f, 0f };
    private static readonly object FullColumnWobbleId = new();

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

    /// <summary>A release off the columns shoots nothing, but the column held last stops showing as held.</summary>
    public void TouchUpOffTheColumns()
    {
        if (touchTransform is not null) ColumnOf(touchTransform)?.TouchPadTouchUp();
    }

    /// <summary>Release on the column pressed last: shoots when the column has a free cell; a full column says no.</summary>
    public void TouchUpTouchpad(Transform column)
    {
        if (column != touchTransform) return;
        if (!int.TryParse(column.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int c)) return;
        int idx = InGameData.ReturnBrickIndex(c);
        ColumnOf(column)?.TouchPadTouchUp();
        if (idx >= InGameData.BOARD_WIDTH)
        {
            TutorialManager.EndStepByShot();
            ShootBrick(idx, column);
            ScoreManager.InitializeComboCountValue();
        }
        else if (InGameData.GetPossibilityToShootBrick(idx))
        {
            // A landing in row 0 keeps the combo running into the next turn.
            ShootBrick(idx, column);
        }
        else RefuseFullColumn();
    }

    /// <summary>The waiting brick wobbles and a soft thud plays: the column is full, the brick stays.</summary>
    private void RefuseFullColumn()
    {
        AudioManager.PlaySoundEffect(FULL_COLUMN_SOUND);
        if (newBrick is null) return;
        var brick = newBrick.Transform;
        Tweens.Kill(FullColumnWobbleId);
        brick.LocalRotationZ = 0f;
        float step = ComfortSettings.Decorative(FULL_COLUMN_WOBBLE_SECONDS) / FullColumnWobble.Length;
        var wobble = Tweens.Sequence().SetId(FullColumnWobbleId).SetLink(newBrick);
        foreach (float degrees in FullColumnWobble) wobble.Append(brick.DOLocalRotate(degrees, step).SetEase(Ease.InOutSine));
    }

    private void ShootBrick(int idx, Transform column)
    {
        AudioManager.PlaySoundEffect("brick_shoot");
        InGameUIManager.Required.TurnOffAllButtons();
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
        // One shot flies at a time (the next brick loads only once this one has landed), so its state waits here.
        (shotCell, shotBrick, shotManager, shotRestY) = (i_brickIndex, brick, manager, target.Y);
        brick.Transform.DOLocalMove(target, duration)
            .OnStart(shotStarts ??= ShotStarts)
            .OnComplete(shotArrives ??= ShotArrives);
    }

    private int shotCell;
    private GameObject? shotBrick;
    private BrickManager? shotManager;
    private float shotRestY;
    // Made once: a shot's callbacks need no closure of their own.
    private Action? shotStarts, shotArrives, shotLands;

    private void ShotStarts() => InGameData.AddMovingBrick(shotCell);

    private void ShotArrives()
    {
        InGameData.RemoveMovingBrick(shotCell, InGameData.TOKEN_RELEASE_DELAY);
        shotManager!.TurnOnCollider();
        AudioManager.PlaySoundEffect("brick_move_complete");
        shotManager.PlayLandingBounce(shotRestY, shotLands ??= ShotLands);
    }

    private void ShotLands()
    {
        shotManager!.PlayIdleAnimation();
        MoveBrickComplete(shotBrick!.Transform, shotCell);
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
