namespace Engine;

/// <summary>
/// A handle to one animation placed on a track of a <see cref="SkeletonAnimation"/>. <see cref="Complete"/>
/// fires each time the animation reaches its end (every loop of a looping one); the entry ends when another
/// replaces it or the track is cleared.
/// <para>
/// Ended entries are recycled after their frame. A handle kept after that is stale: it reads as ended and not
/// complete, and changes made through it do nothing. <c>default</c> is a handle to no entry.
/// </para>
/// </summary>
public readonly struct TrackEntry : IEquatable<TrackEntry>
{
    private readonly TrackEntryCore? _core;
    private readonly int _version;

    internal TrackEntry(TrackEntryCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal TrackEntryCore? Live => _core is not null && _core.Version == _version ? _core : null;

    public string Animation => Live?.Animation ?? "";
    public bool Loop => Live?.Loop ?? false;

    /// <summary>Seconds this entry waits before it starts: on an empty track from when it was set, in a queue after its predecessor started.</summary>
    public float Delay
    {
        get => Live?.Delay ?? 0f;
        set { if (Live is { } entry) entry.Delay = value; }
    }

    public int TrackIndex => Live?.TrackIndex ?? 0;

    /// <summary>Seconds of one pass of the animation.</summary>
    public float AnimationEnd => Live?.AnimationEnd ?? 0f;

    /// <summary>Seconds played since the entry started (not counting its delay).</summary>
    public float TrackTime => Live?.TrackTime ?? 0f;

    /// <summary>True once the animation has reached its end at least once.</summary>
    public bool IsComplete => Live?.IsComplete ?? false;

    /// <summary>True once the entry was replaced or cleared.</summary>
    public bool IsEnded => Live?.IsEnded ?? true;

    public event Action<TrackEntry>? Complete
    {
        add { if (Live is { } entry) entry.Complete += value; }
        remove { if (Live is { } entry) entry.Complete -= value; }
    }

    public event Action<TrackEntry>? End
    {
        add { if (Live is { } entry) entry.End += value; }
        remove { if (Live is { } entry) entry.End -= value; }
    }

    /// <summary>For a routine: waits until the animation first completes, or until the entry ends without completing.</summary>
    public YieldInstruction WaitForCompletion() => new CompletionWait(this);

    public bool Equals(TrackEntry other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is TrackEntry other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(TrackEntry a, TrackEntry b) => a.Equals(b);
    public static bool operator !=(TrackEntry a, TrackEntry b) => !a.Equals(b);

    private sealed class CompletionWait(TrackEntry entry) : YieldInstruction
    {
        public override bool KeepWaiting(float gameDelta, float realDelta) => !entry.IsComplete && !entry.IsEnded;
    }
}
