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

    /// <summary>
    /// Of a plain colour, only a band this wide along the edge is filled, in canvas units; 0 fills the whole rect.
    /// A frame round a face drawn over it need not be filled beneath the face.
    /// </summary>
    public float BorderWidth { get; set; }
}
