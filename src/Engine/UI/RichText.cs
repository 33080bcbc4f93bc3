using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>A stretch of text with one style; null colour or size means the label's own.</summary>
public readonly record struct RichTextRun(string Text, Color? Color, float? Size, bool Bold);

/// <summary>
/// Splits rich text into styled runs. Tags: &lt;color=#RGB|#RGBA|#RRGGBB|#RRGGBBAA&gt; (quotes allowed),
/// &lt;size=N&gt; (N canvas units), &lt;b&gt; and their closing tags; tags nest, case is ignored.
/// Anything else that looks like a tag, a closing tag with nothing open, or a bad value is shown as
/// written; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new RichTextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : null,
                                     sizes.Count > 0 ? sizes.Peek() : null, bold > 0));
            current.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryApply(text[(i + 1)..close], colors, sizes, ref bold, Flush))
            {
                i = close;
                continue;
            }
            current.Append(text[i]);
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryApply(string tag, Stack<Color> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        var lower = tag.ToLowerInvariant();
        switch (lower)
        {
            case "b": flush(); bold++; return true;
            case "/b" when bold > 0: flush(); bold--; return true;
            case "/color" when colors.Count > 0: flush(); colors.Pop(); return true;
            case "/size" when sizes.Count > 0: flush(); sizes.Pop(); return true;
        }
        if (lower.StartsWith("color=") && TryParseColor(Unquote(tag[6..]), out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        if (lower.StartsWith("size=") && float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    private static string Unquote(string value) =>
        value.Length >= 2 && value[0] == value[^1] && value[0] is '"' or '\'' ? value[1..^1] : value;

    private static bool TryParseColor(string code, out Color color)
    {
        color = Color.FromHtml(code);
        return code.Length is 4 or 5 or 7 or 9 && code[0] == '#' && code.Skip(1).All(Uri.IsHexDigit);
    }
}
