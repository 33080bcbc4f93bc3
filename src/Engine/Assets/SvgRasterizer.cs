using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>
/// Turns SVG text into straight (not premultiplied) RGBA bytes, row by row from the top, stretched to
/// exactly the requested pixel size so a sprite is sharp at the size it is drawn.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>The picture's own width and height, from its view box or size; null when the text is not SVG.</summary>
    public static (float Width, float Height)? NaturalSize(string svgText)
    {
        using var svg = Load(svgText);
        if (svg?.Picture is not { } picture) return null;
        var r = picture.CullRect;
        return (r.Width, r.Height);
    }

    /// <summary>The pixels, or null when the text does not parse as SVG.</summary>
    public static byte[]? Rasterize(string svgText, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Sizes must be positive.");
        using var svg = Load(svgText);
        if (svg?.Picture is not { } picture || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) return null;

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }

    private static SKSvg? Load(string svgText)
    {
        try { return SKSvg.CreateFromSvg(svgText); }
        catch (Exception e) when (e is System.Xml.XmlException or ArgumentException or InvalidOperationException or FormatException)
        {
            Log.Warn($"SVG does not parse: {e.Message}");
            return null;
        }
    }
}
