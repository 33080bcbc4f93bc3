namespace Engine;

/// <summary>What a game controller holds this frame: the d-pad, the left stick and the buttons that matter.</summary>
public readonly record struct GamepadState(bool Left, bool Right, bool Up, bool Down, float StickX, float StickY,
                                           bool South, bool East, bool Start, bool Connected, bool North = false)
{
    /// <summary>No controller plugged in.</summary>
    public static readonly GamepadState None;

    /// <summary>A controller plugged in with nothing held.</summary>
    public static readonly GamepadState Idle = None with { Connected = true };
}

/// <summary>
/// Turns a game controller into the keys the game already knows, through the same key feed as the
/// keyboard: the d-pad or the left stick are the arrows, the south button (A) is Enter, the east
/// button (B) is the back key, the north button (Y) is the gift key and Start is the settings key. Only the pad's own changes are fed, so
/// a key held on the keyboard is left alone; a pad pulled out mid-press lets go of what it held
/// without a release, so nothing is pressed, shot or closed by the unplugging. The stick counts past half-way and lets go below a third,
/// so a stick resting near the edge does not flicker.
/// </summary>
public static class Gamepad
{
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.33f;
    private static readonly HashSet<Key> Held = new();
    /// <summary>The slot <see cref="FeedSlots"/> follows, or -1 while no controller is plugged in.</summary>
    private static int _slot = -1;

    /// <summary>
    /// Feeds one controller of the window's slots: the first one connected, kept for as long as it stays
    /// plugged in, whatever is plugged in beside it. When it goes and another remains, the first remaining
    /// one takes over; what the old one held is let go as an unplugging lets go.
    /// </summary>
    public static void FeedSlots(ReadOnlySpan<GamepadState> slots)
    {
        if (_slot < 0 || _slot >= slots.Length || !slots[_slot].Connected)
        {
            int next = FirstConnected(slots);
            if (_slot >= 0 && next != _slot) Feed(GamepadState.None);
            _slot = next;
        }
        Feed(_slot >= 0 ? slots[_slot] : GamepadState.None);
    }

    private static int FirstConnected(ReadOnlySpan<GamepadState> slots)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Connected) return i;
        return -1;
    }

    public static void Feed(GamepadState pad)
    {
        if (!pad.Connected)
        {
            foreach (var key in Held) Input.Drop(key);
            Held.Clear();
            return;
        }
        Set(Key.Left, pad.Left || Stick(-pad.StickX, Key.Left));
        Set(Key.Right, pad.Right || Stick(pad.StickX, Key.Right));
        Set(Key.Up, pad.Up || Stick(-pad.StickY, Key.Up));
        Set(Key.Down, pad.Down || Stick(pad.StickY, Key.Down));
        Set(Key.Enter, pad.South);
        Set(Key.Escape, pad.East);
        Set(Key.Menu, pad.Start);
        Set(Key.G, pad.North);
    }

    /// <summary>A stick direction held: past half-way, or still past a third when it was held already.</summary>
    private static bool Stick(float towards, Key key) =>
        float.IsFinite(towards) && towards >= (Held.Contains(key) ? StickRelease : StickPress);

    private static void Set(Key key, bool down)
    {
        if (down == Held.Contains(key)) return;
        if (down) Held.Add(key); else Held.Remove(key);
        Input.FeedKey(key, down);
    }

    internal static void Reset()
    {
        Held.Clear();
        _slot = -1;
    }
}
