using System.Collections;

namespace Engine;

/// <summary>
/// A running timed routine behind its <see cref="Routine"/> handles. Cores are recycled once their routine
/// has ended and the runner has let go of it; the next routine takes one up with a new <see cref="Version"/>.
/// </summary>
internal sealed class RoutineCore
{
    // First in, first out, so an ended core stays as it ended for as long as possible.
    private static readonly Queue<RoutineCore> Free = new();

    // The innermost body running, and the bodies waiting on it; most routines never nest, so the stack is made on first need.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private YieldInstruction? _wait;
    private Routine? _waitFor;
    internal int LastStepFrame = -1;

    private RoutineCore() { }

    internal static RoutineCore Take(Behaviour owner, IEnumerator body)
    {
        var core = Free.TryDequeue(out var free) ? free : new RoutineCore();
        core.Version++;
        core.Owner = owner;
        core._top = body;
        core.IsDone = false;
        core.LastStepFrame = -1;
        return core;
    }

    /// <summary>Back to the pool; only for an ended routine the runner no longer lists.</summary>
    internal void Release()
    {
        Owner = null;
        Free.Enqueue(this);
    }

    internal static void Reserve(int free)
    {
        while (Free.Count < free) Free.Enqueue(new RoutineCore());
    }

    /// <summary>A process reset forgets the ended cores.</summary>
    internal static void ForgetFree() => Free.Clear();

    /// <summary>Which life of this core a handle belongs to; it grows each time the core is taken up.</summary>
    internal int Version { get; private set; }

    public Behaviour? Owner { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>Waiting on a routine that has ended since this one was last stepped.</summary>
    internal bool AwaitedHasEnded => !IsDone && _waitFor is { IsDone: true };

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _top = null;
        _outer?.Clear();
        EndWait();
        _waitFor = null;
    }

    /// <summary>Done with the instruction waited on; one taken from <see cref="Wait"/> goes back for the next yield.</summary>
    private void EndWait()
    {
        _wait?.Recycle();
        _wait = null;
    }

    /// <summary>Advances while nothing blocks; returns false once the routine has ended.</summary>
    internal bool Step(float gameDelta, float realDelta)
    {
        if (IsDone) return false;
        if (_wait is not null)
        {
            if (_wait.KeepWaiting(gameDelta, realDelta)) return true;
            EndWait();
        }
        if (_waitFor is { } awaited)
        {
            if (!awaited.IsDone) return true;
            _waitFor = null;
        }
        return Run();
    }

    /// <summary>Runs the body synchronously until the next yield that waits.</summary>
    internal bool Run()
    {
        LastStepFrame = Time.FrameCount;
        while (_top is not null && !IsDone)
        {
            var top = _top;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                World.Errors.Add(e);
                Log.Error($"Routine of {Owner?.GetType().Name} failed: {e}");
                Stop();
                return false;
            }
            if (IsDone) return false;
            if (!more)
            {
                _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case YieldInstruction wait:
                    wait.Begin();
                    _wait = wait;
                    return true;
                case Routine other:
                    if (other.IsDone) continue;
                    _waitFor = other;
                    return true;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                default:
                    return true; // any other value waits one frame
            }
        }
        IsDone = true;
        return false;
    }
}
