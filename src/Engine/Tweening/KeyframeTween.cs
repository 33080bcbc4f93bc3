using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a vector through a chain of offsets from the value read at start, one segment per offset,
/// each segment eased by the tween's ease. Shakes and punches are built on it; their last offset is zero,
/// so they end on the start value.
/// </summary>
public sealed class KeyframeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _offsets;
    private readonly float[] _segmentEnds; // seconds from the start, ascending, the last one the duration
    private readonly bool _snapping;
    private Vector3 _start;

    internal KeyframeTween(Func<Vector3> getter, Action<Vector3> setter, Keyframes keyframes, bool snapping, Ease ease)
    {
        _getter = getter;
        _setter = setter;
        _offsets = keyframes.Offsets;
        _segmentEnds = keyframes.SegmentEnds;
        _snapping = snapping;
        Duration = _segmentEnds[^1];
        Ease = ease;
        Register();
    }

    private protected override void Startup() => _start = _getter();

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
        _setter(_snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value);
    }
}
