/*
 * Checks how switching a GameObject on and off reaches the behaviours on it and on its children,
 * and that doing so allocates nothing once the object is warm. Both tests build a small hierarchy
 * in a host and toggle the parent. The first compares recorded call lists, the second counts calls
 * and measures the bytes allocated.
 */
using Engine;

namespace Engine.Tests.Core;

public class ActivationTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnDisable() => Calls.Add("disable");
    }

    [Fact]
    public void Deactivating_an_object_disables_its_own_behaviours_and_its_active_children_only()
    {
        using var host = new GameHost();
        Recorder own = null!, child = null!, idleChild = null!;
        GameObject parent = null!;
        SceneManager.Build(() =>
        {
            parent = new GameObject("parent");
            own = parent.AddComponent<Recorder>();
            child = new GameObject("child", parent.Transform).AddComponent<Recorder>();
            idleChild = new GameObject("idle", parent.Transform).AddComponent<Recorder>();
        });
        // This child is now inactive in its own right, so toggling the parent below brings it
        // neither a disable nor an enable.
        idleChild.GameObject.SetActive(false);

        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(new[] { "enable", "disable", "enable" }, own.Calls);
        Assert.Equal(new[] { "enable", "disable", "enable" }, child.Calls);
        Assert.Equal(new[] { "enable", "disable" }, idleChild.Calls);
    }

    /// <summary>
    /// Only counts its calls, because growing a list as Recorder does would itself allocate and
    /// spoil the measurement.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    /// <summary>Pooled bricks and effects are switched on and off on every merge; once warm that makes no garbage.</summary>
    [Fact]
    public void Switching_a_warm_object_on_and_off_allocates_nothing()
    {
        using var host = new GameHost();
        GameObject pooled = null!;
        Quiet quiet = null!;
        SceneManager.Build(() =>
        {
            pooled = new GameObject("pooled");
            quiet = pooled.AddComponent<Quiet>();
            new GameObject("child", pooled.Transform).AddComponent<Quiet>();
        });
        host.Step();
        // These rounds let anything created on first use settle before the measurement starts.
        for (int i = 0; i < 3; i++) { pooled.SetActive(false); pooled.SetActive(true); host.Step(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { pooled.SetActive(false); pooled.SetActive(true); }
        // Taken before the assertions, whose own allocations on this thread would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One enable from the build, three from the warm-up and 100 from the measured loop make
        // 104.
        Assert.Equal(104, quiet.Enables);
        Assert.Equal(0, allocated);
    }
}
