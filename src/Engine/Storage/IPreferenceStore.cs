namespace Engine;

/// <summary>
/// A key/value store of int, float and text values. Reads see every write at once; <see cref="Commit"/>
/// makes the writes since the last commit durable together; Dispose commits what is pending and closes.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    bool TryGetInt(string key, out int value);
    bool TryGetFloat(string key, out float value);
    bool TryGetString(string key, out string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Commit();
}
