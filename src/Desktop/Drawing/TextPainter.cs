using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Draws laid-out text through a local-to-pixel matrix whose local y points up (world style); the
/// layout's own y points down, so it is mirrored on the way. Outlines are the glyphs drawn eight times
/// around the fill, <c>outlineWidth</c> ems out, as transparent as the glyph they surround.
/// </summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly FontLibrary _fonts;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    public FontLibrary Fonts => _fonts;

    public void Draw(TextLabel label, in Matrix3x2 localToPixel, float alpha = 1f) =>
        Draw(label.Layout(_fonts), localToPixel, label.Color, alpha, label.Outline, label.OutlineWidth);

    public void Draw(TextLayout layout, in Matrix3x2 localToPixel, Engine.Color color, float alpha, Engine.Color outline, float outlineWidth)
    {
        float pixelsPerUnit = Paint.AxisScale(localToPixel).Y;
        if (pixelsPerUnit <= 0) return;
        var glyphs = layout.Glyphs;
        _fonts.Prepare(glyphs, pixelsPerUnit);
        if (outline.A > 0 && outlineWidth > 0)
        {
            // A glyph's outline fades with the glyph, so a label faded out leaves no outline behind.
            for (int i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                var outlineColor = Paint.ToRaylib(outline, alpha * g.DrawColor(color).A);
                foreach (var d in OutlineDirections)
                    Glyph(g, localToPixel, pixelsPerUnit, d * (outlineWidth * g.Size), outlineColor);
            }
        }
        for (int i = 0; i < glyphs.Count; i++) Glyph(glyphs[i], localToPixel, pixelsPerUnit, Vector2.Zero, Paint.ToRaylib(glyphs[i].DrawColor(color), alpha));
    }

    private unsafe void Glyph(in PlacedGlyph g, in Matrix3x2 m, float pixelsPerUnit, Vector2 offset, Raylib_cs.Color color)
    {
        if (g.Codepoint == ' ' || color.A == 0) return;
        if (!_fonts.TryGlyph(g.Codepoint, g.Bold, g.Size * pixelsPerUnit, out var font, out int index, out float lineHeight)) return;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        float pad = font.GlyphPadding;
        // The atlas cell is the font's line height tall; centre it on the glyph's em box.
        float s = g.Size * lineHeight / font.BaseSize;
        float cellTop = g.Top + g.Size * (1 - lineHeight) / 2;
        float x0 = g.X + (info.OffsetX - pad) * s + offset.X;
        float y0 = cellTop + (info.OffsetY - pad) * s - offset.Y;
        float w = (rec.Width + 2 * pad) * s, h = (rec.Height + 2 * pad) * s;
        float tw = font.Texture.Width, th = font.Texture.Height;
        Paint.TexturedQuad(font.Texture,
            Vector2.Transform(new Vector2(x0, -y0), m), Vector2.Transform(new Vector2(x0, -(y0 + h)), m),
            Vector2.Transform(new Vector2(x0 + w, -(y0 + h)), m), Vector2.Transform(new Vector2(x0 + w, -y0), m),
            (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th, color);
    }
}
