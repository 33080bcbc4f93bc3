namespace Engine;

/// <summary>
/// Tweens one value from what its getter reads at the first update to a fixed end value.
/// Incremental loops carry on from where the previous loop ended.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerpUnclamped;
    private readonly T _end;
    private readonly Func<T, T, T>? _chooseStart;
    private T _start;

    /// <param name="chooseStart">Given the value read and the end, the start to tween from (for example the
    /// equivalent angle that makes a rotation take the shortest way); null keeps the value read.</param>
    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerpUnclamped,
                     Func<T, T, T>? chooseStart = null)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerpUnclamped = lerpUnclamped;
        _end = end;
        _chooseStart = chooseStart;
        Duration = Math.Max(0f, duration);
        Register();
    }

    private protected override void Startup()
    {
        _start = _getter();
        if (_chooseStart is not null) _start = _chooseStart(_start, _end);
    }

    private protected override void ApplyAt(float progress, int loopIndex, Motion motion)
    {
        int cycles = LoopType == LoopType.Incremental ? loopIndex : 0;
        _setter(_lerpUnclamped(_start, _end, cycles + Easing.Evaluate(Ease, progress)));
    }
}
