namespace Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text drawn in world space on its object, <see cref="FontSize"/> world units tall per line, with the
/// markup of <see cref="RichText"/>. Placement follows <see cref="TextLayout"/>: the block is centred
/// vertically on the object; <see cref="WrapWidth"/> (world units, 0 = never wrap) sets the box the
/// lines break in and align to.
/// </summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.5f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public float WrapWidth { get; set; }
    public bool Bold { get; set; }
    /// <summary>Outline colour; fully transparent means none.</summary>
    public Color Outline { get; set; } = Color.Clear;
    /// <summary>Outline thickness as a fraction of the font size.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    private TextLayout? _layout;
    private TextLayoutCache.Key _layoutKey;

    /// <summary>
    /// The laid-out text for these metrics, taken anew (from the layouts every label shares) only when
    /// something it depends on changed; the colour is not one of them (<see cref="PlacedGlyph.DrawColor"/>).
    /// </summary>
    public TextLayout Layout(IGlyphMetrics metrics)
    {
        var key = new TextLayoutCache.Key(Text ?? "", FontSize, WrapWidth, Alignment, Bold, Rich: true, metrics);
        if (_layout is null || _layoutKey != key)
        {
            _layout = TextLayoutCache.Get(key);
            _layoutKey = key;
        }
        return _layout;
    }
}
