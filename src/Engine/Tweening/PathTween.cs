using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a position along a Catmull-Rom curve through waypoints at constant speed; the ease acts on the
/// share of the path covered. The position read at start is prepended when it is not the first waypoint.
/// </summary>
internal sealed class PathTween : TweenCore
{
    // Closer than this the current position counts as already on the first waypoint.
    private const float SamePointSquared = 1e-8f;
    private static readonly TweenPool<PathTween> Pool = new();

    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;
    private Vector3[] _waypoints = [];
    private int _resolution;
    private CatmullRomPath? _path;

    internal static Tween Of(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        var tween = Pool.Take();
        tween.Revive(Ease.OutQuad, duration);
        tween._getter = getter;
        tween._setter = setter;
        tween._waypoints = (Vector3[])waypoints.Clone();
        tween._resolution = resolution;
        tween._path = null;
        tween.Register();
        return new Tween(tween);
    }

    private protected override void Forget()
    {
        _getter = null;
        _setter = null;
        _waypoints = [];
        _path = null;
        Pool.Give(this);
    }

    private protected override void Startup()
    {
        var current = _getter!();
        var points = new List<Vector3>(_waypoints.Length + 1);
        if (Vector3.DistanceSquared(current, _waypoints[0]) > SamePointSquared) points.Add(current);
        points.AddRange(_waypoints);
        _path = new CatmullRomPath(points, _resolution);
    }

    private protected override void ApplyAt(float progress, int loopIndex, Motion motion) =>
        _setter!(_path!.PointAt(Easing.Evaluate(Ease, progress)));
}
