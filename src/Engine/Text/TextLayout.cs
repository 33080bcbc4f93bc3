using System.Text;

namespace Engine;

/// <summary>
/// Lines and glyph positions for styled runs, in label-local units with y pointing down.
/// The block is centred vertically on the label's origin. With a wrap width the lines sit in a box
/// that wide, centred on the origin, and are aligned inside it; without one, Left starts the lines at
/// the origin, Right ends them there and Center centres them on it. Lines break at spaces and around
/// Japanese and Chinese characters (Korean only at spaces), and inside a word only when the word alone
/// is wider than the box. A wrapped text is balanced: its lines are as even as the line count allows.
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
        // Wrapped text is balanced only up to this many lines; longer texts read as running prose.
        private const int BalancedLineLimit = 6;
        private const int BalanceSteps = 10;

        private readonly float _wrapWidth;
        private readonly IGlyphMetrics _metrics;
        private readonly List<Cell> _cells = new();
        private float _lastSize = 1f;

        private record struct Cell(int Codepoint, float Advance, float Size, Color Color, bool Bold, bool Marked);

        private readonly record struct Line(int Start, int End);

        public LineBuilder(float wrapWidth, IGlyphMetrics metrics) { _wrapWidth = wrapWidth; _metrics = metrics; }

        public void Add(TextRun run)
        {
            _lastSize = run.Size;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\r') continue;
                float advance = cp == '\n' ? 0 : _metrics.Advance(cp, run.Bold) * run.Size;
                _cells.Add(new Cell(cp, advance, run.Size, run.Color, run.Bold, run.Marked));
            }
        }

        /// <summary>
        /// Greedy lines no wider than <paramref name="width"/> (none when 0). A line started by wrapping drops
        /// the spaces it starts with, and a wrapped line its trailing ones: they are the break itself.
        /// <paramref name="forced"/> weighs the breaks that are not at a word boundary: 2 for one inside a word
        /// too wide for a line of its own, 1 for one between two Japanese characters inside a word.
        /// </summary>
        private List<Line> Break(float width, out int forced)
        {
            var lines = new List<Line>();
            forced = 0;
            int start = 0;
            float lineWidth = 0;
            bool wrapped = false;
            for (int i = 0; i < _cells.Count; i++)
            {
                var cell = _cells[i];
                if (cell.Codepoint == '\n') { lines.Add(new Line(start, i)); start = i + 1; lineWidth = 0; wrapped = false; continue; }
                if (cell.Codepoint == ' ' && i == start && wrapped) { start = i + 1; continue; }
                if (width > 0 && cell.Codepoint != ' ' && i > start && lineWidth + cell.Advance > width + 1e-4f)
                {
                    int cut = BreakIndex(start, i, out bool atWord);
                    if (cut < 0) { cut = i; forced += 2; }
                    else if (!atWord) forced++;
                    int end = cut;
                    while (end > start && _cells[end - 1].Codepoint == ' ') end--;
                    lines.Add(new Line(start, end));
                    start = cut;
                    wrapped = true;
                    lineWidth = 0;
                    for (int j = cut; j < i; j++) lineWidth += _cells[j].Advance;
                }
                lineWidth += cell.Advance;
            }
            lines.Add(new Line(start, _cells.Count));
            return lines;
        }

        /// <summary>
        /// Where the line from <paramref name="start"/> is cut before cell <paramref name="next"/>: the last
        /// word boundary in its second half, else the last break opportunity; −1 when there is none.
        /// </summary>
        private int BreakIndex(int start, int next, out bool atWord)
        {
            atWord = true;
            float total = 0;
            for (int i = start; i < next; i++) total += _cells[i].Advance;
            float kept = total;
            int fallback = -1;
            for (int i = next; i > start; i--)
            {
                if (i < next) kept -= _cells[i].Advance;
                int before = _cells[i - 1].Codepoint, after = _cells[i].Codepoint;
                if (!CanBreakBetween(before, after)) continue;
                int earlier = i >= 2 ? _cells[i - 2].Codepoint : ' ';
                if (kept >= total / 2 && IsWordBoundary(earlier, before, after)) return i;
                if (fallback < 0) fallback = i;
            }
            atWord = fallback >= 0 && IsWordBoundary(fallback >= 2 ? _cells[fallback - 2].Codepoint : ' ', _cells[fallback - 1].Codepoint, _cells[fallback].Codepoint);
            return fallback;
        }

        /// <summary>
        /// The narrowest breaking that keeps the greedy line count (and breaks no more words, nor any at a
        /// worse place), so a wrapped
        /// text does not leave a word or a closing character alone on its last line.
        /// </summary>
        private List<Line> Balance(List<Line> greedy, int greedyForced)
        {
            float narrow = 0, wide = _wrapWidth;
            var best = greedy;
            for (int step = 0; step < BalanceSteps; step++)
            {
                float width = (narrow + wide) / 2;
                var trial = Break(width, out int forced);
                if (trial.Count == greedy.Count && forced <= greedyForced) { wide = width; best = trial; }
                else narrow = width;
            }
            return best;
        }

        public TextLayout Finish(TextAlignment alignment)
        {
            var lines = Break(_wrapWidth, out int forced);
            int paragraphs = 1;
            foreach (var c in _cells) if (c.Codepoint == '\n') paragraphs++;
            if (_wrapWidth > 0 && lines.Count > paragraphs && lines.Count <= BalancedLineLimit) lines = Balance(lines, forced);

            var layout = new TextLayout { LineCount = lines.Count };
            var widths = lines.Select(InkWidth).ToList();
            var heights = lines.Select(LineHeight).ToList();
            float boxWidth = _wrapWidth > 0 ? _wrapWidth : widths.DefaultIfEmpty(0).Max();
            float boxLeft = _wrapWidth > 0 || alignment == TextAlignment.Center ? -boxWidth / 2
                          : alignment == TextAlignment.Right ? -boxWidth : 0;
            layout.Width = widths.DefaultIfEmpty(0).Max();
            layout.Height = heights.Sum();

            float top = -layout.Height / 2;
            for (int l = 0; l < lines.Count; l++)
            {
                float lineMax = heights[l] / LineSpacing;
                float x = boxLeft + alignment switch
                {
                    TextAlignment.Center => (boxWidth - widths[l]) / 2,
                    TextAlignment.Right => boxWidth - widths[l],
                    _ => 0,
                };
                float baseline = top + (heights[l] - lineMax) / 2 + lineMax;
                for (int i = lines[l].Start; i < lines[l].End; i++)
                {
                    var c = _cells[i];
                    layout._glyphs.Add(new PlacedGlyph(c.Codepoint, x, baseline - c.Size, c.Size, c.Color, c.Bold, c.Marked));
                    x += c.Advance;
                }
                top += heights[l];
            }
            return layout;
        }

        private float LineHeight(Line line)
        {
            float size = 0;
            for (int i = line.Start; i < line.End; i++) size = Math.Max(size, _cells[i].Size);
            return (line.End == line.Start ? _lastSize : size) * LineSpacing;
        }

        /// <summary>Width without trailing spaces, which never push a line over.</summary>
        private float InkWidth(Line line)
        {
            int end = line.End;
            while (end > line.Start && _cells[end - 1].Codepoint == ' ') end--;
            float w = 0;
            for (int i = line.Start; i < end; i++) w += _cells[i].Advance;
            return w;
        }
    }

    // Characters a line must not start with: closing marks, small kana and the long vowel mark.
    private const string NoLineStart = "、。，．,.!?！？」』）)]】〉》ー〜ぁぃぅぇぉっゃゅょァィゥェォッャュョ…";

    private static bool CanBreakBetween(int before, int after)
    {
        if (NoLineStart.Contains(char.ConvertFromUtf32(after), StringComparison.Ordinal)) return false;
        if (before == ' ') return after != ' ';
        return BreaksAnywhere(before) || BreaksAnywhere(after);
    }

    // Japanese has no spaces; a line reads best cut after a punctuation mark or a particle, or before an
    // opening mark. A particle counts only after a kanji or katakana word (after kana it is as often a
    // syllable of the word itself); を is always one.
    private const string ClosingMarks = "、。，．！？」』）";
    private const string Particles = "はがにでともへの";
    private const string OpeningMarks = "「『（";

    private static bool IsWordBoundary(int earlier, int before, int after) =>
        before is ' ' or 'を' || Contains(ClosingMarks, before) || Contains(OpeningMarks, after)
        || Contains(Particles, before) && !IsHiragana(earlier);

    private static bool Contains(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);

    private static bool IsHiragana(int cp) => cp is >= 0x3040 and <= 0x309F;

    // Korean is written with spaces between words, so it breaks at them like English.
    private static bool BreaksAnywhere(int cp) => IsWideScript(cp) && !IsHangul(cp);

    private static bool IsHangul(int cp) =>
        cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>Scripts written without spaces between words, or broken anywhere (kana, CJK ideographs, Hangul).</summary>
    public static bool IsWideScript(int cp) =>
        cp is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF
            or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F;
}
