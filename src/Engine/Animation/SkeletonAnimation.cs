namespace Engine;

/// <summary>
/// Stand-in for a skeletal animation runtime: a <see cref="FigureAsset"/> of SVG parts posed by the
/// procedural motions of named animations on numbered tracks. Tracks are applied in order (higher
/// tracks add to lower ones). Time runs in game time, or real time with <see cref="UnscaledTime"/>,
/// times <see cref="TimeScale"/>, during the engine's updates; events and completions are raised there,
/// events before the completion they precede.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private sealed class Track
    {
        public TrackEntryCore? Current;
        public readonly List<TrackEntryCore> Queue = new();
    }

    // Frames of 1/60 s do not sum exactly to round times; this keeps 0.5 s at frame 30.
    private const float Tolerance = 1e-4f;

    private List<Track> _tracks = new();
    // Room for the largest figure this skeleton has shown: a brick taking another level's food keeps its array.
    private PartPose[] _pose = Array.Empty<PartPose>();
    private int _poseCount;
    private FigureAsset? _asset;
    private string? _loadedFigure;

    /// <summary>The figure's asset name under content/figures; <see cref="Initialize"/> after changing it.</summary>
    public string? Figure { get; set; }
    public string? Skin { get; set; }
    public float TimeScale { get; set; } = 1f;
    public bool UnscaledTime { get; set; }

    /// <summary>The entry playing on track 0.</summary>
    public TrackEntry? Current => GetCurrent(0);

    /// <summary>Raised with the event's name when an animation passes an event time.</summary>
    public event Action<TrackEntry, string>? Event;

    public FigureAsset? Asset
    {
        get
        {
            if (_loadedFigure != Figure) Initialize();
            return _asset;
        }
    }

    /// <summary>Each part's pose as of the last update, in the asset's part order.</summary>
    public ReadOnlySpan<PartPose> Pose => _pose.AsSpan(0, _poseCount);

    /// <summary>Loads the figure again, clears every track and returns to the set-up pose.</summary>
    public void Initialize()
    {
        ClearTracks();
        _loadedFigure = Figure;
        _asset = Figure is null ? null : FigureAsset.Load(Figure);
        int parts = _asset?.Parts.Count ?? 0;
        if (_pose.Length < parts) _pose = new PartPose[parts];
        _poseCount = parts;
        SetToSetupPose();
    }

    public bool HasAnimation(string name) => Asset?.Animations.ContainsKey(name) ?? false;

    public TrackEntry? GetCurrent(int track) => track < _tracks.Count && _tracks[track].Current is { } entry ? new TrackEntry(entry) : null;

    /// <summary>Plays an animation now on the track, ending what played there and dropping what was queued.</summary>
    public TrackEntry SetAnimation(int track, string animation, bool loop)
    {
        var t = TrackAt(track);
        var entry = NewEntry(track, animation, loop, 0f);
        EndQueued(t);
        var old = t.Current;
        t.Current = entry;
        old?.RaiseEnd();
        return new TrackEntry(entry);
    }

    /// <summary>
    /// Queues an animation after the track's last one. A positive delay starts it that many seconds after
    /// its predecessor started; zero or less starts it when the predecessor completes, plus the delay.
    /// On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string animation, bool loop, float delay)
    {
        var t = TrackAt(track);
        var entry = NewEntry(track, animation, loop, delay);
        var last = t.Queue.Count > 0 ? t.Queue[^1] : t.Current;
        if (last is null)
        {
            entry.DelayRemaining = MathF.Max(0, delay);
            t.Current = entry;
        }
        else
        {
            entry.StartAfterPrevious = MathF.Max(0, delay > 0 ? delay : last.AnimationEnd + delay);
            t.Queue.Add(entry);
        }
        return new TrackEntry(entry);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    public void ClearTrack(int track)
    {
        if (track >= _tracks.Count) return;
        var t = _tracks[track];
        EndQueued(t);
        var old = t.Current;
        t.Current = null;
        old?.RaiseEnd();
    }

    public void SetToSetupPose()
    {
        for (int i = 0; i < _poseCount; i++) _pose[i] = PartPose.Setup;
    }

    protected internal override void Update()
    {
        float dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale;
        if (dt > 0) Advance(dt);
    }

    /// <summary>
    /// A destroyed skeleton (its scene unloaded, its copy destroyed) hands its entries back to the pool with
    /// no end raised, so the next scene's animations take them up instead of making new ones.
    /// </summary>
    protected internal override void OnDestroy()
    {
        foreach (var track in _tracks)
        {
            track.Current?.EndQuietly();
            foreach (var queued in track.Queue) queued.EndQuietly();
            track.Current = null;
            track.Queue.Clear();
        }
    }

    protected internal override void OnCloned()
    {
        _tracks = new List<Track>();
        _pose = new PartPose[_pose.Length];
        SetToSetupPose();
    }

    internal void Advance(float dt)
    {
        if (_loadedFigure != Figure) Initialize();
        for (int i = 0; i < _tracks.Count; i++) StepTrack(_tracks[i], dt);
        ApplyPose();
    }

    private void StepTrack(Track track, float dt)
    {
        // Bounded so a queue of zero-length animations cannot spin forever within one frame.
        for (int guard = 0; guard < 64 && track.Current is { } entry; guard++)
        {
            if (entry.DelayRemaining > 0)
            {
                float wait = MathF.Min(dt, entry.DelayRemaining);
                entry.DelayRemaining -= wait;
                dt -= wait;
                if (entry.DelayRemaining > Tolerance) return;
                entry.DelayRemaining = 0;
            }
            float from = entry.Stepped ? entry.TrackTime : -2 * Tolerance;
            entry.Stepped = true;
            entry.TrackTime += dt;
            RaiseEvents(entry, from + Tolerance, entry.TrackTime + Tolerance);
            if (track.Current != entry) return;
            RaiseCompletions(entry, from + Tolerance, entry.TrackTime + Tolerance);
            if (track.Current != entry || track.Queue.Count == 0) return;

            var next = track.Queue[0];
            if (entry.TrackTime + Tolerance < next.StartAfterPrevious) return;
            track.Queue.RemoveAt(0);
            dt = MathF.Max(0, entry.TrackTime - next.StartAfterPrevious);
            entry.TrackTime = next.StartAfterPrevious;
            track.Current = next;
            entry.RaiseEnd();
        }
    }

    private void RaiseEvents(TrackEntryCore entry, float from, float to)
    {
        if (entry.Data is not { Events.Count: > 0 } data) return;
        float d = entry.AnimationEnd;
        if (!entry.Loop || d <= 0)
        {
            foreach (var e in data.Events)
                if (e.Time > from && e.Time <= to && e.Time <= d) Event?.Invoke(new TrackEntry(entry), e.Name);
            return;
        }
        for (int k = (int)MathF.Floor(MathF.Max(0, from) / d); k * d <= to; k++)
            foreach (var e in data.Events)
            {
                float at = k * d + e.Time;
                if (at > from && at <= to && e.Time < d) Event?.Invoke(new TrackEntry(entry), e.Name);
            }
    }

    private static void RaiseCompletions(TrackEntryCore entry, float from, float to)
    {
        float d = entry.AnimationEnd;
        if (d <= 0 || !entry.Loop)
        {
            if (from < d && to >= d || d <= 0 && !entry.IsComplete) entry.RaiseComplete();
            return;
        }
        int passes = (int)MathF.Floor(to / d) - (int)MathF.Floor(MathF.Max(0, from) / d);
        for (int i = 0; i < passes && !entry.IsEnded; i++) entry.RaiseComplete();
    }

    private void ApplyPose()
    {
        SetToSetupPose();
        if (_asset is null) return;
        foreach (var track in _tracks)
        {
            if (track.Current is not { Data: { } data } entry || entry.DelayRemaining > 0) continue;
            float time = entry.PoseTime;
            foreach (var motion in data.Motions)
            {
                int part = _asset.IndexOf(motion.Part);
                if (part >= 0) motion.Apply(ref _pose[part], time, entry.AnimationEnd);
            }
        }
    }

    private TrackEntryCore NewEntry(int track, string animation, bool loop, float delay)
    {
        FigureAnimation? data = null;
        if (Asset is { } asset && !asset.Animations.TryGetValue(animation, out data))
            Log.Warn($"Figure '{Figure}' has no animation '{animation}'; it completes at once.");
        return TrackEntryCore.Take(track, animation, loop, delay, data);
    }

    /// <summary>Makes room for figures of up to <paramref name="parts"/> parts ahead of showing one, so that taking one up allocates nothing.</summary>
    public void PreparePose(int parts)
    {
        if (_pose.Length < parts) _pose = new PartPose[parts];
    }

    /// <summary>Makes the first <paramref name="count"/> tracks ahead of their first animation, so that one allocates nothing.</summary>
    public void PrepareTracks(int count)
    {
        if (count > 0) TrackAt(count - 1);
    }

    private Track TrackAt(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Track numbers start at 0.");
        while (_tracks.Count <= index) _tracks.Add(new Track());
        return _tracks[index];
    }

    // End handlers may queue again, even on this track, so each ending works on a list of its own.
    private static readonly Stack<List<TrackEntryCore>> SpareLists = new();

    private static void EndQueued(Track track)
    {
        if (track.Queue.Count == 0) return;
        var queued = SpareLists.TryPop(out var spare) ? spare : new List<TrackEntryCore>();
        queued.AddRange(track.Queue);
        track.Queue.Clear();
        foreach (var e in queued) e.RaiseEnd();
        queued.Clear();
        SpareLists.Push(queued);
    }
}
