/*
 * Holds an immutable colour whose arithmetic works on each component, alpha included, without
 * clamping, so results can leave the 0 to 1 range.
 */
using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// A t outside 0 to 1 extrapolates past a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>#RGB, #RRGGBB, #RGBA or #RRGGBBAA, any case; anything else is fully transparent black.</summary>
    public static Color FromHtml(string? code)
    {
        if (string.IsNullOrEmpty(code) || code[0] != '#') return Clear;
        var hex = code[1..];
        if (!hex.All(Uri.IsHexDigit)) return Clear;
        // Doubles each digit, so F80 becomes FF8800 and F80C becomes FF8800CC.
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length == 6) hex += "FF";
        // Lengths such as 5 or 7 end here, so Part can rely on four full pairs.
        if (hex.Length != 8) return Clear;
        float Part(int i) => int.Parse(hex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(0), Part(1), Part(2), Part(3));
    }
}
