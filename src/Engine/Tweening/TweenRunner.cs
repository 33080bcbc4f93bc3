using System.Buffers;

namespace Engine;

/// <summary>
/// Steps every tween that is not inside a sequence once per frame, after routines and delayed calls.
/// Tweens created during a frame join the list at the next pass and are first stepped on the next frame;
/// dead tweens leave it at the end of a pass, so killing inside the loop never mutates the list being walked.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Running = new();
    private static readonly List<Tween> Added = new();
    private static readonly Predicate<Tween> IsGone = t => !t.IsActive || t.Parent is not null;

    public static int ActiveCount => CountAlive(Running) + CountAlive(Added);

    public static void Add(Tween tween)
    {
        tween.CreatedFrame = Time.FrameCount;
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
            else Step(tween, tween.Unscaled ? real : game);
        }
        Running.RemoveAll(IsGone);
    }

    private static void Step(Tween tween, float delta)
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
        finally { ArrayPool<Tween>.Shared.Return(snapshot, clearArray: true); }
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
        finally { ArrayPool<Tween>.Shared.Return(snapshot, clearArray: true); }
    }

    /// <summary>
    /// A copy, because OnKill callbacks may create tweens, or kill again, while we walk. Pooled, as the
    /// board kills by owner on every move; the caller returns it.
    /// </summary>
    private static Tween[] Snapshot(out int count)
    {
        count = Running.Count + Added.Count;
        var copy = ArrayPool<Tween>.Shared.Rent(count);
        Running.CopyTo(copy, 0);
        Added.CopyTo(copy, Running.Count);
        return copy;
    }

    private static int CountAlive(List<Tween> tweens)
    {
        int alive = 0;
        foreach (var t in tweens)
            if (t.IsActive && t.Parent is null) alive++;
        return alive;
    }

    public static void Reset()
    {
        Running.Clear();
        Added.Clear();
    }
}
