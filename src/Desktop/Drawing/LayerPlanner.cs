namespace Desktop.Drawing;

/// <summary>
/// Decides each frame which runs of the draw list are drawn from retained layers (pictures kept from
/// earlier frames) and which live. Items that keep still (<see cref="StillTracker"/>) stay in their place;
/// a moving item that overlaps nothing drawn after it in place moves to the end of the frame (two items that
/// share no pixel can be drawn in either order), so a cat walking over a still café does not cut the café's
/// layer in two. A run is then a stretch of consecutive still items, all dimmed or all not; it gets a layer
/// when the pixels its items fill outweigh copying the layer into the frame. The run from the first item is
/// opaque (the clear is part of it) and is copied without blending; later runs are kept with their coverage
/// and blended. A layer is reused only while it holds exactly the run's first items with matching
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

    private sealed class Layer
    {
        public readonly List<DrawSignature> Content = new();
        public bool Opaque, Dimmed, Claimed;
    }

    private readonly Layer[] _layers;
    private readonly StillTracker _still;
    private readonly List<LayerStep> _steps = new();
    private readonly List<(int From, int To, float Gain)> _runs = new();
    private readonly (int From, int To, int Layer)[] _chosen = new (int, int, int)[MaxLayers];
    private readonly List<Engine.Rect> _inPlaceBounds = new();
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
        if (!sameFrame) foreach (var layer in _layers) layer.Content.Clear();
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

    /// <summary>Moving items that overlap nothing drawn after them in place go to the end, keeping their own order.</summary>
    private void Order(DrawList list)
    {
        _inPlaceBounds.Clear();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            _hoisted[i] = Enabled && !_isStill[i] && !OverlapsInPlace(list[i].Bounds);
            if (!_hoisted[i] && !PixelBounds.IsEmpty(list[i].Bounds)) _inPlaceBounds.Add(list[i].Bounds);
        }
        int at = 0;
        for (int i = 0; i < list.Count; i++)
            if (!_hoisted[i]) _order[at++] = i;
        _inPlace = at;
        for (int i = 0; i < list.Count; i++)
            if (_hoisted[i]) _order[at++] = i;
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
            float worth = (IsOpaque(list, from) ? OpaqueWorth : BlendedWorth) * frameArea;
            if (gain >= worth) _runs.Add((from, p, gain));
        }
        if (_runs.Count > MaxLayers) _runs.Sort(MostGainFirst.Instance);
        int count = Math.Min(MaxLayers, _runs.Count);
        for (int r = 0; r < count; r++) _chosen[r] = (_runs[r].From, _runs[r].To, -1);
        Array.Sort(_chosen, 0, count, RunOrder.Instance);
        return count;
    }

    private sealed class MostGainFirst : IComparer<(int From, int To, float Gain)>
    {
        public static readonly MostGainFirst Instance = new();
        public int Compare((int From, int To, float Gain) a, (int From, int To, float Gain) b) => b.Gain.CompareTo(a.Gain);
    }

    private sealed class RunOrder : IComparer<(int From, int To, int Layer)>
    {
        public static readonly RunOrder Instance = new();
        public int Compare((int From, int To, int Layer) a, (int From, int To, int Layer) b) => a.From.CompareTo(b.From);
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
        for (int p = drawFrom; p < to; p++) layer.Content.Add(list[_order[p]].Signature);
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
        for (int p = from; p < to; p++) layer.Content.Add(list[_order[p]].Signature);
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
