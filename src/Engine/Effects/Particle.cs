using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world units and seconds.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Hot per-frame data in a reused buffer: its parts are changed in place.")]
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>This particle's share of the system's size, so a burst is not uniform.</summary>
    public float SizeFactor;

    public float LifeFraction => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0, 1) : 1;
}
