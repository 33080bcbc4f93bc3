namespace Engine;

/// <summary>
/// A character placed by <see cref="TextLayout"/>: its em box starts at <see cref="X"/> and
/// <see cref="Top"/> (label-local units, y pointing down) and is <see cref="Size"/> tall.
/// A glyph whose colour markup set (<see cref="Marked"/>) keeps it; the others are drawn in the label's
/// colour, so a label's layout does not depend on its colour and a fade never lays it out again.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Top, float Size, Color Color, bool Bold, bool Marked = false)
{
    /// <summary>The colour to draw in for a label of <paramref name="labelColor"/>: markup colours fade with the label.</summary>
    public Color DrawColor(Color labelColor) => Marked ? Color with { A = Color.A * labelColor.A } : labelColor;
}
