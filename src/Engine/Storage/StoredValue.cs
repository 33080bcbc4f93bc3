namespace Engine;

internal enum StoredKind { Int = 1, Float = 2, Text = 3 }

/// <summary>One preference value with the type it was written as.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.Text, 0, 0f, value);

    // SQLite stores NaN as NULL, so a float column value of NULL reads back as NaN.
    public object? ToColumn() => Kind switch
    {
        StoredKind.Int => (long)Int,
        StoredKind.Float => float.IsNaN(Float) ? null : (double)Float,
        _ => Text,
    };

    public static StoredValue FromColumns(long kind, object column) => ((StoredKind)kind, column) switch
    {
        (StoredKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => Of((int)n),
        (StoredKind.Float, double d) => Of((float)d),
        (StoredKind.Float, DBNull) => Of(float.NaN),
        (StoredKind.Text, string s) => Of(s),
        _ => throw new InvalidDataException($"a value of kind {kind} holds {column.GetType().Name}"),
    };
}
