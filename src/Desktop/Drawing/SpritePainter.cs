using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>Draws a named SVG sprite centred on the local origin, <c>size</c> local units across.</summary>
internal sealed class SpritePainter
{
    private readonly SpriteTextures _textures;

    public SpritePainter(SpriteTextures textures) => _textures = textures;

    /// <summary>While set, sprites are only got ready (rasterised on workers), not drawn: what is drawn lies beneath an opaque fill.</summary>
    public bool AheadOnly { get; set; }

    public void Draw(SpriteRenderer sprite, in Matrix3x2 localToPixel, float alpha = 1f)
    {
        if (sprite.Sprite is { } name)
            Draw(name, sprite.Size, sprite.FlipX, sprite.FlipY, Paint.ToRaylib(sprite.Color, alpha), localToPixel);
    }

    public void Draw(string name, Vector2 size, bool flipX, bool flipY, Raylib_cs.Color tint, in Matrix3x2 m)
    {
        if (tint.A == 0 || size.X == 0 || size.Y == 0) return;
        float hw = size.X / 2, hh = size.Y / 2;
        var tl = Vector2.Transform(new Vector2(-hw, hh), m);
        var bl = Vector2.Transform(new Vector2(-hw, -hh), m);
        var br = Vector2.Transform(new Vector2(hw, -hh), m);
        var tr = Vector2.Transform(new Vector2(hw, hh), m);
        var axis = Paint.AxisScale(m);
        bool inWindow = !AheadOnly && InWindow(tl, bl, br, tr);
        if (_textures.Get(name, MathF.Abs(size.X) * axis.X, MathF.Abs(size.Y) * axis.Y, inWindow) is not { } texture || AheadOnly) return;
        float u0 = flipX ? 1 : 0, u1 = 1 - u0, v0 = flipY ? 1 : 0, v1 = 1 - v0;
        Paint.TexturedQuad(texture, tl, bl, br, tr, u0, v0, u1, v1, tint);
    }

    /// <summary>Whether any of the quad's box lies inside the window.</summary>
    private static bool InWindow(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X > 0 && max.Y > 0 && min.X < Raylib_cs.Raylib.GetRenderWidth() && min.Y < Raylib_cs.Raylib.GetRenderHeight();
    }
}
