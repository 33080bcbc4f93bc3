namespace Engine;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks. It tracks its duration and the start time of
/// the last added item: Append places at the duration, Join at that last start time, Insert at a given time
/// without shifting anything, Prepend shifts everything later. A child's own delay becomes a leading gap.
/// Items stay stable-sorted by start time, and nothing can be added once the sequence has had its first update.
/// <para>
/// The sequence's own ease (Linear unless set) eases the whole timeline: playhead p → duration·ease(p/duration);
/// children keep their eases. A child reads its start values when the playhead first reaches it. Inserted
/// callbacks fire only as the playhead moves forward over them, never on Complete or Kill(true).
/// </para>
/// <para>
/// A finished sequence is recycled with its children; a handle kept after that is stale like a
/// <see cref="Tween"/>'s, and adding to it throws as adding to a killed sequence does.
/// </para>
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    private SequenceCore? Live => _core is not null && _core.Version == _version ? _core : null;

    TweenCore? ITweenHandle.Live => Live;

    /// <summary>The same sequence as a plain tween handle, to add it to another sequence or keep it with other tweens.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence.Live is { } core ? new Tween(core) : default;

    public Sequence Append(Tween tween) { Open.Append(tween); return this; }
    public Sequence Join(Tween tween) { Open.Join(tween); return this; }
    public Sequence Insert(float atSeconds, Tween tween) { Open.Insert(atSeconds, tween); return this; }
    public Sequence Prepend(Tween tween) { Open.Prepend(tween); return this; }
    public Sequence AppendInterval(float seconds) { Open.AppendInterval(seconds); return this; }
    public Sequence PrependInterval(float seconds) { Open.PrependInterval(seconds); return this; }
    public Sequence AppendCallback(Action callback) { Open.AppendCallback(callback); return this; }
    public Sequence InsertCallback(float atSeconds, Action callback) { Open.InsertCallback(atSeconds, callback); return this; }
    public Sequence JoinCallback(Action callback) { Open.JoinCallback(callback); return this; }

    /// <summary>Seconds of one loop: the end of the last item.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played since the first update, across loops.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public bool IsActive => Live?.IsActive ?? false;
    public bool IsComplete => Live?.IsComplete ?? false;
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <inheritdoc cref="Tween.WaitForCompletion"/>
    public YieldInstruction WaitForCompletion() => ((Tween)this).WaitForCompletion();

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => Live?.Kill(complete: true);

    /// <inheritdoc cref="Tween.CompleteNow"/>
    public void CompleteNow() => Live?.CompleteNow();

    public void Pause() => Live?.Pause();

    public void Play() => Live?.Play();

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    private SequenceCore Open => Live ?? throw new InvalidOperationException("The sequence has been killed.");
}
