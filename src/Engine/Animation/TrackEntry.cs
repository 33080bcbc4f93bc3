namespace Engine;

/// <summary>
/// One animation placed on a track of a <see cref="SkeletonAnimation"/>. <see cref="Complete"/> fires
/// each time the animation reaches its end (every loop of a looping one); the entry ends when another
/// replaces it or the track is cleared.
/// </summary>
public sealed class TrackEntry
{
    public required string Animation { get; init; }
    public bool Loop { get; init; }
    /// <summary>Seconds this entry waits before it starts: on an empty track from when it was set, in a queue after its predecessor started.</summary>
    public float Delay { get; set; }
    public int TrackIndex { get; init; }
    /// <summary>Seconds of one pass of the animation.</summary>
    public float AnimationEnd { get; init; }
    /// <summary>Seconds played since the entry started (not counting its delay).</summary>
    public float TrackTime { get; internal set; }
    /// <summary>True once the animation has reached its end at least once.</summary>
    public bool IsComplete { get; internal set; }
    /// <summary>True once the entry was replaced or cleared.</summary>
    public bool IsEnded { get; internal set; }

    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    internal FigureAnimation? Data { get; init; }
    internal float DelayRemaining;
    internal float StartAfterPrevious;
    internal bool Stepped;

    /// <summary>Where in its pass the animation is, for posing.</summary>
    internal float PoseTime => Loop && AnimationEnd > 0 ? TrackTime % AnimationEnd : MathF.Min(TrackTime, AnimationEnd);

    internal void RaiseComplete()
    {
        IsComplete = true;
        Complete?.Invoke(this);
    }

    internal void RaiseEnd()
    {
        if (IsEnded) return;
        IsEnded = true;
        End?.Invoke(this);
    }

    /// <summary>For a routine: waits until the animation first completes, or until the entry ends without completing.</summary>
    public YieldInstruction WaitForCompletion() => new CompletionWait(this);

    private sealed class CompletionWait : YieldInstruction
    {
        private readonly TrackEntry _entry;
        public CompletionWait(TrackEntry entry) => _entry = entry;
        public override bool KeepWaiting(float gameDelta, float realDelta) => !_entry.IsComplete && !_entry.IsEnded;
    }
}
