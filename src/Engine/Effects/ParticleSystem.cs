namespace Engine;

/// <summary>A simple emitter: one burst of particles that live <see cref="StartLifetime"/> seconds.</summary>
public sealed class ParticleSystem : Renderer
{
    public float Duration { get; set; } = 1f;
    public float StartLifetime { get; set; } = 0.6f;
    public int Burst { get; set; } = 12;
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
    public void Clear() { }
}
