using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>Draws a named SVG sprite centred on the local origin, <c>size</c> local units across.</summary>
internal sealed class SpritePainter
{
    private readonly SpriteTextures _textures;

    public SpritePainter(SpriteTextures textures) => _textures = textures;

    public void Draw(SpriteRenderer sprite, in Matrix3x2 localToPixel, float alpha = 1f)
    {
        if (sprite.Sprite is { } name)
            Draw(name, sprite.Size, sprite.FlipX, sprite.FlipY, Paint.ToRaylib(sprite.Color, alpha), localToPixel);
    }

    public void Draw(string name, Vector2 size, bool flipX, bool flipY, Raylib_cs.Color tint, in Matrix3x2 m)
    {
        if (tint.A == 0 || size.X == 0 || size.Y == 0) return;
        var axis = Paint.AxisScale(m);
        if (_textures.Get(name, MathF.Abs(size.X) * axis.X, MathF.Abs(size.Y) * axis.Y) is not { } texture) return;
        float hw = size.X / 2, hh = size.Y / 2;
        float u0 = flipX ? 1 : 0, u1 = 1 - u0, v0 = flipY ? 1 : 0, v1 = 1 - v0;
        Paint.TexturedQuad(texture,
            Vector2.Transform(new Vector2(-hw, hh), m), Vector2.Transform(new Vector2(-hw, -hh), m),
            Vector2.Transform(new Vector2(hw, -hh), m), Vector2.Transform(new Vector2(hw, hh), m),
            u0, v0, u1, v1, tint);
    }
}
