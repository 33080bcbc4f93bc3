namespace Engine;

/// <summary>
/// Marks a screen's subtree as the place keyboard focus moves in while no popup is open (see
/// <see cref="FocusNavigator"/>); the most recently enabled active scope is the live one. Without
/// any, the whole screen outside the popups is one scope whose arrows belong to the game.
/// </summary>
public sealed class FocusScope : Behaviour
{
    private static readonly List<FocusScope> Live = new();

    /// <summary>Arrows move the focus here (a menu), rather than being left to the screen (aiming on the board).</summary>
    public bool ArrowsMoveFocus { get; set; }

    protected internal override void OnEnable()
    {
        Live.Remove(this);
        Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);

    protected internal override void OnDestroy() => Live.Remove(this);

    /// <summary>The live scope outside the popups, or null.</summary>
    internal static FocusScope? Top(Func<GameObject, bool> underPopups)
    {
        for (int i = Live.Count - 1; i >= 0; i--)
            if (Live[i] is { IsDestroyed: false } scope && scope.GameObject.ActiveInHierarchy && !underPopups(scope.GameObject)) return scope;
        return null;
    }

    internal static void Reset() => Live.Clear();
}
