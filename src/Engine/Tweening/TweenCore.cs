namespace Engine;

/// <summary>
/// A timed change, stepped once per frame by the tween runner or driven by the sequence it was added to.
/// Cores are recycled: the runner hands a finished one back to its pool, and the next tween of its kind
/// takes it up with a new <see cref="Version"/>, so a <see cref="Tween"/> handle kept from before finds it
/// changed and does nothing.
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
/// </para>
/// </summary>
internal abstract class TweenCore
{
    // Frames of 1/60 s do not sum exactly to round durations; this keeps 0.2 s at twelve frames.
    private const float Tolerance = 1e-5f;

    internal Ease Ease;
    internal float Delay;
    internal int Loops; // negative loops forever
    internal LoopType LoopType;
    internal bool Unscaled;
    /// <summary>The most time one frame advances the tween (top level only): a slow frame then holds it rather than skipping part of it.</summary>
    internal float MaxStep;
    internal GameObject? Owner;
    internal object? Id;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;
    internal SequenceCore? Parent;
    internal int CreatedFrame;
    internal bool HasStarted;

    /// <summary>Which life of this core a handle belongs to; it grows each time the core is taken from its pool.</summary>
    internal int Version { get; private set; }

    private float _delayElapsed;
    private double _position; // seconds played across loops, delay excluded
    private int _completedLoops;
    private bool _paused;

    /// <summary>Starts a new life with every setting at its default; each concrete type calls it first when taken from its pool.</summary>
    private protected void Revive(Ease ease, float duration)
    {
        Version++;
        _pooled = false;
        _releaseWhenUnlisted = false;
        Ease = ease;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        MaxStep = float.PositiveInfinity;
        Parent = null;
        HasStarted = false;
        _delayElapsed = 0f;
        _position = 0;
        _completedLoops = 0;
        _paused = false;
        Duration = Math.Max(0f, duration);
        IsActive = true;
        IsComplete = false;
    }

    /// <summary>Hands the tween to the runner; each concrete type calls it last, once its arguments have been checked.</summary>
    private protected void Register() => TweenRunner.Add(this);

    /// <summary>In the runner's lists; the runner sets it as it takes the tween in and clears it as it lets go.</summary>
    internal bool Listed;
    private bool _pooled, _releaseWhenUnlisted;

    /// <summary>
    /// Drops what the finished tween holds (callbacks, targets, children) and returns it to its pool; while the
    /// runner still lists it, that waits until the runner lets go. What a handle reads (active, complete,
    /// elapsed) stays as it ended until the core is taken up again.
    /// </summary>
    internal void Release()
    {
        if (_pooled) return;
        if (Listed)
        {
            _releaseWhenUnlisted = true;
            return;
        }
        _pooled = true;
        _releaseWhenUnlisted = false;
        Owner = null;
        Id = null;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        Parent = null;
        Forget();
    }

    /// <summary>The runner has let go: a dead tween of its own, or a child whose sequence was released meanwhile, is recycled now.</summary>
    internal void Unlist()
    {
        Listed = false;
        if (Parent is null || _releaseWhenUnlisted) Release();
    }

    /// <summary>Drops the concrete type's references and gives the core back to its pool.</summary>
    private protected abstract void Forget();

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played since the first update, across loops, delay excluded.</summary>
    public float Elapsed => (float)_position;

    public bool IsActive { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !_paused && !IsComplete;

    /// <summary>Removes the tween, firing only OnKill; with <paramref name="complete"/> it first jumps to the end (see <see cref="Complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || IgnoredInSequence(nameof(Kill))) return;
        if (complete && !IsComplete) JumpToEnd();
        if (IsActive) Die();
    }

    /// <summary>
    /// Jumps to the end at once, even before the first update, firing OnUpdate and OnComplete (not OnStart,
    /// OnStepComplete or a sequence's inserted callbacks), then removes the tween with OnKill.
    /// Same as <c>Kill(true)</c>.
    /// </summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Plays whatever is left right now as one forward update: OnStart if it has not fired, a sequence's
    /// inserted callbacks, OnUpdate, OnStepComplete per loop, OnComplete, then OnKill. This is how a tween of
    /// duration 0 applies at once instead of on the next frame. An endless loop has no end to play to and
    /// completes as by <see cref="Complete"/>.
    /// </summary>
    public void CompleteNow()
    {
        if (!IsActive || IsComplete || IgnoredInSequence(nameof(CompleteNow))) return;
        if (IsEndless) { Complete(); return; }
        _delayElapsed = Delay;
        GoTo(FullDuration, Motion.Forward);
        if (IsActive && IsComplete) Die();
    }

    public void Pause()
    {
        if (!IgnoredInSequence(nameof(Pause))) _paused = true;
    }

    public void Play()
    {
        if (!IgnoredInSequence(nameof(Play))) _paused = false;
    }

    /// <summary>Reads the values the tween starts from; called once, at its first update.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the state at <paramref name="progress"/> (0..1) of loop <paramref name="loopIndex"/>, already mirrored for yoyo loops.</summary>
    private protected abstract void ApplyAt(float progress, int loopIndex, Motion motion);

    /// <summary>How the playhead reaches a position: playing forward, jumping to the end, or moving back silently.</summary>
    internal enum Motion { Forward, Jump, Rewind }

    internal bool IsEndless => Loops < 0 && Duration > 0;

    /// <summary>A zero-length tween plays its loops all at once, so an endless one counts as a single loop.</summary>
    private int LoopCount => Loops < 0 ? 1 : Loops;

    internal double FullDuration => IsEndless ? double.PositiveInfinity : (double)Duration * LoopCount;

    internal bool Matches(object idOrOwner) => ReferenceEquals(Owner, idOrOwner) || (Id is not null && Id.Equals(idOrOwner));

    /// <summary>One frame of the runner: the delay first, then the rest of the step plays.</summary>
    internal void Step(float delta)
    {
        if (!IsActive || _paused || IsComplete || delta <= 0f) return;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay - Tolerance) return;
            delta = Math.Max(0f, _delayElapsed - Delay);
            _delayElapsed = Delay;
        }
        GoTo(_position + delta, Motion.Forward);
        if (IsActive && IsComplete) Die();
    }

    /// <summary>
    /// Moves the playhead to <paramref name="target"/> seconds across loops. A negative target (only when
    /// rewinding inside a sequence) means "not reached yet" and restores the start state.
    /// </summary>
    internal void GoTo(double target, Motion motion)
    {
        if (!HasStarted)
        {
            if (motion == Motion.Rewind) return; // never reached: nothing to undo
            HasStarted = true;
            Startup();
            if (motion == Motion.Forward && !Fire(StartCallback)) return;
        }
        bool reached = target >= 0;
        double full = FullDuration;
        target = Math.Max(0, target);
        if (target >= full - Tolerance) target = full;

        int loops = IsEndless ? int.MaxValue : LoopCount, done, index;
        float progress;
        if (Duration <= 0f) (done, index, progress) = reached ? (loops, loops - 1, 1f) : (0, 0, 0f);
        else if (target >= full) (done, index, progress) = (loops, loops - 1, 1f);
        else
        {
            done = (int)(target / Duration);
            index = done;
            progress = Math.Clamp((float)((target - (double)done * Duration) / Duration), 0f, 1f);
        }

        int before = _completedLoops;
        _position = target; // set first, so callbacks fired while applying see the new time
        _completedLoops = done;
        if (motion == Motion.Forward)
            for (int k = before; k < index && IsActive; k++) ApplyLoop(k, 1f, motion);
        if (!IsActive) return;
        ApplyLoop(index, progress, motion);
        bool finished = done >= loops;
        if (motion == Motion.Rewind)
        {
            IsComplete = finished;
            return;
        }
        if (!IsActive || !Fire(UpdateCallback)) return;
        if (motion == Motion.Forward)
            for (int k = before; k < done; k++)
                if (!Fire(StepCompleteCallback)) return;
        if (finished && !IsComplete)
        {
            IsComplete = true;
            Fire(CompleteCallback);
        }
    }

    private void ApplyLoop(int index, float progress, Motion motion)
    {
        bool backwards = LoopType == LoopType.Yoyo && (index & 1) == 1;
        ApplyAt(backwards ? 1f - progress : progress, index, motion);
    }

    /// <summary>The end of the last loop, or for an endless tween the end of the current one.</summary>
    private void JumpToEnd()
    {
        if (!IsEndless)
        {
            GoTo(FullDuration, Motion.Jump);
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
        }
        ApplyLoop(_completedLoops, 1f, Motion.Jump);
        _completedLoops++;
        _position = (double)_completedLoops * Duration;
        if (!IsActive || !Fire(UpdateCallback)) return;
        IsComplete = true;
        Fire(CompleteCallback);
    }

    /// <summary>Marks the tween dead and fires OnKill; the runner drops it from its list at its next pass.</summary>
    internal virtual void Die()
    {
        IsActive = false;
        Fire(KillCallback);
    }

    /// <summary>Runs a callback, keeping its exception from the loop; false when the callback killed this tween.</summary>
    private bool Fire(Action? callback)
    {
        if (callback is not null) World.Call(callback);
        return IsActive;
    }

    private bool IgnoredInSequence(string call)
    {
        if (Parent is null) return false;
        Log.Warn($"{call} ignored on a tween inside a sequence; control the sequence instead.");
        return true;
    }
}
