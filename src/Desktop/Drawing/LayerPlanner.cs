namespace Desktop.Drawing;

/// <summary>
/// Decides each frame which runs of the draw list are drawn from retained layers (pictures kept from
/// earlier frames) and which live. Two items that share no pixel can be drawn in either order, so moving
/// items are drawn after the still ones (<see cref="StillTracker"/>) wherever they overlap nothing they
/// would pass: a cat walking over a still café does not cut the café's layer in two. A run is then a stretch of consecutive still items, all dimmed or all not; it gets a layer
/// when the pixels its items fill outweigh copying the layer into the frame. The run from the first item is
/// opaque (the clear is part of it) and is copied whole without blending; later runs are kept with their
/// coverage and blended, copying only the tiles their items' bounds touch. A layer is reused only while it holds exactly the run's first items with matching
/// signatures, in order: anything else about them changing (transform, colour, sprite, text, order, an item
/// coming or going, the window's size) draws the layer again, so a layer can never show an old picture.
/// Knows nothing of textures: <see cref="RetainedLayers"/> carries the steps out.
/// </summary>
internal sealed class LayerPlanner
{
    public const int DefaultStillFrames = 30;
    public const int MaxLayers = 3;
    /// <summary>What a run's items must fill, in frames, to be worth a layer: an opaque copy is cheaper than a blended one.</summary>
    private const float OpaqueWorth = 0.25f, BlendedWorth = 1f;
    /// <summary>Side of the square tiles a blended layer is copied by, in window pixels.</summary>
    public const int TilePixels = 32;

    private sealed class Layer
    {
        public readonly List<DrawSignature> Content = new();
        /// <summary>The tiles its items' bounds touch, row by row.</summary>
        public bool[] Tiles = Array.Empty<bool>();
        public bool Opaque, Dimmed, Claimed;
    }

    private readonly Layer[] _layers;
    private readonly StillTracker _still;
    private readonly List<LayerStep> _steps = new();
    private readonly List<(int From, int To, float Gain)> _runs = new();
    private readonly (int From, int To, int Layer)[] _chosen = new (int, int, int)[MaxLayers];
    private readonly List<Engine.Rect> _inPlaceBounds = new();
    private readonly List<Engine.Rect> _copyRects = new();
    /// <summary>Moving items in place that still items after them may yet move before.</summary>
    private readonly List<int> _waiting = new();
    private bool[] _scratchTiles = Array.Empty<bool>();
    private int _columns, _rows;
    private bool[] _isStill = new bool[256];
    private bool[] _hoisted = new bool[256];
    private int[] _order = new int[256];
    private int _inPlace;
    private (int Width, int Height, uint Clear) _frameKey;
    private int _frame;
    private bool _clearDimmed;

    public LayerPlanner(int stillFrames = DefaultStillFrames)
    {
        _still = new StillTracker(stillFrames);
        _layers = new Layer[MaxLayers];
        for (int i = 0; i < MaxLayers; i++) _layers[i] = new Layer();
    }

    /// <summary>When false every item is drawn live and in its place, as without the cache.</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<LayerStep> Steps => _steps;

    /// <summary>The draw list's index of the item drawn at a step position.</summary>
    public int ItemAt(int position) => _order[position];

    /// <summary>
    /// The steps that draw this frame's list into a window of this size cleared in this colour, the clear
    /// darkened (<paramref name="clearDimmed"/>) or not. Their positions go through <see cref="ItemAt"/>.
    /// </summary>
    public IReadOnlyList<LayerStep> Plan(DrawList list, int width, int height, Raylib_cs.Color clear, bool clearDimmed = false)
    {
        _frame++;
        _steps.Clear();
        var frameKey = (width, height, (uint)(clear.R << 24 | clear.G << 16 | clear.B << 8 | clear.A));
        bool sameFrame = _frameKey == frameKey;
        _frameKey = frameKey;
        _clearDimmed = clearDimmed;
        if (!sameFrame) Resize(width, height);
        Grow(list.Count);
        MarkStill(list);
        _still.Sweep(_frame);
        Order(list);
        int chosen = ChooseRuns(list, (float)width * height);
        foreach (var layer in _layers) layer.Claimed = false;
        for (int c = 0; c < chosen; c++) _chosen[c].Layer = Match(list, _chosen[c].From, _chosen[c].To);
        int at = 0;
        for (int c = 0; c < chosen; c++)
        {
            var (from, to, layer) = _chosen[c];
            if (from > at) _steps.Add(new LayerStep(LayerWork.Live, at, from));
            _steps.Add(layer >= 0 ? Reuse(list, from, to, layer) : Rebuild(list, from, to, sameFrame ? null : "window"));
            at = to;
        }
        if (at < list.Count || list.Count == 0) _steps.Add(new LayerStep(LayerWork.Live, at, list.Count));
        foreach (var layer in _layers)
            if (!layer.Claimed) layer.Content.Clear();
        return _steps;
    }

    private void Resize(int width, int height)
    {
        _columns = (width + TilePixels - 1) / TilePixels;
        _rows = (height + TilePixels - 1) / TilePixels;
        _scratchTiles = new bool[_columns * _rows];
        foreach (var layer in _layers)
        {
            layer.Content.Clear();
            layer.Tiles = new bool[_columns * _rows];
        }
    }

    private void Grow(int count)
    {
        if (_order.Length >= count) return;
        _isStill = new bool[count * 2];
        _hoisted = new bool[count * 2];
        _order = new int[count * 2];
    }

    private void MarkStill(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            bool still = _still.Observe(item.Signature, _frame);
            _isStill[i] = Enabled && still && !item.Volatile;
        }
    }

    /// <summary>
    /// Moving items that overlap nothing drawn after them in place go to the end, keeping their own order;
    /// then each still item left behind one in place moves before it when they do not overlap either, so the
    /// still items gather into long runs.
    /// </summary>
    private void Order(DrawList list)
    {
        _inPlaceBounds.Clear();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            _hoisted[i] = Enabled && !_isStill[i] && !OverlapsInPlace(list[i].Bounds);
            if (!_hoisted[i] && !PixelBounds.IsEmpty(list[i].Bounds)) _inPlaceBounds.Add(list[i].Bounds);
        }
        int at = 0;
        _waiting.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (_hoisted[i]) continue;
            if (!_isStill[i]) { _waiting.Add(i); continue; }
            if (OverlapsWaiting(list, list[i].Bounds)) Flush(ref at);
            _order[at++] = i;
        }
        Flush(ref at);
        _inPlace = at;
        for (int i = 0; i < list.Count; i++)
            if (_hoisted[i]) _order[at++] = i;
    }

    private bool OverlapsWaiting(DrawList list, in Engine.Rect bounds)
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

    private bool OverlapsInPlace(in Engine.Rect bounds)
    {
        if (PixelBounds.IsEmpty(bounds)) return false;
        for (int k = 0; k < _inPlaceBounds.Count; k++)
            if (PixelBounds.Meet(bounds, _inPlaceBounds[k])) return true;
        return false;
    }

    /// <summary>The runs worth a layer, the most worth first if there are too many, into <see cref="_chosen"/> in draw order.</summary>
    private int ChooseRuns(DrawList list, float frameArea)
    {
        _runs.Clear();
        for (int p = 0; p < _inPlace;)
        {
            if (!_isStill[_order[p]]) { p++; continue; }
            int from = p;
            float gain = 0;
            bool dimmed = list[_order[p]].Dimmed;
            for (; p < _inPlace && _isStill[_order[p]] && list[_order[p]].Dimmed == dimmed; p++) gain += list[_order[p]].Area;
            bool opaque = IsOpaque(list, from);
            float worth = opaque ? OpaqueWorth * frameArea : BlendedWorth * CoveredArea(list, from, p);
            if (gain >= worth) _runs.Add((from, p, gain));
        }
        // The most worth first when there are too many, then the chosen back into draw order; sorted by
        // hand, as the framework's sort with a comparer makes garbage every call.
        for (int r = 1; r < _runs.Count; r++)
            for (int k = r; k > 0 && _runs[k].Gain > _runs[k - 1].Gain; k--) (_runs[k], _runs[k - 1]) = (_runs[k - 1], _runs[k]);
        int count = Math.Min(MaxLayers, _runs.Count);
        for (int r = 0; r < count; r++) _chosen[r] = (_runs[r].From, _runs[r].To, -1);
        for (int r = 1; r < count; r++)
            for (int k = r; k > 0 && _chosen[k].From < _chosen[k - 1].From; k--) (_chosen[k], _chosen[k - 1]) = (_chosen[k - 1], _chosen[k]);
        return count;
    }

    /// <summary>The pixels of the tiles a run's items touch: what copying it as a blended layer costs.</summary>
    private float CoveredArea(DrawList list, int from, int to)
    {
        Array.Clear(_scratchTiles);
        for (int p = from; p < to; p++) Mark(_scratchTiles, list[_order[p]].Bounds);
        int covered = 0;
        foreach (bool tile in _scratchTiles) covered += tile ? 1 : 0;
        return covered * (float)(TilePixels * TilePixels);
    }

    private void Mark(bool[] tiles, in Engine.Rect bounds)
    {
        if (PixelBounds.IsEmpty(bounds)) return;
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X / TilePixels)), x1 = Math.Min(_columns - 1, (int)MathF.Floor(bounds.XMax / TilePixels));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Y / TilePixels)), y1 = Math.Min(_rows - 1, (int)MathF.Floor(bounds.YMax / TilePixels));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) tiles[y * _columns + x] = true;
    }

    /// <summary>
    /// Window-pixel rects covering every tile a blended layer's items touch, each tile once (a tile copied
    /// twice would blend twice): runs of tiles along a row, joined with the same run in the rows below.
    /// </summary>
    public IReadOnlyList<Engine.Rect> CopyRects(int layer)
    {
        _copyRects.Clear();
        var tiles = _layers[layer].Tiles;
        Array.Copy(tiles, _scratchTiles, tiles.Length);
        for (int y = 0; y < _rows; y++)
        {
            for (int x = 0; x < _columns;)
            {
                if (!_scratchTiles[y * _columns + x]) { x++; continue; }
                int start = x;
                while (x < _columns && _scratchTiles[y * _columns + x]) x++;
                int bottom = y + 1;
                while (bottom < _rows && SameRun(bottom, start, x)) bottom++;
                for (int r = y; r < bottom; r++) Array.Clear(_scratchTiles, r * _columns + start, x - start);
                _copyRects.Add(new Engine.Rect(start * TilePixels, y * TilePixels, (x - start) * TilePixels, (bottom - y) * TilePixels));
            }
        }
        return _copyRects;
    }

    /// <summary>Whether a row's covered tiles from <paramref name="start"/> run exactly to <paramref name="end"/>.</summary>
    private bool SameRun(int row, int start, int end)
    {
        int at = row * _columns;
        if (start > 0 && _scratchTiles[at + start - 1]) return false;
        if (end < _columns && _scratchTiles[at + end]) return false;
        for (int x = start; x < end; x++)
            if (!_scratchTiles[at + x]) return false;
        return true;
    }

    /// <summary>The layer holding the run's first items as they are now, claimed; -1 when none does.</summary>
    private int Match(DrawList list, int from, int to)
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            if (layer.Claimed || layer.Content.Count == 0 || layer.Content.Count > to - from) continue;
            if (layer.Opaque != IsOpaque(list, from) || layer.Dimmed != list[_order[from]].Dimmed) continue;
            if (!Holds(layer, list, from)) continue;
            layer.Claimed = true;
            return l;
        }
        return -1;
    }

    /// <summary>Whether a run from this position takes in the clear: it starts the frame and is darkened as the clear is.</summary>
    private bool IsOpaque(DrawList list, int from) => from == 0 && list.Count > 0 && list[_order[0]].Dimmed == _clearDimmed;

    private bool Holds(Layer layer, DrawList list, int from)
    {
        for (int k = 0; k < layer.Content.Count; k++)
            if (!layer.Content[k].Matches(list[_order[from + k]].Signature)) return false;
        return true;
    }

    private LayerStep Reuse(DrawList list, int from, int to, int l)
    {
        var layer = _layers[l];
        int drawFrom = from + layer.Content.Count;
        for (int p = drawFrom; p < to; p++)
        {
            layer.Content.Add(list[_order[p]].Signature);
            Mark(layer.Tiles, list[_order[p]].Bounds);
        }
        return new LayerStep(drawFrom == to ? LayerWork.Blit : LayerWork.Extend, from, to, l, drawFrom, layer.Opaque);
    }

    private LayerStep Rebuild(DrawList list, int from, int to, string? reason)
    {
        reason ??= WhyRedrawn(list, from, to);
        int l = FreeLayer();
        var layer = _layers[l];
        layer.Claimed = true;
        layer.Opaque = IsOpaque(list, from);
        layer.Dimmed = list[_order[from]].Dimmed;
        layer.Content.Clear();
        Array.Clear(layer.Tiles);
        for (int p = from; p < to; p++)
        {
            layer.Content.Add(list[_order[p]].Signature);
            Mark(layer.Tiles, list[_order[p]].Bounds);
        }
        return new LayerStep(LayerWork.Rebuild, from, to, l, from, layer.Opaque, reason);
    }

    /// <summary>An unclaimed layer, one left empty first so a layer another run may still be matched to is kept.</summary>
    private int FreeLayer()
    {
        int free = -1;
        for (int l = 0; l < _layers.Length; l++)
        {
            if (_layers[l].Claimed) continue;
            if (_layers[l].Content.Count == 0) return l;
            free = free < 0 ? l : free;
        }
        return free;
    }

    /// <summary>
    /// What differs from the unclaimed layer that began with the same item: "order" when an item came,
    /// went or moved in the order, "ended" when the run now stops short of what the layer held, else the
    /// first field of <see cref="DrawSignature"/> that changed; "new" when no layer began with it.
    /// </summary>
    private string WhyRedrawn(DrawList list, int from, int to)
    {
        var first = list[_order[from]].Signature.Source;
        foreach (var layer in _layers)
        {
            if (layer.Claimed || layer.Content.Count == 0 || !ReferenceEquals(layer.Content[0].Source, first)) continue;
            for (int k = 0; k < layer.Content.Count; k++)
            {
                if (from + k >= to) return "ended";
                var now = list[_order[from + k]].Signature;
                if (!ReferenceEquals(layer.Content[k].Source, now.Source)) return "order";
                if (now.Difference(layer.Content[k]) is { } field) return field;
            }
            return "ended";
        }
        return "new";
    }
}
