namespace Engine;

/// <summary>
/// A rect filled with a named sprite (an SVG under content/art) stretched to the rect, or with
/// plain colour when <see cref="Sprite"/> is null. The colour tints the sprite.
/// </summary>
public sealed class Image : Graphic
{
    public string? Sprite { get; set; }

    /// <summary>Radius of rounded corners in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }
}
