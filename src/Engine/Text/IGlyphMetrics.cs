namespace Engine;

/// <summary>Horizontal advance of a character, in ems (multiply by the font size). The window supplies it from its fonts.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, bool bold);
}
