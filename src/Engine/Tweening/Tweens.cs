using System.Numerics;

namespace Engine;

/// <summary>Creates tweens and sequences and kills them by owner or id.</summary>
public static class Tweens
{
    public static Sequence Sequence() => SequenceCore.Start();

    internal static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => Color.Lerp(a, b, t);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTween<float>.Of(getter, setter, end, duration, LerpFloat);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ValueTween<Vector2>.Of(getter, setter, end, duration, LerpVector2);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ValueTween<Vector3>.Of(getter, setter, end, duration, LerpVector3);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ValueTween<Color>.Of(getter, setter, end, duration, LerpColor);

    // Shortcuts: the accessors are static and get the target back, so a tween allocates no closures.
    internal static Tween To(object target, Func<object, float> get, Action<object, float> set, float end, float duration) =>
        ValueTween<float>.Of(target, get, set, end, duration, LerpFloat);

    internal static Tween To(object target, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 end, float duration) =>
        ValueTween<Vector2>.Of(target, get, set, end, duration, LerpVector2);

    internal static Tween To(object target, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration) =>
        ValueTween<Vector3>.Of(target, get, set, end, duration, LerpVector3);

    internal static Tween To(object target, Func<object, Color> get, Action<object, Color> set, Color end, float duration) =>
        ValueTween<Color>.Of(target, get, set, end, duration, LerpColor);

    /// <summary>Kills every tween linked to that owner or carrying that id; returns how many.</summary>
    public static int Kill(object idOrOwner, bool complete = false) => TweenRunner.Kill(idOrOwner, complete);

    public static void KillAll() => TweenRunner.KillAll();

    /// <summary>Tweens alive outside sequences, including those not yet stepped.</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;
}
