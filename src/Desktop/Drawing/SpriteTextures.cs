using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Textures of the SVG sprites under content/art, rasterised at the pixel size they are drawn. Sizes are
/// rounded up to steps of a quarter so a sprite that grows or shrinks a little reuses its texture,
/// and textures unused for a while are let go (a window resize leaves the old sizes behind).
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const float Step = 1.25f;
    private const int SmallestBucket = 8;
    private const int LargestBucket = 2048;
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<string, string?> _svgText = new();
    private readonly Dictionary<(string Name, int W, int H), Entry> _textures = new();
    private readonly HashSet<string> _reportedMissing = new();
    private readonly List<(string, int, int)> _stale = new();
    private int _frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int LastUsed;
    }

    /// <summary>The texture for a sprite drawn <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>; null when it has no art.</summary>
    public Texture2D? Get(string name, float pixelWidth, float pixelHeight)
    {
        int w = Bucket(pixelWidth), h = Bucket(pixelHeight);
        if (_textures.TryGetValue((name, w, h), out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        var svg = SvgText(name);
        if (svg is null) return null;
        var pixels = SvgRasterizer.Rasterize(svg, w, h);
        if (pixels is null) { ReportOnce(name, "does not parse as SVG"); _svgText[name] = null; return null; }
        var texture = Upload(pixels, w, h);
        _textures[(name, w, h)] = new Entry { Texture = texture, LastUsed = _frame };
        return texture;
    }

    public static int Bucket(float pixels)
    {
        float size = SmallestBucket;
        while (size < pixels && size < LargestBucket) size *= Step;
        return Math.Min(LargestBucket, (int)MathF.Ceiling(size));
    }

    private string? SvgText(string name)
    {
        if (_svgText.TryGetValue(name, out var text)) return text;
        text = TextAssets.Load("art/" + name + ".svg") ?? TextAssets.Load("art/" + name);
        if (text is null) ReportOnce(name, "has no file content/art/" + name + ".svg");
        return _svgText[name] = text;
    }

    private void ReportOnce(string name, string problem)
    {
        if (_reportedMissing.Add(name)) Log.Warn($"Sprite '{name}' {problem}; it is not drawn.");
    }

    private static unsafe Texture2D Upload(byte[] rgba, int w, int h)
    {
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Called once per drawn frame: ages the cache and unloads what has not been drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var (key, entry) in _textures)
            if (_frame - entry.LastUsed > EvictAfterFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadTexture(_textures[key].Texture);
            _textures.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
