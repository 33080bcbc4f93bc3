using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// Window-pixel boxes that hold every pixel an item draws, erring large: two items whose boxes do not
/// meet can be drawn in either order with the same picture. <see cref="Empty"/> for what draws nothing.
/// </summary>
internal static class PixelBounds
{
    /// <summary>Soft edges reach a pixel out; one more for rounding.</summary>
    private const float Pad = 2f;

    public static readonly Rect Empty;

    public static bool IsEmpty(in Rect r) => r.Width <= 0 || r.Height <= 0;

    public static bool Meet(in Rect a, in Rect b) =>
        !IsEmpty(a) && !IsEmpty(b) && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>A local box carried through <paramref name="m"/>, padded.</summary>
    public static Rect Box(in Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return Empty;
        var r = new Rect(x0, y0, x1 - x0, y1 - y0).Transformed(m);
        return new Rect(r.X - Pad, r.Y - Pad, r.Width + 2 * Pad, r.Height + 2 * Pad);
    }

    public static Rect Centred(in Matrix3x2 m, Vector2 size) =>
        Box(m, -MathF.Abs(size.X) / 2, -MathF.Abs(size.Y) / 2, MathF.Abs(size.X) / 2, MathF.Abs(size.Y) / 2);

    /// <summary>The union of two boxes, either of which may be empty.</summary>
    public static Rect Union(in Rect a, in Rect b)
    {
        if (IsEmpty(a)) return b;
        if (IsEmpty(b)) return a;
        return Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
    }

    /// <summary>
    /// Laid-out text drawn through <paramref name="drawnAt"/>: each glyph's em box grown by an em on every side
    /// (atlas padding, outlines and wide glyphs stay well inside), through the matrix the painter enlarges
    /// small text with (<see cref="TextPainter.Legible"/>).
    /// </summary>
    public static Rect Text(TextLayout layout, in Matrix3x2 drawnAt)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return Empty;
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            left = MathF.Min(left, g.X - g.Size);
            right = MathF.Max(right, g.X + 2 * g.Size);
            top = MathF.Min(top, g.Top - g.Size);
            bottom = MathF.Max(bottom, g.Top + 2 * g.Size);
        }
        // The layout's y points down; it is drawn mirrored (y up), as the painter does.
        return Box(TextPainter.Legible(glyphs, drawnAt), left, -bottom, right, -top);
    }

    /// <summary>Every part of a figure in its current pose, as the painter places them.</summary>
    public static Rect Figure(SkeletonAnimation skeleton, in Matrix3x2 objectToPixel, ref Matrix3x2[] frames)
    {
        if (skeleton.Asset is not { } asset) return Empty;
        var parts = asset.Parts;
        var pose = skeleton.Pose;
        if (frames.Length < parts.Count) frames = new Matrix3x2[parts.Count * 2];
        var bounds = Empty;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            frames[i] = FigurePoser.PartFrame(asset, i, i < pose.Length ? pose[i] : PartPose.Setup, frames);
            if (FigurePoser.IsHidden(frames[i])) continue;
            var spriteToPixel = Matrix3x2.CreateTranslation(part.OffsetX, part.OffsetY) * frames[i] * objectToPixel;
            bounds = Union(bounds, Centred(spriteToPixel, new Vector2(part.Width, part.Height)));
        }
        return bounds;
    }

    public static Rect Particles(ParticleSystem system, in Matrix3x2 worldToPixel)
    {
        var bounds = Empty;
        foreach (ref readonly var p in system.Particles)
        {
            float size = system.SizeAt(p);
            if (size > 0) bounds = Union(bounds, Centred(Matrix3x2.CreateTranslation(p.Position) * worldToPixel, new Vector2(size)));
        }
        return bounds;
    }

    public static Rect Trail(TrailRenderer trail, in Matrix3x2 worldToPixel)
    {
        int n = trail.PointCount;
        if (EffectPainter.StripPoints(trail) < 2) return Empty;
        float half = MathF.Max(MathF.Abs(trail.StartWidth), MathF.Abs(trail.EndWidth)) / 2;
        var head = trail.Transform.Position;
        var bounds = Centred(Matrix3x2.CreateTranslation(head.X, head.Y) * worldToPixel, new Vector2(2 * half));
        for (int i = 0; i < n; i++)
            bounds = Union(bounds, Centred(Matrix3x2.CreateTranslation(trail.GetPoint(i)) * worldToPixel, new Vector2(2 * half)));
        return bounds;
    }
}
