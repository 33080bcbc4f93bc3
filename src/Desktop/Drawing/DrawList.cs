using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// The frame's drawing as one list in draw order: every renderer of <see cref="RenderQueue"/> with the UI
/// canvases slotted in by the same layer-and-order key (a canvas before renderers of an equal key, so sprites
/// lifted onto a canvas's layer show above it), each item with its matrix and <see cref="DrawSignature"/>.
/// A popup's black backdrop is left out and what lies beneath it marked dimmed (<see cref="DimmingBackdrop"/>).
/// Reused from frame to frame: building it makes no garbage once its buffer has grown.
/// </summary>
internal sealed class DrawList
{
    private readonly RenderQueue _queue = new();
    private DrawItem[] _items = new DrawItem[256];
    private float _frameArea;

    public int Count { get; private set; }
    public ref DrawItem this[int index] => ref _items[index];

    public void Build(FrameGeometry frame, UILayers canvases, Camera? camera, DimmingBackdrop? backdrop, IGlyphMetrics metrics)
    {
        Count = 0;
        _frameArea = (float)frame.Width * frame.Height;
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
        var sizes = new Vector4(rect.X, rect.Y, rect.Width, rect.Height);
        var signature = new DrawSignature(image, m, image.Color * node.Tint, default, sizes, new Vector4(image.CornerRadius, image.BorderWidth, 0, 0),
                                          image.Sprite, null, 0, node.Clip);
        Add(DrawKind.Image, image, node, m, signature, dimmed, Area(m, rect.Width * rect.Height));
    }

    private void AddText(UIText text, in UINode node, in Matrix3x2 m, bool dimmed, IGlyphMetrics metrics)
    {
        var layout = text.Layout(metrics);
        var rect = node.Rect.Rect;
        var origin = text.LayoutOrigin(layout);
        var signature = new DrawSignature(text, m, text.Color, text.Outline, new Vector4(rect.X, rect.Y, rect.Width, rect.Height),
                                          new Vector4(origin, node.Tint.A, text.OutlineWidth), layout, text.Text, 0, node.Clip);
        Add(DrawKind.Text, text, node, m, signature, dimmed, Area(m, layout.Width * layout.Height));
    }

    private void AddRenderer(Renderer renderer, in Matrix3x2 worldToPixel, bool dimmed, IGlyphMetrics metrics)
    {
        var m = renderer.Transform.LocalToWorld * worldToPixel;
        switch (renderer)
        {
            case SpriteRenderer s:
                Add(DrawKind.Sprite, s, default, m, new DrawSignature(s, m, s.Color, default, new Vector4(s.Size, 0, 0), default, s.Sprite, null,
                                                                      (s.FlipX ? 1 : 0) | (s.FlipY ? 2 : 0), null), dimmed, Area(m, s.Size.X * s.Size.Y));
                break;
            case TextLabel label:
                var layout = label.Layout(metrics);
                Add(DrawKind.Label, label, default, m, new DrawSignature(label, m, label.Color, label.Outline, new Vector4(label.OutlineWidth, 0, 0, 0),
                                                                         default, layout, label.Text, 0, null), dimmed, Area(m, layout.Width * layout.Height));
                break;
            case ShapeRenderer shape:
                Add(DrawKind.Shape, shape, default, m, new DrawSignature(shape, m, shape.Color, default, new Vector4(shape.Size, shape.CornerRadius, shape.LineWidth),
                                                                         default, null, null, (long)shape.Shape << 1 | (shape.Filled ? 1L : 0L), null),
                    dimmed, Area(m, shape.Size.X * shape.Size.Y));
                break;
            case SkeletonAnimation figure:
                Add(DrawKind.Figure, figure, default, m, new DrawSignature(figure, m, figure.Color, default, default, default, figure.Asset, figure.Skin,
                                                                           PoseHash(figure.Pose), null), dimmed, Area(m, FigureArea(figure)));
                break;
            case ParticleSystem particles:
                AddEffect(DrawKind.Particles, particles, worldToPixel, particles.ParticleCount > 0, dimmed);
                break;
            case TrailRenderer trail:
                AddEffect(DrawKind.Trail, trail, worldToPixel, trail.PointCount > 0, dimmed);
                break;
        }
    }

    /// <summary>Particles and trails move with time while they show anything; while empty they draw nothing and stay still.</summary>
    private void AddEffect(DrawKind kind, Renderer effect, in Matrix3x2 worldToPixel, bool showing, bool dimmed)
    {
        Add(kind, effect, default, worldToPixel, new DrawSignature(effect, worldToPixel, default, default, default, default, null, null, 0, null), dimmed, 0);
        _items[Count - 1].Volatile = showing;
    }

    private void Add(DrawKind kind, Component source, in UINode node, in Matrix3x2 m, in DrawSignature signature, bool dimmed, float area)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count++] = new DrawItem { Kind = kind, Source = source, Node = node, Matrix = m, Signature = signature, Dimmed = dimmed, Area = area };
    }

    /// <summary>Local area times the matrix's pixels per square unit, at most the frame.</summary>
    private float Area(in Matrix3x2 m, float localArea) => MathF.Min(_frameArea, MathF.Abs(localArea * m.GetDeterminant()));

    private static float FigureArea(SkeletonAnimation figure)
    {
        if (figure.Asset is not { } asset) return 0;
        float area = 0;
        for (int i = 0; i < asset.Parts.Count; i++) area += asset.Parts[i].Width * asset.Parts[i].Height;
        return area;
    }

    private static long PoseHash(ReadOnlySpan<PartPose> pose)
    {
        ulong hash = 14695981039346656037UL;
        foreach (uint word in MemoryMarshal.Cast<PartPose, uint>(pose)) hash = (hash ^ word) * 1099511628211UL;
        return (long)hash;
    }
}
