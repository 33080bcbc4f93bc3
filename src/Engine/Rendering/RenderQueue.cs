using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The frame's renderers in draw order: by layer, then order, then hierarchy order (a parent before its
/// children, earlier siblings first). One instance is reused every frame, so building it makes no garbage
/// once its buffer has grown to the scene's size.
/// </summary>
[SuppressMessage("Naming", "CA1711", Justification = "The renderers waiting to be drawn, in order: a draw queue, though not a Queue<T>.")]
public sealed class RenderQueue
{
    private readonly DrawOrderList<Renderer> _renderers = new(256);

    public int Count => _renderers.Count;
    public Renderer this[int index] => _renderers[index];

    /// <summary>Collects every enabled renderer of the active scene and sorts them.</summary>
    public void Build()
    {
        _renderers.Clear();
        var roots = World.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        _renderers.Sort();
    }

    private void Visit(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer r && r.IsActiveAndEnabled) Add(r);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
    }

    private void Add(Renderer renderer)
    {
        _renderers.Add(renderer.SortKey, renderer);
    }
}
