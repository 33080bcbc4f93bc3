using System.Collections;

namespace Engine;

/// <summary>
/// A running timed routine. Yield <c>null</c> to resume next frame, a <see cref="YieldInstruction"/>
/// to wait on it, another <see cref="IEnumerator"/> to run it nested and resume when it ends, or a
/// <see cref="Routine"/> to wait for that one to end.
/// </summary>
public sealed class Routine
{
    // The innermost body running, and the bodies waiting on it; most routines never nest, so the stack is made on first need.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private YieldInstruction? _wait;
    private Routine? _waitFor;
    internal int LastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Waiting on a routine that has ended since this one was last stepped.</summary>
    internal bool AwaitedHasEnded => !IsDone && _waitFor is { IsDone: true };

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _top = null;
        _outer?.Clear();
        _wait = null;
        _waitFor = null;
    }

    /// <summary>Advances while nothing blocks; returns false once the routine has ended.</summary>
    internal bool Step(float gameDelta, float realDelta)
    {
        if (IsDone) return false;
        if (_wait is not null)
        {
            if (_wait.KeepWaiting(gameDelta, realDelta)) return true;
            _wait = null;
        }
        if (_waitFor is not null)
        {
            if (!_waitFor.IsDone) return true;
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
                Log.Error($"Routine of {Owner.GetType().Name} failed: {e}");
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
