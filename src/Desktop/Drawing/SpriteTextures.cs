using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Textures of the SVG sprites under content/art, rasterised at the pixel size they are drawn. Sizes are
/// rounded up to steps of a quarter so a sprite that grows or shrinks a little reuses its texture. The
/// cache is bounded by texture bytes, letting the least recently drawn go first, so steady play draws from
/// textures it already has and only a window resize or a new screen rasterises again. Sprites drawn wholly
/// outside the window (the café pager's other pages) are rasterised on workers, so a new screen's first
/// frames only wait for what shows.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const float Step = 1.25f;
    private const int SmallestBucket = 8;
    private const int LargestBucket = 2048;
    private const long DefaultBudgetBytes = 256L << 20;

    private readonly SvgLibrary _art;
    private readonly RasterBuffer _pixels = new();
    private readonly Dictionary<(string Name, int W, int H), LinkedListNode<Entry>> _textures = new();
    // Least recently drawn first.
    private readonly LinkedList<Entry> _byUse = new();
    private readonly HashSet<string> _reportedMissing = new();
    /// <summary>Sprites drawn outside the window, being rasterised on workers.</summary>
    private readonly Dictionary<(string Name, int W, int H), Task<RasterBuffer>> _rasterising = new();
    private readonly long _budgetBytes;
    private long _bytes;

    private sealed class Entry
    {
        public (string Name, int W, int H) Key;
        public Texture2D Texture;
        public long Bytes => (long)Key.W * Key.H * 4;
    }

    public SpriteTextures(SvgLibrary art, long budgetBytes = DefaultBudgetBytes)
    {
        _art = art;
        _budgetBytes = budgetBytes;
    }

    /// <summary>Sprites rasterised since the window opened.</summary>
    public int Rasterised { get; private set; }

    /// <summary>
    /// The texture for a sprite drawn <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>; null when it
    /// has no art, or while a sprite drawn wholly outside the window (<paramref name="inWindow"/> false) is still
    /// rasterised on a worker: what no one sees never holds a frame up, and is ready once it comes into view.
    /// </summary>
    public Texture2D? Get(string name, float pixelWidth, float pixelHeight, bool inWindow = true)
    {
        var key = (name, Bucket(pixelWidth), Bucket(pixelHeight));
        if (_textures.TryGetValue(key, out var node))
        {
            _byUse.Remove(node);
            _byUse.AddLast(node);
            return node.Value.Texture;
        }
        if (_rasterising.TryGetValue(key, out var pending))
        {
            if (!inWindow && !pending.IsCompleted) return null;
            _rasterising.Remove(key);
            using var pixels = pending.Result;
            return Add(key, pixels);
        }
        if (_art.Get(name) is not { } picture)
        {
            if (_reportedMissing.Add(name)) Log.Warn($"Sprite '{name}' has no SVG file content/art/{name}.svg that parses; it is not drawn.");
            return null;
        }
        if (!inWindow)
        {
            _rasterising[key] = Task.Run(() =>
            {
                var pixels = new RasterBuffer();
                picture.RasterizeInto(pixels, key.Item2, key.Item3);
                return pixels;
            });
            return null;
        }
        picture.RasterizeInto(_pixels, key.Item2, key.Item3);
        return Add(key, _pixels);
    }

    private Texture2D Add((string Name, int W, int H) key, RasterBuffer pixels)
    {
        Rasterised++;
        var entry = new Entry { Key = key, Texture = Upload(pixels) };
        _textures[key] = _byUse.AddLast(entry);
        _bytes += entry.Bytes;
        TrimToBudget();
        return entry.Texture;
    }

    public static int Bucket(float pixels)
    {
        float size = SmallestBucket;
        while (size < pixels && size < LargestBucket) size *= Step;
        return Math.Min(LargestBucket, (int)MathF.Ceiling(size));
    }

    private static unsafe Texture2D Upload(RasterBuffer pixels)
    {
        var image = new Raylib_cs.Image
        {
            Data = (void*)pixels.Pixels, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // The texture just drawn always stays, even when it alone is over the budget.
    private void TrimToBudget()
    {
        while (_bytes > _budgetBytes && _byUse.First is { } oldest && oldest != _byUse.Last)
        {
            _byUse.RemoveFirst();
            _textures.Remove(oldest.Value.Key);
            _bytes -= oldest.Value.Bytes;
            Raylib.UnloadTexture(oldest.Value.Texture);
        }
    }

    public void Dispose()
    {
        // The art these workers draw from is disposed after this.
        foreach (var pending in _rasterising.Values) pending.Result.Dispose();
        _rasterising.Clear();
        foreach (var entry in _byUse) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        _byUse.Clear();
        _bytes = 0;
        _pixels.Dispose();
    }
}
