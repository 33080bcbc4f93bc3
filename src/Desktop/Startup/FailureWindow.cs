using System.Numerics;
using Desktop.Drawing;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The small window that shows why the game could not start, with an OK button; Enter, Escape, a click
/// on OK or closing the window ends it. The message is drawn with an installed font file loaded for its
/// characters alone (a folder name may be Japanese or Korean), else with the window library's built-in font.
/// </summary>
internal static class FailureWindow
{
    private const int Width = 640, Margin = 24, FontSize = 20, LineGap = 6, ButtonWidth = 120, ButtonHeight = 44;
    private const float Spacing = 1f;
    private static Font _font;
    private static bool _ownFont;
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
            _font = LoadFont(message + "OK");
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
        finally
        {
            if (_ownFont) Raylib.UnloadFont(_font);
            Raylib.CloseWindow();
        }
    }

    private static void Draw(List<string> lines, Rectangle okButton, string? screenshotPath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        Raylib.DrawRectangle(0, 0, Width, 6, Accent);
        int y = Margin;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(_font, line, new Vector2(Margin, y), FontSize, Spacing, Ink);
            y += FontSize + LineGap;
        }
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), okButton);
        Raylib.DrawRectangleRounded(okButton, 0.3f, 8, hover ? Ink : Accent);
        float okWidth = Measure("OK");
        Raylib.DrawTextEx(_font, "OK", new Vector2(okButton.X + (okButton.Width - okWidth) / 2, okButton.Y + (okButton.Height - FontSize) / 2), FontSize, Spacing, Background);
        if (screenshotPath is not null) GameWindow.SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>Breaks the message into lines that fit; a word wider than a line (a long path) is cut where it must be.</summary>
    internal static List<string> Wrap(string message, int width) => TextWrap.Lines(message, width, text => (int)MathF.Ceiling(Measure(text)));

    private static float Measure(string text) => Raylib.MeasureTextEx(_font, text, FontSize, Spacing).X;

    /// <summary>The first installed font file that loads, holding just the message's characters; else the built-in font.</summary>
    private static Font LoadFont(string text)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        foreach (var path in FontLibrary.InstalledRegularFiles())
        {
            var font = Raylib.LoadFontEx(path, FontSize * 2, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _ownFont = true;
                return font;
            }
        }
        _ownFont = false;
        return Raylib.GetFontDefault();
    }
}
