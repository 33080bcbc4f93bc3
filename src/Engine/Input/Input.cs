using System.Numerics;

namespace Engine;

public enum Key
{
    Left, Right, Up, Down, A, D, W, S, Digit1, Digit2, Digit3, Digit4, Digit5, Space, Enter, Escape, Backspace,
    Tab, Shift, M,
    /// <summary>The gift key: opens the play's gift box while one is on screen; a game controller's north button.</summary>
    G,
    /// <summary>The settings key: a keyboard's menu key, a game controller's Start.</summary>
    Menu,
}

/// <summary>
/// The primary pointer, the back key and a few keyboard keys, as the host fed them for this frame.
/// Screen positions are in pixels from the top-left corner. A key the UI has taken
/// (<see cref="Swallow"/>) reads as up to everyone else until it is physically released.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Released = new();
    private static readonly HashSet<Key> Swallowed = new();
    private static readonly HashSet<Key> SwallowedReleases = new();
    private static bool _releaseOwed;

    public static Vector2 PointerPosition { get; private set; }
    /// <summary>Whether the pointer is over the window; while it is not, its position is only the last one known.</summary>
    public static bool PointerOverWindow { get; private set; } = true;
    public static bool PointerDown { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerUp { get; private set; }
    /// <summary>Pointer wheel movement this frame (positive = away from the user).</summary>
    public static float Wheel { get; private set; }
    public static bool BackPressed => GetKeyDown(Key.Escape);

    public static bool GetKey(Key key) => Held.Contains(key) && !Swallowed.Contains(key);
    public static bool GetKeyDown(Key key) => Pressed.Contains(key) && !Swallowed.Contains(key);
    public static bool GetKeyUp(Key key) => Released.Contains(key);

    /// <summary>
    /// Takes a held key away from the rest of the game: until its release it reads as not held, and
    /// its press and release are not seen, so a key that pressed a button cannot also shoot or go back.
    /// </summary>
    public static void Swallow(Key key)
    {
        if (Held.Contains(key)) Swallowed.Add(key);
    }

    /// <summary>
    /// Host side: the pointer's state for the coming frame. <paramref name="clickedBetweenFrames"/> says
    /// a press went down and came up again since the last frame (a touchpad's tap), which the held state
    /// alone never shows: the game then sees a press this frame and its release on the next, as if the
    /// button had been held for one frame, so a tap counts like any click. <paramref name="overWindow"/> is
    /// false while the pointer is elsewhere on the desktop (or not yet reported).
    /// </summary>
    public static void FeedPointer(Vector2 position, bool held, bool clickedBetweenFrames = false, bool overWindow = true)
    {
        PointerOverWindow = overWindow;
        if (_releaseOwed && !held)
        {
            // The tap's release, one frame after its press.
            _releaseOwed = false;
            PointerDown = false;
            PointerUp = true;
            PointerHeld = false;
            PointerPosition = position;
            return;
        }
        _releaseOwed = false;
        if (clickedBetweenFrames && !held && !PointerHeld)
        {
            _releaseOwed = true;
            held = true;
        }
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
    }

    public static void FeedWheel(float wheel) => Wheel = wheel;

    /// <summary>Host side: a key went down or up. A second down without an up (the system's key repeat) is no new press.</summary>
    public static void FeedKey(Key key, bool down)
    {
        if (down && Held.Add(key)) Pressed.Add(key);
        if (!down && Held.Remove(key)) (Swallowed.Remove(key) ? SwallowedReleases : Released).Add(key);
    }

    /// <summary>Host side: a key stops being held without a release (its device went away), so it ends nothing.</summary>
    public static void Drop(Key key)
    {
        Held.Remove(key);
        Swallowed.Remove(key);
    }

    /// <summary>Pressed this frame, whoever took it since.</summary>
    internal static bool WasPressed(Key key) => Pressed.Contains(key);

    /// <summary>Released this frame, swallowed or not.</summary>
    internal static bool WasReleased(Key key) => Released.Contains(key) || SwallowedReleases.Contains(key);

    internal static bool IsHeldRaw(Key key) => Held.Contains(key);

    /// <summary>Clears the one-frame edges after a frame has seen them.</summary>
    internal static void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Wheel = 0;
        Pressed.Clear();
        Released.Clear();
        SwallowedReleases.Clear();
    }

    internal static void Reset()
    {
        EndFrame();
        PointerHeld = false;
        _releaseOwed = false;
        PointerPosition = Vector2.Zero;
        PointerOverWindow = true;
        Held.Clear();
        Swallowed.Clear();
        Gamepad.Reset();
    }
}
