/*
 * Checks when calls delayed with Invoke are made, and how they are cancelled, held up or dropped.
 * Caller notes each call with its frame number, so the tests can schedule calls, step or advance
 * the host and compare what was noted. Delays run in game time, which the tests freeze through
 * Time.TimeScale.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class DelayedCallTests
{
    private sealed class Caller : Behaviour
    {
        public readonly List<(string Call, int Frame)> Calls = new();
        public void Ring() => Calls.Add(("Ring", Time.FrameCount));
        public void Buzz() => Calls.Add(("Buzz", Time.FrameCount));
        public Action? DuringUpdate;

        protected internal override void Update()
        {
            // The action is cleared before it runs, so it happens in one frame only, and could set
            // a new one for the next.
            var action = DuringUpdate;
            DuringUpdate = null;
            action?.Invoke();
        }
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.5f, 30)]
    public void ADelayedCallMadeDuringUpdateCountsGameTimeFromTheNextFrame(float delay, int framesLater)
    {
        using var host = new GameHost();
        var caller = new GameObject("c").AddComponent<Caller>();
        host.Step(5);

        // Five frames have passed, so the call is requested in frame 6. A delay of 0.5 s is 30
        // frames and falls due in frame 36; zero, negative and one-frame delays are all due in
        // frame 7.
        caller.DuringUpdate = () => caller.Invoke(caller.Ring, delay);
        host.Step();
        Assert.Empty(caller.Calls);
        // The three extra frames would reveal a call that was made twice.
        host.Step(framesLater + 3);

        Assert.Equal(new[] { ("Ring", 6 + framesLater) }, caller.Calls);
    }

    [Fact]
    public void Cancelling_by_name_cancels_only_that_methods_calls()
    {
        using var host = new GameHost();
        var caller = new GameObject("c").AddComponent<Caller>();
        var other = new GameObject("o").AddComponent<Caller>();
        caller.Invoke(caller.Ring, 0.1f);
        caller.Invoke(caller.Ring, 0.2f);
        caller.Invoke(caller.Buzz, 0.1f);
        other.Invoke(other.Ring, 0.1f);
        Assert.True(caller.IsInvoking(nameof(Caller.Ring)));

        // Both pending Ring calls go at once. Buzz on the same object stays, and so does Ring on
        // the other object, although the name is the same.
        caller.CancelInvoke(nameof(Caller.Ring));

        Assert.False(caller.IsInvoking(nameof(Caller.Ring)));
        Assert.True(caller.IsInvoking(nameof(Caller.Buzz)) && caller.IsInvoking() && other.IsInvoking(nameof(Caller.Ring)));
        host.Advance(0.5f);
        Assert.Equal(new[] { "Buzz" }, caller.Calls.Select(c => c.Call));
        Assert.Equal(new[] { "Ring" }, other.Calls.Select(c => c.Call));
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_wait_while_time_is_frozen_and_die_with_their_object()
    {
        using var host = new GameHost();
        var caller = new GameObject("c").AddComponent<Caller>();
        var doomed = new GameObject("d").AddComponent<Caller>();
        caller.Invoke(caller.Ring, 0.1f);
        doomed.Invoke(doomed.Ring, 0.1f);
        GameObject.Destroy(doomed.GameObject);

        Time.TimeScale = 0f;
        // Two seconds of frozen time are far more than the 0.1 s delay, yet the call must remain
        // pending rather than be made or lost.
        host.Advance(2f);
        Assert.Empty(caller.Calls);
        Assert.True(caller.IsInvoking());

        Time.TimeScale = 1f;
        host.Advance(0.1f);
        Assert.Single(caller.Calls);
        Assert.Empty(doomed.Calls);
    }
}
