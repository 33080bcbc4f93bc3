using Raylib_cs;
using SkiaSharp;

namespace Desktop.Drawing;

/// <summary>
/// One font file: which characters it has, their advances, and its atlases, one per pixel size bucket,
/// each holding exactly the characters the game has asked this face for.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly SKTypeface _typeface;
    private readonly SKFont _measure;
    private readonly Dictionary<int, float> _advances = new();
    private readonly HashSet<int> _assigned = new();
    private readonly Dictionary<int, Atlas> _atlases = new();

    public string Path { get; }

    /// <summary>
    /// Ascent plus descent in ems. The rasteriser sizes a font by this height, not by its em, so an atlas
    /// asked for a size of bucket × this has an em of bucket pixels.
    /// </summary>
    public float LineHeightEms { get; }

    public sealed class Atlas
    {
        public Font Font;
        public float LineHeightEms = 1f;
        public readonly Dictionary<int, int> Index = new();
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

    public bool Has(int codepoint) => _assigned.Contains(codepoint);

    /// <summary>Takes on more characters; the atlases are rebuilt with them when next asked for.</summary>
    public void Assign(IEnumerable<int> codepoints)
    {
        int before = _assigned.Count;
        _assigned.UnionWith(codepoints);
        if (_assigned.Count != before) UnloadAtlases();
    }

    public Atlas AtlasFor(int bucket)
    {
        if (_atlases.TryGetValue(bucket, out var atlas)) return atlas;
        atlas = new Atlas { LineHeightEms = LineHeightEms };
        var codepoints = _assigned.OrderBy(c => c).ToArray();
        if (codepoints.Length > 0 && LoadAtlas(codepoints, (int)MathF.Round(bucket * LineHeightEms)) is { } font)
        {
            atlas.Font = font;
            unsafe
            {
                for (int i = 0; i < font.GlyphCount; i++) atlas.Index[font.Glyphs[i].Value] = i;
            }
        }
        return _atlases[bucket] = atlas;
    }

    private const int Padding = 4;
    private byte[]? _fileData;

    /// <summary>
    /// Rasterises the glyphs and packs them with the skyline packer, which fits large sizes that the
    /// plain row packing of the one-call loader drops characters from.
    /// </summary>
    private unsafe Font? LoadAtlas(int[] codepoints, int size)
    {
        _fileData ??= File.ReadAllBytes(Path);
        GlyphInfo* glyphs;
        fixed (byte* data = _fileData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, _fileData.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 1);
        var font = new Font
        {
            BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(image), Recs = recs, Glyphs = glyphs,
        };
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void UnloadAtlases()
    {
        foreach (var atlas in _atlases.Values)
            if (atlas.Font.GlyphCount > 0) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }

    public void Dispose()
    {
        UnloadAtlases();
        _measure.Dispose();
        _typeface.Dispose();
    }
}
