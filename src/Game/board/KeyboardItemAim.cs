using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The keyboard's way through item-use mode: the arrows (or W A S D) move a cursor over the bricks the
/// item may act on, the aimed brick standing a little larger, and Enter or Space taps it as a click
/// would. Skip has one target, the launcher brick, so Enter taps it straight away.
/// </summary>
public sealed class KeyboardItemAim
{
    public const float AIMED_SCALE = 1.15f;
    private static readonly Key[] PressKeys = { Key.Enter, Key.Space };

    private BrickManager? aimed;
    private Vector3 aimedRestScale;

    public BrickManager? Aimed => aimed;

    /// <summary>This frame's keys in item-use mode: a press on the aimed brick, else <see cref="BoardTouch.None"/>.</summary>
    public BoardTouch Read(InGameManager play, CData.ItemType type)
    {
        if (type == CData.ItemType.skipItem)
        {
            if (play.newBrickManager is { } launcher) Aim(launcher);
        }
        else if (Direction() is { } direction) Aim(Next(direction));
        bool down = false;
        foreach (var key in PressKeys) down |= Input.GetKeyDown(key);
        if (!down) return BoardTouch.None;
        if (aimed is null) Aim(Next(Vector2.Zero));
        return aimed?.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } hit ? new BoardTouch(hit, true, false, false) : BoardTouch.None;
    }

    /// <summary>The aimed brick back to its size; called when the tap is taken and when the use ends.</summary>
    public void Clear()
    {
        if (aimed is not null && !aimed.GameObject.IsDestroyed) aimed.Transform.LocalScale = aimedRestScale;
        aimed = null;
    }

    private static Vector2? Direction()
    {
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) return new Vector2(1, 0);
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W)) return new Vector2(0, 1);
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S)) return new Vector2(0, -1);
        return null;
    }

    private void Aim(BrickManager? brick)
    {
        if (brick is null || brick == aimed) return;
        Clear();
        aimed = brick;
        aimedRestScale = brick.Transform.LocalScale;
        brick.Transform.LocalScale = aimedRestScale * AIMED_SCALE;
    }

    /// <summary>
    /// The nearest brick that takes a tap (not greyed) in <paramref name="direction"/> from the aimed one,
    /// off-line bricks counting double; with nothing aimed yet, the first one in reading order.
    /// </summary>
    private BrickManager? Next(Vector2 direction)
    {
        BrickManager? best = null;
        float bestScore = float.MaxValue;
        var from = aimed is null ? (Vector2?)null : To2(aimed.Transform.Position);
        for (int k = 0; k < CDefine.i_sizeOfDefaultList; k++)
        {
            // Reading order: the top row (the highest cells) first, left to right.
            int i = (CDefine.BRICK_ROW - k / InGameData.BOARD_WIDTH) * InGameData.BOARD_WIDTH + k % InGameData.BOARD_WIDTH;
            var brick = InGameData.GetBrickManagerAtIndex(i);
            if (brick is null || brick == aimed || brick.GetComponent<Collider2D>() is not { IsActiveAndEnabled: true }) continue;
            if (from is not Vector2 origin) return brick;
            var delta = To2(brick.Transform.Position) - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 0.01f) continue;
            float across = MathF.Abs(direction.X * delta.Y - direction.Y * delta.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = brick; }
        }
        return best ?? aimed;
    }

    private static Vector2 To2(Vector3 v) => new(v.X, v.Y);
}
