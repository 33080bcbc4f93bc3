/*
 * Checks two singleton bases: CSingleton gives one plain object, while CSingletonMono looks up a
 * scene component, with Instance giving null when none exists and newInstance creating one. The
 * component tests open their own GameHost, which supplies the scene.
 */
using Engine;

namespace Game.Tests.Data;

public class CSingletonTests
{
    public sealed class Plain { }
    private sealed class PlainHolder : CSingleton<Plain> { }

    public sealed class Probe : CSingletonMono<Probe> { }

    [Fact]
    public void Plain_singleton_is_one_object()
    {
        Assert.Same(PlainHolder.Instance, PlainHolder.Instance);
    }

    [Fact]
    public void Instance_finds_the_scene_component_and_forgets_a_destroyed_one()
    {
        using var host = new GameHost();
        Assert.Null(Probe.Instance);

        var placed = new GameObject("Holder").AddComponent<Probe>();
        Assert.Same(placed, Probe.Instance);

        GameObject.Destroy(placed.GameObject);
        // Instance is read after a step, once the destroyed component is gone from the scene.
        host.Step();
        Assert.Null(Probe.Instance);
    }

    [Fact]
    public void NewInstance_creates_one_named_after_the_type_only_when_none_exists()
    {
        using var host = new GameHost();
        var created = Probe.newInstance;
        Assert.Equal(nameof(Probe), created.Name);
        Assert.Same(created, Probe.newInstance);
        Assert.Same(created, GameObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_component_from_an_earlier_scene_is_not_returned()
    {
        Probe first;
        // The first host is disposed here, so a component still held statically would show up as
        // the same object.
        using (new GameHost()) first = Probe.newInstance;
        using var host = new GameHost();
        Assert.NotSame(first, Probe.newInstance);
    }
}
