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
        idleChild.GameObject.SetActive(false);

        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(new[] { "enable", "disable", "enable" }, own.Calls);
        Assert.Equal(new[] { "enable", "disable", "enable" }, child.Calls);
        Assert.Equal(new[] { "enable", "disable" }, idleChild.Calls);
    }
}
