using Raylib_cs;

namespace Desktop;

/// <summary>
/// The small window that shows why the game could not start, with an OK button; Enter, Escape, a click
/// on OK or closing the window ends it. It uses the window library's built-in font: the game's fonts and
/// tables may be what failed, and the messages are plain English lines.
/// </summary>
internal static class FailureWindow
{
    private const int Width = 640, Margin = 24, FontSize = 20, LineGap = 6, ButtonWidth = 120, ButtonHeight = 44;
    private static readonly Color Background = new(250, 244, 236, 255), Ink = new(48, 36, 30, 255), Accent = new(196, 84, 52, 255);

    public static void Show(string message, string? screenshotPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, 200, "Brick Bistro could not start");
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            Raylib.SetExitKey(KeyboardKey.Null);
            // The font that measures the lines exists once the window does; the window then takes their height.
            var lines = Wrap(message, Width - 2 * Margin);
            int height = Margin + lines.Count * (FontSize + LineGap) + Margin + ButtonHeight + Margin;
            Raylib.SetWindowSize(Width, height);
            var okButton = new Rectangle(Width - Margin - ButtonWidth, height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
            for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                bool done = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape)
                            || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space)
                            || (Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), okButton));
                bool shoot = screenshotPath is not null && frame >= 2;
                Draw(lines, okButton, shoot ? screenshotPath : null);
                if (done || shoot) break;
            }
        }
        finally { Raylib.CloseWindow(); }
    }

    private static void Draw(List<string> lines, Rectangle okButton, string? screenshotPath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        Raylib.DrawRectangle(0, 0, Width, 6, Accent);
        int y = Margin;
        foreach (var line in lines)
        {
            Raylib.DrawText(line, Margin, y, FontSize, Ink);
            y += FontSize + LineGap;
        }
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), okButton);
        Raylib.DrawRectangleRounded(okButton, 0.3f, 8, hover ? Ink : Accent);
        int okWidth = Raylib.MeasureText("OK", FontSize);
        Raylib.DrawText("OK", (int)(okButton.X + (okButton.Width - okWidth) / 2), (int)(okButton.Y + (okButton.Height - FontSize) / 2), FontSize, Background);
        if (screenshotPath is not null) GameWindow.SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>Breaks the message into lines that fit; a word wider than a line (a long path) is cut where it must be.</summary>
    internal static List<string> Wrap(string message, int width) => TextWrap.Lines(message, width, text => Raylib.MeasureText(text, FontSize));
}
