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

    public static void Add(Behaviour owner, Action method, float delay) =>
        Calls.Add(new Pending { Owner = owner, Method = method, Name = method.Method.Name, Remaining = delay, AddedFrame = Time.FrameCount });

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
        int count = Calls.Count, frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var c = Calls[i];
            if (c.Cancelled || c.AddedFrame == frame) continue;
            c.Remaining -= Time.DeltaTime;
            if (c.Remaining > 1e-5f) continue;
            c.Cancelled = true;
            if (!c.Owner.IsDestroyed) World.Call(c.Method);
        }
        Calls.RemoveAll(c => c.Cancelled);
    }

    public static void Reset() => Calls.Clear();
}
