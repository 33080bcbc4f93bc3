namespace Engine;

/// <summary>Something a routine can yield to wait on. Checked once per frame after the updates.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once per frame while waiting; true keeps the routine waiting.</summary>
    public abstract bool KeepWaiting(float gameDelta, float realDelta);

    /// <summary>Called when a routine starts waiting on this instruction, so one instance can be yielded again.</summary>
    public virtual void Begin() { }

    /// <summary>Called when a routine is done waiting on it; an instruction taken from <see cref="Wait"/> goes back to its pool.</summary>
    internal virtual void Recycle() { }
}

/// <summary>Waits a number of seconds, counted on the clock the subclass picks.</summary>
public abstract class TimedWait : YieldInstruction
{
    // Frames of 1/60 s do not sum exactly to round durations; this keeps 0.2 s at twelve frames.
    private const float Tolerance = 1e-5f;
    private float _seconds;
    private float _remaining;

    // Set only on an instance handed out from a pool, so a wait the game made itself is never pooled.
    private bool _pooled;

    protected TimedWait(float seconds) { _seconds = seconds; _remaining = seconds; }

    /// <summary>A wait of the given length from a kind's own free list, or a new one when the list is empty.</summary>
    private protected static T TakeFrom<T>(Queue<T> free, float seconds, Func<float, T> create) where T : TimedWait
    {
        var wait = free.TryDequeue(out var reused) ? reused : create(seconds);
        wait._seconds = seconds;
        wait._remaining = seconds;
        wait._pooled = true;
        return wait;
    }

    /// <summary>Puts a pooled wait back on its kind's free list, once.</summary>
    private protected static void ReturnTo<T>(Queue<T> free, T wait) where T : TimedWait
    {
        if (!wait._pooled) return;
        wait._pooled = false;
        free.Enqueue(wait);
    }
    public override void Begin() => _remaining = _seconds;

    public override bool KeepWaiting(float gameDelta, float realDelta)
    {
        _remaining -= Elapsed(gameDelta, realDelta);
        return _remaining > Tolerance;
    }

    protected abstract float Elapsed(float gameDelta, float realDelta);
}

/// <summary>Waits seconds of game time; never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds : TimedWait
{
    private static readonly Queue<WaitForSeconds> Free = new();

    public WaitForSeconds(float seconds) : base(seconds) { }
    protected override float Elapsed(float gameDelta, float realDelta) => gameDelta;

    internal static WaitForSeconds Take(float seconds) => TakeFrom(Free, seconds, static s => new WaitForSeconds(s));

    internal static void Reserve(int free)
    {
        while (Free.Count < free) Free.Enqueue(new WaitForSeconds(0f));
    }
    internal override void Recycle() => ReturnTo(Free, this);
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : TimedWait
{
    private static readonly Queue<WaitForSecondsRealtime> Free = new();

    public WaitForSecondsRealtime(float seconds) : base(seconds) { }
    protected override float Elapsed(float gameDelta, float realDelta) => realDelta;

    internal static WaitForSecondsRealtime Take(float seconds) => TakeFrom(Free, seconds, static s => new WaitForSecondsRealtime(s));
    internal override void Recycle() => ReturnTo(Free, this);
}

/// <summary>Waits until the condition holds, testing it each frame after the updates.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public override bool KeepWaiting(float gameDelta, float realDelta) => !_condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public override bool KeepWaiting(float gameDelta, float realDelta) => _condition();
}
