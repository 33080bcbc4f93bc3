/*
 * Builds tweens that animate a transform's world or local position, local scale or z angle, and
 * hands each back as a handle for further settings or for a sequence. A call only sets the tween
 * up: the start value is read through a getter at the first update after any delay, and a setter
 * then writes each new value. Plain moves, scales and turns pass the transform as the tween's
 * target and use static lambdas that cast it back, while shakes, punches and paths capture it in
 * closures. Turns first pass through a choice between the short way round and the raw angle.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tween shortcuts on a transform; each is linked to the transform's object and dies with it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes the whole vector on each update, so a change made to any axis by other code while it
    /// plays is overwritten.
    /// </summary>
    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => Of(o).Position, static (o, v) => Of(o).Position = v, end, duration).SetLink(t.GameObject);

    /// <summary>
    /// The setter reads the position afresh and replaces only X, so Y and Z keep whatever other
    /// code or another axis tween gives them meanwhile. An X and a Y tween with different eases can
    /// therefore run together.
    /// </summary>
    public static Tween DOMoveX(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).Position.X, static (o, x) => Of(o).Position = Of(o).Position with { X = x }, end, duration).SetLink(t.GameObject);

    public static Tween DOMoveY(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).Position.Y, static (o, y) => Of(o).Position = Of(o).Position with { Y = y }, end, duration).SetLink(t.GameObject);

    public static Tween DOMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).Position.Z, static (o, z) => Of(o).Position = Of(o).Position with { Z = z }, end, duration).SetLink(t.GameObject);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => Of(o).LocalPosition, static (o, v) => Of(o).LocalPosition = v, end, duration).SetLink(t.GameObject);

    /// <summary>
    /// Reads back and writes LocalPosition, not Position, so the end value is a local coordinate;
    /// the other two axes are carried over from the current value on each write.
    /// </summary>
    public static Tween DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).LocalPosition.X, static (o, x) => Of(o).LocalPosition = Of(o).LocalPosition with { X = x }, end, duration).SetLink(t.GameObject);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).LocalPosition.Y, static (o, y) => Of(o).LocalPosition = Of(o).LocalPosition with { Y = y }, end, duration).SetLink(t.GameObject);

    public static Tween DOLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).LocalPosition.Z, static (o, z) => Of(o).LocalPosition = Of(o).LocalPosition with { Z = z }, end, duration).SetLink(t.GameObject);

    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => Of(o).LocalScale, static (o, v) => Of(o).LocalScale = v, end, duration).SetLink(t.GameObject);

    /// <summary>
    /// Uses the one number for all three axes, so a non-uniform scale ends uniform. The vector
    /// overload does the linking.
    /// </summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tween DOScaleX(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).LocalScale.X, static (o, x) => Of(o).LocalScale = Of(o).LocalScale with { X = x }, end, duration).SetLink(t.GameObject);

    public static Tween DOScaleY(this Transform t, float end, float duration) =>
        Tweens.To(t, static o => Of(o).LocalScale.Y, static (o, y) => Of(o).LocalScale = Of(o).LocalScale with { Y = y }, end, duration).SetLink(t.GameObject);

    /// <summary>Rotates the world angle about z to <paramref name="z"/> degrees.</summary>
    public static Tween DORotate(this Transform t, float z, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, static o => Of(o).RotationZ, static (o, a) => Of(o).RotationZ = a, z, duration, mode).SetLink(t.GameObject);

    /// <summary>
    /// Takes the same choice of turn as DORotate, but both the start angle and the end are local
    /// angles.
    /// </summary>
    public static Tween DOLocalRotate(this Transform t, float z, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, static o => Of(o).LocalRotationZ, static (o, a) => Of(o).LocalRotationZ = a, z, duration, mode).SetLink(t.GameObject);

    /// <summary>Shakes the local position around where it is at start and comes back to it; z is left alone.</summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// The length is clamped to zero or more before the keyframes are built, which happens at this
    /// call; the position they are played around is read later, at start.
    /// </summary>
    public static Tween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        KeyframeTween.Of(() => t.LocalPosition, v => t.LocalPosition = v,
            Keyframes.Shake(Math.Max(0f, duration), strength, vibrato, randomness, fadeOut), snapping, Ease.Linear).SetLink(t.GameObject);

    /// <summary>
    /// Puts the one strength in all three components and leaves clamping and linking to the vector
    /// overload.
    /// </summary>
    public static Tween DOShakeScale(this Transform t, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static Tween DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        KeyframeTween.Of(() => t.LocalScale, v => t.LocalScale = v,
            Keyframes.Shake(Math.Max(0f, duration), strength, vibrato, randomness, fadeOut), snapping, Ease.Linear).SetLink(t.GameObject);

    /// <summary>Bounces the local scale by <paramref name="punch"/> and back to the scale read at start; each segment eases OutQuad.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        KeyframeTween.Of(() => t.LocalScale, v => t.LocalScale = v,
            Keyframes.Punch(Math.Max(0f, duration), punch, vibrato, elasticity), snapping: false, Ease.OutQuad).SetLink(t.GameObject);

    /// <summary>Moves the world position along a Catmull-Rom curve through <paramref name="waypoints"/>.</summary>
    public static Tween DOPath(this Transform t, Vector3[] waypoints, float duration, int resolution = 10) =>
        PathTween.Of(() => t.Position, v => t.Position = v, waypoints, duration, resolution).SetLink(t.GameObject);

    public static Tween DOLocalPath(this Transform t, Vector3[] waypoints, float duration, int resolution = 10) =>
        PathTween.Of(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, resolution).SetLink(t.GameObject);

    /// <summary>
    /// FastBeyond360 runs from the angle as read straight to the end, so 0 to 720 makes two full
    /// turns. Any other mode adjusts the start through ShortestStart, and the same call then does
    /// not turn at all. Linking is left to the callers.
    /// </summary>
    private static Tween Rotate(Transform t, Func<object, float> get, Action<object, float> set, float end, float duration,
                                         RotateMode mode) =>
        mode == RotateMode.FastBeyond360
            ? Tweens.To(t, get, set, end, duration)
            : ValueTween<float>.Of(t, get, set, end, duration, Tweens.LerpFloat, ShortestStart);

    /// <summary>
    /// The static lambdas receive their target as a plain object; this cast lets them reach the
    /// transform without capturing it, so they need no closure per tween.
    /// </summary>
    private static Transform Of(object target) => (Transform)target;

    /// <summary>The angle equivalent to <paramref name="start"/> within 180° of <paramref name="end"/>, so the turn is the short one and lands on end exactly.</summary>
    private static float ShortestStart(float start, float end)
    {
        // The remainder keeps the sign of the difference, so the result lies strictly between -360
        // and 360 and one correction below is enough.
        float change = (end - start) % 360f;
        // Brings the change into the range above -180 up to and including 180. An exact half turn
        // thus runs towards larger angles, whichever sign the difference had.
        if (change > 180f) change -= 360f;
        else if (change <= -180f) change += 360f;
        // From 350 to 10 the change is -340, corrected to 20, so the tween starts at -10 and
        // climbs to 10.
        return end - change;
    }
}
