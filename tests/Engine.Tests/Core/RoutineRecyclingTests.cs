/*
 * Checks that reusing finished routines and pooled waits leaks no state from one use to the next.
 * Each test ends or stops one routine, starts another that can take over its recycled parts, and
 * reads the outcome from the journal shared by the probes.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class RoutineRecyclingTests
{
    /// <summary>
    /// The journal is static and outlives a test, while xUnit builds a new instance of this class
    /// per test, so it is emptied here.
    /// </summary>
    public RoutineRecyclingTests() => Probe.Journal.Clear();

    private static IEnumerator Frames(string name, int count)
    {
        for (int i = 0; i < count; i++) yield return null;
        Probe.Note(name + " end");
    }

    private static IEnumerator Waits(string name, params float[] seconds)
    {
        foreach (float s in seconds)
        {
            yield return Wait.Seconds(s);
            Probe.Note($"{name}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_handle_kept_after_its_routine_was_recycled_reads_done_and_cannot_stop_the_routine_now_on_that_core()
    {
        using var host = new GameHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var old = probe.StartCoroutine(Frames("old", 1));
        // The old routine ran to its one yield when started, so the first of these frames already
        // ends it.
        host.Step(2);
        Probe.Journal.Clear();

        var fresh = probe.StartCoroutine(Frames("new", 3));
        Assert.Null(old.Live);   // the new routine took the old one's core
        // Both ways of stopping are tried through the stale handle; if either reached the reused
        // core, "new end" would be missing below.
        old.Stop();
        probe.StopCoroutine(old);
        host.Step(3);

        Assert.True(old.IsDone);
        Assert.True(fresh.IsDone);
        Assert.Equal(new[] { "new end" }, Probe.Journal.Where(n => n.EndsWith(" end", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pooled_waits_time_each_yield_afresh_even_when_the_instance_came_back_from_a_stopped_routine()
    {
        using var host = new GameHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var stopped = probe.StartCoroutine(Waits("stopped", 10f));
        host.Step(30);
        stopped.Stop();   // its wait goes back two thirds spent

        // Read before the routine starts, because the expected entries are absolute frame numbers.
        int start = Time.FrameCount;
        probe.StartCoroutine(Waits("w", 0.5f, 0.25f, 0.5f));
        host.Step(80);

        // At 60 frames a second the waits last 30, 15 and 30 frames, giving running totals of 30,
        // 45 and 75; time left over from the stopped wait would shift them.
        Assert.Equal(new[] { $"w@{start + 30}", $"w@{start + 45}", $"w@{start + 75}" }, Probe.Journal.Where(n => n.StartsWith("w@", StringComparison.Ordinal)));
    }
}
