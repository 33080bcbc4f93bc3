using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Textures of the SVG sprites under content/art, rasterised at the pixel size they are drawn. Sizes are
/// rounded up to steps of a quarter so a sprite that grows or shrinks a little reuses its texture. The
/// cache is bounded by texture bytes, letting the least recently drawn go first, so steady play draws from
/// textures it already has and only a window resize or a new screen rasterises again. Sprites drawn wholly
/// outside the window (the café pager's other pages) are rasterised on workers, so a new screen's first
/// frames only wait for what shows; so are sprites known to be drawn soon (<see cref="RasteriseAhead"/>),
/// which a frame that draws them before their worker is done waits for.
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
    /// <summary>Sprites drawn outside the window or known to be drawn soon, being rasterised on workers.</summary>
    private readonly RastersAhead _ahead = new();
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

    /// <summary>While set, every sprite made into a texture is added to it, in order.</summary>
    public List<(string Name, int W, int H)>? Recording { get; set; }

    /// <summary>
    /// The texture for a sprite drawn <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>; null when it
    /// has no art, or while a sprite drawn wholly outside the window (<paramref name="inWindow"/> false) is still
    /// rasterised on a worker: what no one sees never holds a frame up, and is ready once it comes into view.
    /// A sprite in the window whose worker is still drawing it is waited for, unless the sprite's texture one
    /// size up is there: that stands in, drawn a little smaller, until the worker is done.
    /// </summary>
    public Texture2D? Get(string name, float pixelWidth, float pixelHeight, bool inWindow = true)
    {
        var key = (name, Bucket(pixelWidth), Bucket(pixelHeight));
        if (Cached(key) is { } texture) return texture;
        var standIn = inWindow ? Cached((name, OneUp(key.Item2), OneUp(key.Item3))) : null;
        if (standIn is not null && !_ahead.IsPending(key) && _art.Get(name) is { } resized)
        {
            RasteriseOnWorker(resized, key);
            return standIn;
        }
        if (_ahead.IsPending(key))
        {
            if (!_ahead.TryTake(key, wait: inWindow && standIn is null, out var ready)) return standIn;
            if (ready is null) return standIn;
            using (ready) return Add(key, ready);
        }
        if (_art.Get(name) is not { } picture)
        {
            if (_reportedMissing.Add(name)) Log.Warn($"Sprite '{name}' has no SVG file content/art/{name}.svg that parses; it is not drawn.");
            return null;
        }
        if (!inWindow)
        {
            RasteriseOnWorker(picture, key);
            return null;
        }
        picture.RasterizeInto(_pixels, key.Item2, key.Item3);
        return Add(key, _pixels);
    }

    // Apart from Get: a lambda there would capture its key, and the closure be made at every draw, found or not.
    private void RasteriseOnWorker(SvgPicture picture, (string Name, int W, int H) key) =>
        _ahead.Start(key, () => Rasterise(picture, key));

    /// <summary>Has workers rasterise sprites about to be drawn at these sizes (names without art are passed over).</summary>
    public void RasteriseAhead(IEnumerable<(string Name, int W, int H)> sprites)
    {
        foreach (var key in sprites)
            if (!_textures.ContainsKey(key))
                _ahead.Start(key, () => _art.Get(key.Name) is { } picture ? Rasterise(picture, key) : null);
    }

    private static RasterBuffer Rasterise(SvgPicture picture, (string Name, int W, int H) key)
    {
        var pixels = new RasterBuffer();
        try
        {
            picture.RasterizeInto(pixels, key.W, key.H);
            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }

    private Texture2D? Cached((string Name, int W, int H) key)
    {
        if (!_textures.TryGetValue(key, out var node)) return null;
        _byUse.Remove(node);
        _byUse.AddLast(node);
        return node.Value.Texture;
    }

    /// <summary>The next size <see cref="Bucket"/> gives above a bucket's (the largest stays itself).</summary>
    private static int OneUp(int bucket) => Bucket(bucket + 1);

    private Texture2D Add((string Name, int W, int H) key, RasterBuffer pixels)
    {
        Rasterised++;
        Recording?.Add(key);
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

    /// <summary>Whether <see cref="Bucket"/> gives this size for some drawn size.</summary>
    public static bool IsBucket(int pixels)
    {
        for (float size = SmallestBucket; ; size *= Step)
        {
            int bucket = Math.Min(LargestBucket, (int)MathF.Ceiling(size));
            if (bucket >= pixels || bucket == LargestBucket) return bucket == pixels;
        }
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
        _ahead.Dispose();
        foreach (var entry in _byUse) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        _byUse.Clear();
        _bytes = 0;
        _pixels.Dispose();
    }
}
