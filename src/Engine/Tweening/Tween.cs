namespace Engine;

/// <summary>
/// A handle to a timed change, stepped once per frame by the tween runner or driven by the sequence it was
/// added to. Copy it freely; <c>default</c> is a handle to nothing.
/// <para>
/// Order within one update: OnStart (first update only) → values applied → OnUpdate → OnStepComplete
/// (per finished loop) → OnComplete (last loop) → OnKill as the finished tween is removed. Nothing fires
/// during the delay, and start values are read at the first update after it, not at creation.
/// A tween created during a frame is first stepped on the next frame; a step of 0 (game time at time
/// scale 0) does not update it at all.
/// </para>
/// <para>
/// A finished or killed tween is no longer <see cref="IsActive"/> and fires nothing more. Control calls
/// (Kill, Complete, Pause, Play) on a tween inside a sequence are ignored: the sequence drives it.
/// Finished tweens are recycled, and a handle kept after its tween was recycled is stale: it reads as
/// inactive and not complete, and every call and setting through it does nothing.
/// </para>
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The tween this handle was made for, or null once its core has been taken up by another.</summary>
    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    TweenCore? ITweenHandle.Live => Live;

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played since the first update, across loops, delay excluded.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public bool IsActive => Live?.IsActive ?? false;
    public bool IsComplete => Live?.IsComplete ?? false;
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>Ends for a routine when this tween completes or is killed (or its handle goes stale).</summary>
    public YieldInstruction WaitForCompletion() => new TweenCompletion(this);

    /// <summary>Removes the tween, firing only OnKill; with <paramref name="complete"/> it first jumps to the end (see <see cref="Complete"/>).</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>
    /// Jumps to the end at once, even before the first update, firing OnUpdate and OnComplete (not OnStart,
    /// OnStepComplete or a sequence's inserted callbacks), then removes the tween with OnKill.
    /// Same as <c>Kill(true)</c>.
    /// </summary>
    public void Complete() => Live?.Kill(complete: true);

    /// <summary>
    /// Plays whatever is left right now as one forward update: OnStart if it has not fired, a sequence's
    /// inserted callbacks, OnUpdate, OnStepComplete per loop, OnComplete, then OnKill. This is how a tween of
    /// duration 0 applies at once instead of on the next frame. An endless loop has no end to play to and
    /// completes as by <see cref="Complete"/>.
    /// </summary>
    public void CompleteNow() => Live?.CompleteNow();

    public void Pause() => Live?.Pause();

    public void Play() => Live?.Play();

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
