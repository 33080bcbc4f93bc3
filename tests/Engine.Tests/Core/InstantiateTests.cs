/*
 * Checks what GameObject.Instantiate copies, shares and remaps, and which lifecycle calls the copy
 * receives. A copy gets its own children and components; references into the copied hierarchy are
 * turned to the matching parts of the copy, while references to other objects stay as they are.
 * Holder carries such references, and Probe writes lifecycle calls to a journal that the tests
 * empty with Take, so each comparison covers only what happened since the last one.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class InstantiateTests
{
    /// <summary>
    /// The journal is static and outlives a test, while xUnit creates this class anew for each
    /// test, so clearing it here gives every test an empty start.
    /// </summary>
    public InstantiateTests() => Probe.Journal.Clear();

    /// <summary>Holds references of every kind the copy must remap or share.</summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Self;
        public Transform? Child;
        public SpriteRenderer? ChildSprite;
        public List<GameObject> Items = new();
        public GameObject[] ItemArray = Array.Empty<GameObject>();
        public GameObject? Outside;
        public int Count;
    }

    [Fact]
    public void A_copy_has_its_own_children_and_components_and_points_inside_itself_but_shares_outside_references()
    {
        using var host = new GameHost();
        var outside = new GameObject("outside");
        var template = GameObject.NewTemplate("brick");
        template.Tag = "Brick";
        template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("face", template.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 3;
        var holder = template.AddComponent<Holder>();
        holder.Self = template;
        holder.Child = child.Transform;
        holder.ChildSprite = sprite;
        holder.Items.Add(child);
        // One array holds an inside and an outside reference, so the copy has to decide element by
        // element.
        holder.ItemArray = new[] { child, outside };
        holder.Outside = outside;
        holder.Count = 7;
        var parent = new GameObject("board");

        var copy = GameObject.Instantiate(template, parent.Transform);

        Assert.NotSame(template, copy);
        Assert.Equal(("brick", "Brick", new Vector3(2f, 2f, 1f)), (copy.Name, copy.Tag, copy.Transform.LocalScale));
        Assert.Same(parent.Transform, copy.Transform.Parent);
        var copyChild = Assert.Single(copy.Transform.Children);
        Assert.NotSame(child.Transform, copyChild);
        Assert.Equal(("face", new Vector3(0f, 0.5f, 0f)), (copyChild.Name, copyChild.LocalPosition));
        var copySprite = copyChild.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(3, copySprite.SortingOrder);

        var h = copy.GetComponent<Holder>()!;
        // From here on, what pointed into the template must point to the matching object in the
        // copy.
        Assert.Same(copy, h.Self);
        Assert.Same(copyChild, h.Child);
        Assert.Same(copySprite, h.ChildSprite);
        Assert.Equal(new[] { copyChild.GameObject }, h.Items);
        // The list itself is copied too; if it were shared, adding to one brick's items would
        // change the other's.
        Assert.NotSame(holder.Items, h.Items);
        // The first element is remapped to the copied child, and the second still refers to the
        // one outside object.
        Assert.Equal(new[] { copyChild.GameObject, outside }, h.ItemArray);
        Assert.Same(outside, h.Outside);
        Assert.Equal(7, h.Count);
        // The template is untouched by its copy.
        Assert.Same(template, holder.Self);
        Assert.Equal(new[] { child }, holder.Items);
    }

    [Fact]
    public void A_copy_keeps_the_active_state_of_its_template_and_its_children()
    {
        using var host = new GameHost();
        var template = GameObject.NewTemplate("t");
        template.AddComponent<Probe>();
        var idleChild = new GameObject("idle", template.Transform);
        // The child is inactive before it gets its Probe, and its copy must stay so: its name is
        // missing from the calls expected below.
        idleChild.SetActive(false);
        idleChild.AddComponent<Probe>();
        Assert.Empty(Probe.Take()); // a template gets no lifecycle calls

        var active = GameObject.Instantiate(template);
        // Awake and OnEnable run inside Instantiate, without waiting for a frame.
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Probe.Take());
        Assert.False(active.Transform.GetChild(0).GameObject.ActiveSelf);

        // A copy of an inactive template arrives inactive and silent; its Awake is put off until
        // it is first activated.
        template.SetActive(false);
        var inactive = GameObject.Instantiate(template);
        Assert.False(inactive.ActiveSelf);
        Assert.Empty(Probe.Take());
        inactive.SetActive(true);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Probe.Take());
    }

    [Fact]
    public void Copying_a_live_object_gives_a_fresh_lifecycle_and_the_matching_component()
    {
        using var host = new GameHost();
        var original = new GameObject("live");
        original.AddComponent<SpriteRenderer>();
        var probe = original.AddComponent<Probe>();
        host.Step();
        Probe.Take();

        // Passing a component copies its whole GameObject and returns the component of the copy
        // that corresponds to it.
        var copiedProbe = GameObject.Instantiate(probe);
        Assert.NotSame(probe, copiedProbe);
        Assert.NotSame(original, copiedProbe.GameObject);
        Assert.Equal(new[] { "live.Awake", "live.OnEnable" }, Probe.Take());

        host.Step();
        // Only the copy gets a Start, since the original had its own in the earlier step. Then
        // both are updated, and all updates come before the first late update.
        Assert.Equal(new[] { "live.Start", "live.Update", "live.Update", "live.LateUpdate", "live.LateUpdate" }, Probe.Take());
        // The roots are the original and its copy, so nothing else was left in the scene.
        Assert.Equal(2, GameLoop.RootObjects.Count);
    }
}
