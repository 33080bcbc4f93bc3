using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// The frame's drawing as one list in draw order: every renderer of <see cref="RenderQueue"/> with the UI
/// canvases slotted in by the same layer-and-order key (a canvas before renderers of an equal key, so sprites
/// lifted onto a canvas's layer show above it), each item with its matrix, its <see cref="DrawSignature"/> and
/// its <see cref="PixelBounds"/>. A popup's black backdrop is left out and what lies beneath it marked dimmed
/// (<see cref="DimmingBackdrop"/>). Reused from frame to frame: building it makes no garbage once its buffer has grown.
/// </summary>
internal sealed class DrawList
{
    /// <summary>
    /// Room for the busiest scene's items (the main scene's play over its menu draws past 256), so the list and
    /// what the planner keeps per item are not grown in the middle of play, a frame's garbage all at once.
    /// </summary>
    public const int StartCapacity = 512;

    private readonly RenderQueue _queue = new();
    private DrawItem[] _items = new DrawItem[StartCapacity];
    private Matrix3x2[] _partFrames = new Matrix3x2[16];
    private Rect _frame;

    public int Count { get; private set; }
    public ref DrawItem this[int index] => ref _items[index];

    public void Build(FrameGeometry frame, UILayers canvases, Camera? camera, DimmingBackdrop? backdrop, IGlyphMetrics metrics)
    {
        Count = 0;
        _frame = new Rect(frame.X, frame.Y, frame.Width, frame.Height);
        bool dimmed = backdrop is not null;
        int next = 0;
        if (camera is not null)
        {
            var worldToPixel = WorldPainter.WorldToPixel(camera, frame);
            _queue.Build();
            for (int i = 0; i < _queue.Count; i++)
            {
                var renderer = _queue[i];
                while (next < canvases.Count && canvases[next].SortKey <= renderer.SortKey) AddCanvas(canvases, next++, frame, backdrop, ref dimmed, metrics);
                AddRenderer(renderer, worldToPixel, dimmed, metrics);
            }
        }
        while (next < canvases.Count) AddCanvas(canvases, next++, frame, backdrop, ref dimmed, metrics);
        HideCovered();
    }

    /// <summary>
    /// Empties the bounds of every item wholly behind a <see cref="SolidFill"/> drawn after it (the café's
    /// cats walking behind the board's panel): it shows no pixel, so it is neither drawn nor drawn again around.
    /// </summary>
    private void HideCovered()
    {
        for (int c = 1; c < Count; c++)
        {
            if (!SolidFill.TrySolid(_items[c], out var across, out var down)) continue;
            for (int i = 0; i < c; i++)
            {
                ref var item = ref _items[i];
                if (!SolidFill.Hides(across, down, item.Bounds)) continue;
                item.Bounds = PixelBounds.Empty;
                item.Area = 0;
            }
        }
    }

    private void AddCanvas(UILayers canvases, int index, FrameGeometry frame, DimmingBackdrop? backdrop, ref bool dimmed, IGlyphMetrics metrics)
    {
        var batch = canvases[index];
        var screenToWindow = Matrix3x2.CreateTranslation(frame.X, frame.Y);
        for (int n = 0; n < batch.Count; n++)
        {
            var node = batch[n];
            if (backdrop is { } b && b.Batch == index && b.Node == n)
            {
                dimmed = false;
                continue;
            }
            switch (node.Graphic)
            {
                case Engine.Image image: AddImage(image, node, node.DrawToScreen * screenToWindow, dimmed); break;
                case UIText text: AddText(text, node, node.DrawToScreen * screenToWindow, dimmed, metrics); break;
            }
        }
    }

    private void AddImage(Engine.Image image, in UINode node, in Matrix3x2 m, bool dimmed)
    {
        var rect = node.Rect.Rect;
        var colour = image.Color * node.Tint;
        var signature = new DrawSignature(image, m, colour, default, new Vector4(rect.X, rect.Y, rect.Width, rect.Height),
                                          new Vector4(image.CornerRadius, image.BorderWidth, 0, 0), image.Sprite, null, 0, node.Clip);
        var bounds = Shows(colour.A) ? PixelBounds.Box(m, rect.X, rect.Y, rect.XMax, rect.YMax) : PixelBounds.Empty;
        Add(DrawKind.Image, image, node, m, signature, dimmed, Clipped(bounds, node.Clip));
        _items[Count - 1].Cover = Shows(colour.A) && FlatCover.Is(node, _frame.Width, _frame.Height);
    }

    private void AddText(UIText text, in UINode node, in Matrix3x2 m, bool dimmed, IGlyphMetrics metrics)
    {
        var layout = text.Layout(metrics);
        var rect = node.Rect.Rect;
        var origin = text.LayoutOrigin(layout);
        var signature = new DrawSignature(text, m, text.Color, text.Outline, new Vector4(rect.X, rect.Y, rect.Width, rect.Height),
                                          new Vector4(origin, node.Tint.A, text.OutlineWidth), layout, text.Text, 0, node.Clip);
        var bounds = Shows(node.Tint.A) ? PixelBounds.Text(layout, Matrix3x2.CreateTranslation(origin) * m) : PixelBounds.Empty;
        Add(DrawKind.Text, text, node, m, signature, dimmed, Clipped(bounds, node.Clip));
    }

    private void AddRenderer(Renderer renderer, in Matrix3x2 worldToPixel, bool dimmed, IGlyphMetrics metrics)
    {
        var m = renderer.Transform.LocalToWorld * worldToPixel;
        bool shows = Shows(renderer.Color.A);
        switch (renderer)
        {
            case SpriteRenderer s:
                Add(DrawKind.Sprite, s, default, m, new DrawSignature(s, m, s.Color, default, new Vector4(s.Size, 0, 0), default, s.Sprite, null,
                                                                      (s.FlipX ? 1 : 0) | (s.FlipY ? 2 : 0), null),
                    dimmed, shows ? PixelBounds.Centred(m, s.Size) : PixelBounds.Empty);
                break;
            case TextLabel label:
                var layout = label.Layout(metrics);
                Add(DrawKind.Label, label, default, m, new DrawSignature(label, m, label.Color, label.Outline, new Vector4(label.OutlineWidth, 0, 0, 0),
                                                                         default, layout, label.Text, 0, null),
                    dimmed, shows ? PixelBounds.Text(layout, m) : PixelBounds.Empty);
                break;
            case ShapeRenderer shape:
                Add(DrawKind.Shape, shape, default, m, new DrawSignature(shape, m, shape.Color, default, new Vector4(shape.Size, shape.CornerRadius, shape.LineWidth),
                                                                         default, null, null, (long)shape.Shape << 1 | (shape.Filled ? 1L : 0L), null),
                    dimmed, shows ? PixelBounds.Centred(m, shape.Size) : PixelBounds.Empty);
                break;
            case SkeletonAnimation figure:
                Add(DrawKind.Figure, figure, default, m, new DrawSignature(figure, m, figure.Color, default, default, default, figure.Asset, figure.Skin,
                                                                           PoseHash(figure.Pose), null),
                    dimmed, shows ? PixelBounds.Figure(figure, m, ref _partFrames) : PixelBounds.Empty);
                break;
            case ParticleSystem particles:
                AddEffect(DrawKind.Particles, particles, worldToPixel, particles.ParticleCount > 0, dimmed, PixelBounds.Particles(particles, worldToPixel));
                break;
            case TrailRenderer trail:
                AddEffect(DrawKind.Trail, trail, worldToPixel, EffectPainter.StripPoints(trail) >= 2, dimmed, PixelBounds.Trail(trail, worldToPixel));
                break;
        }
    }

    /// <summary>Particles and trails move with time while they show anything; while empty they draw nothing and stay still.</summary>
    private void AddEffect(DrawKind kind, Renderer effect, in Matrix3x2 worldToPixel, bool showing, bool dimmed, in Rect bounds)
    {
        Add(kind, effect, default, worldToPixel, new DrawSignature(effect, worldToPixel, default, default, default, default, null, null, 0, null), dimmed, bounds);
        _items[Count - 1].Volatile = showing;
    }

    private void Add(DrawKind kind, Component source, in UINode node, in Matrix3x2 m, in DrawSignature signature, bool dimmed, in Rect bounds)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        var shown = bounds.Intersect(_frame);
        _items[Count++] = new DrawItem
        {
            Kind = kind, Source = source, Node = node, Matrix = m, Signature = signature with { Dimmed = dimmed }, Dimmed = dimmed, Bounds = bounds,
            Area = PixelBounds.IsEmpty(shown) ? 0 : shown.Width * shown.Height,
        };
    }

    /// <summary>Whether an alpha survives the window's 8-bit colours: below half a step nothing is drawn.</summary>
    private static bool Shows(float alpha) => alpha * 255f + 0.5f >= 1f;

    /// <summary>A UI node's box cut to its masks' clip, in window pixels (the clip is in frame pixels).</summary>
    private Rect Clipped(in Rect bounds, Rect? clip)
    {
        if (clip is not { } c) return bounds;
        var cut = bounds.Intersect(new Rect(c.X + _frame.X - 1, c.Y + _frame.Y - 1, c.Width + 2, c.Height + 2));
        return PixelBounds.IsEmpty(cut) ? PixelBounds.Empty : cut;
    }

    private static long PoseHash(ReadOnlySpan<PartPose> pose)
    {
        ulong hash = 14695981039346656037UL;
        foreach (uint word in MemoryMarshal.Cast<PartPose, uint>(pose)) hash = (hash ^ word) * 1099511628211UL;
        return (long)hash;
    }
}
