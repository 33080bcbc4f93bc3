using Engine;

namespace InGame;

/// <summary>
/// Aiming by keyboard: ←/→ (or A/D) move between the columns and 1–5 pick one; Space or Enter held
/// and released press and release the chosen column. A column whose collider is off is not hit,
/// exactly as the pointer would not hit it.
/// </summary>
public sealed class KeyboardAim
{
    private static readonly Key[] ColumnKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5 };

    public int i_aimColumn = InGameManager.i_lastBrickDropPosValue;

    /// <summary>Moves the aim by this frame's keys; true when it changed.</summary>
    public bool ReadAimKeys()
    {
        int before = i_aimColumn;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) i_aimColumn--;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) i_aimColumn++;
        for (int c = 0; c < ColumnKeys.Length; c++)
            if (Input.GetKeyDown(ColumnKeys[c])) i_aimColumn = c;
        i_aimColumn = Math.Clamp(i_aimColumn, 0, CDefine.BRICK_COLUMN);
        return i_aimColumn != before;
    }

    /// <summary>The press keys as a touch on the aimed column; <see cref="BoardTouch.None"/> while no press key is involved.</summary>
    public BoardTouch ReadPress(Transform columnsRoot)
    {
        bool down = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);
        bool held = Input.GetKey(Key.Space) || Input.GetKey(Key.Enter);
        bool up = !held && (Input.GetKeyUp(Key.Space) || Input.GetKeyUp(Key.Enter));
        if (!down && !held && !up) return BoardTouch.None;
        return new BoardTouch(AimedCollider(columnsRoot), down, held, up);
    }

    public Collider2D? AimedCollider(Transform columnsRoot)
    {
        if (i_aimColumn >= columnsRoot.ChildCount) return null;
        var column = columnsRoot.GetChild(i_aimColumn);
        var collider = column.GetComponent<Collider2D>();
        return collider is { IsActiveAndEnabled: true } && column.GameObject.ActiveInHierarchy ? collider : null;
    }
}
