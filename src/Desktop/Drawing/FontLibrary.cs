using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// The game's fonts: M+ for Latin and Japanese, Nanum Gothic for Korean, each in a regular and a bold
/// file. Every character goes to the first face that has it; faces load only the characters drawn, at a
/// few pixel sizes so glyphs are drawn at or just below their atlas size and stay sharp. A text about to be
/// drawn has its new characters loaded first, all in one new page, so nothing shows a frame late and no
/// page is rebuilt. With no font file the built-in font draws what Latin it can.
/// </summary>
internal sealed class FontLibrary : IGlyphMetrics, IDisposable
{
    private static readonly int[] Buckets = { 20, 28, 40, 56, 80, 112, 160 };

    private readonly FontFace[] _regular;
    private readonly FontFace[] _bold;
    private readonly Dictionary<(int Codepoint, bool Bold), FontFace?> _faceOf = new();
    private readonly List<(FontFace Face, int Bucket, int Codepoint)> _missing = new();

    private sealed record FaceSpec(string Role, string Package, string[] Paths, string Pattern, string FileHint);

    private static readonly FaceSpec[] RegularSpecs =
    {
        new("English and Japanese", "fonts-mplus",
            new[] { "/usr/share/fonts/opentype/mplus/Mplus1-Regular.otf", "/usr/share/fonts/truetype/mplus/mplus-1p-regular.ttf" },
            "M PLUS 1:style=Regular", "plus"),
        new("Korean", "fonts-nanum", new[] { "/usr/share/fonts/truetype/nanum/NanumGothic.ttf" }, "NanumGothic:style=Regular", "Nanum"),
    };

    private static readonly FaceSpec[] BoldSpecs =
    {
        new("English and Japanese", "fonts-mplus",
            new[] { "/usr/share/fonts/opentype/mplus/Mplus1-Bold.otf", "/usr/share/fonts/truetype/mplus/mplus-1p-bold.ttf" },
            "M PLUS 1:style=Bold", "plus"),
        new("Korean", "fonts-nanum", new[] { "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf" }, "NanumGothic:style=Bold", "Nanum"),
    };

    private FontLibrary(FontFace[] regular, FontFace[] bold) { _regular = regular; _bold = bold; }

    /// <summary>The installed regular files, Latin and Japanese first, without asking fontconfig: for the start-up failure window.</summary>
    public static IEnumerable<string> InstalledRegularFiles() => RegularSpecs.SelectMany(spec => spec.Paths).Where(File.Exists);

    public static FontLibrary Load()
    {
        var regular = new List<FontFace>();
        var bold = new List<FontFace>();
        for (int i = 0; i < RegularSpecs.Length; i++)
        {
            var face = Open(RegularSpecs[i]);
            if (face is null)
            {
                var spec = RegularSpecs[i];
                var line = $"No font for {spec.Role} text: install the Debian package {spec.Package}"
                           + (i == 0 ? "; Latin text falls back to the built-in font." : ".");
                Log.Warn(line);
                Console.Error.WriteLine(line);
                continue;
            }
            regular.Add(face);
            bold.Add(Open(BoldSpecs[i]) ?? FontFace.Open(face.Path)!);
        }
        return new FontLibrary(regular.ToArray(), bold.ToArray());
    }

    private static FontFace? Open(FaceSpec spec)
    {
        foreach (var path in spec.Paths)
            if (FontFace.Open(path) is { } face) return face;
        var matched = FcMatch(spec.Pattern);
        return matched is not null && Path.GetFileName(matched).Contains(spec.FileHint, StringComparison.OrdinalIgnoreCase)
            ? FontFace.Open(matched) : null;
    }

    /// <summary>The file fontconfig picks for a fixed pattern, or null when fc-match is not there.</summary>
    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var reading = process.StandardOutput.ReadToEndAsync();
            // A fontconfig that hangs (a cache being rebuilt on a slow disk) must not hold the start-up.
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var output = reading.Result.Trim();
            return output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gets the first text of the logos off the window's thread: rasterises the printable ASCII of the first
    /// faces at every size, and runs the measuring and the layout once on a worker, where their first-call
    /// costs (code compiled on first use, the rasteriser's set-up) take some 30 ms.
    /// </summary>
    public void StartWarmUp()
    {
        var faces = _regular.Take(1).Concat(_bold.Take(1)).ToArray();
        foreach (var face in faces) face.StartRasterisingAscii(Buckets);
        Task.Run(() =>
        {
            foreach (var face in faces) face.WarmUpMeasuring();
            var runs = RichText.Parse(WarmUpText, Engine.Color.White, 40, bold: false);
            TextLayout.Build(runs, 300, TextAlignment.Center, new EvenMetrics());
        });
    }

    private const string WarmUpText = "Brick <b>Bistro</b> <color=#F2B84B>team</color>, <size=120%>cooked up</size> with care";

    /// <summary>Metrics of its own for the layout's warm-up, so the worker shares nothing with the window's thread.</summary>
    private sealed class EvenMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, bool bold) => 0.5f;
    }

    public float Advance(int codepoint, bool bold) =>
        FaceFor(codepoint, bold) is { } face ? face.Advance(codepoint) : BuiltInAdvance(codepoint);

    /// <summary>Atlas pages loaded so far and their texture bytes.</summary>
    public (int Pages, long Bytes) PageUse => (_regular.Concat(_bold).Sum(f => f.PageCount), _regular.Concat(_bold).Sum(f => f.PageBytes));

    /// <summary>Loads the glyphs a layout drawn at <paramref name="pixelsPerEm"/> per unit of size needs and no page holds yet.</summary>
    public void Prepare(IReadOnlyList<PlacedGlyph> glyphs, float pixelsPerEm)
    {
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ' || FaceFor(g.Codepoint, g.Bold) is not { } face) continue;
            int bucket = BucketFor(g.Size * pixelsPerEm);
            if (!face.Has(bucket, g.Codepoint)) _missing.Add((face, bucket, g.Codepoint));
        }
        if (_missing.Count == 0) return;
        foreach (var group in _missing.GroupBy(m => (m.Face, m.Bucket)))
            group.Key.Face.AddPages(group.Key.Bucket, group.Select(m => m.Codepoint).ToList());
        _missing.Clear();
    }

    /// <summary>
    /// The atlas page and glyph index that draw a character at a pixel size, once <see cref="Prepare"/> has
    /// seen its text; a character no face has is drawn by the built-in font or not at all.
    /// </summary>
    public bool TryGlyph(int codepoint, bool bold, float pixelSize, out Font font, out int index, out float lineHeightEms)
    {
        lineHeightEms = 1f;
        if (FaceFor(codepoint, bold) is { } face)
        {
            lineHeightEms = face.LineHeightEms;
            return face.TryGlyph(BucketFor(pixelSize), codepoint, out font, out index);
        }
        font = Raylib.GetFontDefault();
        index = BuiltInIndex(codepoint);
        return index >= 0;
    }

    private FontFace? FaceFor(int codepoint, bool bold)
    {
        if (_faceOf.TryGetValue((codepoint, bold), out var known)) return known;
        FontFace? chosen = null;
        foreach (var face in bold ? _bold : _regular)
            if (face.Covers(codepoint)) { chosen = face; break; }
        return _faceOf[(codepoint, bold)] = chosen;
    }

    private static int BucketFor(float pixelSize)
    {
        foreach (var b in Buckets)
            if (b >= pixelSize) return b;
        return Buckets[^1];
    }

    private static int BuiltInIndex(int codepoint) => codepoint is >= 32 and < 127 ? codepoint - 32 : -1;

    private static float BuiltInAdvance(int codepoint)
    {
        int index = BuiltInIndex(codepoint);
        if (index < 0) return 0.5f;
        var font = Raylib.GetFontDefault();
        unsafe { return (font.Glyphs[index].AdvanceX == 0 ? font.Recs[index].Width : font.Glyphs[index].AdvanceX) / (float)font.BaseSize + 0.1f; }
    }

    public void Dispose()
    {
        foreach (var face in _regular.Concat(_bold)) face.Dispose();
    }
}
