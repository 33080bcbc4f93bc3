/*
 * Pins down how RichText turns markup into styled runs of text. Strip is checked for the visible
 * characters alone, while Parse is checked for the text, colour, size, boldness and Marked flag of
 * each run. Parse receives the label's own colour, size and boldness, which apply wherever no tag
 * overrides them.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class RichTextTests
{
    private static readonly Color Base = Color.White;

    /// <summary>
    /// A tag with an unknown name or an unreadable value stays as text, but a stray closing tag of
    /// a known kind disappears. So in the #zzz case the opening tag is shown and its &lt;/color&gt;
    /// is not.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> text", "bold text")]
    [InlineData("<color=#ff0000>red</color>", "red")]
    [InlineData("<size=2>big</size>", "big")]
    [InlineData("a <unknown>tag</unknown>", "a <unknown>tag</unknown>")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<color=#zzz>x</color>", "<color=#zzz>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("stray</b> close", "stray close")]
    [InlineData("<b>unclosed", "unclosed")]
    public void Strip_keeps_exactly_what_is_shown(string markup, string shown) =>
        Assert.Equal(shown, RichText.Strip(markup));

    [Fact]
    public void Nested_tags_style_their_runs_and_restore_on_close()
    {
        // Each closing tag undoes only its own style: after </size> the size is 1 again, while "e"
        // stays green until </color>.
        var runs = RichText.Parse("a<color=#00FF00>b<size=2>c<b>d</b></size>e</color>f", Base, 1f, false);

        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }, runs.Select(r => r.Text));
        var green = new Color(0, 1, 0);
        Assert.Equal(new[] { Base, green, green, green, green, Base }, runs.Select(r => r.Color));
        Assert.Equal(new[] { 1f, 1f, 2f, 2f, 1f, 1f }, runs.Select(r => r.Size));
        Assert.Equal(new[] { false, false, false, true, false, false }, runs.Select(r => r.Bold));
    }

    /// <summary>
    /// The starting size is 2, so 150% gives 3, and nested percentages multiply: 2 to 1 to 0.5. A
    /// number without a percent sign replaces the size, quoted or not.
    /// </summary>
    [Theory]
    [InlineData("<size=150%>x", 3f)]
    [InlineData("<size=\"0.5\">x", 0.5f)]
    [InlineData("<size=50%><size=50%>x", 0.5f)]
    public void Size_is_absolute_or_a_percentage_of_the_current_size(string markup, float expected) =>
        Assert.Equal(expected, RichText.Parse(markup, Base, 2f, false).Single().Size, 4);

    [Fact]
    public void Adjacent_text_in_the_same_style_is_one_run()
    {
        // The empty bold pair must not split "abcd", and two separate colour tags with the same
        // value must merge into "efgh".
        var runs = RichText.Parse("ab<b></b>cd<color=#fff>ef</color><color=#fff>gh</color>", Base, 1f, false);
        // A marked colour keeps its own run even when it matches: the label's colour may change, the markup's does not.
        Assert.Equal(new[] { "abcd", "efgh" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { false, true }, runs.Select(r => r.Marked));
    }

    [Fact]
    public void Label_bold_makes_every_run_bold() =>
        Assert.All(RichText.Parse("x<b>y</b>z", Base, 1f, bold: true), r => Assert.True(r.Bold));
}
