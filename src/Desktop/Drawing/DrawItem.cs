using System.Numerics;
using Engine;

namespace Desktop.Drawing;

internal enum DrawKind : byte { Sprite, Label, Shape, Figure, Particles, Trail, Image, Text }

/// <summary>
/// One thing the frame draws, in draw order: a world renderer or a UI node, with the matrix it is drawn
/// through, its <see cref="DrawSignature"/>, and what the layer cache needs to know of it.
/// </summary>
internal struct DrawItem
{
    public DrawKind Kind;
    /// <summary>The renderer, or for a UI node its graphic.</summary>
    public Component Source;
    /// <summary>The UI node (default for a world renderer).</summary>
    public UINode Node;
    /// <summary>Local units to window pixels; for particles and trails, world units to window pixels.</summary>
    public Matrix3x2 Matrix;
    public DrawSignature Signature;
    /// <summary>Different every frame (particles in flight, a trail): never kept in a layer.</summary>
    public bool Volatile;
    /// <summary>Beneath the popup backdrop left out of the frame (<see cref="DimmingBackdrop"/>): drawn darker.</summary>
    public bool Dimmed;
    /// <summary>A flat fill over the whole frame (<see cref="FlatCover"/>): what it lets through of the frame beneath can be folded into copying it.</summary>
    public bool Cover;
    /// <summary>Beneath an opaque fill over the whole frame (<see cref="OpaqueCover"/>): its sprites are got ready, not drawn.</summary>
    public bool Covered;
    /// <summary>Holds every window pixel it draws (<see cref="PixelBounds"/>); empty when it draws nothing.</summary>
    public Rect Bounds;
    /// <summary>About how many pixels of the frame it fills: what keeping it in a layer saves.</summary>
    public float Area;
}
