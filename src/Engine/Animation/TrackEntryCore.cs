namespace Engine;

/// <summary>
/// One animation placed on a track of a <see cref="SkeletonAnimation"/>, behind its <see cref="TrackEntry"/>
/// handles. An entry that has ended is recycled after the frame it ended in (never within it, so a track
/// stepping an entry cannot meet the same core again as a new entry); the next entry takes it up with a new
/// <see cref="Version"/>.
/// </summary>
internal sealed class TrackEntryCore
{
    // First in, first out, so an ended core stays as it ended for as long as possible.
    private static readonly Queue<TrackEntryCore> Free = new();
    private static readonly List<TrackEntryCore> EndedThisFrame = new();

    private TrackEntryCore() { }

    internal static TrackEntryCore Take(int track, string animation, bool loop, float delay, FigureAnimation? data)
    {
        var entry = Free.TryDequeue(out var free) ? free : new TrackEntryCore();
        entry.Version++;
        entry.Animation = animation;
        entry.Loop = loop;
        entry.Delay = delay;
        entry.TrackIndex = track;
        entry.AnimationEnd = data?.Duration ?? 0f;
        entry.Data = data;
        entry.TrackTime = 0f;
        entry.IsComplete = entry.IsEnded = entry.Stepped = false;
        entry.DelayRemaining = entry.StartAfterPrevious = 0f;
        return entry;
    }

    /// <summary>The entries that ended during the frame go back to the pool; the loop calls it once its frame is over.</summary>
    internal static void RecycleEnded()
    {
        foreach (var entry in EndedThisFrame)
        {
            entry.Complete = entry.End = null;
            entry.Data = null;
            Free.Enqueue(entry);
        }
        EndedThisFrame.Clear();
    }

    /// <summary>A process reset forgets the ended cores.</summary>
    internal static void ForgetFree()
    {
        Free.Clear();
        EndedThisFrame.Clear();
    }

    /// <summary>Which life of this core a handle belongs to; it grows each time the core is taken up.</summary>
    internal int Version { get; private set; }

    public string Animation { get; private set; } = "";
    public bool Loop { get; private set; }
    public float Delay { get; set; }
    public int TrackIndex { get; private set; }
    public float AnimationEnd { get; private set; }
    public float TrackTime { get; internal set; }
    public bool IsComplete { get; private set; }
    public bool IsEnded { get; private set; }

    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    internal FigureAnimation? Data { get; private set; }
    internal float DelayRemaining;
    internal float StartAfterPrevious;
    internal bool Stepped;

    /// <summary>Where in its pass the animation is, for posing.</summary>
    internal float PoseTime => Loop && AnimationEnd > 0 ? TrackTime % AnimationEnd : MathF.Min(TrackTime, AnimationEnd);

    internal void RaiseComplete()
    {
        IsComplete = true;
        Complete?.Invoke(new TrackEntry(this));
    }

    internal void RaiseEnd()
    {
        if (IsEnded) return;
        IsEnded = true;
        End?.Invoke(new TrackEntry(this));
        EndedThisFrame.Add(this);
    }

    /// <summary>Ended with no one told, for a skeleton that is destroyed: the core still goes back to the pool.</summary>
    internal void EndQuietly()
    {
        if (IsEnded) return;
        IsEnded = true;
        EndedThisFrame.Add(this);
    }
}
