using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a vector through a chain of offsets from the value read at start, one segment per offset,
/// each segment eased by the tween's ease. Shakes and punches are built on it; their last offset is zero,
/// so they end on the start value.
/// </summary>
internal sealed class KeyframeTween : TweenCore
{
    private static readonly TweenPool<KeyframeTween> Pool = new();

    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;
    private Vector3[] _offsets = [];
    private float[] _segmentEnds = []; // seconds from the start, ascending, the last one the duration
    private bool _snapping;
    private Vector3 _start;

    internal static Tween Of(Func<Vector3> getter, Action<Vector3> setter, Keyframes keyframes, bool snapping, Ease ease)
    {
        var tween = Pool.Take();
        tween.Revive(ease, keyframes.SegmentEnds[^1]);
        tween._getter = getter;
        tween._setter = setter;
        tween._offsets = keyframes.Offsets;
        tween._segmentEnds = keyframes.SegmentEnds;
        tween._snapping = snapping;
        tween.Register();
        return new Tween(tween);
    }

    private protected override void Startup() => _start = _getter!();

    private protected override void Forget()
    {
        _getter = null;
        _setter = null;
        _offsets = [];
        _segmentEnds = [];
        Pool.Give(this);
    }

    private protected override void ApplyAt(float progress, int loopIndex, Motion motion)
    {
        float time = progress * Duration;
        int i = 0;
        while (i < _segmentEnds.Length - 1 && _segmentEnds[i] < time) i++;
        float segmentStart = i == 0 ? 0f : _segmentEnds[i - 1];
        float length = _segmentEnds[i] - segmentStart;
        float local = progress >= 1f || length <= 0f ? 1f : (time - segmentStart) / length;
        var from = i == 0 ? Vector3.Zero : _offsets[i - 1];
        var value = _start + Vector3.Lerp(from, _offsets[i], Easing.Evaluate(Ease, local));
        _setter!(_snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value);
    }
}
