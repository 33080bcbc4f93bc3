namespace Engine;

/// <summary>
/// Typed reads over a store's values, the same for every store: a key holding a value of another kind
/// reads as absent. Extension methods on the concrete dictionary, so a read allocates nothing.
/// </summary>
internal static class StoredValueReads
{
    public static bool TryGetInt(this Dictionary<string, StoredValue> values, string key, out int value)
    {
        bool found = values.TryGetOfKind(key, StoredKind.Int, out var stored);
        value = stored.Int;
        return found;
    }

    public static bool TryGetFloat(this Dictionary<string, StoredValue> values, string key, out float value)
    {
        bool found = values.TryGetOfKind(key, StoredKind.Float, out var stored);
        value = stored.Float;
        return found;
    }

    public static bool TryGetString(this Dictionary<string, StoredValue> values, string key, out string value)
    {
        bool found = values.TryGetOfKind(key, StoredKind.Text, out var stored);
        value = stored.Text ?? "";
        return found;
    }

    private static bool TryGetOfKind(this Dictionary<string, StoredValue> values, string key, StoredKind kind, out StoredValue value)
    {
        if (values.TryGetValue(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }
}
