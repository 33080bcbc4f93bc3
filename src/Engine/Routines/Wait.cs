namespace Engine;

/// <summary>
/// Timed waits to yield once, from a pool: the routine gives each back as it stops waiting, so a routine
/// that waits every few frames allocates nothing. Keep one made with <c>new</c> instead to yield it again.
/// </summary>
public static class Wait
{
    /// <summary>Seconds of game time; never ends while the time scale is 0.</summary>
    public static YieldInstruction Seconds(float seconds) => WaitForSeconds.Take(seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static YieldInstruction RealSeconds(float seconds) => WaitForSecondsRealtime.Take(seconds);
}
