using System.Text;

namespace Engine;

/// <summary>
/// Lines and glyph positions for styled runs, in label-local units with y pointing down.
/// The block is centred vertically on the label's origin. With a wrap width the lines sit in a box
/// that wide, centred on the origin, and are aligned inside it; without one, Left starts the lines at
/// the origin, Right ends them there and Center centres them on it. Lines break at spaces and around
/// CJK and Hangul characters, and inside a word only when the word alone is wider than the box.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    private readonly List<PlacedGlyph> _glyphs = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount { get; private set; }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float wrapWidth, TextAlignment alignment, IGlyphMetrics metrics)
    {
        var builder = new LineBuilder(wrapWidth, metrics);
        foreach (var run in runs) builder.Add(run);
        return builder.Finish(alignment);
    }

    private sealed class LineBuilder
    {
        private readonly float _wrapWidth;
        private readonly IGlyphMetrics _metrics;
        private readonly List<List<Cell>> _lines = new() { new() };
        private float _lastSize = 1f;

        private record struct Cell(int Codepoint, float Advance, float Size, Color Color, bool Bold, bool Marked);

        public LineBuilder(float wrapWidth, IGlyphMetrics metrics) { _wrapWidth = wrapWidth; _metrics = metrics; }

        private List<Cell> Line => _lines[^1];

        public void Add(TextRun run)
        {
            _lastSize = run.Size;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\r') continue;
                if (cp == '\n') { _lines.Add(new()); _wrapped = false; continue; }
                if (cp == ' ' && Line.Count == 0 && _wrapped) continue;
                var cell = new Cell(cp, _metrics.Advance(cp, run.Bold) * run.Size, run.Size, run.Color, run.Bold, run.Marked);
                if (_wrapWidth > 0 && cp != ' ' && Line.Count > 0 && FullWidth(Line) + cell.Advance > _wrapWidth + 1e-4f)
                    Wrap(cell);
                Line.Add(cell);
            }
        }

        // The current line was started by wrapping, so spaces at its start are the break itself.
        private bool _wrapped;

        private void Wrap(Cell next)
        {
            var line = Line;
            int cut = BreakIndex(line, next);
            var moved = cut < line.Count ? line.GetRange(cut, line.Count - cut) : new List<Cell>();
            line.RemoveRange(cut, line.Count - cut);
            while (line.Count > 0 && line[^1].Codepoint == ' ') line.RemoveAt(line.Count - 1);
            _wrapped = true;
            _lines.Add(moved);
        }

        /// <summary>Where the line may be cut before <paramref name="next"/>: the last break opportunity, else right here.</summary>
        private static int BreakIndex(List<Cell> line, Cell next)
        {
            for (int i = line.Count; i > 0; i--)
            {
                int after = i < line.Count ? line[i].Codepoint : next.Codepoint;
                if (CanBreakBetween(line[i - 1].Codepoint, after)) return i;
            }
            return line.Count;
        }

        public TextLayout Finish(TextAlignment alignment)
        {
            var layout = new TextLayout { LineCount = _lines.Count };
            var widths = _lines.Select(InkWidth).ToList();
            var heights = _lines.Select(l => (l.Count == 0 ? _lastSize : l.Max(c => c.Size)) * LineSpacing).ToList();
            float boxWidth = _wrapWidth > 0 ? _wrapWidth : widths.DefaultIfEmpty(0).Max();
            float boxLeft = _wrapWidth > 0 || alignment == TextAlignment.Center ? -boxWidth / 2
                          : alignment == TextAlignment.Right ? -boxWidth : 0;
            layout.Width = widths.DefaultIfEmpty(0).Max();
            layout.Height = heights.Sum();

            float top = -layout.Height / 2;
            for (int l = 0; l < _lines.Count; l++)
            {
                float lineMax = heights[l] / LineSpacing;
                float x = boxLeft + alignment switch
                {
                    TextAlignment.Center => (boxWidth - widths[l]) / 2,
                    TextAlignment.Right => boxWidth - widths[l],
                    _ => 0,
                };
                float baseline = top + (heights[l] - lineMax) / 2 + lineMax;
                foreach (var c in _lines[l])
                {
                    layout._glyphs.Add(new PlacedGlyph(c.Codepoint, x, baseline - c.Size, c.Size, c.Color, c.Bold, c.Marked));
                    x += c.Advance;
                }
                top += heights[l];
            }
            return layout;
        }

        private static float FullWidth(List<Cell> line)
        {
            float w = 0;
            foreach (var c in line) w += c.Advance;
            return w;
        }

        /// <summary>Width without trailing spaces, which never push a line over.</summary>
        private static float InkWidth(List<Cell> line)
        {
            int end = line.Count;
            while (end > 0 && line[end - 1].Codepoint == ' ') end--;
            float w = 0;
            for (int i = 0; i < end; i++) w += line[i].Advance;
            return w;
        }
    }

    // Characters a line must not start with: closing marks, small kana and the long vowel mark.
    private const string NoLineStart = "、。，．,.!?！？」』）)]】〉》ー〜ぁぃぅぇぉっゃゅょァィゥェォッャュョ…";

    private static bool CanBreakBetween(int before, int after)
    {
        if (NoLineStart.Contains(char.ConvertFromUtf32(after), StringComparison.Ordinal)) return false;
        if (before == ' ') return after != ' ';
        return IsWideScript(before) || IsWideScript(after);
    }

    /// <summary>Scripts written without spaces between words, or broken anywhere (kana, CJK ideographs, Hangul).</summary>
    public static bool IsWideScript(int cp) =>
        cp is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF
            or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F;
}
