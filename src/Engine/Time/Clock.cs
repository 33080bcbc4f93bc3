namespace Engine;

/// <summary>The local wall clock. The desktop reads the machine's clock; tests install a <see cref="ManualClock"/>.</summary>
public static class Clock
{
    public static IClockSource Source { get; set; } = new SystemClock();
    public static DateTime Now => Source.Now;
}

public interface IClockSource
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClockSource
{
    public DateTime Now => DateTime.Now;
}

public sealed class ManualClock : IClockSource
{
    public ManualClock(DateTime now) => Now = now;
    public DateTime Now { get; set; }
    public void Advance(TimeSpan span) => Now += span;
}
