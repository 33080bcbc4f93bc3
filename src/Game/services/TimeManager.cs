using Engine;

/// <summary>
/// The game clock switch. Freezes are counted: the tutorial and the new-food popup may both hold the
/// clock at 0, and it runs again only when the last holder lets go.
/// </summary>
public static class TimeManager
{
    private static int _holders;

    public static int Holders => _holders;

    public static void StopTimeScale()
    {
        // Someone reset the clock behind our back (a new scene, a test host): the old holders are gone.
        if (Time.TimeScale != 0f) _holders = 0;
        _holders++;
        Time.TimeScale = 0f;
    }

    /// <summary>A resume without a matching stop does nothing.</summary>
    public static void ResumeTimeScale()
    {
        if (_holders == 0) return;
        _holders--;
        if (_holders == 0) Time.TimeScale = 1f;
    }

    public static float GetTimeScale() => Time.TimeScale;

    /// <summary>No holder, as at launch.</summary>
    internal static void ResetProcessState() => _holders = 0;
}
