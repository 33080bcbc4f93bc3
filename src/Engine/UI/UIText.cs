namespace Engine;

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>
/// A text label laid out in its object's rect. <see cref="FontSize"/> is the line height in canvas
/// units. With <see cref="RichText"/> the tags &lt;color=#hex&gt;, &lt;size=N&gt; and &lt;b&gt; style
/// spans (see <see cref="Engine.RichText"/>). Labels do not take touches unless asked, so a label on a
/// button never gets in the way of what lies under it.
/// </summary>
public sealed class UIText : Graphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Breaks lines at spaces to fit the rect's width; otherwise lines break only at newlines.</summary>
    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }

    private string? _parsedText;
    private bool _parsedRich;
    private IReadOnlyList<RichTextRun> _runs = Array.Empty<RichTextRun>();

    /// <summary>The spans to draw: parsed tags when rich text is on, else the whole text as one plain span.</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            if (_parsedText != Text || _parsedRich != RichText)
            {
                _runs = RichText ? Engine.RichText.Parse(Text) : new[] { new RichTextRun(Text, null, null, false) };
                _parsedText = Text;
                _parsedRich = RichText;
            }
            return _runs;
        }
    }
}
