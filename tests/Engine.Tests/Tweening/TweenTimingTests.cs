/*
 * Pins down when a tween starts, advances, loops, pauses and completes, and in which frame its
 * callbacks fire. Tests create tweens on a GameHost, step it by frames or seconds, and read a
 * shared box, a CallLog or the handle's state between steps. Where exact values matter, the frame
 * is 0.25 s, so each step is a round fraction of the tween. Hook supplies code that must run
 * inside a frame, as well as a behaviour to host coroutines.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    private static Tween Linear(StrongBox<float> box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Step fires once per loop, the last included, while update fires once per frame. So three
    /// zero-length loops finish in a single frame with one update and three steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1, "start update step complete kill")]
    [InlineData(0f, 3, 1, "start update step step step complete kill")]
    [InlineData(0.25f, 2, 2, "start update step update step complete kill")]
    [InlineData(0.5f, 1, 2, "start update update step complete kill")]
    public void Callbacks_fire_in_order_and_zero_duration_completes_on_the_first_update(
        float duration, int loops, int frames, string expected)
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var box = new StrongBox<float>(0f);
        log.Watch(Linear(box, 5f, duration).SetLoops(loops));

        host.Step(frames);

        Assert.Equal(expected, log.Joined);
        Assert.Equal(5f, box.Value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Nothing_fires_during_the_delay_and_the_start_value_is_read_after_it()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var box = new StrongBox<float>(0f);
        log.Watch(Linear(box, 10f, 0.5f).SetDelay(0.5f));

        host.Step();
        Assert.Empty(log.Calls);
        box.Value = 4f; // changed after creation, before the delay ends

        // The second frame uses up the delay exactly, so the tween starts with no progress: it
        // reads 4 and writes 4 back. From there, halfway is 4 + 6 / 2 = 7; a start value read at
        // creation would have given 5.
        host.Step();
        Assert.Equal("start update", log.Joined);
        Assert.Equal(4f, box.Value);
        host.Step();
        Assert.Equal(7f, box.Value);
        host.Step();
        Assert.Equal(10f, box.Value);
        Assert.EndsWith("complete kill", log.Joined);
    }

    [Fact]
    public void A_tween_made_during_a_frame_is_first_stepped_on_the_next_frame()
    {
        using var host = new GameHost(durableStore: false);
        var log = new CallLog();
        var hook = Hook.Create();
        host.Step();
        // The hook's Update creates a zero-length tween, which could finish at once, yet nothing
        // may fire in that frame. Its completion then creates another from inside the tween loop,
        // and that one must wait a frame too.
        hook.NextUpdate = () => Tweens.To(() => 0f, _ => { }, 1f, 0f)
            .OnComplete(() =>
            {
                log.Calls.Add("first");
                Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(log.Note("second"));
            });

        host.Step();
        Assert.Empty(log.Calls);
        host.Step();
        Assert.Equal("first", log.Joined);
        host.Step();
        Assert.Equal("first second", log.Joined);
    }

    /// <summary>
    /// The zero duration case makes sure a frozen tween does not slip through by completing
    /// instantly; its delay must be frozen as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_real_time_ones(float duration)
    {
        using var host = new GameHost(durableStore: false);
        var gameLog = new CallLog();
        var game = new StrongBox<float>(0f);
        var real = new StrongBox<float>(0f);
        gameLog.Watch(Linear(game, 1f, duration).SetDelay(0.1f));
        var realTween = Linear(real, 1f, duration).SetDelay(0.1f).SetUpdate(true);
        Time.TimeScale = 0f;

        host.Advance(2f);

        Assert.Empty(gameLog.Calls);
        Assert.Equal(0f, game.Value);
        Assert.Equal(1f, real.Value);
        Assert.True(realTween.IsComplete);

        Time.TimeScale = 1f;
        // Exactly the delay plus the duration: none of the two frozen seconds may have counted
        // towards either.
        host.Advance(0.1f + duration);
        Assert.Equal(1f, game.Value);
        Assert.EndsWith("complete kill", gameLog.Joined);
    }

    /// <summary>
    /// Frame 2 falls on the loop boundary and shows the next pass already begun: Restart reads 0
    /// there, not 1. The final boundary has no next pass, so Restart ends on 1, Yoyo back on 0, and
    /// Incremental on 2, having added another full distance.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f })]
    public void Loops_restart_come_back_or_carry_on(LoopType loopType, float[] perFrame)
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var box = new StrongBox<float>(0f);
        int steps = 0;
        var tween = Linear(box, 1f, 0.5f).SetLoops(2, loopType).OnStepComplete(() => steps++);

        var seen = new List<float>();
        for (int i = 0; i < perFrame.Length; i++)
        {
            host.Step();
            seen.Add(box.Value);
        }

        Assert.Equal(perFrame, seen);
        Assert.Equal(2, steps);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_waiting_on_a_tween_resumes_after_it_completes_or_dies(bool kill)
    {
        using var host = new GameHost(durableStore: false);
        var hook = Hook.Create();
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 0.5f);
        // Null means the routine has not resumed; otherwise it holds whether the tween was still
        // active at that moment, so one variable proves both the wait and the order.
        bool? tweenAliveAtResume = null;
        hook.StartCoroutine(Wait());

        IEnumerator Wait()
        {
            yield return tween.WaitForCompletion();
            tweenAliveAtResume = tween.IsActive;
        }

        host.Advance(0.25f);
        Assert.Null(tweenAliveAtResume);
        if (kill) tween.Kill();

        // In both cases the wait must end within the second: by the kill, or by the 0.25 s the
        // tween has left. Only IsComplete tells the two endings apart.
        Assert.True(host.StepUntil(() => tweenAliveAtResume is not null, maxSeconds: 1f));
        Assert.False(tweenAliveAtResume);
        Assert.Equal(!kill, tween.IsComplete);
    }

    [Fact]
    public void Pause_holds_a_tween_where_it_is_and_play_resumes_it()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var box = new StrongBox<float>(0f);
        var tween = Linear(box, 1f, 1f);

        host.Step();
        tween.Pause();
        // A full second passes while paused, enough to finish the tween. Afterwards three frames
        // cover exactly the remaining 0.75, so the paused time must not be caught up.
        host.Step(4);
        Assert.Equal(0.25f, box.Value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Step(3);
        Assert.Equal(1f, box.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_slow_frame_advances_a_capped_tween_by_its_step_at_most_and_others_by_the_whole_frame()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var capped = new StrongBox<float>(0f);
        var free = new StrongBox<float>(0f);
        Linear(capped, 10f, 1f).SetMaxStep(0.1f);
        Linear(free, 10f, 1f);

        // The cap turns this 0.25 s frame into 0.1 s of progress, giving 1 instead of 2.5. The
        // next frame, 0.05 s, is below the cap, so both gain 0.5 and the time lost earlier is not
        // made up.
        host.Step();
        Assert.Equal((1f, 2.5f), (capped.Value, free.Value));
        host.FrameDelta = 0.05f;
        host.Step();
        Assert.Equal((1.5f, 3f), (capped.Value, free.Value));
    }
}
