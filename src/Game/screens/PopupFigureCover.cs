using Engine;

namespace InGame;

/// <summary>
/// Figures and canvases laid over the popup canvas draw above every popup, so they are lifted only while their
/// own popup is the topmost one: a popup opened over it (a notice, the roulette) covers them as it covers the rest.
/// A lowered canvas still draws, inside its popup's layer.
/// </summary>
public sealed class PopupFigureCover : Behaviour
{
    public readonly List<Behaviour> figures = new();

    /// <summary>Every renderer under <paramref name="holder"/>, such as a popup's effect particles, is covered too.</summary>
    public PopupFigureCover Cover(GameObject holder)
    {
        figures.AddRange(holder.GetComponentsInChildren<Renderer>(includeInactive: true));
        return this;
    }

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        bool onTop = parent is null || parent.GetChild(parent.ChildCount - 1) == Transform;
        foreach (var figure in figures)
            if (figure.Enabled != onTop) figure.Enabled = onTop;
    }
}
