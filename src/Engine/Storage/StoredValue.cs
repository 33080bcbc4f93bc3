namespace Engine;

internal enum StoredKind { Int = 1, Float = 2, Text = 3 }

/// <summary>One preference value with the type it was written as.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.Text, 0, 0f, value);

    /// <summary>The value of a stored row; false for a row the game cannot have written.</summary>
    public static bool TryFromColumns(object kind, object column, out StoredValue value)
    {
        StoredValue? read = (kind, column) switch
        {
            ((long)StoredKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => Of((int)n),
            ((long)StoredKind.Float, double d) => Of((float)d),
            ((long)StoredKind.Float, DBNull) => Of(float.NaN),
            ((long)StoredKind.Text, string s) => Of(s),
            _ => null,
        };
        value = read.GetValueOrDefault();
        return read.HasValue;
    }
}
