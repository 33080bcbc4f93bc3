/*
 * Pins down the order of lifecycle calls in a frame: pending Starts, then all Updates, then all
 * LateUpdates, with destruction and scene changes at the end. Probe writes each call as name.Call
 * to a shared journal, and its DuringUpdate hook lets a test act in the middle of a frame. Each
 * test arranges objects, steps the host and compares the journal, which Take empties. Setup calls
 * are therefore often taken and dropped before the part that matters.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The journal is static, so entries from an earlier test must be cleared before this one
    /// starts.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    private static Probe NewProbe(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<Probe>();

    [Fact]
    public void A_scene_load_awakens_and_enables_everything_before_any_start_then_updates_each_frame()
    {
        using var host = new GameHost();
        SceneManager.Register("two", () =>
        {
            var a = NewProbe("a");
            NewProbe("b", a.Transform);
        });

        host.LoadScene("two");
        // The calls come in pairs, object by object: a is awake and enabled before b gets its
        // Awake. No Start is made until the first step.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Probe.Take());

        host.Step();
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Probe.Take());
        host.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void A_disabled_component_awakes_but_starts_only_once_enabled()
    {
        using var host = new GameHost();
        // Outside a scene build, adding the component runs its Awake at once.
        var late = new GameObject("late").AddComponent<DisabledAtBirth>();
        Assert.Equal(new[] { "late.Awake" }, Probe.Take());

        host.Step();
        Assert.Empty(Probe.Take());

        late.Enabled = true;
        // Enabling calls OnEnable immediately, but Start waits for the next frame and comes just
        // before the first Update.
        Assert.Equal(new[] { "late.OnEnable" }, Probe.Take());
        host.Step();
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, Probe.Take());
    }

    /// <summary>Turns itself off in Awake, as a component saved disabled would arrive.</summary>
    private sealed class DisabledAtBirth : Probe
    {
        protected internal override void Awake()
        {
            base.Awake();
            // Switching off inside Awake keeps OnEnable from being called at all, and no OnDisable
            // is noted, because the component was never enabled.
            Enabled = false;
        }
    }

    [Fact]
    public void A_component_on_an_inactive_object_awakes_when_the_object_is_first_activated()
    {
        using var host = new GameHost();
        GameObject sleeper = null!;
        SceneManager.Build(() =>
        {
            sleeper = new GameObject("sleeper");
            // The object is made inactive before the Probe is added; in the other order the object
            // would already be active when the component arrives.
            sleeper.SetActive(false);
            sleeper.AddComponent<Probe>();
        });
        host.Step();
        Assert.Empty(Probe.Take());

        sleeper.SetActive(true);
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable" }, Probe.Take());
        // A second activation brings only OnEnable, since Awake runs once in the life of a
        // component.
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        Assert.Equal(new[] { "sleeper.OnDisable", "sleeper.OnEnable" }, Probe.Take());
    }

    /// <summary>
    /// The strings choose the branch taken in the test below; any value other than the first two
    /// activates the dormant object.
    /// </summary>
    public static TheoryData<string> MidFrameArrivals => new() { "created", "instantiated", "activated" };

    [Theory]
    [MemberData(nameof(MidFrameArrivals))]
    public void An_object_arriving_during_update_awakes_at_once_and_starts_next_frame(string how)
    {
        using var host = new GameHost();
        // The template and the dormant object share the name "new" with the created one, so one
        // expected journal fits all three cases.
        var template = GameObject.NewTemplate("new");
        template.AddComponent<Probe>();
        var dormant = new GameObject("new");
        dormant.SetActive(false);
        dormant.AddComponent<Probe>();
        var actor = NewProbe("actor");
        host.Step();
        Probe.Take();

        actor.DuringUpdate = () =>
        {
            if (how == "created") NewProbe("new");
            else if (how == "instantiated") GameObject.Instantiate(template);
            else dormant.SetActive(true);
            // This mark shows that Awake and OnEnable ran inside the call that brought the object
            // in, not after the actor's Update had returned.
            Probe.Note("arrived");
        };
        host.Step();
        // The newcomer gets neither Update nor LateUpdate in the frame it arrives in.
        Assert.Equal(new[] { "actor.Update", "new.Awake", "new.OnEnable", "arrived", "actor.LateUpdate" }, Probe.Take());

        host.Step();
        // Its Start comes first in the next frame, ahead of the actor's Update, and from then on
        // it takes part in full.
        Assert.Equal(new[] { "new.Start", "actor.Update", "new.Update", "actor.LateUpdate", "new.LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void Destroy_takes_effect_after_the_frames_updates_for_the_object_and_its_children()
    {
        using var host = new GameHost();
        var actor = NewProbe("actor");
        var doomed = NewProbe("doomed");
        var child = NewProbe("child", doomed.Transform);
        var neverAwake = new GameObject("neverAwake", doomed.Transform);
        // Inactive before its Probe is added, this object never awakes. It is destroyed with its
        // parent but gets no OnDestroy.
        neverAwake.SetActive(false);
        neverAwake.AddComponent<Probe>();
        host.Step();
        Probe.Take();

        actor.DuringUpdate = () => GameObject.Destroy(doomed.GameObject);
        host.Step();

        var journal = Probe.Take();
        // The doomed objects still get this frame's calls; then each is disabled before it is destroyed.
        Assert.Equal(new[] { "actor.Update", "doomed.Update", "child.Update", "actor.LateUpdate", "doomed.LateUpdate", "child.LateUpdate" }, journal.Take(6));
        // The order between child and parent is left open. The sort puts child entries first,
        // because false sorts before true, and it is stable, so OnDisable must still come before
        // OnDestroy for each object.
        Assert.Equal(new[] { "child.OnDisable", "child.OnDestroy", "doomed.OnDisable", "doomed.OnDestroy" },
                     journal.Skip(6).OrderBy(e => !e.StartsWith("child", StringComparison.Ordinal)).ToArray());
        Assert.True(doomed.GameObject.IsDestroyed && child.GameObject.IsDestroyed && neverAwake.IsDestroyed);
        Assert.DoesNotContain(doomed.GameObject, GameLoop.RootObjects);

        host.Step();
        Assert.Equal(new[] { "actor.Update", "actor.LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void Deactivating_mid_frame_skips_the_rest_of_the_frame_and_reactivating_does_not_start_again()
    {
        using var host = new GameHost();
        var actor = NewProbe("actor");
        var other = NewProbe("other");
        host.Step();
        Probe.Take();

        actor.DuringUpdate = () => other.GameObject.SetActive(false);
        host.Step();
        // The other object had not had its turn yet, so it loses both its Update and its
        // LateUpdate for this frame.
        Assert.Equal(new[] { "actor.Update", "other.OnDisable", "actor.LateUpdate" }, Probe.Take());

        actor.DuringUpdate = () => other.GameObject.SetActive(true);
        host.Step();
        // Back on in the middle of the frame, it misses this Update but already gets the
        // LateUpdate. There is no Start, as it started earlier.
        Assert.Equal(new[] { "actor.Update", "other.OnEnable", "actor.LateUpdate", "other.LateUpdate" }, Probe.Take());
        host.Step();
        Assert.Equal(new[] { "actor.Update", "other.Update", "actor.LateUpdate", "other.LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void A_scene_load_asked_for_during_update_swaps_scenes_at_the_end_of_the_frame_and_keeps_survivors()
    {
        using var host = new GameHost();
        Probe menuProbe = null!;
        SceneManager.Register("menu", () =>
        {
            menuProbe = NewProbe("menu");
            var keeper = NewProbe("keeper");
            // This keeps the object through the scene change below, so it must show neither
            // OnDisable nor OnDestroy.
            GameObject.DontDestroyOnLoad(keeper.GameObject);
        });
        SceneManager.Register("play", () => NewProbe("play"));
        host.LoadScene("menu");
        host.Step();
        Probe.Take();

        // The call only asks for the load. The running scene finishes its frame before it is taken
        // down.
        menuProbe.DuringUpdate = () => SceneManager.LoadScene("play");
        host.Step();
        var journal = Probe.Take();
        // The frame's ordinary updates are skipped up to the first OnDisable. The old scene is
        // gone before the new one awakes, and keeper does not appear at all.
        Assert.Equal(new[] { "menu.OnDisable", "menu.OnDestroy", "play.Awake", "play.OnEnable" }, journal.SkipWhile(e => !e.EndsWith("OnDisable", StringComparison.Ordinal)));
        Assert.Equal("play", SceneManager.ActiveSceneName);

        host.Step();
        // The survivor keeps its place ahead of the new scene's objects and is not started again.
        Assert.Equal(new[] { "play.Start", "keeper.Update", "play.Update", "keeper.LateUpdate", "play.LateUpdate" }, Probe.Take());
    }
}
