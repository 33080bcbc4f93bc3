using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>Rectangles, rounded rectangles and circles, filled or as an inner band, through a local-to-pixel matrix.</summary>
internal sealed class ShapePainter
{
    private Vector2[] _outer = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];

    public void Draw(ShapeRenderer shape, in Matrix3x2 localToPixel, float alpha = 1f) =>
        Draw(shape.Shape, shape.Size, shape.CornerRadius, shape.Filled, shape.LineWidth, Paint.ToRaylib(shape.Color, alpha), localToPixel);

    public void Draw(ShapeKind kind, Vector2 size, float cornerRadius, bool filled, float lineWidth,
                     Raylib_cs.Color color, in Matrix3x2 m)
    {
        if (color.A == 0 || size.X <= 0 || size.Y <= 0) return;
        float pixelsPerUnit = MathF.Max(Paint.AxisScale(m).X, Paint.AxisScale(m).Y);
        float half = MathF.Min(size.X, size.Y) / 2;
        float radius = kind switch
        {
            ShapeKind.Circle => half,
            ShapeKind.RoundedRectangle => Math.Clamp(cornerRadius, 0, half),
            _ => 0,
        };
        var box = kind == ShapeKind.Circle ? new Vector2(half * 2) : size;
        int perCorner = radius <= 0 ? 1 : Math.Clamp((int)(radius * pixelsPerUnit / 3), 3, 24);
        int n = Outline(ref _outer, box, radius, perCorner, m);
        if (filled)
        {
            Paint.ConvexFill(_outer.AsSpan(0, n), color);
            return;
        }
        float w = Math.Min(lineWidth, half);
        Outline(ref _inner, box - new Vector2(2 * w), MathF.Max(0, radius - w), perCorner, m);
        Paint.Band(_outer.AsSpan(0, n), _inner.AsSpan(0, n), color);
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
