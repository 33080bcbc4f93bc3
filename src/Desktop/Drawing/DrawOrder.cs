using Engine;

namespace Desktop.Drawing;

/// <summary>
/// The order a frame's items are drawn in. Two items that share no pixel can be drawn in either order, so
/// moving items are drawn after still ones wherever they overlap nothing they would pass: first a moving
/// item that overlaps nothing drawn after it in place goes to the end (a cat walking over a still café no
/// longer cuts the café's run in two), and so does one covered only by a few small still items that overlap
/// nothing else after them, which go to the end with it (a brick's figure, always animating, takes its
/// badge and number along instead of having everything under it drawn again); then each still item left
/// behind a moving one in place moves before it when they do not overlap either. Items keep their own
/// order within each group. A flat fill over the whole frame stays in place even while it fades, and so
/// does everything moving beneath it: the copy of what it covers can then take it in (<see cref="FlatCover"/>).
/// </summary>
internal sealed class DrawOrder
{
    /// <summary>
    /// Still items a moving one may take to the end: at most this many, filling at most this many times the
    /// pixels of its tiles (what a repair would draw again for each item under it).
    /// </summary>
    private const int MaxTakenAlong = 4;
    private const float TakenAlongArea = 2f;

    /// <summary>Items after the one being placed that stay in place, last first.</summary>
    private readonly List<int> _inPlace = new();
    private readonly List<int> _along = new();
    /// <summary>Moving items in place that still items after them may yet move before.</summary>
    private readonly List<int> _waiting = new();
    private bool[] _toEnd = new bool[DrawList.StartCapacity];
    private int[] _order = new int[DrawList.StartCapacity];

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
        _inPlace.Clear();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            _toEnd[i] = rearrange && !still[i] && !list[i].Cover && CanTakeAlong(list, i, still);
            if (_toEnd[i]) TakeAlong();
            else if (!PixelBounds.IsEmpty(list[i].Bounds)) _inPlace.Add(i);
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

    /// <summary>
    /// Whether the moving item at <paramref name="i"/> can go to the end: the in-place items after it that it
    /// overlaps (left in <see cref="_along"/>) are few, small, still, and overlap no other in-place item after them.
    /// </summary>
    private bool CanTakeAlong(DrawList list, int i, ReadOnlySpan<bool> still)
    {
        _along.Clear();
        ref var item = ref list[i];
        if (PixelBounds.IsEmpty(item.Bounds)) return true;
        float area = 0, budget = TakenAlongArea * TileGrid.PixelsUnder(item.Bounds);
        for (int k = 0; k < _inPlace.Count; k++)
        {
            int j = _inPlace[k];
            if (!PixelBounds.Meet(item.Bounds, list[j].Bounds)) continue;
            area += list[j].Area;
            if (!still[j] || _along.Count == MaxTakenAlong || area > budget) return false;
            _along.Add(j);
        }
        // _inPlace runs last first, so the items after one taken along come before it there.
        for (int a = 0; a < _along.Count; a++)
            for (int k = 0; _inPlace[k] != _along[a]; k++)
                if (!_along.Contains(_inPlace[k]) && PixelBounds.Meet(list[_along[a]].Bounds, list[_inPlace[k]].Bounds)) return false;
        return true;
    }

    /// <summary>Sends the items in <see cref="_along"/> to the end and out of <see cref="_inPlace"/>.</summary>
    private void TakeAlong()
    {
        foreach (int j in _along)
        {
            _toEnd[j] = true;
            _inPlace.Remove(j);
        }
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
