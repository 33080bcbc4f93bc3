namespace Engine;

/// <summary>A store that lives in memory only: for tests and as the baseline the durable store is measured against.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // Typed values, not boxed ones: keys written every frame must not allocate.
    private readonly Dictionary<string, StoredValue> _values = new();

    public bool TryGetInt(string key, out int value) => _values.TryGetInt(key, out value);
    public bool TryGetFloat(string key, out float value) => _values.TryGetFloat(key, out value);
    public bool TryGetString(string key, out string value) => _values.TryGetString(key, out value);

    public void SetInt(string key, int value) => _values[key] = StoredValue.Of(value);
    public void SetFloat(string key, float value) => _values[key] = StoredValue.Of(value);
    public void SetString(string key, string value) => _values[key] = StoredValue.Of(value);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Commit() { }
    public void Dispose() { }
}
