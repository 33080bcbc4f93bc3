namespace Engine;

/// <summary>
/// A character placed by <see cref="TextLayout"/>: its em box starts at <see cref="X"/> and
/// <see cref="Top"/> (label-local units, y pointing down) and is <see cref="Size"/> tall.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Top, float Size, Color Color, bool Bold);
