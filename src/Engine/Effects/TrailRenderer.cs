using System.Numerics;

namespace Engine;

/// <summary>
/// A fading ribbon behind a moving object. While enabled and <see cref="Emitting"/> it records the
/// object's world position each frame it has moved <see cref="MinVertexDistance"/>; each point lives
/// <see cref="Lifetime"/> seconds of game time, narrowing from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and fading out as it ages.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector2[] _points = new Vector2[32];
    private float[] _times = new float[32];
    private int _count;

    public bool Emitting { get; set; } = true;
    /// <summary>Seconds a recorded point lives.</summary>
    public float Lifetime { get; set; } = 0.2f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public float MinVertexDistance { get; set; } = 0.05f;

    public int PointCount => _count;
    public Vector2 GetPoint(int index) => _points[index];
    /// <summary>0 for a point recorded now, 1 for one about to expire.</summary>
    public float GetPointAge(int index) => Lifetime > 0 ? Math.Clamp((Time.GameTime - _times[index]) / Lifetime, 0, 1) : 1;

    /// <summary>Forgets every recorded point, so a reused object does not draw a streak from its old place.</summary>
    public void Clear() => _count = 0;

    protected internal override void OnCloned()
    {
        _points = new Vector2[_points.Length];
        _times = new float[_times.Length];
        _count = 0;
    }

    protected internal override void LateUpdate()
    {
        Expire();
        if (!Emitting) return;
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        if (_count > 0 && Vector2.Distance(_points[_count - 1], here) < MinVertexDistance) return;
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _times, _count * 2);
        }
        _points[_count] = here;
        _times[_count] = Time.GameTime;
        _count++;
    }

    private void Expire()
    {
        int expired = 0;
        while (expired < _count && Time.GameTime - _times[expired] > Lifetime) expired++;
        if (expired == 0) return;
        Array.Copy(_points, expired, _points, 0, _count - expired);
        Array.Copy(_times, expired, _times, 0, _count - expired);
        _count -= expired;
    }
}
