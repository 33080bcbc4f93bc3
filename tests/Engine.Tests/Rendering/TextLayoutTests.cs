/*
 * Checks how TextLayout breaks, balances and aligns rich text, and how TextLabel reuses finished
 * layouts. Lay parses markup and builds a layout with metrics that make each character one em
 * wide, so a wrap width of 7 at size 1 means seven characters. Lines turns the positioned glyphs
 * back into strings for comparison. The label tests go through TextLabel.Layout and compare
 * instances to see when a layout is shared.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character one em wide, so positions are easy to reason about.</summary>
    private sealed class MonoMetrics : IGlyphMetrics
    {
        /// <summary>
        /// The advance is in ems and the layout scales it by glyph size: at size 2 a character
        /// takes 2 units. Boldness does not change it.
        /// </summary>
        public float Advance(int codepoint, bool bold) => 1f;
    }

    private static readonly IGlyphMetrics Mono = new MonoMetrics();

    /// <summary>
    /// A wrap of 0 means no width limit, so only newlines break the text.
    /// </summary>
    private static TextLayout Lay(string text, float wrap = 0, TextAlignment align = TextAlignment.Left, float size = 1f) =>
        TextLayout.Build(RichText.Parse(text, Color.White, size, false), wrap, align, Mono);

    /// <summary>
    /// Glyphs with the same Top form a line, which holds only while the text has one size. A blank
    /// line has no glyphs and therefore gives no entry.
    /// </summary>
    private static List<string> Lines(TextLayout layout) =>
        layout.Glyphs.GroupBy(g => g.Top).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(x => x.X).Select(x => char.ConvertFromUtf32(x.Codepoint))).TrimEnd()).ToList();

    /// <summary>
    /// A word wider than the box is cut, as "three" becomes "thr" and "ee" at width 3. The full
    /// stop 。 may not start a line, so い moves down with it and leaves は alone.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 5f, new[] { "one", "two", "three" })]
    [InlineData("one two three", 3f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("abcdefgh", 3f, new[] { "abc", "def", "gh" })]
    [InlineData("a\nb\n\nc", 0f, new[] { "a", "b", "c" })]
    [InlineData("こんにちは世界", 3f, new[] { "こんに", "ちは世", "界" })]
    [InlineData("はい。いいえ", 2f, new[] { "は", "い。", "いい", "え" })]
    [InlineData("안녕하세요 친구", 3f, new[] { "안녕하", "세요", "친구" })]
    public void Lines_break_at_spaces_and_around_wide_scripts(string text, float wrap, string[] expected) =>
        Assert.Equal(expected, Lines(Lay(text, wrap)));

    /// <summary>
    /// Filling each line greedily would give "one two three" and "four" at width 14; balancing
    /// gives widths 7 and 10 instead. An explicit newline still ends its line, and a word that
    /// exactly fills the box stays whole.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 14f, new[] { "one two", "three four" })]
    [InlineData("あいうえおかきくけこ。", 10f, new[] { "あいうえおか", "きくけこ。" })]
    [InlineData("같은 음식이 합쳐져요", 8f, new[] { "같은 음식이", "합쳐져요" })]
    [InlineData("このステージをやり直しますか？", 12f, new[] { "このステージを", "やり直しますか？" })]
    [InlineData("ものがないフードは残ります", 9f, new[] { "ものがないフードは", "残ります" })]
    [InlineData("abcdefgh xy", 8f, new[] { "abcdefgh", "xy" })]
    [InlineData("aa bb cc dd\nee", 9f, new[] { "aa bb", "cc dd", "ee" })]
    public void Wrapped_lines_are_balanced_and_japanese_breaks_after_its_particles(string text, float wrap, string[] expected) =>
        Assert.Equal(expected, Lines(Lay(text, wrap)));

    [Fact]
    public void A_balanced_text_keeps_its_wrap_box_for_alignment()
    {
        var layout = Lay("one two three four", 14f, TextAlignment.Left);
        // The box of 14 is centred on the origin, so its left edge is at -7, although Width
        // reports the widest line, "three four", as 10.
        Assert.Equal(-7f, layout.Glyphs[0].X, 4);
        Assert.Equal(10f, layout.Width, 4);
    }

    [Fact]
    public void Blank_lines_keep_their_height()
    {
        var layout = Lay("a\n\nb");
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(3 * TextLayout.LineSpacing, layout.Height, 4);
    }

    /// <summary>
    /// The text is 3 wide. Without a box the origin is the left edge, centre or right edge of the
    /// line. A box of 10 spans -5 to 5, so right alignment starts at 5 - 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f, 0f)]
    [InlineData(TextAlignment.Center, 0f, -1.5f)]
    [InlineData(TextAlignment.Right, 0f, -3f)]
    [InlineData(TextAlignment.Left, 10f, -5f)]
    [InlineData(TextAlignment.Center, 10f, -1.5f)]
    [InlineData(TextAlignment.Right, 10f, 2f)]
    public void Alignment_places_the_line_against_the_origin_or_inside_the_wrap_box(TextAlignment align, float wrap, float firstX) =>
        Assert.Equal(firstX, Lay("abc", wrap, align).Glyphs[0].X, 4);

    [Fact]
    public void The_block_is_centred_vertically_and_mixed_sizes_share_a_baseline()
    {
        var layout = TextLayout.Build(RichText.Parse("a<size=2>B</size>", Color.White, 1f, false), 0, TextAlignment.Left, Mono);
        // The largest glyph, of size 2, sets the height of the whole line.
        float height = 2 * TextLayout.LineSpacing;
        Assert.Equal(height, layout.Height, 4);
        var small = layout.Glyphs[0];
        var big = layout.Glyphs[1];
        Assert.Equal(small.Top + small.Size, big.Top + big.Size, 4);
        // The block starts at -height / 2, and the big glyph sits in the middle of its line's
        // height, which puts its top at -1.
        Assert.Equal(-height / 2 + (height - 2) / 2, big.Top, 4);
        Assert.Equal(1f, big.X, 4);
        Assert.Equal(3f, layout.Width, 4);
    }

    [Fact]
    public void Trailing_spaces_do_not_push_a_line_over_the_width()
    {
        // The three spaces hang past the break: they neither start the second line nor count
        // towards the width.
        Assert.Equal(new[] { "ab", "cd" }, Lines(Lay("ab   cd", 2f)));
        Assert.Equal(2f, Lay("ab   ", 0f).Width, 4);
    }

    [Fact]
    public void A_label_rebuilds_its_layout_only_when_its_text_changes()
    {
        var label = new TextLabel { Text = "abc" };
        var first = label.Layout(Mono);
        Assert.Same(first, label.Layout(Mono));
        label.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f); // a fade or a tint: drawn in the new colour, not laid out again
        Assert.Same(first, label.Layout(Mono));
        Assert.Equal(label.Color, first.Glyphs[0].DrawColor(label.Color));
        label.Text = "abcd";
        Assert.NotSame(first, label.Layout(Mono));
    }

    /// <summary>A brick's level label goes from one level to another all play long: a text laid out before is shared, not built again.</summary>
    [Fact]
    public void A_label_changed_to_a_text_laid_out_before_shares_that_layout_and_allocates_nothing()
    {
        var level = new TextLabel { Text = "7" };
        var other = new TextLabel { Text = "8" };
        // Both layouts are built before the measurement starts, so the loop below only meets texts
        // that were already laid out.
        var seven = level.Layout(Mono);
        var eight = other.Layout(Mono);
        level.Text = "8";
        Assert.Same(eight, level.Layout(Mono));

        // The counter covers the current thread only, so allocations by tests running on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            level.Text = "7";
            level.Layout(Mono);
            level.Text = "8";
            level.Layout(Mono);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        level.Text = "7";
        Assert.Same(seven, level.Layout(Mono));
        level.FontSize = 1f;   // another size is another layout
        Assert.NotSame(seven, level.Layout(Mono));
        Assert.Equal(1f, level.Layout(Mono).Glyphs[0].Size, 4);
    }

    [Fact]
    public void Markup_colours_stay_and_fade_with_the_label()
    {
        var label = new TextLabel { Text = "a<color=#ff0000>b</color>" };
        var glyphs = label.Layout(Mono).Glyphs;
        var faded = new Color(0, 0, 1, 0.25f);
        Assert.Equal(faded, glyphs[0].DrawColor(faded));
        // The marked glyph keeps its red but takes the label's alpha of 0.25, so a fade reaches it
        // too.
        Assert.Equal(new Color(1, 0, 0, 0.25f), glyphs[1].DrawColor(faded));
    }
}
