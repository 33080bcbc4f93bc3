namespace Engine;

/// <summary>
/// The keys one frame changed, as the latest value of each (null for a deletion), after an optional clear
/// of everything. Filled on the main thread, applied by the writer thread, then handed back for reuse.
/// </summary>
internal sealed class FrameBatch
{
    public long Sequence;
    public bool ClearAll;
    public readonly Dictionary<string, StoredValue?> Changes;

    /// <param name="keys">How many keys it holds before it first grows.</param>
    public FrameBatch(int keys = 0) => Changes = new Dictionary<string, StoredValue?>(keys);

    public bool IsEmpty => Changes.Count == 0 && !ClearAll;

    public void Set(string key, StoredValue? value) => Changes[key] = value;

    public void DeleteAll()
    {
        Changes.Clear();
        ClearAll = true;
    }

    /// <summary>Folds a later batch in, so that applying this one does what applying the two in turn would.</summary>
    public void FoldIn(FrameBatch later)
    {
        if (later.ClearAll) DeleteAll();
        foreach (var (key, value) in later.Changes) Changes[key] = value;
        Sequence = later.Sequence;
    }

    /// <summary>Makes the same changes to a set of values, as the database makes them.</summary>
    public void ApplyTo(Dictionary<string, StoredValue> values)
    {
        if (ClearAll) values.Clear();
        foreach (var (key, value) in Changes)
        {
            if (value is { } v) values[key] = v;
            else values.Remove(key);
        }
    }

    public void Reset()
    {
        Changes.Clear();
        ClearAll = false;
        Sequence = 0;
    }
}
