namespace Engine;

/// <summary>
/// The frame's renderers in draw order: by layer, then order, then hierarchy order (a parent before its
/// children, earlier siblings first). One instance is reused every frame, so building it makes no garbage
/// once its buffer has grown to the scene's size.
/// </summary>
public sealed class RenderQueue
{
    private Entry[] _entries = new Entry[256];
    private int _count;

    private struct Entry
    {
        public long Key;
        public int Sequence;
        public Renderer Renderer;
    }

    // Kept in a field: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<Entry> EntryOrder =
        static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Sequence.CompareTo(b.Sequence);

    public int Count => _count;
    public Renderer this[int index] => _entries[index].Renderer;

    /// <summary>Collects every enabled renderer of the active scene and sorts them.</summary>
    public void Build()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        var roots = World.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        _entries.AsSpan(0, _count).Sort(EntryOrder);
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
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count] = new Entry { Key = renderer.SortKey, Sequence = _count, Renderer = renderer };
        _count++;
    }
}
