/*
 * Turns label markup into a list of styled text runs in one left-to-right scan. Parse gathers
 * plain characters in a buffer, and TryApply recognises a tag and changes the colour stack, size
 * stack or bold depth that Parse owns. The buffer has to be flushed before such a change, because
 * a run takes its style from that state at the moment of the flush. Strip runs the same scan and
 * keeps only the text, so it drops exactly the tags that Parse accepts.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The markup labels understand: &lt;color=#hex&gt; (or a basic colour name), &lt;size=N&gt; (N in the
/// label's units, or N% of the current size), &lt;b&gt;, each closed by its end tag. A tag that is not
/// one of these, or is malformed, stays in the text as written; an end tag with nothing open is dropped;
/// a tag left open lasts to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.5f, 0),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    public static List<TextRun> Parse(string text, Color color, float size, bool bold)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0;
        var current = new StringBuilder();

        void Flush()
        {
            // Adjacent tags leave nothing between them, and no empty run is made for that.
            if (current.Length == 0) return;
            var style = new TextRun(current.ToString(),
                colors.Count > 0 ? colors.Peek() : color,
                sizes.Count > 0 ? sizes.Peek() : size,
                bold || boldDepth > 0,
                colors.Count > 0);
            current.Clear();
            // Tags that cancel out do not split the text: "a<b></b>b" comes back as the single run
            // "ab".
            if (runs.Count > 0 && SameStyle(runs[^1], style)) runs[^1] = runs[^1] with { Text = runs[^1].Text + style.Text };
            else runs.Add(style);
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0) { current.Append(text[i++]); continue; }
            var tag = text.Substring(i + 1, close - i - 1);
            float currentSize = sizes.Count > 0 ? sizes.Peek() : size;
            // On a refused tag only the '<' becomes text and the scan resumes right after it, so
            // in "a<b<b>x" the inner <b> still applies.
            if (TryApply(tag, currentSize, colors, sizes, ref boldDepth, Flush)) i = close + 1;
            else current.Append(text[i++]);
        }
        Flush();
        return runs;
    }

    /// <summary>
    /// Marked counts too: text whose markup colour equals the label's colour stays a separate run.
    /// </summary>
    private static bool SameStyle(TextRun a, TextRun b) => a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold && a.Marked == b.Marked;

    private static bool TryApply(string tag, float currentSize, Stack<Color> colors, Stack<float> sizes,
                                 ref int boldDepth, Action flush)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b": flush(); boldDepth++; return true;
            // Stopping at zero matters: a stray end tag would otherwise cancel the next <b>.
            case "/b": flush(); if (boldDepth > 0) boldDepth--; return true;
            case "/color": flush(); if (colors.Count > 0) colors.Pop(); return true;
            case "/size": flush(); if (sizes.Count > 0) sizes.Pop(); return true;
        }
        if (TryValue(tag, "color", out var colorText) && TryColor(colorText, out var c))
        {
            flush();
            colors.Push(c);
            return true;
        }
        if (TryValue(tag, "size", out var sizeText) && TrySize(sizeText, currentSize, out var s))
        {
            flush();
            sizes.Push(s);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Succeeds only with a non-empty value, which TryColor relies on when it reads the first
    /// character.
    /// </summary>
    private static bool TryValue(string tag, string name, out string value)
    {
        value = "";
        if (!tag.StartsWith(name + "=", StringComparison.OrdinalIgnoreCase)) return false;
        value = tag[(name.Length + 1)..].Trim().Trim('"', '\'');
        return value.Length > 0;
    }

    private static bool TryColor(string text, out Color color)
    {
        if (Named.TryGetValue(text, out color)) return true;
        // Lengths include the '#', so 3, 4, 6 or 8 hex digits pass; anything else leaves the tag
        // as text.
        if (text[0] != '#' || text.Length is not (4 or 5 or 7 or 9) || !text[1..].All(Uri.IsHexDigit)) return false;
        color = Color.FromHtml(text);
        return true;
    }

    private static bool TrySize(string text, float currentSize, out float size)
    {
        bool percent = text.EndsWith('%');
        var number = percent ? text[..^1] : text;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0) return false;
        // Percentages compound when nested: in a label of size 20, 50% gives 10 and another 50%
        // inside it gives 5.
        if (percent) size = currentSize * size / 100f;
        return true;
    }

    /// <summary>The text with every markup tag taken out, as it would be shown.</summary>
    public static string Strip(string text) =>
        string.Concat(Parse(text, Color.White, 1f, false).Select(r => r.Text));
}
