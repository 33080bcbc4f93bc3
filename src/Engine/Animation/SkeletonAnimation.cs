namespace Engine;

/// <summary>One animation playing on a track of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class TrackEntry
{
    public required string Animation { get; init; }
    public bool Loop { get; init; }
    public float Delay { get; set; }
    public event Action<TrackEntry>? Complete;
    internal void RaiseComplete() => Complete?.Invoke(this);
}

/// <summary>
/// Stand-in for a skeletal animation runtime: a figure with named animations on tracks, skins and
/// events. Drawing and the procedural poses come with the window.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    public string? Figure { get; set; }
    public string? Skin { get; set; }
    public float TimeScale { get; set; } = 1f;
    public bool UnscaledTime { get; set; }
    public TrackEntry? Current { get; private set; }

    /// <summary>Raised with the event's name when an animation passes an event time.</summary>
    public event Action<TrackEntry, string>? Event;

    public TrackEntry SetAnimation(int track, string animation, bool loop) =>
        Current = new TrackEntry { Animation = animation, Loop = loop };

    public TrackEntry AddAnimation(int track, string animation, bool loop, float delay) =>
        Current = new TrackEntry { Animation = animation, Loop = loop, Delay = delay };

    public void ClearTracks() => Current = null;
    public void SetToSetupPose() { }
    internal void RaiseEvent(TrackEntry entry, string name) => Event?.Invoke(entry, name);
}
