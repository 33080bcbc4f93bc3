using System.Numerics;

namespace Engine;

/// <summary>Draws a named sprite (an SVG under content/art) centred on its object, <see cref="Size"/> world units across.</summary>
public sealed class SpriteRenderer : Renderer
{
    public string? Sprite { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
