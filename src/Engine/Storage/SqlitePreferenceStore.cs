namespace Engine;

/// <summary>Placeholder until the durable store lands: keeps values in memory.</summary>
public static class SqlitePreferenceStore
{
    public static IPreferenceStore Open(string directory) => new MemoryPreferenceStore();
}
