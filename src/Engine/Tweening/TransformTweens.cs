using System.Numerics;

namespace Engine;

/// <summary>Tween shortcuts on a transform; each is linked to the transform's object and dies with it.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetLink(t.GameObject);

    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetLink(t.GameObject);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetLink(t.GameObject);

    public static Tweener<float> DOMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration).SetLink(t.GameObject);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetLink(t.GameObject);

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).SetLink(t.GameObject);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).SetLink(t.GameObject);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration).SetLink(t.GameObject);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetLink(t.GameObject);

    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tweener<float> DOScaleX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, end, duration).SetLink(t.GameObject);

    public static Tweener<float> DOScaleY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, end, duration).SetLink(t.GameObject);

    /// <summary>Rotates the world angle about z to <paramref name="z"/> degrees.</summary>
    public static Tweener<float> DORotate(this Transform t, float z, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(() => t.RotationZ, a => t.RotationZ = a, z, duration, mode).SetLink(t.GameObject);

    public static Tweener<float> DOLocalRotate(this Transform t, float z, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(() => t.LocalRotationZ, a => t.LocalRotationZ = a, z, duration, mode).SetLink(t.GameObject);

    /// <summary>Shakes the local position around where it is at start and comes back to it; z is left alone.</summary>
    public static KeyframeTween DOShakePosition(this Transform t, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static KeyframeTween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new KeyframeTween(() => t.LocalPosition, v => t.LocalPosition = v,
            Keyframes.Shake(Math.Max(0f, duration), strength, vibrato, randomness, fadeOut), snapping, Ease.Linear).SetLink(t.GameObject);

    public static KeyframeTween DOShakeScale(this Transform t, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static KeyframeTween DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new KeyframeTween(() => t.LocalScale, v => t.LocalScale = v,
            Keyframes.Shake(Math.Max(0f, duration), strength, vibrato, randomness, fadeOut), snapping, Ease.Linear).SetLink(t.GameObject);

    /// <summary>Bounces the local scale by <paramref name="punch"/> and back to the scale read at start; each segment eases OutQuad.</summary>
    public static KeyframeTween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new KeyframeTween(() => t.LocalScale, v => t.LocalScale = v,
            Keyframes.Punch(Math.Max(0f, duration), punch, vibrato, elasticity), snapping: false, Ease.OutQuad).SetLink(t.GameObject);

    /// <summary>Moves the world position along a Catmull-Rom curve through <paramref name="waypoints"/>.</summary>
    public static PathTween DOPath(this Transform t, Vector3[] waypoints, float duration, int resolution = 10) =>
        new PathTween(() => t.Position, v => t.Position = v, waypoints, duration, resolution).SetLink(t.GameObject);

    public static PathTween DOLocalPath(this Transform t, Vector3[] waypoints, float duration, int resolution = 10) =>
        new PathTween(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, resolution).SetLink(t.GameObject);

    private static Tweener<float> Rotate(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode) =>
        mode == RotateMode.FastBeyond360
            ? Tweens.To(getter, setter, end, duration)
            : new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, ShortestStart);

    /// <summary>The angle equivalent to <paramref name="start"/> within 180° of <paramref name="end"/>, so the turn is the short one and lands on end exactly.</summary>
    private static float ShortestStart(float start, float end)
    {
        float change = (end - start) % 360f;
        if (change > 180f) change -= 360f;
        else if (change <= -180f) change += 360f;
        return end - change;
    }
}
