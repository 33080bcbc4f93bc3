/*
 * Checks how rich text markup is split into styled runs and how a label keeps the result. Describe
 * flattens the parsed runs into one string, so a table row can state text, colour, size and weight
 * together; the label test works on the runs directly.
 */
using Engine;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as text|colour|size|b, joined by " / "; "-" for the label's own style.</summary>
    private static string Describe(string input) =>
        string.Join(" / ", RichText.Parse(input).Select(r =>
            $"{r.Text}|{(r.Color is { } c ? $"{c.R:0.##},{c.G:0.##},{c.B:0.##},{c.A:0.##}" : "-")}|{r.Size?.ToString() ?? "-"}|{(r.Bold ? "b" : "-")}"));

    /// <summary>
    /// Closing a tag returns to the enclosing value, as size 30 goes back to 60, and tags may
    /// overlap: bold survives a closed colour. In short hex a digit is doubled, so the 8 in #0f08
    /// is 0x88 / 255 = 0.53 alpha. Malformed or unmatched tags remain as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|-|-")]
    [InlineData("", "")]
    [InlineData("a <b>bold</b> word", "a |-|-|- / bold|-|-|b /  word|-|-|-")]
    [InlineData("<color=#FF0000>red</color>", "red|1,0,0,1|-|-")]
    [InlineData("<COLOR=\"#0f08\">x</Color>", "x|0,1,0,0.53|-|-")]
    [InlineData("<size=60>big <size=30>small</size> big</size>", "big |-|60|- / small|-|30|- /  big|-|60|-")]
    [InlineData("<color=#fff><b>both</color> bold", "both|1,1,1,1|-|b /  bold|-|-|b")]
    [InlineData("open <b>to the end", "open |-|-|- / to the end|-|-|b")]
    [InlineData("2 < 3 > 1", "2 < 3 > 1|-|-|-")]
    [InlineData("<i>not ours</i>", "<i>not ours</i>|-|-|-")]
    [InlineData("</b>stray", "</b>stray|-|-|-")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>|-|-|-")]
    [InlineData("<color=#12345>x", "<color=#12345>x|-|-|-")]
    [InlineData("<size=-4>x", "<size=-4>x|-|-|-")]
    [InlineData("<<b>x", "<|-|-|- / x|-|-|b")]
    [InlineData("line\n<b>two</b>", "line\n|-|-|- / two|-|-|b")]
    public void Tags_style_runs_and_anything_else_shows_as_written(string input, string expected)
    {
        Assert.Equal(expected, Describe(input));
    }

    /// <summary>
    /// Same instance means no reparse between reads; switching the mode or the text must discard
    /// the kept runs, or the old ones would show.
    /// </summary>
    [Fact]
    public void A_label_reparses_only_when_its_text_or_mode_changes()
    {
        using var host = new GameHost();
        var label = UiFixture.Box(UiFixture.Canvas().Transform, "Label", default, new(100, 40)).GameObject.AddComponent<UIText>();
        label.Text = "<b>x</b>";
        var first = label.Runs;

        Assert.Same(first, label.Runs);
        label.RichText = false;
        Assert.Equal("<b>x</b>", label.Runs.Single().Text);
        label.RichText = true;
        label.Text = "y";
        Assert.Equal("y", label.Runs.Single().Text);
        Assert.Equal("x", RichText.Strip("<b>x</b>"));
    }
}
