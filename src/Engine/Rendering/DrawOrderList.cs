namespace Engine;

/// <summary>
/// Items sorted by a layer-and-order key, ties kept in the order they were added (hierarchy order).
/// Reused every frame: once its buffer has grown to the scene's size, refilling it makes no garbage.
/// </summary>
internal sealed class DrawOrderList<T> where T : class
{
    private Entry[] _entries;
    private int _count;

    private struct Entry
    {
        public long Key;
        public int Sequence;
        public T Item;
    }

    // Kept in a field: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<Entry> EntryOrder =
        static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Sequence.CompareTo(b.Sequence);

    public DrawOrderList(int capacity) => _entries = new Entry[capacity];

    public int Count => _count;
    public T this[int index] => _entries[index].Item;

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    public void Add(long key, T item)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count] = new Entry { Key = key, Sequence = _count, Item = item };
        _count++;
    }

    public void Sort() => _entries.AsSpan(0, _count).Sort(EntryOrder);
}
