using System.Numerics;

namespace Engine;

/// <summary>Creates tweens and sequences and kills them by owner or id.</summary>
public static class Tweens
{
    public static Sequence Sequence() => new();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => Color.Lerp(a, b, t));

    /// <summary>Kills every tween linked to that owner or carrying that id; returns how many.</summary>
    public static int Kill(object idOrOwner, bool complete = false) => TweenRunner.Kill(idOrOwner, complete);

    public static void KillAll() => TweenRunner.KillAll();

    /// <summary>Tweens alive outside sequences, including those not yet stepped.</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;
}
