using System.Numerics;

namespace Engine;

public enum ChildAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Space kept free inside a layout group's rect, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Places its active children side by side, left to right in sibling order, at their own sizes,
/// <see cref="Spacing"/> apart, inside the padded rect, aligned by <see cref="ChildAlignment"/>.
/// Children's own anchored positions are ignored; their scale is not part of the layout. With
/// <see cref="FitWidthToChildren"/> the group's width becomes the row's (a scroll view's content strip);
/// its children then cannot stretch along the row and use their size delta as their width.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    public float Spacing { get; set; }
    public Padding Padding { get; set; }
    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;
    public bool FitWidthToChildren { get; set; }

    internal override void OnAdded() => RectTransform.Ensure(GameObject);

    /// <summary>Padding plus the children's widths and the gaps between them.</summary>
    public float PreferredWidth
    {
        get
        {
            float width = Padding.Left + Padding.Right;
            int count = 0;
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (LaidOut(children[i]) is not { } child) continue;
                width += child.Size.X;
                count++;
            }
            return width + Spacing * Math.Max(0, count - 1);
        }
    }

    private readonly List<Vector2> _passPositions = new();
    private int _positionsPass;

    /// <summary>Where the child's pivot goes, in the group's own space; false for a child not laid out.</summary>
    internal bool TryChildPosition(RectTransform target, out Vector2 position)
    {
        var children = Transform.Children;
        if (LayoutPass.Current == 0 || _positionsPass != LayoutPass.Current)
        {
            PlaceRow();
            _positionsPass = LayoutPass.Current;
        }
        for (int i = 0; i < children.Count && i < _passPositions.Count; i++)
        {
            if (children[i].RectTransform != target || LaidOut(children[i]) is null) continue;
            position = _passPositions[i];
            return true;
        }
        position = default;
        return false;
    }

    /// <summary>Works out every child's place at once, one entry per child (unused for those not laid out).</summary>
    private void PlaceRow()
    {
        _passPositions.Clear();
        var rect = Transform.RectTransform!.Rect;
        var inner = new Rect(rect.X + Padding.Left, rect.Y + Padding.Bottom,
                             rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var (alongX, alongY) = Factors(ChildAlignment);
        float left = inner.X + (inner.Width - RowWidth()) * alongX;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } child)
            {
                _passPositions.Add(default);
                continue;
            }
            var size = child.Size;
            float bottom = inner.Y + (inner.Height - size.Y) * alongY;
            _passPositions.Add(new Vector2(left + child.Pivot.X * size.X, bottom + child.Pivot.Y * size.Y));
            left += size.X + Spacing;
        }
    }

    private float RowWidth() => PreferredWidth - Padding.Left - Padding.Right;

    /// <summary>Share of the free space left of the row (x) and below a child (y).</summary>
    private static (float X, float Y) Factors(ChildAlignment alignment)
    {
        int index = (int)alignment;
        return ((index % 3) / 2f, 1f - (index / 3) / 2f);
    }

    private static RectTransform? LaidOut(Transform child) => child.GameObject.ActiveSelf ? child.RectTransform : null;
}
