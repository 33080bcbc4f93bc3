using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// Everything a painter reads to draw one item, as it draws it: the item, its matrix to window pixels, its
/// colours, its sizes, its content (sprite name, text layout, figure), its flags and its clip. Two equal
/// signatures draw the same pixels, so a picture kept from an earlier frame stays right exactly as long
/// as its items' signatures stay equal. Compared field by field, no hashing, so two different states
/// can never pass for one (a figure's pose, a list of its own, is the one thing folded into a number).
/// </summary>
internal readonly record struct DrawSignature(object Source, Matrix3x2 Matrix, Engine.Color Color, Engine.Color Second,
                                              Vector4 Sizes, Vector4 More, object? Content, string? Text, long Flags, Engine.Rect? Clip)
{
    /// <summary>The first field that differs from <paramref name="other"/>, named for a log or a test; null when none does.</summary>
    public string? Difference(in DrawSignature other)
    {
        if (!ReferenceEquals(Source, other.Source)) return "item";
        if (Matrix != other.Matrix) return "transform";
        if (Color != other.Color || Second != other.Second) return "colour";
        if (Sizes != other.Sizes || More != other.More) return "size";
        if (!Equals(Content, other.Content) || Text != other.Text) return "content";
        if (Flags != other.Flags) return "flags";
        if (Clip != other.Clip) return "clip";
        return null;
    }
}
