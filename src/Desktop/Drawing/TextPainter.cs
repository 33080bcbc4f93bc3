using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Draws laid-out text through a local-to-pixel matrix whose local y points up (world style); the
/// layout's own y points down, so it is mirrored on the way. Outlines are the glyphs drawn eight times
/// around the fill, <c>outlineWidth</c> ems out, as transparent as the glyph they surround.
/// However small the window, no glyph is drawn under <see cref="LegiblePixels"/>: a label that would be
/// is drawn larger about its middle, so it stays readable at the price of a little more room.
/// </summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>The smallest glyph size drawn, in pixels.</summary>
    public const float LegiblePixels = 10f;

    private readonly FontLibrary _fonts;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    public FontLibrary Fonts => _fonts;

    public void Draw(TextLabel label, in Matrix3x2 localToPixel, float alpha = 1f) =>
        Draw(label.Layout(_fonts), localToPixel, label.Color, alpha, label.Outline, label.OutlineWidth);

    public void Draw(TextLayout layout, in Matrix3x2 drawnAt, Engine.Color color, float alpha, Engine.Color outline, float outlineWidth)
    {
        var glyphs = layout.Glyphs;
        var localToPixel = Legible(glyphs, drawnAt);
        float pixelsPerUnit = Paint.AxisScale(localToPixel).Y;
        if (pixelsPerUnit <= 0) return;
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

    /// <summary>The matrix, grown about the text's middle when its smallest glyph would fall under the legible size.</summary>
    internal static Matrix3x2 Legible(IReadOnlyList<PlacedGlyph> glyphs, in Matrix3x2 localToPixel)
    {
        float pixelsPerUnit = Paint.AxisScale(localToPixel).Y;
        if (glyphs.Count == 0 || pixelsPerUnit <= 0) return localToPixel;
        float smallest = float.MaxValue, left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        // Indexed: an enumerator over the interface would allocate every frame.
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ') continue;
            smallest = Math.Min(smallest, g.Size);
            left = Math.Min(left, g.X);
            right = Math.Max(right, g.X + g.Size / 2);
            top = Math.Min(top, g.Top);
            bottom = Math.Max(bottom, g.Top + g.Size);
        }
        if (smallest == float.MaxValue || smallest * pixelsPerUnit >= LegiblePixels) return localToPixel;
        float grow = LegiblePixels / (smallest * pixelsPerUnit);
        // Glyphs are placed with y down and drawn with y up, as in Glyph.
        var middle = new Vector2((left + right) / 2, -(top + bottom) / 2);
        return Matrix3x2.CreateScale(grow, middle) * localToPixel;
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
