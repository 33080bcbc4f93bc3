/*
 * Covers the ways a tween can end early: its own Kill, a bulk kill by owner or id, destruction of
 * its owner, and an exception from its setter. Each test builds a host, creates tweens, steps
 * frames and then compares the callback log, the last value written or the count of live tweens.
 * Frames of 0.25 s are exact in binary, so the tests that use them can compare floats without a
 * tolerance.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests.Tweening;

public class KillTests
{
    private static Tween Linear(StrongBox<float> box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// With complete set, Kill itself applies the end value and fires update, complete and kill.
    /// After two frames that adds a third update to the log; before any frame there is no start at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0f, "kill")]
    [InlineData(false, 2, 0.5f, "start update update kill")]
    [InlineData(true, 0, 1f, "update complete kill")]
    [InlineData(true, 2, 1f, "start update update update complete kill")]
    public void Kill_fires_only_on_kill_and_kill_with_complete_jumps_to_the_end_first(
        bool complete, int framesBefore, float expectedValue, string expectedCalls)
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var box = new StrongBox<float>(0f);
        var tween = log.Watch(Linear(box, 1f, 1f));
        host.Step(framesBefore);

        tween.Kill(complete);
        // Eight more frames would outlast the one-second tween, so a callback or write that
        // survived the kill would show up here.
        host.Step(8);

        Assert.Equal(expectedValue, box.Value);
        Assert.Equal(expectedCalls, log.Joined);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_killed_inside_the_loop_fires_nothing_more_in_that_frame_or_after()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var box = new StrongBox<float>(0f);
        Tween victim = default;
        int frames = 0;
        // Created before the victim, so it is stepped first: on frame 2 it kills the victim ahead
        // of the victim's own step, which leaves the box at 0.25 from frame 1. The lambda captures
        // the variable, so assigning victim afterwards still works.
        Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => { if (++frames == 2) victim.Kill(); });
        victim = log.Watch(Linear(box, 1f, 1f), "victim.");
        var suicidal = log.Watch(Tweens.To(() => 0f, _ => { }, 1f, 0.25f), "self.");
        // This replaces the update hook set by Watch, hence no "self.update" in the log. The tween
        // lasts exactly one frame, so killing it from its update must also suppress the step and
        // complete due in that same frame.
        suicidal.OnUpdate(() => suicidal.Kill());

        host.Step(6);

        Assert.Equal("victim.start victim.update self.start self.kill victim.kill", log.Joined);
        Assert.Equal(0.25f, box.Value);
    }

    [Fact]
    public void Killing_by_owner_or_id_kills_only_those_and_counts_them()
    {
        using var host = new GameHost(durableStore: false);
        var owner = new GameObject("panel");
        var box = new StrongBox<float>(0f);
        owner.Transform.DOMoveX(3f, 1f);
        Tweens.Sequence().Append(Linear(new StrongBox<float>(0f), 1f, 1f)).SetLink(owner);
        Linear(box, 2f, 1f).SetId("fade");
        var bystander = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        host.Step();

        // The move belongs to the panel without a SetLink, and the sequence counts as one: its
        // child is not counted separately.
        Assert.Equal(2, Tweens.Kill(owner));
        Assert.Equal(1, Tweens.Kill("fade", complete: true));
        Assert.Equal(0, Tweens.Kill("fade"));

        Assert.Equal(2f, box.Value);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(bystander.IsPlaying);
    }

    [Fact]
    public void A_tween_dies_silently_with_its_destroyed_owner()
    {
        using var host = new GameHost(durableStore: false);
        var log = new CallLog();
        var brick = new GameObject("brick");
        log.Watch(brick.Transform.DOMoveX(5f, 1f), "move.");
        log.Watch(Tweens.Sequence().Append(Tweens.To(() => 0f, _ => { }, 1f, 1f)).SetLink(brick), "seq.");
        host.Step();
        log.Calls.Clear();

        GameObject.Destroy(brick);
        host.Step(90);

        // The filter drops other callbacks, so this demands one kill each, in creation order, and
        // no completion, although 90 frames outlast both one-second tweens.
        Assert.Equal(new[] { "move.kill", "seq.kill" }, log.Calls.Where(c => c.EndsWith("kill", StringComparison.Ordinal) || c.EndsWith("complete", StringComparison.Ordinal)));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_reported_and_dropped()
    {
        using var host = new GameHost(durableStore: false);
        int calls = 0;
        var tween = Tweens.To(() => 0f, _ => { calls++; throw new InvalidOperationException("target gone"); }, 1f, 1f);

        // The setter's exception comes out of Step itself; the five frames after it must not call
        // the setter again.
        Assert.Throws<InvalidOperationException>(() => host.Step());
        host.Step(5);

        Assert.False(tween.IsActive);
        Assert.Equal(1, calls);
    }
}
