using System.Numerics;

namespace Engine;

/// <summary>
/// A uniform Catmull-Rom curve through points, walked at constant speed by an arc-length table.
/// P(u) = ½[(−a+3b−3c+d)u³ + (2a−5b+4c−d)u² + (−a+c)u + 2b] on each span b→c. The control point before
/// the first is the second point; the one after the last is last + (last − previous).
/// </summary>
internal sealed class CatmullRomPath
{
    private readonly Vector3[] _controls; // the points with one phantom control at each end
    private readonly float[] _lengths;    // arc length from the start at each uniform sample
    private readonly int _spans;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int samplesPerPoint)
    {
        int n = points.Count;
        _spans = n - 1;
        _controls = new Vector3[n + 2];
        for (int i = 0; i < n; i++) _controls[i + 1] = points[i];
        _controls[0] = n > 1 ? points[1] : points[0];
        _controls[n + 1] = n > 1 ? points[n - 1] + (points[n - 1] - points[n - 2]) : points[0];

        int samples = Math.Max(1, n * Math.Max(1, samplesPerPoint));
        _lengths = new float[samples + 1];
        var previous = Evaluate(0f);
        for (int s = 1; s <= samples; s++)
        {
            var point = Evaluate((float)s / samples);
            _lengths[s] = _lengths[s - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public float Length => _lengths[^1];

    /// <summary>The point at <paramref name="percent"/> of the arc length; the ends are the first and last points exactly.</summary>
    public Vector3 PointAt(float percent)
    {
        if (_spans == 0 || percent <= 0f) return _controls[1];
        if (percent >= 1f || Length <= 0f) return _controls[^2];
        float distance = percent * Length;
        int low = 0, high = _lengths.Length - 1; // invariant: _lengths[low] ≤ distance < _lengths[high]
        while (high - low > 1)
        {
            int mid = (low + high) / 2;
            if (_lengths[mid] <= distance) low = mid; else high = mid;
        }
        float span = _lengths[high] - _lengths[low];
        float fraction = span > 0f ? (distance - _lengths[low]) / span : 0f;
        return Evaluate((low + fraction) / (_lengths.Length - 1));
    }

    /// <summary>The curve at u in 0..1 over all spans, without speed correction.</summary>
    private Vector3 Evaluate(float u)
    {
        if (_spans == 0) return _controls[1];
        float scaled = Math.Clamp(u, 0f, 1f) * _spans;
        int span = Math.Min((int)scaled, _spans - 1);
        float t = scaled - span;
        Vector3 a = _controls[span], b = _controls[span + 1], c = _controls[span + 2], d = _controls[span + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (t * t * t)
                       + (2f * a - 5f * b + 4f * c - d) * (t * t)
                       + (-a + c) * t
                       + 2f * b);
    }
}
