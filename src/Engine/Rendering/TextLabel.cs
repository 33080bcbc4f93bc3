namespace Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>Text drawn in world space on its object, <see cref="FontSize"/> world units tall per line.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.5f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
    /// <summary>Outline colour; fully transparent means none.</summary>
    public Color Outline { get; set; } = Color.Clear;
}
