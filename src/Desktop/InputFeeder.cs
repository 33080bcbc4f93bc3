using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Hands the window's mouse and keys to the engine each frame, the mouse mapped into the game's screen pixels.</summary>
internal static class InputFeeder
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.M, Key.M), (KeyboardKey.KeyboardMenu, Key.Menu),
    };

    public static void Feed(FrameGeometry frame)
    {
        // Mouse positions come in window units; the frame is in real pixels (they differ on high-DPI screens).
        float toPixels = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var pixel = Raylib.GetMousePosition() * toPixels;
        Input.FeedPointer(frame.ToScreen(pixel), Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.FeedWheel(Raylib.GetMouseWheelMove());
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) Input.FeedKey(key, down: true);
            if (Raylib.IsKeyReleased(raylibKey) && !Raylib.IsKeyDown(raylibKey)) Input.FeedKey(key, down: false);
        }
    }
}
