using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// Everything a painter reads to draw one item, as it draws it: the item, its matrix to window pixels, its
/// colours, its sizes, its content (sprite name, text layout, figure), its flags, its clip and whether it lies
/// beneath a popup's backdrop (drawn darker). Two equal
/// signatures draw the same pixels, so a picture kept from an earlier frame stays right exactly as long
/// as its items' signatures match (<see cref="Matches"/>). Compared field by field, no hashing, so two
/// different states can never pass for one (a figure's pose, a list of its own, is the one thing folded
/// into a number).
/// </summary>
internal readonly record struct DrawSignature(object Source, Matrix3x2 Matrix, Engine.Color Color, Engine.Color Second,
                                              Vector4 Sizes, Vector4 More, object? Content, string? Text, long Flags, Engine.Rect? Clip,
                                              bool Dimmed = false)
{
    /// <summary>
    /// Places and sizes may differ by what layout arithmetic leaves in the last bits of a float (a few
    /// millionths of their size, far below a pixel's 256th): such an item draws the same pixels.
    /// </summary>
    private const float Relative = 2e-6f, Absolute = 1e-4f;

    /// <summary>Whether the two draw the same pixels: equal but for float noise in places and sizes.</summary>
    public bool Matches(in DrawSignature other) => Difference(other) is null;

    /// <summary>The first field that differs from <paramref name="other"/>, named for a log or a test; null when none does.</summary>
    public string? Difference(in DrawSignature other)
    {
        if (!ReferenceEquals(Source, other.Source)) return "item";
        if (!Near(Matrix, other.Matrix)) return "transform";
        if (Color != other.Color || Second != other.Second) return "colour";
        if (!Near(Sizes, other.Sizes) || !Near(More, other.More)) return "size";
        if (!Equals(Content, other.Content) || Text != other.Text) return "content";
        if (Flags != other.Flags) return "flags";
        if (!Near(Clip, other.Clip)) return "clip";
        if (Dimmed != other.Dimmed) return "dimming";
        return null;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Absolute + Relative * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M21, b.M21) && Near(a.M22, b.M22) && Near(a.M31, b.M31) && Near(a.M32, b.M32);

    private static bool Near(Vector4 a, Vector4 b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Z, b.Z) && Near(a.W, b.W);

    private static bool Near(Engine.Rect? a, Engine.Rect? b) =>
        a is not { } r ? b is null : b is { } s && Near(r.X, s.X) && Near(r.Y, s.Y) && Near(r.Width, s.Width) && Near(r.Height, s.Height);
}
