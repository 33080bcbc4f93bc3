using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Hands the window's mouse, keys and game controllers to the engine each frame, the mouse mapped
/// into the game's screen pixels; the engine follows one controller of the slots. Enter held with Alt
/// belongs to the window (fullscreen), not the game.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    /// <summary>The window library's controller slots.</summary>
    private const int PadSlots = 4;
    private readonly GamepadState[] _pads = new GamepadState[PadSlots];
    private readonly PointerTaps? _taps = PointerTaps.TryOpen();

    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.M, Key.M), (KeyboardKey.G, Key.G), (KeyboardKey.KeyboardMenu, Key.Menu),
    };

    public void Feed(FrameGeometry frame)
    {
        // Mouse positions come in window units; the frame is in real pixels (they differ on high-DPI screens).
        float toPixels = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var pixel = Raylib.GetMousePosition() * toPixels;
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A press the server saw that the window library does not show held was a click between frames.
        int presses = _taps?.TakePresses() ?? 0;
        bool clicked = !held && presses > 0 && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        Input.FeedPointer(frame.ToScreen(pixel), held, clicked, overWindow: Raylib.IsCursorOnScreen());
        Input.FeedWheel(Raylib.GetMouseWheelMove());
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey) && !(alt && key == Key.Enter)) Input.FeedKey(key, down: true);
            if (Raylib.IsKeyReleased(raylibKey) && !Raylib.IsKeyDown(raylibKey)) Input.FeedKey(key, down: false);
        }
        for (int slot = 0; slot < PadSlots; slot++) _pads[slot] = ReadPad(slot);
        Gamepad.FeedSlots(_pads);
    }

    private static GamepadState ReadPad(int slot)
    {
        if (!Raylib.IsGamepadAvailable(slot)) return GamepadState.None;
        bool Button(GamepadButton b) => Raylib.IsGamepadButtonDown(slot, b);
        return new GamepadState(
            Button(GamepadButton.LeftFaceLeft), Button(GamepadButton.LeftFaceRight),
            Button(GamepadButton.LeftFaceUp), Button(GamepadButton.LeftFaceDown),
            Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY),
            Button(GamepadButton.RightFaceDown), Button(GamepadButton.RightFaceRight), Button(GamepadButton.MiddleRight), Connected: true,
            North: Button(GamepadButton.RightFaceUp));
    }

    public void Dispose() => _taps?.Dispose();
}
