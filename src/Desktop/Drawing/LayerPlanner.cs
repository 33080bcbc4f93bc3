using Engine;

namespace Desktop.Drawing;

/// <summary>
/// Decides each frame which runs of the draw list are drawn from retained layers (pictures kept from
/// earlier frames) and which live, in the order <see cref="DrawOrder"/> gives. A run is a stretch of
/// consecutive still items (<see cref="StillTracker"/>), all dimmed or all not, or once a popup's darkening
/// holds, dimmed ones going on into the popup's own (a mixed layer, kept only while the darkening stays the
/// same); it gets a layer when the pixels its items fill outweigh copying the layer into the frame. The run
/// from the first item is opaque (the clear is part of it) and is copied whole; a small moving item inside it
/// does not end it but is left out of the layer, and its tiles are drawn again over the copy with everything
/// in them (a repair), unless drawing all that again would cost more than ending the run at it and keeping
/// what comes after it in a blended layer of its own (a large item turning over a deep pile of others, under
/// a few small ones). A flat fill over the whole frame that ends the run (an overlay fading in over it) is
/// folded into its copy, one pass over the frame instead of a copy and a blended fill. Later runs are kept
/// with their coverage and blended in by the tiles their items touch. A layer is reused only while it holds
/// exactly the run's items with matching signatures, in order: anything else about them changing
/// (transform, colour, sprite, text, order, an item coming or going, the window's size) draws it again, so a
/// layer can never show an old picture; when what changed touches few of its tiles, only those are drawn
/// again (a patch). Beneath a popup's backdrop a layer is drawn darkened once the darkening holds still, and
/// copied darker while it still fades. Knows nothing of textures: <see cref="RetainedLayers"/> carries the
/// steps out.
/// </summary>
internal sealed class LayerPlanner
{
    public const int DefaultStillFrames = 30;
    public const int MaxLayers = 3;
    /// <summary>What a run's items must fill, in frames, to be worth a layer: an opaque copy is cheaper than a blended one.</summary>
    private const float OpaqueWorth = 0.25f, BlendedWorth = 1f;
    /// <summary>The share of the frame's tiles repairs may draw again before a moving item ends the first run instead.</summary>
    private const float RepairShare = 0.2f;
    /// <summary>The share of a layer's tiles a patch may draw again before the whole layer is drawn again instead.</summary>
    private const float PatchShare = 0.35f;
    /// <summary>
    /// How many times over the pixels a repair draws must outweigh those a split would before the first run is
    /// split instead; once split, only more than a split brings the repair back, so the plan does not waver.
    /// </summary>
    private const float SplitMargin = 2f;
    /// <summary>Frames the darkening must hold before layers beneath it are drawn darkened.</summary>
    private const int SteadyDimmingFrames = 3;

    private sealed class Layer
    {
        public readonly List<DrawSignature> Content = new(DrawList.StartCapacity);
        /// <summary>Each item's bounds as it was drawn into the layer.</summary>
        public readonly List<Rect> Bounds = new(DrawList.StartCapacity);
        /// <summary>The tiles its items' bounds touch.</summary>
        public readonly TileGrid Tiles = new();
        /// <summary>What dimmed items were drawn into it with: 1, or the darkening it was drawn under.</summary>
        public float Keep = 1f;
        public bool Opaque, Claimed;
        /// <summary>Whether the run it was last claimed for begins beneath the backdrop: then it is copied darker by what its <see cref="Keep"/> leaves.</summary>
        public bool Dimmed;
    }

    private readonly Layer[] _layers;
    private readonly StillTracker _still;
    private readonly DrawOrder _order = new();
    private readonly TileGrid _scratch = new(), _repair = new(), _patch = new();
    private readonly Dictionary<object, int> _heldAt = new(DrawList.StartCapacity, ReferenceEqualityComparer.Instance);
    private bool[] _heldSeen = new bool[DrawList.StartCapacity];
    private readonly List<LayerStep> _steps = new();
    private readonly List<(int From, int To, float Gain)> _runs = new();
    private readonly (int From, int To, int Layer)[] _chosen = new (int, int, int)[MaxLayers];
    private readonly List<Rect> _rects = new();
    private bool[] _isStill = new bool[DrawList.StartCapacity];
    /// <summary>By position: drawn into its run's layer, or (a repaired item) only over it.</summary>
    private bool[] _inLayer = new bool[DrawList.StartCapacity];
    private (int Width, int Height, uint Clear) _frameKey;
    private int _frame, _keepChanged;
    /// <summary>Left-out items of the first run, by position, with about how many pixels their repair draws.</summary>
    private readonly List<(int Position, float Pixels)> _repaired = new();
    private bool _split;
    /// <summary>The position of the flat cover folded into the first run's copy this frame, or -1.</summary>
    private int _cover = -1;
    private bool _clearDimmed;
    private float _keep = 1f;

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
    public int ItemAt(int position) => _order.ItemAt(position);

    /// <summary>Whether the item at a position of a layer step is drawn into the layer (else only by the repair after it).</summary>
    public bool InLayer(int position) => _inLayer[position];

    /// <summary>
    /// The steps that draw this frame's list into a window of this size cleared in this colour; beneath a
    /// backdrop (<paramref name="clearDimmed"/>) the clear and every dimmed item keep <paramref name="keep"/>
    /// of their colour. Their positions go through <see cref="ItemAt"/>.
    /// </summary>
    public IReadOnlyList<LayerStep> Plan(DrawList list, int width, int height, Raylib_cs.Color clear, bool clearDimmed = false, float keep = 1f)
    {
        _frame++;
        _steps.Clear();
        var frameKey = (width, height, (uint)(clear.R << 24 | clear.G << 16 | clear.B << 8 | clear.A));
        bool sameFrame = _frameKey == frameKey;
        _frameKey = frameKey;
        _clearDimmed = clearDimmed;
        if (keep != _keep) _keepChanged = _frame;
        _keep = keep;
        if (!sameFrame) Resize(width, height);
        MarkStill(list);
        _still.Sweep(_frame);
        _order.Arrange(list, _isStill, Enabled);
        int chosen = ChooseRuns(list, (float)width * height, int.MaxValue);
        int splitAt = SplitPoint(list, chosen);
        _split = splitAt >= 0;
        if (_split) chosen = ChooseRuns(list, (float)width * height, splitAt);
        foreach (var layer in _layers) layer.Claimed = false;
        for (int c = 0; c < chosen; c++) _chosen[c].Layer = Match(list, _chosen[c].From, _chosen[c].To);
        int at = 0;
        for (int c = 0; c < chosen; c++)
        {
            var (from, to, layer) = _chosen[c];
            if (from > at) _steps.Add(new LayerStep(LayerWork.Live, at, from));
            var step = layer >= 0 ? Reuse(list, from, to, layer)
                       : sameFrame && Patchable(list, from, to) is var patch and >= 0 ? Patch(list, from, to, patch)
                       : Rebuild(list, from, to, sameFrame ? null : "window");
            _steps.Add(step.Opaque ? step with { Cover = _cover } : step);
            if (_steps[^1].Opaque && _repair.Covered > 0) _steps.Add(new LayerStep(LayerWork.Repair, from, to));
            at = to;
        }
        if (at < list.Count || list.Count == 0) _steps.Add(new LayerStep(LayerWork.Live, at, list.Count));
        foreach (var layer in _layers)
            if (!layer.Claimed)
            {
                layer.Content.Clear();
                layer.Bounds.Clear();
            }
        return _steps;
    }

    private void Resize(int width, int height)
    {
        _scratch.Resize(width, height);
        _repair.Resize(width, height);
        _patch.Resize(width, height);
        foreach (var layer in _layers)
        {
            layer.Content.Clear();
            layer.Bounds.Clear();
            layer.Tiles.Resize(width, height);
        }
    }

    private bool DimmingSteady => _frame - _keepChanged > SteadyDimmingFrames;

    private void MarkStill(DrawList list)
    {
        if (_isStill.Length < list.Count)
        {
            _isStill = new bool[list.Count * 2];
            _inLayer = new bool[list.Count * 2];
        }
        for (int i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            // A popup coming or going dims or restores what lies beneath it, all at once: not a change of its
            // own that should keep it out of layers; the layers' darkening follows it apart.
            bool still = _still.Observe(item.Signature with { Dimmed = false }, _frame);
            _isStill[i] = Enabled && still && !item.Volatile;
        }
    }

    private ref DrawItem At(DrawList list, int position) => ref list[_order.ItemAt(position)];

    /// <summary>The runs worth a layer, the most worth first if there are too many, into <see cref="_chosen"/> in draw order.</summary>
    private int ChooseRuns(DrawList list, float frameArea, int repairsBefore)
    {
        _runs.Clear();
        _repair.Clear();
        _repaired.Clear();
        _cover = -1;
        for (int p = 0; p < _order.InPlace;)
        {
            if (!_isStill[_order.ItemAt(p)]) { p++; continue; }
            int from = p;
            bool opaque = IsOpaque(list, from);
            bool dimmed = At(list, p).Dimmed;
            float gain = 0;
            if (!opaque) _scratch.Clear();
            for (; p < _order.InPlace; p++)
            {
                ref var item = ref At(list, p);
                if (item.Dimmed != dimmed && !(dimmed && DimmingSteady)) break;
                _inLayer[p] = _isStill[_order.ItemAt(p)];
                if (_inLayer[p]) gain += item.Area;
                else if (!opaque || p >= repairsBefore || !Repairable(item.Bounds)) break;
                else _repaired.Add((p, RepairPixels(list, from, p)));
                if (!opaque) _scratch.Mark(item.Bounds);
            }
            float worth = opaque ? OpaqueWorth * frameArea : BlendedWorth * _scratch.CoveredPixels;
            if (gain < worth)
            {
                if (opaque) _repair.Clear();
                continue;
            }
            if (opaque && p < list.Count && At(list, p).Cover)
            {
                _inLayer[p] = false;
                _cover = p++;
            }
            _runs.Add((from, p, gain));
        }
        // The most worth first when there are too many, then the chosen back into draw order; sorted by
        // hand, as the framework's sort with a comparer makes garbage every call.
        for (int r = 1; r < _runs.Count; r++)
            for (int k = r; k > 0 && _runs[k].Gain > _runs[k - 1].Gain; k--) (_runs[k], _runs[k - 1]) = (_runs[k - 1], _runs[k]);
        int count = Math.Min(MaxLayers, _runs.Count);
        for (int r = 0; r < count; r++) _chosen[r] = (_runs[r].From, _runs[r].To, -1);
        for (int r = 1; r < count; r++)
            for (int k = r; k > 0 && _chosen[k].From < _chosen[k - 1].From; k--) (_chosen[k], _chosen[k - 1]) = (_chosen[k - 1], _chosen[k]);
        if (count == 0 || _chosen[0].From != 0)
        {
            _repair.Clear();
            _cover = -1;
        }
        return count;
    }

    /// <summary>About the pixels repairing the item at a position draws: its own and those of the run's items beneath it.</summary>
    private float RepairPixels(DrawList list, int from, int at)
    {
        var box = At(list, at).Bounds;
        float pixels = box.Width * box.Height;
        for (int p = from; p < at; p++)
        {
            if (!_inLayer[p]) continue;
            var under = At(list, p).Bounds.Intersect(box);
            if (!PixelBounds.IsEmpty(under)) pixels += under.Width * under.Height;
        }
        return pixels;
    }

    /// <summary>
    /// Where to end the first run instead of repairing past it, or -1: at its left-out item whose repair draws
    /// the most, when repairing it and those after it draws more than copying the tiles of what the run holds
    /// after it in a blended layer and drawing the left-out items live.
    /// </summary>
    private int SplitPoint(DrawList list, int chosen)
    {
        if (chosen == 0 || _chosen[0].From != 0 || _repaired.Count == 0) return -1;
        int worst = 0;
        for (int r = 1; r < _repaired.Count; r++)
            if (_repaired[r].Pixels > _repaired[worst].Pixels) worst = r;
        int at = _repaired[worst].Position, to = _chosen[0].To;
        float repair = 0, split = 0;
        for (int r = worst; r < _repaired.Count; r++) repair += _repaired[r].Pixels;
        _scratch.Clear();
        for (int p = at; p < to; p++)
        {
            if (_inLayer[p]) _scratch.Mark(At(list, p).Bounds);
            else split += At(list, p).Area;
        }
        split += _scratch.CoveredPixels;
        return repair > (_split ? 1f : SplitMargin) * split ? at : -1;
    }

    /// <summary>Takes a moving item's tiles into the repair while the repair stays small.</summary>
    private bool Repairable(in Rect bounds)
    {
        if (_repair.Covered + _repair.Untouched(bounds) > RepairShare * _repair.Count) return false;
        _repair.Mark(bounds);
        return true;
    }

    /// <summary>Window rects of the tiles a blended layer's items touch.</summary>
    public IReadOnlyList<Rect> CopyRects(int layer)
    {
        _layers[layer].Tiles.Rects(_rects);
        return _rects;
    }

    /// <summary>Window rects of the tiles this frame's repair draws again.</summary>
    public IReadOnlyList<Rect> RepairRects()
    {
        _repair.Rects(_rects);
        return _rects;
    }

    /// <summary>The layer holding the run's first items as they are now, claimed; -1 when none does.</summary>
    private int Match(DrawList list, int from, int to)
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            if (layer.Claimed || layer.Content.Count == 0) continue;
            if (!Fits(layer, list, from, to)) continue;
            if (Held(layer, list, from, to) < 0) continue;
            layer.Claimed = true;
            layer.Dimmed = At(list, from).Dimmed;
            return l;
        }
        return -1;
    }

    /// <summary>
    /// A layer drawn darkened fits only a dimmed run under that darkening, whose items are dimmed as they
    /// were; one drawn at full colour fits a run with nothing dimmed, and one all dimmed while the darkening
    /// still changes (it is copied darker); it is drawn darkened once the darkening holds.
    /// </summary>
    private bool KeepFits(Layer layer, bool dimmed, bool mixed) =>
        layer.Keep == 1f ? !dimmed || _keep == 1f || (!mixed && !DimmingSteady) : dimmed && layer.Keep == _keep;

    /// <summary>
    /// Whether the layer can be copied for the run: opaque alike, and drawn under a darkening that fits it
    /// (<see cref="KeepFits"/>); whether each item it holds is dimmed as it was is for <see cref="Same"/>.
    /// </summary>
    private bool Fits(Layer layer, DrawList list, int from, int to) =>
        layer.Opaque == IsOpaque(list, from) && KeepFits(layer, At(list, from).Dimmed, IsMixed(list, from, to));

    /// <summary>
    /// Whether an item held in the layer draws as it does now. Drawn at full colour, an item's dimming is
    /// left to the copy (all of a run is dimmed or none when it is copied darker), so only the rest must match.
    /// </summary>
    private static bool Same(Layer layer, in DrawSignature held, in DrawSignature now) =>
        held.Matches(layer.Keep == 1f ? now with { Dimmed = held.Dimmed } : now);

    /// <summary>Whether the run goes on from dimmed items into ones above the backdrop.</summary>
    private bool IsMixed(DrawList list, int from, int to)
    {
        if (!At(list, from).Dimmed) return false;
        for (int p = from; p < to; p++)
            if (_inLayer[p] && !At(list, p).Dimmed) return true;
        return false;
    }

    /// <summary>Whether a run from this position takes in the clear: it starts the frame and is darkened as the clear is.</summary>
    private bool IsOpaque(DrawList list, int from) => from == 0 && list.Count > 0 && At(list, 0).Dimmed == _clearDimmed;

    /// <summary>The position after the last of the layer's items when the run begins with them all, in order and as they are now; else -1.</summary>
    private int Held(Layer layer, DrawList list, int from, int to)
    {
        int p = from;
        for (int k = 0; k < layer.Content.Count; k++, p++)
        {
            while (p < to && !_inLayer[p]) p++;
            if (p >= to || !Same(layer, layer.Content[k], At(list, p).Signature)) return -1;
        }
        return p;
    }

    private LayerStep Reuse(DrawList list, int from, int to, int l)
    {
        var layer = _layers[l];
        int drawFrom = Held(layer, list, from, to);
        bool added = false;
        for (int p = drawFrom; p < to; p++)
        {
            if (!_inLayer[p]) continue;
            layer.Content.Add(At(list, p).Signature);
            layer.Bounds.Add(At(list, p).Bounds);
            layer.Tiles.Mark(At(list, p).Bounds);
            added = true;
        }
        return new LayerStep(added ? LayerWork.Extend : LayerWork.Blit, from, to, l, drawFrom, layer.Opaque, null, layer.Keep, CopyTint(layer));
    }

    /// <summary>
    /// An unclaimed layer that holds most of the run already: the same items that stay, in the same order,
    /// with what came, went or changed touching few enough of its tiles to draw them again there. Its tiles
    /// are left in <see cref="_patch"/>; -1 when no layer is close enough.
    /// </summary>
    private int Patchable(DrawList list, int from, int to)
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            if (layer.Claimed || layer.Content.Count == 0) continue;
            if (!Fits(layer, list, from, to)) continue;
            if (Damage(layer, list, from, to) <= PatchShare * _patch.Count) return l;
        }
        return -1;
    }

    /// <summary>The tiles to draw again to turn what the layer holds into the run, in <see cref="_patch"/>; int.MaxValue when the order changed.</summary>
    private int Damage(Layer layer, DrawList list, int from, int to)
    {
        _patch.Clear();
        _heldAt.Clear();
        if (_heldSeen.Length < layer.Content.Count) _heldSeen = new bool[layer.Content.Count * 2];
        for (int k = 0; k < layer.Content.Count; k++)
        {
            _heldAt[layer.Content[k].Source] = k;
            _heldSeen[k] = false;
        }
        int last = -1;
        for (int p = from; p < to; p++)
        {
            if (!_inLayer[p]) continue;
            ref var item = ref At(list, p);
            if (!_heldAt.TryGetValue(item.Signature.Source, out int k))
            {
                _patch.Mark(item.Bounds);
                continue;
            }
            if (k < last) return int.MaxValue;
            last = k;
            _heldSeen[k] = true;
            if (Same(layer, layer.Content[k], item.Signature)) continue;
            _patch.Mark(layer.Bounds[k]);
            _patch.Mark(item.Bounds);
        }
        for (int k = 0; k < layer.Content.Count; k++)
            if (!_heldSeen[k]) _patch.Mark(layer.Bounds[k]);
        return _patch.Covered;
    }

    /// <summary>Window rects of the tiles this frame's patch draws again in its layer.</summary>
    public IReadOnlyList<Rect> PatchRects()
    {
        _patch.Rects(_rects);
        return _rects;
    }

    private LayerStep Patch(DrawList list, int from, int to, int l)
    {
        var layer = _layers[l];
        string reason = WhyRedrawn(list, from, to);
        layer.Claimed = true;
        layer.Dimmed = At(list, from).Dimmed;
        Fill(layer, list, from, to);
        return new LayerStep(LayerWork.Patch, from, to, l, from, layer.Opaque, reason, layer.Keep, CopyTint(layer));
    }

    /// <summary>Makes the run's in-layer items the layer's content.</summary>
    private void Fill(Layer layer, DrawList list, int from, int to)
    {
        layer.Content.Clear();
        layer.Bounds.Clear();
        for (int p = from; p < to; p++)
        {
            if (!_inLayer[p]) continue;
            layer.Content.Add(At(list, p).Signature);
            layer.Bounds.Add(At(list, p).Bounds);
            layer.Tiles.Mark(At(list, p).Bounds);
        }
    }

    private LayerStep Rebuild(DrawList list, int from, int to, string? reason)
    {
        reason ??= WhyRedrawn(list, from, to);
        int l = FreeLayer();
        var layer = _layers[l];
        layer.Claimed = true;
        layer.Opaque = IsOpaque(list, from);
        layer.Dimmed = At(list, from).Dimmed;
        layer.Keep = layer.Dimmed && DimmingSteady ? _keep : 1f;
        layer.Tiles.Clear();
        Fill(layer, list, from, to);
        return new LayerStep(LayerWork.Rebuild, from, to, l, from, layer.Opaque, reason, layer.Keep, CopyTint(layer));
    }

    private float CopyTint(Layer layer) => layer.Dimmed ? _keep / layer.Keep : 1f;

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
    /// went or moved in the order, "ended" when the run now stops short of what the layer held, "dimming"
    /// when only the darkening it was drawn under did, else the first field of <see cref="DrawSignature"/>
    /// that changed; "new" when no layer began with it.
    /// </summary>
    private string WhyRedrawn(DrawList list, int from, int to)
    {
        foreach (var layer in _layers)
        {
            if (layer.Claimed || layer.Content.Count == 0) continue;
            int p = from;
            while (p < to && !_inLayer[p]) p++;
            if (p >= to || !ReferenceEquals(layer.Content[0].Source, At(list, p).Signature.Source)) continue;
            for (int k = 0; k < layer.Content.Count; k++, p++)
            {
                while (p < to && !_inLayer[p]) p++;
                if (p >= to) return "ended";
                var now = At(list, p).Signature;
                if (!ReferenceEquals(layer.Content[k].Source, now.Source)) return "order";
                if ((layer.Keep == 1f ? now with { Dimmed = layer.Content[k].Dimmed } : now).Difference(layer.Content[k]) is { } field) return field;
            }
            return Fits(layer, list, from, to) ? "ended" : "dimming";
        }
        return "new";
    }
}
