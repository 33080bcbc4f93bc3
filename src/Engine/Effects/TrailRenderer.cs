namespace Engine;

/// <summary>A fading ribbon behind a moving object. While <see cref="Emitting"/> it records points of the object's path.</summary>
public sealed class TrailRenderer : Renderer
{
    public bool Emitting { get; set; } = true;
    /// <summary>Seconds a recorded point lives.</summary>
    public float Lifetime { get; set; } = 0.2f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }

    /// <summary>Forgets every recorded point, so a reused object does not draw a streak from its old place.</summary>
    public void Clear() { }
}
