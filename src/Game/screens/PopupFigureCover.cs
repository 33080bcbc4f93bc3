using Engine;

namespace InGame;

/// <summary>
/// Figures laid over the popup canvas draw above every popup, so they are shown only while their own
/// popup is the topmost one: a popup opened over it (a notice, the roulette) covers them as it covers the rest.
/// </summary>
public sealed class PopupFigureCover : Behaviour
{
    public readonly List<Renderer> figures = new();

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        bool onTop = parent is null || parent.GetChild(parent.ChildCount - 1) == Transform;
        foreach (var figure in figures)
            if (figure.Enabled != onTop) figure.Enabled = onTop;
    }
}
