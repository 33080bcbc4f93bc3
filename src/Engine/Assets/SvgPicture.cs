using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>
/// An SVG file parsed once (parsing is most of what rasterising a small sprite costs), drawn at any pixel
/// size into a <see cref="RasterBuffer"/>: straight (not premultiplied) RGBA, rows from the top, stretched
/// to exactly the requested size so a sprite is sharp at the size it is drawn.
/// </summary>
public sealed class SvgPicture : IDisposable
{
    private readonly SKSvg _svg;
    private readonly SKPicture _picture;

    private SvgPicture(SKSvg svg, SKPicture picture)
    {
        _svg = svg;
        _picture = picture;
    }

    /// <summary>The picture's own width and height, from its view box or size.</summary>
    public (float Width, float Height) NaturalSize => (_picture.CullRect.Width, _picture.CullRect.Height);

    /// <summary>The parsed picture, or null when the text is not SVG or draws nothing.</summary>
    public static SvgPicture? Parse(string svgText)
    {
        SKSvg? svg = null;
        try
        {
            svg = SKSvg.CreateFromSvg(svgText);
            if (svg.Picture is { CullRect: { Width: > 0, Height: > 0 } } picture) return new SvgPicture(svg, picture);
        }
        catch (Exception e) when (e is System.Xml.XmlException or ArgumentException or InvalidOperationException or FormatException)
        {
            Log.Warn($"SVG does not parse: {e.Message}");
        }
        svg?.Dispose();
        return null;
    }

    /// <summary>Draws the picture over the whole of <paramref name="target"/>, sized first to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void RasterizeInto(RasterBuffer target, int width, int height)
    {
        var bitmap = target.Resize(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var bounds = _picture.CullRect;
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(_picture);
    }

    public void Dispose() => _svg.Dispose();
}
