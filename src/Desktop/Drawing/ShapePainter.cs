using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// Rectangles, rounded rectangles and circles, filled or as an inner band, through a local-to-pixel matrix.
/// Curved shapes get a one-pixel soft edge on each side they show (the window has no multisampling);
/// plain rectangles keep their hard edge, which lies along the pixel grid.
/// </summary>
internal sealed class ShapePainter
{
    private const float EdgePixels = 1f;

    private Vector2[] _outer = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];
    private Vector2[] _edge = new Vector2[64];

    public void Draw(ShapeRenderer shape, in Matrix3x2 localToPixel, float alpha = 1f) =>
        Draw(shape.Shape, shape.Size, shape.CornerRadius, shape.Filled, shape.LineWidth, Paint.ToRaylib(shape.Color, alpha), localToPixel);

    public void Draw(ShapeKind kind, Vector2 size, float cornerRadius, bool filled, float lineWidth,
                     Raylib_cs.Color color, in Matrix3x2 m)
    {
        if (color.A == 0 || size.X <= 0 || size.Y <= 0) return;
        float pixelsPerUnit = MathF.Max(Paint.AxisScale(m).X, Paint.AxisScale(m).Y);
        if (pixelsPerUnit <= 0) return;
        float half = MathF.Min(size.X, size.Y) / 2;
        float radius = kind switch
        {
            ShapeKind.Circle => half,
            ShapeKind.RoundedRectangle => Math.Clamp(cornerRadius, 0, half),
            _ => 0,
        };
        var box = kind == ShapeKind.Circle ? new Vector2(half * 2) : size;
        int perCorner = radius <= 0 ? 1 : Math.Clamp((int)(radius * pixelsPerUnit / 3), 3, 24);
        // Half the soft edge inside the shape's outline, half outside, so its size looks unchanged.
        float edge = radius > 0 ? EdgePixels / pixelsPerUnit : 0;
        int n = Outline(ref _outer, box - new Vector2(edge), MathF.Max(0, radius - edge / 2), perCorner, m);
        if (edge > 0) Soften(box + new Vector2(edge), radius + edge / 2, perCorner, m, _outer.AsSpan(0, n), color);
        if (filled)
        {
            Paint.ConvexFill(_outer.AsSpan(0, n), color);
            return;
        }
        float w = Math.Min(lineWidth, half);
        var innerBox = box - new Vector2(2 * w);
        float innerRadius = MathF.Max(0, radius - w);
        Outline(ref _inner, innerBox + new Vector2(edge), innerRadius + edge / 2, perCorner, m);
        if (edge > 0 && innerBox.X > edge && innerBox.Y > edge)
            Soften(innerBox - new Vector2(edge), MathF.Max(0, innerRadius - edge / 2), perCorner, m, _inner.AsSpan(0, n), color);
        Paint.Band(_outer.AsSpan(0, n), _inner.AsSpan(0, n), color);
    }

    /// <summary>Fades from a drawn outline to the outline of <paramref name="box"/>, a pixel beyond it.</summary>
    private void Soften(Vector2 box, float radius, int perCorner, in Matrix3x2 m, ReadOnlySpan<Vector2> solid, Raylib_cs.Color color)
    {
        int n = Outline(ref _edge, box, radius, perCorner, m);
        Paint.Feather(solid, _edge.AsSpan(0, n), color);
    }

    /// <summary>Points around a rounded box (radius 0 gives the corners themselves), transformed to pixels.</summary>
    private static int Outline(ref Vector2[] points, Vector2 box, float radius, int perCorner, in Matrix3x2 m)
    {
        int n = perCorner * 4;
        if (points.Length < n) points = new Vector2[n * 2];
        float hx = box.X / 2 - radius, hy = box.Y / 2 - radius;
        var centres = (stackalloc Vector2[] { new(hx, hy), new(-hx, hy), new(-hx, -hy), new(hx, -hy) });
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < perCorner; i++)
            {
                float t = perCorner == 1 ? 0.5f : i / (float)(perCorner - 1);
                float angle = (c + t) * MathF.PI / 2;
                var local = centres[c] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                points[c * perCorner + i] = Vector2.Transform(local, m);
            }
        }
        return n;
    }
}
