/*
 * Checks how a sequence places children, callbacks and gaps on one timeline and plays them back
 * under easing, looping, early completion and refusal of bad additions. Each test builds the
 * sequence fully before stepping the host, because additions are refused once it has been updated.
 * Results are read from the boxes the children write to, from a CallLog of callback order, or from
 * the sequence's own Duration and Elapsed. Most timings are multiples of a 0.25 s frame, so the
 * playhead lands exactly on the boundaries under test.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The box is a shared reference, so a test can watch the value the tween writes, and several
    /// tweens can drive the same one. Linear easing makes the value proportional to the child's
    /// time.
    /// </summary>
    private static Tween Linear(StrongBox<float> box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    private static Tween Dummy(float duration) => Tweens.To(() => 0f, _ => { }, 1f, duration);

    [Fact]
    public void Append_join_insert_prepend_and_intervals_place_children_on_the_timeline()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var starts = new Dictionary<string, float>();
        var seq = Tweens.Sequence();
        // Each child records the sequence's playhead at the moment it starts. The lambda reads seq
        // only then, so it sees the finished layout, including shifts from later prepends.
        Tween Child(string name, float duration) => Dummy(duration).OnStart(() => starts[name] = seq.Elapsed);

        seq.Append(Child("a", 1f))                          // a 0–1
           .AppendInterval(0.5f)                            // gap 1–1.5
           .Join(Child("b", 0.25f))                         // joins the interval: 1
           .Append(Child("c", 0.5f).SetDelay(0.25f))        // placed at 1.5, its delay a gap: 1.75–2.25
           .Join(Child("d", 0.5f))                          // joins c's placement: 1.5
           .Insert(0.25f, Child("e", 0.5f))                 // 0.25, shifts nothing
           .Prepend(Child("f", 0.5f))                       // everything moves 0.5 later
           .PrependInterval(0.25f);                         // and 0.25 more

        // Child c ends last, at 2.25 before the prepends, and these add 0.5 + 0.25.
        Assert.Equal(3f, seq.Duration);
        host.StepUntil(() => !seq.IsActive, maxSeconds: 5f);

        // Positions in the comments above plus 0.75 for the two prepends, except f, which only the
        // later interval moves, to 0.25. For example, a goes from 0 to 0.75, and c from 1.75 to
        // 2.5.
        var expected = new Dictionary<string, float> { ["f"] = 0.25f, ["a"] = 0.75f, ["e"] = 1f, ["b"] = 1.75f, ["d"] = 2.25f, ["c"] = 2.5f };
        Assert.Equal(expected, starts);
    }

    [Fact]
    public void Items_at_the_same_time_run_in_the_order_added_with_the_sequence_callbacks_around_them()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var seq = Tweens.Sequence()
            .AppendCallback(log.Note("a"))
            .Append(Dummy(0.5f).OnStart(log.Note("t.start")).OnComplete(log.Note("t.complete")))
            .JoinCallback(log.Note("b"))
            .InsertCallback(0f, log.Note("c"))
            .AppendCallback(log.Note("end"))
            .OnStart(log.Note("seq.start")).OnUpdate(log.Note("seq.update")).OnComplete(log.Note("seq.complete"));

        host.Step();
        Assert.Equal("seq.start a t.start b c seq.update", log.Joined);

        // The playhead reaches 0.5, where the child ends and the last callback sits. The child was
        // added first, so its completion comes first; the sequence's own update and complete
        // follow its contents.
        host.Step();
        Assert.Equal("seq.start a t.start b c seq.update t.complete end seq.update seq.complete", log.Joined);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_child_reads_its_start_value_when_the_playhead_reaches_it()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var x = new StrongBox<float>(0f);
        Tweens.Sequence().Append(Linear(x, 1f, 1f)).Append(Linear(x, 5f, 1f));

        // Six frames are 1.5 s, so the second child is halfway: 1 + (5 − 1) / 2 = 3. Had it read
        // its start at creation, when x was 0, the result would be 2.5.
        host.Step(6);

        Assert.Equal(3f, x.Value); // halfway from 1, where the first child left it
    }

    /// <summary>
    /// With null the playhead moves linearly, unlike a lone tween, which defaults to OutQuad: after
    /// 4 of 8 frames it is at 1 s, where OutQuad would put it at 1.5 s and y at 0.5. The eased
    /// cases show the children staying linear within the bent time.
    /// </summary>
    [Theory]
    [InlineData(null, 4, 1f, 0f)]
    [InlineData(null, 6, 1f, 0.5f)]
    [InlineData(Ease.InQuad, 4, 0.5f, 0f)]      // playhead 2·0.5²
    [InlineData(Ease.InQuad, 6, 1f, 0.125f)]    // playhead 2·0.75²
    public void The_sequence_ease_bends_the_whole_timeline_and_children_keep_theirs(Ease? ease, int frames, float expectedX, float expectedY)
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var x = new StrongBox<float>(0f);
        var y = new StrongBox<float>(0f);
        var seq = Tweens.Sequence().Append(Linear(x, 1f, 1f)).Append(Linear(y, 1f, 1f));
        if (ease is { } e) seq.SetEase(e);

        host.Step(frames);

        Assert.Equal(expectedX, x.Value, 5);
        Assert.Equal(expectedY, y.Value, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_and_kill_with_complete_skip_inserted_callbacks_but_finish_the_children(bool viaKill)
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var x = new StrongBox<float>(0f);
        var seq = Tweens.Sequence()
            .Append(Linear(x, 2f, 1f).OnComplete(log.Note("child.complete")))
            .InsertCallback(0.75f, log.Note("inserted"))
            .OnComplete(log.Note("seq.complete")).OnKill(log.Note("seq.kill"));
        // Stops at 0.25, before the callback at 0.75, so ending the sequence now has to jump over
        // it.
        host.Step();

        if (viaKill) seq.Kill(complete: true); else seq.Complete();
        host.Step(8);

        Assert.Equal(2f, x.Value);
        Assert.Equal("child.complete seq.complete seq.kill", log.Joined);
    }

    [Fact]
    public void An_inserted_callback_fires_once_when_the_playhead_passes_it()
    {
        using var host = new GameHost(durableStore: false); // 1/60 s frames straddle 0.3 s
        int fired = 0;
        Tweens.Sequence().AppendInterval(1f).InsertCallback(0.3f, () => fired++);

        // 0.25 s stops short of the callback. The next full second passes both 0.3 s, which no
        // frame hits exactly, and the end of the sequence, so a second firing would be noticed.
        host.Advance(0.25f);
        Assert.Equal(0, fired);
        host.Advance(1f);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Both routes must run the same contents once: the zero-length child writes its end value and
    /// the appended callback fires before the completion. So CompleteNow does fire the timeline
    /// callback here, while Complete in the test above skips one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zero_duration_sequence_completes_on_its_first_update_or_at_once(bool completeNow)
    {
        using var host = new GameHost(durableStore: false);
        var log = new CallLog();
        var alpha = new StrongBox<float>(1f);
        var seq = Tweens.Sequence()
            .Append(Linear(alpha, 0f, 0f))
            .AppendCallback(log.Note("hidden"))
            .OnComplete(log.Note("complete"));

        if (completeNow) seq.CompleteNow();
        else host.Step();

        Assert.Equal(0f, alpha.Value);
        Assert.Equal("hidden complete", log.Joined);
        host.Step(3);
        Assert.Equal("hidden complete", log.Joined);
    }

    /// <summary>
    /// A restart replays the timeline forwards, so the callback and the child's completion occur
    /// once per pass. The yoyo's second pass runs backwards, returning x to 0 without firing either
    /// again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1f, 2, 2)]
    [InlineData(LoopType.Yoyo, 0f, 1, 1)]
    public void Looping_sequences_restart_or_play_back(LoopType loopType, float expectedX, int callbackCount, int childCompletions)
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var x = new StrongBox<float>(0f);
        int callbacks = 0, completions = 0;
        var seq = Tweens.Sequence()
            .Append(Linear(x, 1f, 1f).OnComplete(() => completions++))
            .InsertCallback(0.5f, () => callbacks++)
            .SetLoops(2, loopType);

        // Five frames are 1.25 s, a quarter second into the second pass: 0.25 going forwards
        // again, or 1 − 0.25 = 0.75 going back.
        host.Step(5);
        Assert.Equal(loopType == LoopType.Restart ? 0.25f : 0.75f, x.Value);
        host.Step(3);

        Assert.False(seq.IsActive);
        Assert.Equal(expectedX, x.Value);
        Assert.Equal(callbackCount, callbacks);
        Assert.Equal(childCompletions, completions);
    }

    [Fact]
    public void A_sequence_refuses_additions_that_would_break_its_timeline()
    {
        using var host = new GameHost(durableStore: false);
        var started = Dummy(1f);
        var seq = Tweens.Sequence().Append(Dummy(1f));
        var other = Tweens.Sequence().Append(seq);
        // The refusals below depend on this frame: it starts the standalone tween and, through its
        // parent, gives seq its first update.
        host.Step();

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started)); // already played
        Assert.Throws<InvalidOperationException>(() => seq.Append(Dummy(1f)));             // after its first update
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Join(seq));       // already in a sequence
        // An endless child has no finite length, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(Dummy(1f).SetLoops(-1)));
        var fresh = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh));
        // The refused additions must leave the running parent undisturbed.
        Assert.True(other.IsPlaying);
    }
}
