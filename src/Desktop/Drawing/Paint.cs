using System.Numerics;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Low-level drawing in real window pixels through the batcher: textured quads and flat triangles
/// from already transformed points. Culling is off, so mirrored and flipped shapes still show.
/// </summary>
internal static class Paint
{
    /// <summary>
    /// The share of its colour everything drawn keeps (1: all of it): beneath a black backdrop the frame is
    /// drawn darker by what the backdrop lets through, instead of being blended over (<see cref="DimmingBackdrop"/>).
    /// </summary>
    public static float Keep { get; set; } = 1f;

    /// <summary>
    /// While set, everything is drawn at full opacity: a scene drawn ahead of its first frame (<see cref="WorldPainter.DrawAhead"/>)
    /// readies the parts that are still to fade in as well.
    /// </summary>
    public static bool Opaque { get; set; }

    public static Color ToRaylib(Engine.Color c, float alpha = 1f) => new(
        Channel(c.R), Channel(c.G), Channel(c.B), Opaque ? (byte)255 : (byte)Math.Clamp(c.A * alpha * 255f + 0.5f, 0, 255));

    private static byte Channel(float value) => (byte)Math.Clamp(value * Keep * 255f + 0.5f, 0, 255);

    /// <summary>A quad of a texture: corners in order top-left, bottom-left, bottom-right, top-right of the source rectangle.</summary>
    public static void TexturedQuad(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
                                    float u0, float v0, float u1, float v1, Color tint)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>A convex polygon filled from its first point.</summary>
    public static void ConvexFill(ReadOnlySpan<Vector2> points, Color color)
    {
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], color);
    }

    /// <summary>The band between two closed outlines sampled at matching points.</summary>
    public static void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
    {
        int n = outer.Length;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Triangle(outer[i], outer[j], inner[j], color);
            Triangle(outer[i], inner[j], inner[i], color);
        }
    }

    /// <summary>
    /// A soft edge: the band between a closed outline in full colour and one just outside (or inside) it
    /// fading to clear, sampled at matching points. The window draws without multisampling, so curved
    /// shapes get their smooth edge from this.
    /// </summary>
    public static void Feather(ReadOnlySpan<Vector2> solid, ReadOnlySpan<Vector2> clear, Color color)
    {
        int n = solid.Length;
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vertex(solid[i], color, color.A); Vertex(clear[j], color, 0); Vertex(solid[j], color, color.A);
            Vertex(solid[i], color, color.A); Vertex(clear[i], color, 0); Vertex(clear[j], color, 0);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Color color, byte alpha)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, alpha);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Length of a matrix's x and y axes: how many pixels one local unit spans each way.</summary>
    public static Vector2 AxisScale(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
