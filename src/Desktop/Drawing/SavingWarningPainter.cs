using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// A strip across the top of the frame while progress is not reaching the disk (a full disk), so the
/// player knows before quitting; it goes as soon as the store writes again.
/// </summary>
internal static class SavingWarningPainter
{
    private const int FontSize = 18, Padding = 8, LineGap = 4;
    private static readonly Raylib_cs.Color Strip = new(150, 28, 28, 235), Ink = new(255, 246, 236, 255);
    private static string? _wrappedFor;
    private static int _wrappedWidth;
    private static List<string> _lines = new();

    public static void Draw(FrameGeometry frame)
    {
        if (PlayerPrefs.SavingProblem is not { } problem) return;
        int width = frame.Width - 2 * Padding;
        if (problem != _wrappedFor || width != _wrappedWidth)
        {
            _lines = TextWrap.Lines(problem, width, text => Raylib.MeasureText(text, FontSize));
            (_wrappedFor, _wrappedWidth) = (problem, width);
        }
        int height = 2 * Padding + _lines.Count * (FontSize + LineGap) - LineGap;
        Raylib.DrawRectangle(frame.X, frame.Y, frame.Width, height, Strip);
        for (int i = 0; i < _lines.Count; i++)
            Raylib.DrawText(_lines[i], frame.X + Padding, frame.Y + Padding + i * (FontSize + LineGap), FontSize, Ink);
    }
}
