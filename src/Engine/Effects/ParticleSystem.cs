using System.Numerics;

namespace Engine;

/// <summary>
/// An emitter simulated in world space: each cycle of <see cref="Duration"/> seconds starts with a burst
/// of <see cref="Burst"/> particles and emits <see cref="RateOverTime"/> a second; particles leave the
/// object's position within <see cref="SpreadAngle"/> of <see cref="Direction"/>, fall with
/// <see cref="Gravity"/>, and go from the start to the end size and colour over their lifetime.
/// <see cref="IsPlaying"/> stays true while it emits or any particle lives. Deactivating the object
/// stops and clears it; with <see cref="PlayOnAwake"/> it plays whenever it is enabled.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _cycleTime;
    private float _rateDebt;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public float StartLifetime { get; set; } = 0.6f;
    public float StartSpeed { get; set; } = 3f;
    /// <summary>Each particle's speed is StartSpeed times a random factor from 1 − this to 1.</summary>
    public float SpeedVariation { get; set; } = 0.5f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public int Burst { get; set; } = 12;
    public float RateOverTime { get; set; }
    /// <summary>Downward acceleration, world units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Degrees, 90 = up.</summary>
    public float Direction { get; set; } = 90f;
    public float SpreadAngle { get; set; } = 360f;
    public int MaxParticles { get; set; } = 256;
    public bool PlayOnAwake { get; set; }
    public bool UnscaledTime { get; set; }
    /// <summary>SVG sprite each particle shows; none draws a soft round dot.</summary>
    public string? Sprite { get; set; }

    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting with a burst; does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        _cycleTime = 0;
        _rateDebt = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            float angle = (Direction + Rand.Range(-SpreadAngle / 2, SpreadAngle / 2)) * MathF.PI / 180f;
            float speed = StartSpeed * (1 - SpeedVariation * Rand.Value);
            _particles[_count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = StartLifetime,
                SizeFactor = Rand.Range(0.7f, 1.3f),
            };
        }
    }

    public float SizeAt(in Particle p) => (StartSize + (EndSize - StartSize) * p.LifeFraction) * p.SizeFactor;
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction) * Color;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void OnCloned()
    {
        _particles = new Particle[_particles.Length];
        _count = 0;
        IsEmitting = false;
    }

    protected internal override void Update()
    {
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0) return;
        Simulate(dt);
        if (IsEmitting) Advance(dt);
    }

    private void Advance(float dt)
    {
        _cycleTime += dt;
        _rateDebt += RateOverTime * dt;
        int due = (int)_rateDebt;
        _rateDebt -= due;
        Emit(due);
        if (_cycleTime < Duration) return;
        if (!Looping) { IsEmitting = false; return; }
        _cycleTime -= Duration;
        Emit(Burst);
    }

    private void Simulate(float dt)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }
}
