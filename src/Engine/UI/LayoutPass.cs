namespace Engine;

/// <summary>
/// A stretch of read-only layout work (gathering the canvases for a frame) during which rect sizes
/// and row positions may be remembered: no game code runs inside it, so nothing can change them.
/// Outside a pass every read computes afresh.
/// </summary>
internal static class LayoutPass
{
    private static int _last;

    /// <summary>The running pass, or 0 for none.</summary>
    public static int Current { get; private set; }

    public static void Begin() => Current = ++_last;
    public static void End() => Current = 0;
}
