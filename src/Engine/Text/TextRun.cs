namespace Engine;

/// <summary>A stretch of text in one style. <see cref="Size"/> is in the label's own units.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold);
