using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests.Tweening;

public class RecyclingTests
{
    private static Tween Linear(StrongBox<float> box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    private static bool IsStale(ITweenHandle handle) => handle.Live is null;

    [Fact]
    public void A_handle_kept_after_its_tween_was_recycled_does_nothing_to_the_tween_now_on_that_core()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var old = log.Watch(Linear(new StrongBox<float>(0f), 1f, 0.25f), "old.");
        host.Step(2);
        Assert.True(old.IsComplete);   // finished, not yet taken up: it still reads how it ended

        var box = new StrongBox<float>(0f);
        var fresh = log.Watch(Linear(box, 1f, 1f), "new.");
        Assert.True(IsStale(old));     // the new tween took the old one's core
        Assert.False(old.IsActive);
        Assert.False(old.IsComplete);

        old.SetEase(Ease.InQuad).SetDelay(5f).SetLoops(3).SetUpdate(true).OnComplete(log.Note("stale.complete"));
        old.Pause();
        old.Kill();
        old.Complete();
        old.CompleteNow();

        host.Step(2);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.5f, box.Value);   // still its own linear second, no delay, no pause
        host.Step(2);
        Assert.Equal(1f, box.Value);
        Assert.False(fresh.IsActive);
        Assert.Equal("old.start old.update old.step old.complete old.kill new.start new.update new.update new.update new.update new.step new.complete new.kill",
                     log.Joined);
    }

    [Fact]
    public void A_recycled_sequence_starts_clean_and_its_old_children_and_callbacks_are_gone()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var log = new CallLog();
        var oldBox = new StrongBox<float>(0f);
        var oldChild = Linear(oldBox, 1f, 0.25f);
        var old = Tweens.Sequence().Append(oldChild).AppendCallback(log.Note("old.inserted")).AppendInterval(0.25f)
                        .SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo).SetId("old").OnComplete(log.Note("old.complete"));
        host.StepUntil(() => !old.IsActive, maxSeconds: 3f);
        log.Calls.Clear();

        var box = new StrongBox<float>(0f);
        var fresh = Tweens.Sequence();
        Assert.True(IsStale(old));
        Assert.Equal((0f, 0f, true), (fresh.Duration, fresh.Elapsed, fresh.IsPlaying));

        fresh.Append(Linear(box, 1f, 1f)).OnComplete(log.Note("new.complete"));
        Assert.True(IsStale(oldChild));   // the children went back with their sequence: the new child took its core
        Assert.Equal(1f, fresh.Duration);
        Assert.Equal(0, Tweens.Kill("old"));   // the old id went with the old life
        host.Step(2);
        Assert.Equal(0.5f, box.Value);         // Linear again, not the old InQuad
        host.StepUntil(() => !fresh.IsActive, maxSeconds: 3f);

        Assert.Equal(1f, box.Value);           // one forward loop, not the old yoyo
        Assert.Equal(0f, oldBox.Value);        // the old child was not played again
        Assert.Equal("new.complete", log.Joined);
    }

    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_built_gives_each_core_back_once()
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        Tweens.Sequence().Append(Tweens.To(() => 0f, _ => { }, 1f, 1f)).Kill();
        host.Step();

        var a = new StrongBox<float>(0f);
        var b = new StrongBox<float>(0f);
        var first = Linear(a, 1f, 1f);
        var second = Linear(b, 1f, 1f);
        var third = Linear(new StrongBox<float>(0f), 1f, 1f);
        host.Step();

        Assert.All(new[] { first, second, third }, t => Assert.True(t.IsPlaying));
        Assert.Equal((0.25f, 0.25f), (a.Value, b.Value));   // each stepped once a frame, none sharing a core
        Assert.Equal(3, Tweens.ActiveCount);
    }
}
