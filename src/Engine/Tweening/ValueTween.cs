namespace Engine;

/// <summary>
/// Tweens one value from what its getter reads at the first update to a fixed end value.
/// Incremental loops carry on from where the previous loop ended.
/// </summary>
internal sealed class ValueTween<T> : TweenCore where T : struct
{
    private static readonly TweenPool<ValueTween<T>> Pool = new();

    internal static void Reserve(int free) => Pool.Reserve(free);

    // The value is read and written through a static accessor and the object it acts on, so a shortcut
    // keeps its target here instead of in closures made for every tween.
    private object? _getTarget;
    private Func<object, T>? _get;
    private object? _setTarget;
    private Action<object, T>? _set;
    private Func<T, T, float, T>? _lerpUnclamped;
    private T _end;
    private Func<T, T, T>? _chooseStart;
    private T _start;

    private static readonly Func<object, T> CallGetter = static getter => ((Func<T>)getter)();
    private static readonly Action<object, T> CallSetter = static (setter, value) => ((Action<T>)setter)(value);

    /// <param name="chooseStart">Given the value read and the end, the start to tween from (for example the
    /// equivalent angle that makes a rotation take the shortest way); null keeps the value read.</param>
    internal static Tween Of(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerpUnclamped,
                             Func<T, T, T>? chooseStart = null) =>
        Start(getter ?? throw new ArgumentNullException(nameof(getter)), CallGetter,
              setter ?? throw new ArgumentNullException(nameof(setter)), CallSetter, end, duration, lerpUnclamped, chooseStart);

    /// <summary>A tween of a value of <paramref name="target"/>: <paramref name="get"/> and <paramref name="set"/> are given it back.</summary>
    internal static Tween Of(object target, Func<object, T> get, Action<object, T> set, T end, float duration,
                             Func<T, T, float, T> lerpUnclamped, Func<T, T, T>? chooseStart = null) =>
        Start(target, get, target, set, end, duration, lerpUnclamped, chooseStart);

    private static Tween Start(object getTarget, Func<object, T> get, object setTarget, Action<object, T> set, T end, float duration,
                               Func<T, T, float, T> lerpUnclamped, Func<T, T, T>? chooseStart)
    {
        var tween = Pool.Take();
        tween.Revive(Ease.OutQuad, duration);
        tween._getTarget = getTarget;
        tween._get = get;
        tween._setTarget = setTarget;
        tween._set = set;
        tween._lerpUnclamped = lerpUnclamped;
        tween._end = end;
        tween._chooseStart = chooseStart;
        tween.Register();
        return new Tween(tween);
    }

    private protected override void Startup()
    {
        _start = _get!(_getTarget!);
        if (_chooseStart is not null) _start = _chooseStart(_start, _end);
    }

    private protected override void ApplyAt(float progress, int loopIndex, Motion motion)
    {
        int cycles = LoopType == LoopType.Incremental ? loopIndex : 0;
        _set!(_setTarget!, _lerpUnclamped!(_start, _end, cycles + Easing.Evaluate(Ease, progress)));
    }

    private protected override void Forget()
    {
        _getTarget = _setTarget = null;
        _get = null;
        _set = null;
        _lerpUnclamped = null;
        _chooseStart = null;
        Pool.Give(this);
    }
}
