/*
 * Reads a window size such as 540x960, or the word fullscreen, and answers null for anything else.
 */
using System.Globalization;

namespace Desktop;

/// <summary>A window size asked for on the command line, or fullscreen.</summary>
public sealed record WindowShape(int Width, int Height, bool Fullscreen)
{
    private const int LargestSide = 16384;

    public static WindowShape? Parse(string text)
    {
        // Fullscreen carries 0 by 0, outside the size limits below.
        if (text.Equals("fullscreen", StringComparison.OrdinalIgnoreCase)) return new WindowShape(0, 0, true);
        // Lower-casing lets 540X960 split too; NumberStyles.None then refuses signs and spaces.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Sizes out of range are refused, not clamped: 270x480 passes, 269x480 gives null.
        return w is >= WindowPlacement.MinimumWidth and <= LargestSide && h is >= WindowPlacement.MinimumHeight and <= LargestSide
            ? new WindowShape(w, h, false) : null;
    }
}
