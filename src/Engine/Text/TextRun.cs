namespace Engine;

/// <summary>
/// A stretch of text in one style. <see cref="Size"/> is in the label's own units. <see cref="Marked"/>:
/// its colour comes from markup; otherwise it takes the label's colour when drawn.
/// </summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold, bool Marked = false);
