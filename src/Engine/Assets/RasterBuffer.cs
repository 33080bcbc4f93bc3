using SkiaSharp;

namespace Engine;

/// <summary>
/// Pixels a rasteriser draws into and a window uploads straight from, reused from one picture to the next
/// so rasterising makes no managed copy.
/// </summary>
public sealed class RasterBuffer : IDisposable
{
    private SKBitmap? _bitmap;

    public int Width => _bitmap?.Width ?? 0;
    public int Height => _bitmap?.Height ?? 0;

    /// <summary>The RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, valid until the next rasterise.</summary>
    public IntPtr Pixels => _bitmap?.GetPixels() ?? IntPtr.Zero;

    /// <summary>A copy of the pixels, for tests.</summary>
    public byte[] ToArray() => _bitmap?.Bytes ?? [];

    internal SKBitmap Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Sizes must be positive.");
        if (_bitmap is { } b && b.Width == width && b.Height == height) return b;
        _bitmap?.Dispose();
        return _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    }

    public void Dispose()
    {
        _bitmap?.Dispose();
        _bitmap = null;
    }
}
