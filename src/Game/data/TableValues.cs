using System.Globalization;

/// <summary>
/// Reads table cells back the way lookups need them: as text (numbers in their invariant decimal
/// form) and parsed again where a number is wanted.
/// </summary>
public static class TableValues
{
    /// <summary>The cell as text; "" when the row has no such column.</summary>
    public static string TextOf(this Dictionary<string, object> row, string column) =>
        row.TryGetValue(column, out var value) ? FormatValue(value) : "";

    /// <summary>The cell as an integer; <paramref name="fallback"/> when absent or not a whole number.</summary>
    public static int IntOf(this Dictionary<string, object> row, string column, int fallback = 0)
    {
        if (row.TryGetValue(column, out var cell) && cell is int whole) return whole; // read in per-shot paths: no text made
        return int.TryParse(row.TextOf(column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>The cell as a real; <paramref name="fallback"/> when absent or not a number.</summary>
    public static float FloatOf(this Dictionary<string, object> row, string column, float fallback = 0f)
    {
        if (row.TryGetValue(column, out var cell))
        {
            // Numbers read back as they would parse from their text, without making it.
            if (cell is int whole) return whole;
            if (cell is float real) return float.IsFinite(real) ? real : fallback;
        }
        return float.TryParse(row.TextOf(column), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : fallback;
    }

    /// <summary>Whether the cell's text is <paramref name="number"/>'s invariant text; false when the row has no such column.</summary>
    public static bool CellIs(this Dictionary<string, object> row, string column, int number) =>
        row.TryGetValue(column, out var cell)
        && (cell is int whole ? whole == number : FormatValue(cell) == number.ToString(CultureInfo.InvariantCulture));

    public static bool HasInt(this Dictionary<string, object> row, string column) => row.TryGetValue(column, out var v) && v is int;

    public static bool HasNumber(this Dictionary<string, object> row, string column) =>
        row.TryGetValue(column, out var v) && v is int or float;

    private static string FormatValue(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
