/*
 * Plays a small figure on a SkeletonAnimation inside a headless GameHost stepped at 60 frames a
 * second, and checks in which frame entries start, raise events, complete and end. Setup builds
 * the host, the temporary content and one figure object, and logs each event stamped with its
 * frame number. The tests set or queue animations, step frames, then compare the log, the entry
 * handles and the pose. Tests that use Setup pass its result to Done in a finally block, because
 * host and content must be disposed even when an assertion fails. Tests of parsing alone call
 * FigureAsset directly and need no host.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    // Once: 0.5 s with events at 0.1 and 0.5. Loop: 0.5 s with events at 0 and 0.25. Bob: the body rises 1 unit at a quarter period.
    private const string Figure = """
    { "parts": [ { "name": "body", "sprite": "b" }, { "name": "eyes", "sprite": "e", "parent": "body" } ],
      "skins": { "night": { "eyes": "e_night" } },
      "animations": {
        "Once": { "duration": 0.5, "events": [ { "time": 0.1, "name": "early" }, { "time": 0.5, "name": "end" } ] },
        "Loop": { "duration": 0.5, "events": [ { "time": 0.0, "name": "start" }, { "time": 0.25, "name": "half" } ] },
        "Bob":  { "duration": 1.0, "motions": [ { "part": "body", "kind": "bob", "amount": 1 },
                                                 { "part": "eyes", "kind": "blink", "period": 1.0 } ] } } }
    """;

    private static (GameHost Host, TempContent Content, SkeletonAnimation Skeleton, List<string> Log) Setup()
    {
        // The path must agree with the name assigned to skeleton.Figure below: "test" is found as
        // figures/test.json.
        var content = new TempContent(("figures/test.json", Figure));
        var host = new GameHost();
        var log = new List<string>();
        SkeletonAnimation skeleton = null!;
        // The local is filled inside the callback, so it can be used only once Build has returned,
        // as the subscription below does.
        SceneManager.Build(() =>
        {
            skeleton = new GameObject("figure").AddComponent<SkeletonAnimation>();
            skeleton.Figure = "test";
        });
        // A log line reads frame:animation:event, so one string comparison checks the time, the
        // source and the order of events together.
        skeleton.Event += (entry, name) => log.Add($"{Time.FrameCount}:{entry.Animation}:{name}");
        return (host, content, skeleton, log);
    }

    /// <summary>
    /// The host is disposed before the content, so the figure files outlive the objects that were
    /// built from them.
    /// </summary>
    private static void Done((GameHost Host, TempContent Content, SkeletonAnimation, List<string>) s)
    {
        s.Host.Dispose();
        s.Content.Dispose();
    }

    [Fact]
    public void A_single_pass_raises_its_events_in_time_then_completes_once()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, log) = s;
            var entry = skeleton.SetAnimation(0, "Once", loop: false);
            entry.Complete += e => log.Add($"{Time.FrameCount}:complete");

            // Sixty frames are twice the length of the animation, so a second completion or a
            // repeated event would show up in the log.
            host.Step(60);

            // 0.1 s is frame 6 and 0.5 s frame 30 at 60 frames a second; the end event comes before the completion.
            Assert.Equal(new[] { "6:Once:early", "30:Once:end", "30:complete" }, log);
            Assert.True(entry.IsComplete);
            Assert.Equal(entry, skeleton.Current);
        }
        finally { Done(s); }
    }

    [Fact]
    public void A_loop_completes_and_repeats_its_events_every_pass()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, log) = s;
            var entry = skeleton.SetAnimation(0, "Loop", loop: true);
            int completions = 0;
            entry.Complete += _ => completions++;

            // A pass lasts 30 frames. The event at time 0 is raised in frame 1 and again where the
            // track wraps, in frames 30 and 60, while the one at 0.25 s falls 15 frames into each
            // pass. Frame 61 lies past the second wrap and adds nothing.
            host.Step(61);

            Assert.Equal(new[] { "1:Loop:start", "15:Loop:half", "30:Loop:start", "45:Loop:half", "60:Loop:start" }, log);
            // Complete is raised at the end of each pass, here in frames 30 and 60, yet the entry
            // stays on its track and does not count as ended.
            Assert.Equal(2, completions);
            Assert.False(entry.IsEnded);
        }
        finally { Done(s); }
    }

    [Theory]
    [InlineData(0f, 30)]     // after the first completes
    [InlineData(-0.1f, 24)]  // 0.1 s before it completes
    [InlineData(0.2f, 12)]   // 0.2 s after it started
    public void A_queued_animation_starts_relative_to_its_predecessor(float delay, int startFrame)
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, _) = s;
            var first = skeleton.SetAnimation(0, "Once", loop: false);
            // The sign of the delay picks the reference point. Zero or less counts from the
            // completion of the first entry at 0.5 s, so -0.1 gives 0.4 s or frame 24. A positive
            // delay counts from its start, so 0.2 gives frame 12 and cuts it short before it
            // completes.
            var second = skeleton.AddAnimation(0, "Loop", loop: true, delay);
            // Stopping one frame early and then stepping once pins the switch to exactly
            // startFrame, neither sooner nor later.
            host.Step(startFrame - 1);
            Assert.Equal(first, skeleton.Current);
            host.Step();
            Assert.Equal(second, skeleton.Current);
            Assert.True(first.IsEnded);
        }
        finally { Done(s); }
    }

    [Fact]
    public void On_an_empty_track_a_queued_animation_waits_out_its_delay()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, log) = s;
            // With no predecessor the delay runs from the call: 0.5 s is 30 frames. TrackTime
            // stays at zero while waiting, and the event at time 0 is raised in the very frame the
            // entry starts.
            var entry = skeleton.AddAnimation(0, "Loop", loop: true, delay: 0.5f);
            host.Step(29);
            Assert.Empty(log);
            Assert.Equal(0f, entry.TrackTime);
            host.Step();
            Assert.Equal(new[] { "30:Loop:start" }, log);
        }
        finally { Done(s); }
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the wait is over, so a routine that never resumed cannot be mistaken
        /// for one that resumed in some frame.
        /// </summary>
        public int ResumedAt = -1;
        public IEnumerator WaitFor(TrackEntry entry)
        {
            yield return entry.WaitForCompletion();
            ResumedAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(true, 30)]   // a loop counts as complete at the end of its first pass
    [InlineData(false, 10)]  // replaced at frame 10 before completing: the wait ends with it
    public void A_routine_waits_for_completion_or_for_the_entry_to_end(bool runToEnd, int expectedFrame)
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, _) = s;
            var waiter = skeleton.GameObject.AddComponent<Waiter>();
            waiter.StartCoroutine(waiter.WaitFor(skeleton.SetAnimation(0, "Loop", loop: true)));
            if (!runToEnd)
            {
                // Nine frames have passed when the entry is replaced, so the routine notices the
                // end of its entry in the next one, frame 10.
                host.Step(9);
                skeleton.SetAnimation(0, "Bob", loop: true);
            }
            // Both cases run on to frame 40, by 40 or 31 steps, which is beyond the end of the
            // first pass at frame 30.
            host.Step(40 - Time.FrameCount);
            Assert.Equal(expectedFrame, waiter.ResumedAt);
        }
        finally { Done(s); }
    }

    /// <summary>
    /// The animation lasts 0.5 s. At skeleton scale 2 it takes 0.25 s or 15 frames, at 0.5 it takes
    /// 1 s or 60 frames. In the last case game time stands still, but unscaled time still completes
    /// it in frame 30.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, false, 15)]
    [InlineData(0.5f, 1f, false, 60)]
    [InlineData(1f, 0f, true, 30)]
    public void Time_scale_and_real_time_set_the_pace(float skeletonScale, float gameScale, bool unscaled, int completeFrame)
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, _) = s;
            skeleton.TimeScale = skeletonScale;
            skeleton.UnscaledTime = unscaled;
            Time.TimeScale = gameScale;
            var entry = skeleton.SetAnimation(0, "Once", loop: false);
            int at = -1;
            entry.Complete += _ => at = Time.FrameCount;
            // Eighty frames leave room for the slowest case, which completes in frame 60. If
            // Complete were never raised, the value would stay at -1.
            host.Step(80);
            Assert.Equal(completeFrame, at);
        }
        finally { Done(s); }
    }

    [Fact]
    public void Game_time_at_scale_zero_freezes_the_animation()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, _) = s;
            // UnscaledTime is left at its default here, so the entry follows game time and does
            // not advance at all.
            Time.TimeScale = 0;
            var entry = skeleton.SetAnimation(0, "Once", loop: false);
            host.Step(60);
            Assert.Equal(0f, entry.TrackTime);
            Assert.False(entry.IsComplete);
        }
        finally { Done(s); }
    }

    [Fact]
    public void Motions_pose_the_parts_and_clearing_returns_to_the_setup_pose()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, _) = s;
            skeleton.SetAnimation(0, "Bob", loop: true);
            host.Step(15); // a quarter of the 1 s period: the bob is at its top
            // Pose is indexed in the order of the figure's part list: 0 is the body and 1 the
            // eyes.
            Assert.Equal(1f, skeleton.Pose[0].Offset.Y, 3);
            Assert.Equal(1f, skeleton.Pose[1].Scale.Y);
            host.Step(45); // the last eighth of a second of the period closes the eyes
            Assert.Equal(0.1f, skeleton.Pose[1].Scale.Y, 3);

            skeleton.ClearTracks();
            // The pose is read only after another step, since this test relies on the frame update
            // to bring the parts back to their setup values.
            host.Step();
            Assert.Equal(Vector2.Zero, skeleton.Pose[0].Offset);
            Assert.Equal(Vector2.One, skeleton.Pose[1].Scale);
            Assert.Null(skeleton.Current);
        }
        finally { Done(s); }
    }

    [Fact]
    public void An_unknown_animation_completes_at_once_instead_of_hanging_its_waiters()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, _) = s;
            // The caller still gets a usable entry for an unknown name. It completes within one
            // step, so a routine waiting on it goes on, and the mistake shows in the log instead.
            var entry = skeleton.SetAnimation(0, "Missing", loop: false);
            host.Step();
            Assert.True(entry.IsComplete);
            Assert.Contains(Engine.Log.Recent, line => line.Contains("no animation 'Missing'"));
        }
        finally { Done(s); }
    }

    [Fact]
    public void Skins_swap_only_the_parts_they_name()
    {
        // The night skin names only the eyes, so part 0 keeps its own sprite under that skin, and
        // a null skin leaves part 1 with its own as well.
        var asset = FigureAsset.Parse(Figure);
        Assert.Equal("e_night", asset.SpriteOf(1, "night"));
        Assert.Equal("b", asset.SpriteOf(0, "night"));
        Assert.Equal("e", asset.SpriteOf(1, null));
    }

    [Fact]
    public void The_start_up_warm_up_figure_reads_without_fault() => FigureAsset.WarmUpReader();

    /// <summary>
    /// Parts must be listed after their parent, so the first figure fails although both parts
    /// exist. The second moves a part that is not in its list, and the third asks for an unknown
    /// motion kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "parts": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""", "not listed before")]
    [InlineData("""{ "parts": [], "animations": { "X": { "motions": [ { "part": "nope", "kind": "bob" } ] } } }""", "unknown part")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "animations": { "X": { "motions": [ { "part": "a", "kind": "wiggle" } ] } } }""", "")]
    public void Malformed_figures_are_rejected(string json, string message)
    {
        var e = Assert.ThrowsAny<Exception>(() => FigureAsset.Parse(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_shipped_figures_carry_every_animation_the_game_plays()
    {
        var cat = FigureAsset.Parse(TextAssets.Load("figures/cat")!);
        var bun = FigureAsset.Parse(TextAssets.Load("figures/bun")!);
        // Only the presence of these names is checked, so a figure may carry further animations,
        // but renaming or dropping one of these fails the test.
        Assert.All(new[] { "Catwalk", "Dance", "Idle_0", "Idle_1", "Idle_2", "Walk" }, a => Assert.Contains(a, cat.Animations.Keys));
        Assert.All(new[] { "Happy", "Idle1", "Idle2", "OnBoard1", "OnBoard2", "Shoot" }, a => Assert.Contains(a, bun.Animations.Keys));
    }

    [Fact]
    public void An_entry_handle_kept_after_its_entry_was_recycled_reads_ended_and_leaves_the_new_entry_alone()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, log) = s;
            var old = skeleton.SetAnimation(0, "Once", loop: false);
            host.Step();
            skeleton.SetAnimation(0, "Loop", loop: true);
            host.Step();   // the frame old ended in is over: its core is free

            // This is the third entry on the track. The core of the first one became free when the
            // frame of its replacement was over, so the old handle and the new entry now concern
            // the same core.
            var fresh = skeleton.SetAnimation(0, "Bob", loop: false);
            Assert.Null(old.Live);   // Bob took the old entry's core
            // Writing through the stale handle must not reach Bob: neither the handler nor the
            // delay may carry over, and Bob still completes its 1 s pass within the 60 frames
            // below.
            old.Complete += _ => log.Add("stale complete");
            old.Delay = 5f;
            host.Step(60);

            Assert.True(old.IsEnded);
            Assert.Equal("", old.Animation);
            Assert.Equal(("Bob", true), (fresh.Animation, fresh.IsComplete));
            Assert.DoesNotContain("stale complete", log);
        }
        finally { Done(s); }
    }

    [Fact]
    public void An_entry_replaced_from_its_own_completion_is_not_taken_up_again_in_that_frame()
    {
        var s = Setup();
        try
        {
            var (host, _, skeleton, log) = s;
            // The handler starts the next pass while the finished entry is still being processed,
            // and subscribes itself again to keep the chain going.
            void Chain(TrackEntry finished)
            {
                log.Add($"{Time.FrameCount}:done");
                skeleton.SetAnimation(0, "Once", loop: false).Complete += Chain;
            }
            skeleton.SetAnimation(0, "Once", loop: false).Complete += Chain;

            host.Step(90);

            // Each pass takes its full 30 frames. Had a new entry been advanced in the frame that
            // created it, it would already be one frame old and the second completion would come
            // in frame 59. The filter drops the figure's own events from the log.
            Assert.Equal(new[] { "30:done", "60:done", "90:done" }, log.Where(l => l.EndsWith(":done", StringComparison.Ordinal)));
        }
        finally { Done(s); }
    }
}
