using System.Buffers;

namespace Engine;

/// <summary>
/// Steps every tween that is not inside a sequence once per frame, after routines and delayed calls.
/// Tweens created during a frame join the list at the next pass and are first stepped on the next frame;
/// dead tweens leave it at the end of a pass, so killing inside the loop never mutates the list being walked,
/// and go back to their pools as they leave.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<TweenCore> Running = new();
    private static readonly List<TweenCore> Added = new();

    /// <summary>Raised by a process reset, before the lists are emptied; the pools forget their cores on it.</summary>
    public static event Action? Resetting;

    public static int ActiveCount => CountAlive(Running) + CountAlive(Added);

    public static void Add(TweenCore tween)
    {
        tween.CreatedFrame = Time.FrameCount;
        tween.Listed = true;
        Added.Add(tween);
    }

    public static void Tick()
    {
        Running.AddRange(Added);
        Added.Clear();
        float game = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        int frame = Time.FrameCount, count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = Running[i];
            if (!tween.IsActive || tween.Parent is not null || tween.CreatedFrame == frame) continue;
            if (tween.Owner is { IsDestroyed: true }) tween.Kill();
            else Step(tween, Math.Min(tween.Unscaled ? real : game, tween.MaxStep));
        }
        LetGoOfTheGone();
    }

    /// <summary>Keeps the live top-level tweens in order; the dead and those adopted by a sequence leave.</summary>
    private static void LetGoOfTheGone()
    {
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            if (tween.IsActive && tween.Parent is null) Running[kept++] = tween;
            else tween.Unlist();
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }

    private static void Step(TweenCore tween, float delta)
    {
        try { tween.Step(delta); }
        catch (Exception e)
        {
            // A getter or setter that throws would throw every frame: report it once and drop the tween.
            World.Errors.Add(e);
            Log.Error($"Tween failed and was killed: {e}");
            tween.Kill();
        }
    }

    public static int Kill(object idOrOwner, bool complete)
    {
        ArgumentNullException.ThrowIfNull(idOrOwner);
        int killed = 0;
        var snapshot = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = snapshot[i];
                if (!tween.IsActive || tween.Parent is not null || !tween.Matches(idOrOwner)) continue;
                tween.Kill(complete);
                killed++;
            }
        }
        finally { ArrayPool<TweenCore>.Shared.Return(snapshot, clearArray: true); }
        return killed;
    }

    public static void KillAll()
    {
        var snapshot = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
                if (snapshot[i].Parent is null) snapshot[i].Kill();
        }
        finally { ArrayPool<TweenCore>.Shared.Return(snapshot, clearArray: true); }
    }

    /// <summary>
    /// A copy, because OnKill callbacks may create tweens, or kill again, while we walk. Pooled, as the
    /// board kills by owner on every move; the caller returns it.
    /// </summary>
    private static TweenCore[] Snapshot(out int count)
    {
        count = Running.Count + Added.Count;
        var copy = ArrayPool<TweenCore>.Shared.Rent(count);
        Running.CopyTo(copy, 0);
        Added.CopyTo(copy, Running.Count);
        return copy;
    }

    private static int CountAlive(List<TweenCore> tweens)
    {
        int alive = 0;
        foreach (var t in tweens)
            if (t.IsActive && t.Parent is null) alive++;
        return alive;
    }

    public static void Reset()
    {
        Resetting?.Invoke();
        Running.Clear();
        Added.Clear();
    }
}
