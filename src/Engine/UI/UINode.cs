using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>
/// One UI object of a canvas as drawing and touch see it this frame. <see cref="Tint"/> multiplies the
/// graphic's colour: its alpha is the product of the canvas groups above, its colour a pressed
/// button's tint. <see cref="Clip"/> is the screen area left by the masks above (null: none).
/// Touches test the laid-out place (<see cref="LocalToScreen"/>); drawing adds the press scale of
/// pressed buttons above (<see cref="DrawToScreen"/>), so a shrinking button never slips from under the finger.
/// </summary>
[SuppressMessage("Naming", "CA1720", Justification = "The node's game object; the name reads as the scene's vocabulary.")]
public readonly record struct UINode(GameObject Object, RectTransform Rect, Graphic? Graphic, Matrix3x2 LocalToScreen,
                                     Matrix3x2 Press, Color Tint, Rect? Clip, bool TakesTouches)
{
    public Matrix3x2 DrawToScreen => LocalToScreen * Press;

    /// <summary>Whether a screen point lands on this object's rect, inside its clip.</summary>
    public bool Contains(Vector2 screen)
    {
        if (Clip is { } clip && !clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(LocalToScreen, out var toLocal)) return false;
        return Rect.Rect.Contains(Vector2.Transform(screen, toLocal));
    }
}

/// <summary>The nodes of one canvas in draw order (the last on top). Reused from frame to frame.</summary>
public sealed class UIBatch
{
    internal readonly List<UINode> NodeList = new();

    public Canvas Canvas { get; internal set; } = null!;
    public long SortKey { get; internal set; }
    public IReadOnlyList<UINode> Nodes => NodeList;
    // Count and indexer for drawing: an enumerator through the interface would be garbage every frame.
    public int Count => NodeList.Count;
    public UINode this[int index] => NodeList[index];
}
