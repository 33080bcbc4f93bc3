namespace Engine;

/// <summary>
/// Tweens one value from what its getter reads at the first update to a fixed end value.
/// Incremental loops carry on from where the previous loop ended.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    // The value is read and written through a static accessor and the object it acts on, so a shortcut
    // keeps its target here instead of in closures made for every tween.
    private readonly object _getTarget;
    private readonly Func<object, T> _get;
    private readonly object _setTarget;
    private readonly Action<object, T> _set;
    private readonly Func<T, T, float, T> _lerpUnclamped;
    private readonly T _end;
    private readonly Func<T, T, T>? _chooseStart;
    private T _start;

    private static readonly Func<object, T> CallGetter = static getter => ((Func<T>)getter)();
    private static readonly Action<object, T> CallSetter = static (setter, value) => ((Action<T>)setter)(value);

    /// <param name="chooseStart">Given the value read and the end, the start to tween from (for example the
    /// equivalent angle that makes a rotation take the shortest way); null keeps the value read.</param>
    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerpUnclamped,
                     Func<T, T, T>? chooseStart = null)
        : this(getter ?? throw new ArgumentNullException(nameof(getter)), CallGetter,
               setter ?? throw new ArgumentNullException(nameof(setter)), CallSetter, end, duration, lerpUnclamped, chooseStart)
    {
    }

    /// <summary>A tween of a value of <paramref name="target"/>: <paramref name="get"/> and <paramref name="set"/> are given it back.</summary>
    internal Tweener(object target, Func<object, T> get, Action<object, T> set, T end, float duration,
                     Func<T, T, float, T> lerpUnclamped, Func<T, T, T>? chooseStart = null)
        : this(target, get, target, set, end, duration, lerpUnclamped, chooseStart)
    {
    }

    private Tweener(object getTarget, Func<object, T> get, object setTarget, Action<object, T> set, T end, float duration,
                    Func<T, T, float, T> lerpUnclamped, Func<T, T, T>? chooseStart)
    {
        _getTarget = getTarget;
        _get = get;
        _setTarget = setTarget;
        _set = set;
        _lerpUnclamped = lerpUnclamped;
        _end = end;
        _chooseStart = chooseStart;
        Duration = Math.Max(0f, duration);
        Register();
    }

    private protected override void Startup()
    {
        _start = _get(_getTarget);
        if (_chooseStart is not null) _start = _chooseStart(_start, _end);
    }

    private protected override void ApplyAt(float progress, int loopIndex, Motion motion)
    {
        int cycles = LoopType == LoopType.Incremental ? loopIndex : 0;
        _set(_setTarget, _lerpUnclamped(_start, _end, cycles + Easing.Evaluate(Ease, progress)));
    }
}
