using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Particles and trails. Both are simulated in world space, so they are drawn through the camera alone,
/// not through their object's transform.
/// </summary>
internal sealed class EffectPainter : IDisposable
{
    private readonly SpritePainter _sprites;
    private Texture2D _dot;

    public EffectPainter(SpritePainter sprites)
    {
        _sprites = sprites;
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(ParticleSystem system, in Matrix3x2 worldToPixel)
    {
        foreach (ref readonly var p in system.Particles)
        {
            float size = system.SizeAt(p);
            if (size <= 0) continue;
            var color = Paint.ToRaylib(system.ColorAt(p));
            var m = Matrix3x2.CreateTranslation(p.Position) * worldToPixel;
            if (system.Sprite is { } sprite) _sprites.Draw(sprite, new Vector2(size), false, false, color, m);
            else
            {
                float h = size / 2;
                Paint.TexturedQuad(_dot, Vector2.Transform(new(-h, h), m), Vector2.Transform(new(-h, -h), m),
                    Vector2.Transform(new(h, -h), m), Vector2.Transform(new(h, h), m), 0, 0, 1, 1, color);
            }
        }
    }

    /// <summary>A strip through the recorded points and the object's current place, narrowing and fading with age.</summary>
    public static void Draw(TrailRenderer trail, in Matrix3x2 worldToPixel)
    {
        int n = trail.PointCount, total = StripPoints(trail);
        if (total < 2) return;
        var head3 = trail.Transform.Position;
        var head = new Vector2(head3.X, head3.Y);

        Vector2 Point(int i) => i < n ? trail.GetPoint(i) : head;
        float Age(int i) => i < n ? trail.GetPointAge(i) : 0f;

        Vector2 prevLeft = default, prevRight = default;
        Raylib_cs.Color prevColor = default;
        for (int i = 0; i < total; i++)
        {
            var along = Point(Math.Min(i + 1, total - 1)) - Point(Math.Max(i - 1, 0));
            if (along.LengthSquared() < 1e-10f) along = Vector2.UnitX;
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            float age = Age(i);
            float width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age;
            var left = Vector2.Transform(Point(i) + normal * width / 2, worldToPixel);
            var right = Vector2.Transform(Point(i) - normal * width / 2, worldToPixel);
            var color = Paint.ToRaylib(trail.Color, 1 - age);
            if (i > 0) Quad(prevLeft, prevRight, right, left, prevColor, color);
            (prevLeft, prevRight, prevColor) = (left, right, color);
        }
    }

    /// <summary>
    /// How many points the trail's strip runs through: its recorded points, and the object's place when it has
    /// moved on from the last. Below two it draws nothing, as an emitting trail at rest keeps one point.
    /// </summary>
    public static int StripPoints(TrailRenderer trail)
    {
        int n = trail.PointCount;
        if (n == 0) return 0;
        var head = trail.Transform.Position;
        bool withHead = trail.Emitting && Vector2.Distance(new Vector2(head.X, head.Y), trail.GetPoint(n - 1)) > 1e-4f;
        return n + (withHead ? 1 : 0);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color from, Raylib_cs.Color to)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, from); Vertex(b, from); Vertex(c, to);
        Vertex(a, from); Vertex(c, to); Vertex(d, to);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
