using Engine;

namespace Desktop.Drawing;

/// <summary>
/// The order a frame's items are drawn in. Two items that share no pixel can be drawn in either order, so
/// moving items are drawn after still ones wherever they overlap nothing they would pass: first a moving
/// item that overlaps nothing drawn after it in place goes to the end (a cat walking over a still café no
/// longer cuts the café's run in two); then each still item left behind a moving one in place moves before
/// it when they do not overlap either. Items keep their own order within each group.
/// </summary>
internal sealed class DrawOrder
{
    private readonly List<Rect> _inPlaceBounds = new();
    /// <summary>Moving items in place that still items after them may yet move before.</summary>
    private readonly List<int> _waiting = new();
    private bool[] _toEnd = new bool[256];
    private int[] _order = new int[256];

    /// <summary>Positions before this one are in place; from it on come the moving items moved to the end.</summary>
    public int InPlace { get; private set; }

    /// <summary>The draw list's index of the item drawn at a position.</summary>
    public int ItemAt(int position) => _order[position];

    /// <summary>Orders the list; with <paramref name="rearrange"/> false every item keeps its place.</summary>
    public void Arrange(DrawList list, ReadOnlySpan<bool> still, bool rearrange)
    {
        if (_order.Length < list.Count)
        {
            _order = new int[list.Count * 2];
            _toEnd = new bool[list.Count * 2];
        }
        _inPlaceBounds.Clear();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            _toEnd[i] = rearrange && !still[i] && !Overlaps(list[i].Bounds, _inPlaceBounds);
            if (!_toEnd[i] && !PixelBounds.IsEmpty(list[i].Bounds)) _inPlaceBounds.Add(list[i].Bounds);
        }
        int at = 0;
        _waiting.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (_toEnd[i]) continue;
            if (rearrange && !still[i]) { _waiting.Add(i); continue; }
            if (OverlapsWaiting(list, list[i].Bounds)) Flush(ref at);
            _order[at++] = i;
        }
        Flush(ref at);
        InPlace = at;
        for (int i = 0; i < list.Count; i++)
            if (_toEnd[i]) _order[at++] = i;
    }

    private static bool Overlaps(in Rect bounds, List<Rect> others)
    {
        if (PixelBounds.IsEmpty(bounds)) return false;
        for (int k = 0; k < others.Count; k++)
            if (PixelBounds.Meet(bounds, others[k])) return true;
        return false;
    }

    private bool OverlapsWaiting(DrawList list, in Rect bounds)
    {
        for (int k = 0; k < _waiting.Count; k++)
            if (PixelBounds.Meet(bounds, list[_waiting[k]].Bounds)) return true;
        return false;
    }

    private void Flush(ref int at)
    {
        for (int k = 0; k < _waiting.Count; k++) _order[at++] = _waiting[k];
        _waiting.Clear();
    }
}
