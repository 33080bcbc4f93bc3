using System.Numerics;

namespace Engine;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle }

/// <summary>
/// A flat shape centred on its object, <see cref="Size"/> world units across (a circle uses the smaller
/// side as its diameter). Outlined shapes draw a band <see cref="LineWidth"/> wide inside the edge.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Corner radius of a rounded rectangle, world units; clamped to half the smaller side.</summary>
    public float CornerRadius { get; set; } = 0.2f;
    public bool Filled { get; set; } = true;
    public float LineWidth { get; set; } = 0.05f;
}
