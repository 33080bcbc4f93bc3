using System.Runtime;

namespace Desktop;

/// <summary>
/// Holds garbage collections off while the logos show: the workers preparing the art, the fonts and the
/// tables allocate enough then for collections that stop the window's thread for 15–30 ms, over a frame's
/// budget. The hold ends with a collection after the first frame drawn in a later scene, or by itself when
/// its allocation budget is spent.
/// </summary>
internal static class LogoCollectionHold
{
    private const long AllocationBudget = 192L * 1024 * 1024;
    private static bool _holding;

    /// <summary>Starts the hold (after one collection of the still small heap), before the first frame.</summary>
    public static void Begin()
    {
        if (_holding) return;
        try { _holding = GC.TryStartNoGCRegion(AllocationBudget); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { _holding = false; }
    }

    /// <summary>Ends the hold once <paramref name="activeScene"/> is no logo scene.</summary>
    public static void EndOutsideLogos(string activeScene)
    {
        if (!_holding || activeScene is LogoSceneBuilder.COMPANY_LOGO_SCENE or LogoSceneBuilder.GAME_LOGO_SCENE) return;
        _holding = false;
        // Spending the budget already ended it with a collection.
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        GC.EndNoGCRegion();
        // Collected now, in the frame that is slow anyway, rather than at the next frame's first allocation.
        GC.Collect(0);
    }
}
