namespace Engine;

/// <summary>
/// A handle to a timed routine. In the body, yield <c>null</c> to resume next frame, a
/// <see cref="YieldInstruction"/> to wait on it, another <see cref="System.Collections.IEnumerator"/> to run
/// it nested and resume when it ends, or a <see cref="Routine"/> to wait for that one to end.
/// <para>
/// Ended routines are recycled. A handle kept after its routine was recycled is stale: it reads as done,
/// and stopping through it does nothing. <c>default</c> is a handle to no routine, done from the start.
/// </para>
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineCore? _core;
    private readonly int _version;

    internal Routine(RoutineCore core)
    {
        _core = core;
        _version = core.Version;
        Owner = core.Owner;
    }

    internal RoutineCore? Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>The component the routine runs on.</summary>
    public Behaviour? Owner { get; }

    public bool IsDone => Live?.IsDone ?? true;

    public void Stop() => Live?.Stop();

    public bool Equals(Routine other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
