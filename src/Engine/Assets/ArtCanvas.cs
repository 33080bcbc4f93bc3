using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>
/// An off-screen picture for reviewing art without a window: SVG sprites and posed figures drawn
/// straight from their vector files, plus boxes and labels, saved as a PNG. Pixel coordinates with
/// y down; figures are placed by the point they stand on and their pixels per figure unit.
/// </summary>
public sealed class ArtCanvas : IDisposable
{
    private readonly SKSurface _surface;
    private readonly Dictionary<string, SKSvg?> _sprites = new();
    private readonly SKTypeface _face;

    public int Width { get; }
    public int Height { get; }

    public ArtCanvas(int width, int height, Color background, string? fontFile = null)
    {
        Width = width;
        Height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _surface.Canvas.Clear(ToSk(background));
        _face = (fontFile is not null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null) ?? SKTypeface.Default;
    }

    private SKCanvas Canvas => _surface.Canvas;

    public void FillRoundRect(float x, float y, float w, float h, float radius, Color color)
    {
        using var paint = new SKPaint { Color = ToSk(color), IsAntialias = true };
        Canvas.DrawRoundRect(x, y, w, h, radius, radius, paint);
    }

    public void DrawText(string text, float x, float y, float size, Color color, bool centred = true)
    {
        using var font = new SKFont(_face, size);
        using var paint = new SKPaint { Color = ToSk(color), IsAntialias = true };
        Canvas.DrawText(text, x, y, centred ? SKTextAlign.Center : SKTextAlign.Left, font, paint);
    }

    /// <summary>Width of a label as <see cref="DrawText"/> would draw it.</summary>
    public float MeasureText(string text, float size)
    {
        using var font = new SKFont(_face, size);
        return font.MeasureText(text);
    }

    /// <summary>Draws the sprite content/art/&lt;name&gt;.svg centred at (cx, cy), w × h pixels; false when it has no art.</summary>
    public bool DrawSprite(string name, float cx, float cy, float w, float h)
    {
        if (Sprite(name) is not { Picture: { } picture }) return false;
        var toPixels = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(cx, cy);
        DrawPicture(picture, new Vector2(w, h), toPixels);
        return true;
    }

    /// <summary>
    /// Draws a figure standing at (x, y), <paramref name="pixelsPerUnit"/> pixels to a figure unit, in
    /// its set-up pose or posed <paramref name="time"/> seconds into <paramref name="animation"/>.
    /// Answers the sprites it could not draw.
    /// </summary>
    public List<string> DrawFigure(FigureAsset figure, float x, float y, float pixelsPerUnit, string? skin = null,
                                   string? animation = null, float time = 0f)
    {
        var missing = new List<string>();
        var pose = FigurePoser.Pose(figure, animation, time);
        var frames = new Matrix3x2[figure.Parts.Count];
        var toPixels = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(x, y);
        for (int i = 0; i < figure.Parts.Count; i++)
        {
            var part = figure.Parts[i];
            frames[i] = FigurePoser.PartFrame(figure, i, pose[i], frames);
            if (FigurePoser.IsHidden(frames[i])) continue;
            var sprite = figure.SpriteOf(i, skin);
            if (Sprite(sprite) is not { Picture: { } picture }) { missing.Add(sprite); continue; }
            var spriteToPixels = Matrix3x2.CreateTranslation(part.OffsetX, part.OffsetY) * frames[i] * toPixels;
            DrawPicture(picture, new Vector2(part.Width, part.Height), spriteToPixels);
        }
        return missing;
    }

    // Maps the picture onto a size.X × size.Y box centred on the local origin, y up, then through m.
    private void DrawPicture(SKPicture picture, Vector2 size, in Matrix3x2 m)
    {
        var r = picture.CullRect;
        if (r.Width <= 0 || r.Height <= 0 || size.X == 0 || size.Y == 0) return;
        var pictureToLocal = Matrix3x2.CreateTranslation(-r.Left - r.Width / 2, -r.Top - r.Height / 2)
                             * Matrix3x2.CreateScale(size.X / r.Width, -size.Y / r.Height);
        var full = pictureToLocal * m;
        var matrix = new SKMatrix(full.M11, full.M21, full.M31, full.M12, full.M22, full.M32, 0, 0, 1);
        Canvas.Save();
        Canvas.SetMatrix(matrix);
        Canvas.DrawPicture(picture);
        Canvas.Restore();
    }

    private SKSvg? Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var svg)) return svg;
        var text = TextAssets.Load("art/" + name + ".svg") ?? TextAssets.Load("art/" + name);
        svg = null;
        if (text is not null)
        {
            try { svg = SKSvg.CreateFromSvg(text); }
            catch (Exception e) when (e is System.Xml.XmlException or ArgumentException or InvalidOperationException or FormatException) { svg = null; }
        }
        return _sprites[name] = svg;
    }

    public void SavePng(string path)
    {
        using var image = _surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static SKColor ToSk(Color c) =>
        new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));

    public void Dispose()
    {
        foreach (var svg in _sprites.Values) svg?.Dispose();
        _surface.Dispose();
    }
}
