using System.Numerics;

namespace Engine;

public enum Key
{
    Left, Right, Up, Down, A, D, W, S, Digit1, Digit2, Digit3, Digit4, Digit5, Space, Enter, Escape, Backspace,
}

/// <summary>
/// The primary pointer, the back key and a few keyboard keys, as the host fed them for this frame.
/// Screen positions are in pixels from the top-left corner.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Released = new();

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerDown { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerUp { get; private set; }
    /// <summary>Pointer wheel movement this frame (positive = away from the user).</summary>
    public static float Wheel { get; private set; }
    public static bool BackPressed => Pressed.Contains(Key.Escape);

    public static bool GetKey(Key key) => Held.Contains(key);
    public static bool GetKeyDown(Key key) => Pressed.Contains(key);
    public static bool GetKeyUp(Key key) => Released.Contains(key);

    /// <summary>Host side: the pointer's state for the coming frame.</summary>
    public static void FeedPointer(Vector2 position, bool held)
    {
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
    }

    public static void FeedWheel(float wheel) => Wheel = wheel;

    public static void FeedKey(Key key, bool down)
    {
        if (down && Held.Add(key)) Pressed.Add(key);
        if (!down && Held.Remove(key)) Released.Add(key);
    }

    /// <summary>Clears the one-frame edges after a frame has seen them.</summary>
    internal static void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Wheel = 0;
        Pressed.Clear();
        Released.Clear();
    }

    internal static void Reset()
    {
        EndFrame();
        PointerHeld = false;
        PointerPosition = Vector2.Zero;
        Held.Clear();
    }
}
