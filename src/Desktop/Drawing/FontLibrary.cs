using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// The game's fonts: M+ for Latin and Japanese, Nanum Gothic for Korean, each in a regular and a bold
/// file. Every character goes to the first face that has it; faces load only the characters the game's
/// texts use (ASCII and everything in the content tables, plus any new one met while drawing), at a few
/// pixel sizes so glyphs are drawn at or just below their atlas size and stay sharp. With no font file
/// the built-in font draws what Latin it can.
/// </summary>
internal sealed class FontLibrary : IGlyphMetrics, IDisposable
{
    private static readonly int[] Buckets = { 20, 28, 40, 56, 80, 112, 160 };

    private readonly FontFace[] _regular;
    private readonly FontFace[] _bold;
    private readonly HashSet<int> _pending = new();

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

    public static FontLibrary Load(IEnumerable<int> codepoints)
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
        var library = new FontLibrary(regular.ToArray(), bold.ToArray());
        library.Assign(codepoints);
        return library;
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

    /// <summary>Characters of the texts in content/tables, with printable ASCII and a few symbols the game draws.</summary>
    public static HashSet<int> ContentCodepoints()
    {
        var set = new HashSet<int>(Enumerable.Range(32, 95));
        foreach (var c in "—×÷·•…★☆♪→←↑↓©®™“”‘’「」『』（）！？、。ー〜") set.Add(c);
        foreach (var name in TextAssets.NamesIn("tables"))
        {
            var text = TextAssets.Load("tables/" + name);
            if (text is null) continue;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32) set.Add(rune.Value);
        }
        return set;
    }

    private void Assign(IEnumerable<int> codepoints)
    {
        foreach (var faces in new[] { _regular, _bold })
        {
            var remaining = codepoints.ToList();
            foreach (var face in faces)
            {
                var mine = remaining.Where(face.Covers).ToList();
                face.Assign(mine);
                remaining = remaining.Except(mine).ToList();
            }
        }
    }

    public float Advance(int codepoint, bool bold)
    {
        foreach (var face in bold ? _bold : _regular)
            if (face.Covers(codepoint)) return face.Advance(codepoint);
        return BuiltInAdvance(codepoint);
    }

    /// <summary>
    /// The atlas and glyph index that draw a character at a pixel size. A character no face has loaded yet
    /// is queued and shows from the next frame; one that no face has is drawn by the built-in font or not at all.
    /// </summary>
    public bool TryGlyph(int codepoint, bool bold, float pixelSize, out Font font, out int index, out float lineHeightEms)
    {
        lineHeightEms = 1f;
        foreach (var face in bold ? _bold : _regular)
        {
            if (!face.Has(codepoint))
            {
                if (face.Covers(codepoint)) { _pending.Add(codepoint); break; }
                continue;
            }
            var atlas = face.AtlasFor(BucketFor(pixelSize));
            font = atlas.Font;
            lineHeightEms = atlas.LineHeightEms;
            return atlas.Index.TryGetValue(codepoint, out index);
        }
        font = Raylib.GetFontDefault();
        index = BuiltInIndex(codepoint);
        return index >= 0;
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

    /// <summary>Loads the characters met since the last frame into the faces that have them.</summary>
    public void EndFrame()
    {
        if (_pending.Count == 0) return;
        Assign(_pending.ToList());
        _pending.Clear();
    }

    public void Dispose()
    {
        foreach (var face in _regular.Concat(_bold)) face.Dispose();
    }
}
