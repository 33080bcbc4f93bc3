using System.Numerics;

namespace Desktop;

/// <summary>
/// Where the game's 9:16 frame sits in the window, in real pixels. A window wider than 9:16 shows the
/// frame at full height with bars at the sides; a taller one is all frame, and the game's own layout
/// adapts to the taller screen. The engine's Screen is the frame, so the game never sees the bars.
/// </summary>
public readonly record struct FrameGeometry(int X, int Y, int Width, int Height)
{
    public const int LayoutWidth = 1080;
    public const int LayoutHeight = 1920;

    public static FrameGeometry Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if ((long)windowWidth * LayoutHeight <= (long)windowHeight * LayoutWidth)
            return new FrameGeometry(0, 0, windowWidth, windowHeight);
        int width = Math.Max(1, (int)MathF.Round(windowHeight * (float)LayoutWidth / LayoutHeight));
        return new FrameGeometry((windowWidth - width) / 2, 0, width, windowHeight);
    }

    /// <summary>A window pixel as a pixel of the game's screen (may fall outside it, over a bar).</summary>
    public Vector2 ToScreen(Vector2 windowPixel) => new(windowPixel.X - X, windowPixel.Y - Y);
}
