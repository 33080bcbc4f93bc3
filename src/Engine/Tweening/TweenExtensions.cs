namespace Engine;

/// <summary>
/// Fluent settings; each returns the handle it was called on, typed as it was. Set them before the first update.
/// Through a stale handle they change nothing.
/// </summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.Ease = ease;
        return tween;
    }

    /// <summary>Seconds before the first update; inside a sequence it becomes a gap before the tween.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times; −1 (any negative) loops until killed, 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (tween.Live is not { } core) return tween;
        core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        core.LoopType = loopType;
        return tween;
    }

    /// <summary>True steps the tween by real time, so it runs at any time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.Unscaled = unscaledTime;
        return tween;
    }

    /// <summary>
    /// No frame advances the tween by more than <paramref name="seconds"/>: behind a slow frame it goes on
    /// where it was instead of jumping ahead, and takes that much longer. For a top-level tween.
    /// </summary>
    public static T SetMaxStep<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.MaxStep = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>The tween dies (OnKill only) once <paramref name="owner"/> is destroyed, and Tweens.Kill(owner) kills it.</summary>
    public static T SetLink<T>(this T tween, GameObject owner) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.Owner = owner;
        return tween;
    }

    public static T SetId<T>(this T tween, object id) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.Id = id;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.UpdateCallback = callback;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.StepCompleteCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.CompleteCallback = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Live is { } core) core.KillCallback = callback;
        return tween;
    }
}
