using Engine;
using Raylib_cs;
using SkiaSharp;

namespace Desktop.Drawing;

/// <summary>
/// One font file: which characters it has, their advances, and its atlas pages per pixel size bucket.
/// A bucket starts with a page of printable ASCII; characters first drawn later go into a new page of
/// their own, so no page is ever rebuilt, and a page holds no more glyphs than fit a bounded texture.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int MaxPageSide = 2048;
    private const int Padding = 4;

    private readonly SKTypeface _typeface;
    private readonly SKFont _measure;
    private readonly Dictionary<int, float> _advances = new();
    private readonly Dictionary<int, Bucket> _buckets = new();
    private byte[]? _fileData;
    /// <summary>First pages of buckets being rasterised on workers, in page order, until the bucket is first used.</summary>
    private readonly Dictionary<int, List<Task<RasterPage?>>> _rasterising = new();

    public string Path { get; }

    /// <summary>
    /// Ascent plus descent in ems. The rasteriser sizes a font by this height, not by its em, so an atlas
    /// asked for a size of bucket × this has an em of bucket pixels.
    /// </summary>
    public float LineHeightEms { get; }

    /// <summary>Atlas pages loaded so far, over all buckets.</summary>
    public int PageCount => _buckets.Values.Sum(b => b.Pages.Count);

    /// <summary>Texture bytes of the pages loaded so far.</summary>
    public long PageBytes => _buckets.Values.Sum(b => b.Pages.Sum(p => (long)p.Texture.Width * p.Texture.Height * 4));

    private sealed class Bucket
    {
        public readonly List<Font> Pages = new();
        public readonly Dictionary<int, (int Page, int Index)> Glyphs = new();
    }

    private FontFace(string path, SKTypeface typeface)
    {
        Path = path;
        _typeface = typeface;
        _measure = new SKFont(typeface, 1000f);
        var metrics = _measure.Metrics;
        LineHeightEms = metrics.Descent - metrics.Ascent > 0 ? (metrics.Descent - metrics.Ascent) / 1000f : 1f;
    }

    public static FontFace? Open(string path)
    {
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        return typeface is null ? null : new FontFace(path, typeface);
    }

    public bool Covers(int codepoint) => _measure.ContainsGlyph(codepoint);

    /// <summary>Advance in ems.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var a)) return a;
        return _advances[codepoint] = _measure.MeasureText(char.ConvertFromUtf32(codepoint)) / 1000f;
    }

    /// <summary>Measures a text with a font object of its own, so a worker pays the measuring's first-call costs.</summary>
    public void WarmUpMeasuring()
    {
        using var font = new SKFont(_typeface, 1000f);
        font.ContainsGlyph('B');
        font.MeasureText("Brick Bistro");
    }

    /// <summary>True when the bucket's pages hold the character (loading the bucket's first page if need be).</summary>
    public bool Has(int bucket, int codepoint) => BucketOf(bucket).Glyphs.ContainsKey(codepoint);

    /// <summary>The page and glyph index that draw a character at a bucket; false when no page holds it yet.</summary>
    public bool TryGlyph(int bucket, int codepoint, out Font page, out int index)
    {
        var b = BucketOf(bucket);
        if (b.Glyphs.TryGetValue(codepoint, out var at))
        {
            page = b.Pages[at.Page];
            index = at.Index;
            return true;
        }
        page = default;
        index = -1;
        return false;
    }

    /// <summary>Loads characters the bucket does not hold yet into new pages; every character must be one this face covers.</summary>
    public void AddPages(int bucket, IReadOnlyList<int> codepoints)
    {
        var b = BucketOf(bucket);
        int size = PixelSize(bucket);
        var fresh = codepoints.Where(c => !b.Glyphs.ContainsKey(c)).Distinct().ToArray();
        foreach (var chunk in PageChunks(fresh, size))
            AddPage(b, Upload(Rasterise(FileData(), chunk, size)));
    }

    /// <summary>
    /// Rasterises the first page of each bucket on workers, so the first text drawn at a new size only
    /// uploads a texture in its frame instead of rasterising a hundred glyphs there.
    /// </summary>
    public void StartRasterisingAscii(IEnumerable<int> buckets)
    {
        var data = FileData();
        var ascii = AsciiCodepoints();
        foreach (var bucket in buckets)
        {
            if (_buckets.ContainsKey(bucket) || _rasterising.ContainsKey(bucket)) continue;
            int size = PixelSize(bucket);
            _rasterising[bucket] = PageChunks(ascii, size).Select(chunk => Task.Run(() => Rasterise(data, chunk, size))).ToList();
        }
    }

    private Bucket BucketOf(int bucket)
    {
        if (_buckets.TryGetValue(bucket, out var b)) return b;
        _buckets[bucket] = b = new Bucket();
        if (_rasterising.Remove(bucket, out var pages))
            foreach (var page in pages) AddPage(b, Upload(page.Result));
        else AddPages(bucket, AsciiCodepoints());
        return b;
    }

    private int[] AsciiCodepoints() => Enumerable.Range(32, 95).Where(Covers).ToArray();

    private byte[] FileData() => _fileData ??= File.ReadAllBytes(Path);

    private int PixelSize(int bucket) => (int)MathF.Round(bucket * LineHeightEms);

    private static IEnumerable<int[]> PageChunks(int[] codepoints, int size)
    {
        int perPage = GlyphsPerPage(size);
        for (int start = 0; start < codepoints.Length; start += perPage)
            yield return codepoints.AsSpan(start, Math.Min(perPage, codepoints.Length - start)).ToArray();
    }

    // A glyph's cell is at most its line height square plus padding; half a page of cells always packs.
    private static int GlyphsPerPage(int size)
    {
        int perSide = MaxPageSide / (size + 2 * Padding);
        return Math.Max(1, perSide * perSide / 2);
    }

    private static unsafe void AddPage(Bucket bucket, Font? loaded)
    {
        if (loaded is not { } font) return;
        int page = bucket.Pages.Count;
        bucket.Pages.Add(font);
        for (int i = 0; i < font.GlyphCount; i++) bucket.Glyphs[font.Glyphs[i].Value] = (page, i);
    }

    /// <summary>A page's glyphs rasterised and packed into atlas pixels, not yet a texture: made on any thread.</summary>
    private sealed unsafe class RasterPage(GlyphInfo* glyphs, Rectangle* recs, int count, byte[] pixels, int width, int height, int size)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public byte[] Pixels { get; } = pixels;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Size { get; } = size;

        public void Free()
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
        }
    }

    /// <summary>Rasterises the glyphs and packs them into the pixels of one atlas of at most <see cref="MaxPageSide"/> a side.</summary>
    private static unsafe RasterPage? Rasterise(byte[] fileData, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fileData.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        var sizes = new (int, int)[codepoints.Length];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        if (ShelfPacker.Pack(sizes, Padding, MaxPageSide) is not var (width, height, places))
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // Freed by UnloadFont with the glyphs, so it comes from raylib's allocator.
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * codepoints.Length));
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < codepoints.Length; i++)
        {
            var (x, y) = places[i];
            recs[i] = new Rectangle(x, y, sizes[i].Item1, sizes[i].Item2);
            CopyCoverage(glyphs[i].Image, pixels, width, x, y);
        }
        return new RasterPage(glyphs, recs, codepoints.Length, pixels, width, height, size);
    }

    /// <summary>The page as a font on the GPU; on the window's thread only.</summary>
    private static unsafe Font? Upload(RasterPage? page)
    {
        if (page is null) return null;
        Texture2D texture;
        fixed (byte* data = page.Pixels)
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = page.Size, GlyphCount = page.Count, GlyphPadding = Padding, Texture = texture, Recs = page.Recs, Glyphs = page.Glyphs };
    }

    // Glyph images are one byte of coverage a pixel; the atlas is white with that coverage as alpha.
    private static unsafe void CopyCoverage(Raylib_cs.Image glyph, byte[] atlas, int atlasWidth, int x, int y)
    {
        var coverage = (byte*)glyph.Data;
        if (coverage is null) return;
        for (int row = 0; row < glyph.Height; row++)
        for (int col = 0; col < glyph.Width; col++)
        {
            int at = ((y + row) * atlasWidth + x + col) * 2;
            atlas[at] = 255;
            atlas[at + 1] = coverage[row * glyph.Width + col];
        }
    }

    private void UnloadPages()
    {
        foreach (var pages in _rasterising.Values)
            foreach (var page in pages) page.Result?.Free();
        _rasterising.Clear();
        foreach (var bucket in _buckets.Values)
            foreach (var page in bucket.Pages) Raylib.UnloadFont(page);
        _buckets.Clear();
    }

    public void Dispose()
    {
        UnloadPages();
        _measure.Dispose();
        _typeface.Dispose();
    }
}
