/*
 * Pins down when coroutines run, wait, nest, stop and fail. Routines and probes write to one
 * static journal, and a test steps the host frame by frame and compares the entries, so their
 * order shows where in a frame a routine resumed. Many tests first run a frame and empty the
 * journal, to keep the startup calls out of the comparison. Lifecycle entries contain a dot and
 * routine entries do not, which lets some tests look at the routines alone.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Entries from an earlier test would otherwise remain in the static journal and break the
    /// exact comparisons.
    /// </summary>
    public RoutineTests() => Probe.Journal.Clear();

    private static Probe NewProbe(string name = "p") => new GameObject(name).AddComponent<Probe>();

    /// <summary>
    /// Notes before each yield and once more at the end, so a count of 2 gives name0, name1 and
    /// "name end" over the start and two resumes. A count of 0 ends without yielding.
    /// </summary>
    private static IEnumerator Steps(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Probe.Note($"{name}{i}");
            yield return null;
        }
        Probe.Note($"{name} end");
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_then_resumes_each_frame_between_update_and_late_update()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        // Uses up the first frame, so the probe's startup calls are journalled and thrown away
        // before the routine starts.
        host.Step();
        Probe.Take();

        var routine = probe.StartCoroutine(Steps("r", 2));
        // No frame has run since the start, so r0 was written inside StartCoroutine itself.
        Assert.Equal(new[] { "r0" }, Probe.Take());

        host.Step();
        Assert.Equal(new[] { "p.Update", "r1", "p.LateUpdate" }, Probe.Take());
        host.Step();
        Assert.Equal(new[] { "p.Update", "r end", "p.LateUpdate" }, Probe.Take());
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_started_during_update_resumes_from_its_yield_next_frame()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        host.Step();
        Probe.Take();

        // The probe runs this once, inside its next Update, so the routine starts just before the
        // point in the frame where routines resume.
        probe.DuringUpdate = () => probe.StartCoroutine(Steps("r", 1));
        host.Step();
        // Only r0 appears: the routine is not resumed a second time in the frame that started it.
        Assert.Equal(new[] { "p.Update", "r0", "p.LateUpdate" }, Probe.Take());
        host.Step();
        Assert.Equal(new[] { "p.Update", "r end", "p.LateUpdate" }, Probe.Take());
    }

    private static IEnumerator WaitThenNote(YieldInstruction wait, string name)
    {
        yield return wait;
        Probe.Note(name);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_and_real_time_waits_do_not()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        // Set before either wait begins, so both spend their whole first stretch with game time
        // standing still.
        Time.TimeScale = 0f;
        probe.StartCoroutine(WaitThenNote(new WaitForSeconds(0.2f), "game"));
        probe.StartCoroutine(WaitThenNote(new WaitForSecondsRealtime(0.2f), "real"));

        host.Step(11);
        Assert.DoesNotContain("real", Probe.Journal);
        host.Step();
        Assert.Contains("real", Probe.Journal); // 0.2 s is twelve frames of 1/60 s
        // Five more seconds of frames are far beyond 0.2 s, yet the game-time wait must not have
        // moved.
        host.Advance(5f);
        Assert.DoesNotContain("game", Probe.Journal);

        Time.TimeScale = 1f;
        // The game-time wait still needs its full twelve frames, which shows that nothing was
        // counted while time was frozen.
        host.Step(11);
        Assert.DoesNotContain("game", Probe.Journal);
        host.Step();
        Assert.Contains("game", Probe.Journal);
    }

    [Fact]
    public void Wait_until_is_tested_after_the_updates_of_the_same_frame()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        bool ready = false;
        probe.StartCoroutine(WaitThenNote(new WaitUntil(() => ready), "ready"));
        // The condition is false during these frames, so the routine stays waiting; their entries
        // are dropped next.
        host.Step(3);
        Probe.Take();

        // The flag turns true inside Update, and "ready" must follow in that same frame, before
        // LateUpdate.
        probe.DuringUpdate = () => ready = true;
        host.Step();
        Assert.Equal(new[] { "p.Update", "ready", "p.LateUpdate" }, Probe.Take());
    }

    private static IEnumerator Outer(Probe owner)
    {
        Probe.Note("outer begins");
        // Yielding a bare enumerator runs it as part of this routine, with no separate start.
        yield return Steps("inner", 2);
        Probe.Note("outer after nested");
        // This one is started as a routine of its own, so it runs to its first yield before the
        // outer routine begins to wait for its handle.
        yield return owner.StartCoroutine(Steps("other", 1));
        Probe.Note("outer after other");
    }

    [Fact]
    public void A_nested_routine_runs_in_place_and_a_yielded_routine_is_waited_for()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        host.Step();
        Probe.Take();
        var outer = probe.StartCoroutine(Outer(probe));
        Assert.Equal(new[] { "outer begins", "inner0" }, Probe.Take());

        host.Step();
        Assert.Equal(new[] { "p.Update", "inner1", "p.LateUpdate" }, Probe.Take());
        host.Step();
        // One resume carries on through the end of the inner body, back into the outer one and up
        // to the first yield of the newly started routine.
        Assert.Equal(new[] { "p.Update", "inner end", "outer after nested", "other0", "p.LateUpdate" }, Probe.Take());
        // The waiting routine goes on in the frame the awaited one ends, whichever was started first.
        host.Step();
        Assert.Equal(new[] { "p.Update", "other end", "outer after other", "p.LateUpdate" }, Probe.Take());
        Assert.True(outer.IsDone);
    }

    private static IEnumerator Nest(string name, IEnumerator inner)
    {
        Probe.Note($"{name} begins");
        yield return inner;
        Probe.Note($"{name} resumes");
        // With a count of 0 this body ends without yielding, so it must not cost a frame even
        // though it is itself yielded.
        yield return Steps(name + " again", 0);
        Probe.Note($"{name} end");
    }

    [Fact]
    public void Nested_bodies_several_deep_resume_innermost_first_in_the_same_frame()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        host.Step();
        Probe.Take();
        // Starting runs down all three levels to the first real yield, the one in c.
        var routine = probe.StartCoroutine(Nest("a", Nest("b", Steps("c", 1))));
        Assert.Equal(new[] { "a begins", "b begins", "c0" }, Probe.Take());

        host.Step();
        // The end of c unwinds everything in one frame: b finishes completely, including its empty
        // nested body, before a resumes.
        Assert.Equal(new[] { "p.Update", "c end", "b resumes", "b again end", "b end", "a resumes", "a again end", "a end", "p.LateUpdate" },
                     Probe.Take());
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stopping_all_stops_only_that_components_routines()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        var neighbour = NewProbe("n");
        host.Step();
        var a = probe.StartCoroutine(Steps("a", 10));
        probe.StartCoroutine(Steps("b", 10));
        var c = neighbour.StartCoroutine(Steps("c", 10));

        probe.StopCoroutine(a);
        // c belongs to the neighbour, so asking this probe to stop it has no effect, as c1 below
        // shows.
        probe.StopCoroutine(c);
        Probe.Take();
        host.Step();
        // Each routine wrote its entry 0 when started, so the next frame gives entry 1 for the two
        // that still run.
        Assert.Equal(new[] { "b1", "c1" }, Routines(Probe.Take()));

        probe.StopAllCoroutines();
        host.Step();
        Assert.Equal(new[] { "c2" }, Routines(Probe.Take()));
        Assert.True(a.IsDone);
    }

    /// <summary>
    /// Keeps routine entries by dropping those with a dot, such as "p.Update".
    /// </summary>
    private static IEnumerable<string> Routines(List<string> journal) => journal.Where(e => !e.Contains('.'));

    /// <summary>
    /// The flag tells whether the interruption is expected to end the routine; disabling only the
    /// component is not.
    /// </summary>
    public static TheoryData<string, bool> Interruptions => new()
    {
        { "deactivate object", true },
        { "deactivate parent", true },
        { "destroy object", true },
        { "disable component", false },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_routine_stops_with_its_object_and_does_not_come_back(string interruption, bool stops)
    {
        using var host = new GameHost();
        var parent = new GameObject("parent");
        var probe = new GameObject("p", parent.Transform).AddComponent<Probe>();
        var routine = probe.StartCoroutine(Steps("r", 100));
        host.Step();

        switch (interruption)
        {
            case "deactivate object": probe.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": GameObject.Destroy(probe.GameObject); break;
            case "disable component": probe.Enabled = false; break;
        }
        // Lets a frame pass while interrupted. A routine that survives writes an entry here too,
        // and it is thrown away so that only later frames are counted.
        host.Step();
        Probe.Take();
        // A destroyed object cannot be brought back, so it is left alone; otherwise everything is
        // switched on again, whichever part was switched off.
        if (!probe.GameObject.IsDestroyed)
        {
            parent.SetActive(true);
            probe.GameObject.SetActive(true);
            probe.Enabled = true;
        }
        host.Step(3);

        Assert.Equal(stops, routine.IsDone);
        // A surviving routine writes one entry in each of the three frames, and its 100 steps are
        // far from used up; a stopped one must write none after reactivation.
        Assert.Equal(stops ? 0 : 3, Routines(Probe.Take()).Count());
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start_and_says_so()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        probe.GameObject.SetActive(false);

        var routine = probe.StartCoroutine(Steps("r", 1));
        host.Step(2);

        // The returned handle can still be used and already reads done, though the body never ran
        // even to its first note.
        Assert.True(routine.IsDone);
        Assert.Empty(Routines(Probe.Journal));
        // The refusal is logged as a warning that names the object.
        Assert.Contains(Log.Recent, line => line.Contains("WARN") && line.Contains("'p'"));
    }

    [Fact]
    public void An_error_in_a_routine_ends_it_and_fails_the_step()
    {
        using var host = new GameHost();
        var probe = NewProbe();
        var routine = probe.StartCoroutine(Failing());

        // The host wraps the routine's error, so the exception thrown in the body is found as the
        // inner one.
        var error = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.IsType<FormatException>(error.InnerException);
        Assert.True(routine.IsDone);
        // The failed routine is gone, so the next frame must run without throwing again.
        host.Step();

        static IEnumerator Failing()
        {
            // Yielding first moves the throw out of StartCoroutine and into the host's next step.
            yield return null;
            throw new FormatException("bad row");
        }
    }
}
