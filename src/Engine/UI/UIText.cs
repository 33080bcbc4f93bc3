using System.Numerics;

namespace Engine;

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>
/// A text label laid out in its object's rect. <see cref="FontSize"/> is the line height in canvas
/// units; with <see cref="RichText"/> the markup of <see cref="Engine.RichText"/> styles spans.
/// <see cref="Wrap"/> breaks lines to the rect's width; the block is aligned inside the rect
/// horizontally by <see cref="Alignment"/> and vertically by <see cref="VerticalAlignment"/>, and may
/// overflow it. Labels do not take touches unless asked, so a label on a button never gets in the way.
/// </summary>
public sealed class UIText : Graphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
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
        float wrap = Wrap ? MathF.Max(0, RectTransform.Width) : 0;
        var key = new TextLayoutCache.Key(Text ?? "", FontSize, wrap, Alignment, Bold, RichText, metrics);
        if (_layout is null || _layoutKey != key)
        {
            _layout = TextLayoutCache.Get(key);
            _layoutKey = key;
        }
        return _layout;
    }

    /// <summary>Where, in the rect's own space, the origin of <paramref name="layout"/> goes.</summary>
    public Vector2 LayoutOrigin(TextLayout layout)
    {
        var rect = RectTransform.Rect;
        float x = Wrap ? rect.Center.X : Alignment switch
        {
            TextAlignment.Left => rect.XMin,
            TextAlignment.Right => rect.XMax,
            _ => rect.Center.X,
        };
        float y = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.YMax - layout.Height / 2,
            VerticalAlignment.Bottom => rect.YMin + layout.Height / 2,
            _ => rect.Center.Y,
        };
        return new Vector2(x, y);
    }
}
