/*
 * Checks single widgets: the slider's range and fill, tweens on UI properties, and the placement
 * and wrapping of label text. A widget is put on a fresh canvas in a rect of known size, so
 * expected values follow from plain arithmetic. The label tests pass in fixed glyph widths and so
 * do not depend on a font.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Normalized is (value - min) / (max - min): 12.5 in 10 to 20 gives 0.25, and a quarter of the
    /// 400-wide track is 100. The last row has an empty range, where the value is held at 5 and
    /// normalized must be 0 instead of a division by zero.
    /// </summary>
    [Theory]
    // min, max, value set → value kept, normalized, fill's right anchor
    [InlineData(0, 1, 0.25f, 0.25f, 0.25f)]
    [InlineData(0, 1, 1.5f, 1f, 1f)]
    [InlineData(0, 1, -2f, 0f, 0f)]
    [InlineData(10, 20, 12.5f, 12.5f, 0.25f)]
    [InlineData(5, 5, 9f, 5f, 0f)]
    public void Slider_clamps_every_write_and_stretches_its_fill_to_the_value(float min, float max, float set,
                                                                               float value, float normalized)
    {
        using var host = new GameHost();
        var track = UiFixture.Box(UiFixture.Canvas().Transform, "Track", Vector2.Zero, new Vector2(400, 40));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("Fill", track.Transform);
        fill.Stretch();
        slider.FillRect = fill;
        // In the 10 to 20 row the minimum is set while the maximum is still the default 1, so the
        // range is upside down for a moment and the setters have to cope with that.
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = set;

        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(normalized, slider.NormalizedValue, 4);
        // The fill was stretched without margins, so moving its right anchor alone sets its width.
        Assert.Equal(normalized, fill.AnchorMax.X, 4);
        Assert.Equal(normalized * 400, fill.Width, 2);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in()
    {
        using var host = new GameHost();
        var slider = UiFixture.Box(UiFixture.Canvas().Transform, "S", Vector2.Zero, new Vector2(100, 10)).GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.Value = 8;

        // Value is not written again, so the clamp must happen in the setter of the limit.
        slider.MaxValue = 5;

        Assert.Equal(5, slider.Value);
    }

    [Fact]
    public void Ui_tweens_move_values_through_their_setters_and_die_with_their_object()
    {
        using var host = new GameHost();
        var canvas = UiFixture.Canvas();
        var slider = UiFixture.Box(canvas.Transform, "S", Vector2.Zero, new Vector2(100, 10)).GameObject.AddComponent<Slider>();
        var group = UiFixture.Box(canvas.Transform, "G", Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<CanvasGroup>();
        var panel = UiFixture.Panel(canvas.Transform, "P", Vector2.Zero, new Vector2(10, 10));
        var label = UiFixture.Box(canvas.Transform, "L", Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<UIText>();
        var moved = UiFixture.Box(canvas.Transform, "M", new Vector2(5, 7), new Vector2(10, 10));

        slider.DOValue(3f, 0.5f);
        group.DOFade(0.2f, 0.5f);
        panel.DOColor(new Color(1, 0, 0, 0.5f), 0.5f);
        label.DOFade(0f, 0.5f);
        moved.DOAnchorPosX(100f, 0.5f);
        var doomed = moved.DOAnchorPosY(200f, 0.5f);
        // One frame gets the tweens going, so the destroy hits them in mid-run. The 0.6 seconds
        // that follow outlast their 0.5, enough for a surviving tween to reach 200.
        host.Step();
        GameObject.Destroy(moved.GameObject);
        host.Advance(0.6f);

        Assert.Equal(1f, slider.Value);   // the range is 0..1: the tween cannot push past it
        Assert.Equal(0.2f, group.Alpha, 4);
        Assert.Equal(new Color(1, 0, 0, 0.5f), panel.Color);
        Assert.Equal(0f, label.Color.A);
        Assert.False(doomed.IsActive);
        Assert.True(moved.AnchoredPosition.Y < 200f);
    }

    /// <summary>
    /// Gives all characters half the font size, bold or not: 20 units at size 40.
    /// </summary>
    private sealed class HalfEmMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, bool bold) => 0.5f;
    }

    /// <summary>
    /// The origin's x is the edge the text is aligned to, and its y is the middle of the block: at
    /// the top that is 100 - 48 / 2 = 76. The wrapping row expects x 0 although it is aligned left,
    /// as the origin of a wrapping label is the middle of its rect.
    /// </summary>
    [Theory]
    // rect 400 × 200 at the centre; one 10-character line at size 40 is 200 wide and 48 tall
    [InlineData(TextAlignment.Left, VerticalAlignment.Top, false, -200, 76)]
    [InlineData(TextAlignment.Right, VerticalAlignment.Bottom, false, 200, -76)]
    [InlineData(TextAlignment.Center, VerticalAlignment.Middle, false, 0, 0)]
    [InlineData(TextAlignment.Left, VerticalAlignment.Middle, true, 0, 0)]
    public void A_label_places_its_text_block_inside_its_rect(TextAlignment alignment, VerticalAlignment vertical, bool wrap,
                                                              float x, float y)
    {
        using var host = new GameHost();
        var label = UiFixture.Box(UiFixture.Canvas().Transform, "Label", Vector2.Zero, new Vector2(400, 200)).GameObject.AddComponent<UIText>();
        label.Text = "0123456789";
        label.FontSize = 40;
        label.Alignment = alignment;
        label.VerticalAlignment = vertical;
        label.Wrap = wrap;

        var layout = label.Layout(new HalfEmMetrics());
        var origin = label.LayoutOrigin(layout);

        Assert.Equal(200, layout.Width, 2);
        Assert.Equal(new Vector2(x, y), origin);
    }

    [Fact]
    public void A_wrapping_label_breaks_lines_at_its_rect_width_and_rich_text_can_be_switched_off()
    {
        using var host = new GameHost();
        var label = UiFixture.Box(UiFixture.Canvas().Transform, "Label", Vector2.Zero, new Vector2(220, 200)).GameObject.AddComponent<UIText>();
        label.Text = "<b>aaaa</b> bbbb cccc";
        label.FontSize = 40;
        var metrics = new HalfEmMetrics();

        // "aaaa bbbb" takes 9 × 20 = 180 of the 220 units, and a third word would need 280. The
        // tags take no room, and both wrapping and rich text are on without being set.
        Assert.Equal(2, label.Layout(metrics).LineCount);   // 20 units a character: two words to a line
        Assert.True(label.Layout(metrics).Glyphs[0].Bold);
        label.RichText = false;
        // The same metrics object is passed again, so the layout has to follow the changed
        // property and show the tag's first character as text.
        Assert.Equal('<', label.Layout(metrics).Glyphs[0].Codepoint);
        label.Wrap = false;
        Assert.Equal(1, label.Layout(metrics).LineCount);
    }
}
