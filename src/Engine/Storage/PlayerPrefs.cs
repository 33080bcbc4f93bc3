namespace Engine;

/// <summary>
/// The game's preference store. A value stored with another type than asked for reads as the default.
/// The engine commits once at the end of every frame, and on pause and quit waits for the store's file as well.
/// </summary>
public static class PlayerPrefs
{
    public static IPreferenceStore Store { get; private set; } = new MemoryPreferenceStore();

    /// <summary>Replaces the store, committing and closing the old one; a failure there is logged, never thrown.</summary>
    public static void Use(IPreferenceStore store)
    {
        if (ReferenceEquals(store, Store)) return;
        var old = Store;
        Store = store;
        try { old.Dispose(); }
        catch (Exception e) { Log.Error($"Preference store close failed: {e.Message}"); }
    }

    /// <summary>Why progress is not reaching the disk at the moment, to show the player; null while it is.</summary>
    public static string? SavingProblem => (Store as SqlitePreferenceStore)?.SavingProblem;

    public static int GetInt(string key, int defaultValue = 0) => Store.TryGetInt(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Store.TryGetFloat(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Store.TryGetString(key, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value ?? "");
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Makes every write so far durable.</summary>
    public static void Commit()
    {
        try { Store.Commit(); }
        catch (Exception e) { Log.Error($"Preference store commit failed: {e.Message}"); }
    }

    /// <summary>
    /// Commits and waits until the store's database itself holds every write, not only its journal: on pause
    /// and quit, after which the process may get no further chance.
    /// </summary>
    internal static void CommitAndWait()
    {
        try
        {
            if (Store is SqlitePreferenceStore durable) durable.CommitAndWait();
            else Store.Commit();
        }
        catch (Exception e) { Log.Error($"Preference store commit failed: {e.Message}"); }
    }
}
