/*
 * Keeps calls in one list in the order they were added and runs the due ones when Tick comes round
 * each frame. Cancelling only marks an entry; Tick drops the marked ones at its end and stacks
 * them as spares, which Add refills before it allocates.
 */
namespace Engine;

/// <summary>Named delayed calls (Invoke) counted in game time; the key is the method's name.</summary>
internal static class DelayedCalls
{
    private sealed class Pending
    {
        public required Behaviour Owner;
        public required Action Method;
        public required string Name;
        public float Remaining;
        public int AddedFrame;
        public bool Cancelled;
    }

    private static readonly List<Pending> Calls = new();
    // A timer that re-arms itself every second (the preview countdown) would otherwise allocate at every run.
    private static readonly Stack<Pending> Spare = new();

    public static void Add(Behaviour owner, Action method, float delay)
    {
        if (!Spare.TryPop(out var call)) call = new Pending { Owner = owner, Method = method, Name = "" };
        call.Owner = owner;
        call.Method = method;
        call.Name = method.Method.Name;
        call.Remaining = delay;
        call.AddedFrame = Time.FrameCount;
        call.Cancelled = false;
        Calls.Add(call);
    }

    /// <summary>
    /// Marks without removing, so a method run by Tick can cancel calls while Tick is still walking
    /// the list.
    /// </summary>
    public static void Cancel(Behaviour owner, string name)
    {
        foreach (var c in Calls)
            if (c.Owner == owner && c.Name == name) c.Cancelled = true;
    }

    public static void CancelAll(Behaviour owner)
    {
        foreach (var c in Calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    public static bool IsPending(Behaviour owner, string? name)
    {
        foreach (var c in Calls)
            if (!c.Cancelled && c.Owner == owner && (name is null || c.Name == name)) return true;
        return false;
    }

    public static void Tick()
    {
        // The count is fixed up front, so calls added by the methods run below wait for a later
        // frame.
        int count = Calls.Count, frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var c = Calls[i];
            // A call added earlier this frame is not charged this frame's time, so even a zero
            // delay waits until the next frame.
            if (c.Cancelled || c.AddedFrame == frame) continue;
            c.Remaining -= Time.DeltaTime;
            // The small tolerance keeps float rounding from costing an extra frame. A delay of
            // 0.05 at 0.02 per frame leaves 0.03, 0.01, then runs on the third counted frame.
            if (c.Remaining > 1e-5f) continue;
            // Marked before it runs, so the method sees itself as no longer pending and can add
            // itself again as a new entry.
            c.Cancelled = true;
            if (!c.Owner.IsDestroyed) World.Call(c.Method);
        }
        RemoveCancelled();
    }

    /// <summary>Keeps the order of the calls left; the cancelled ones go to the spares without their method.</summary>
    private static void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < Calls.Count; i++)
        {
            var c = Calls[i];
            if (!c.Cancelled) { Calls[kept++] = c; continue; }
            c.Method = Idle;
            Spare.Push(c);
        }
        Calls.RemoveRange(kept, Calls.Count - kept);
    }

    private static readonly Action Idle = () => { };

    public static void Reset()
    {
        Calls.Clear();
        Spare.Clear();
    }
}
