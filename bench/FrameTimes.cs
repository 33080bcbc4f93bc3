using System.Diagnostics;
using Desktop;

namespace Bench;

/// <summary>Frame times in stopwatch ticks, and the figures the benches report of them.</summary>
internal static class FrameTimes
{
    /// <summary>Times <paramref name="count"/> calls of <paramref name="frame"/>; also the bytes they allocated on this thread.</summary>
    public static (long[] Ticks, long Bytes) Measure(int count, Action<int> frame)
    {
        var ticks = new long[count];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame(i);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        return (ticks, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }

    /// <summary>Mean, 99th percentile and longest time in milliseconds; sorts <paramref name="ticks"/>.</summary>
    public static (double Mean, double P99, double Max) Milliseconds(long[] ticks)
    {
        Array.Sort(ticks);
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        return (ticks.Average() * msPerTick, ticks[(int)(ticks.Length * 0.99)] * msPerTick, ticks[^1] * msPerTick);
    }

    /// <summary>Process CPU per frame, in milliseconds, over <paramref name="frames"/> frames of the window fed by <paramref name="feed"/>.</summary>
    public static double WindowFrameCpu(GameWindow window, int frames, Action? feed)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        window.RunFrames(frames, feed);
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
    }
}
