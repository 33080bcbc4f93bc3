using System.Globalization;

/// <summary>
/// Labels of small whole numbers (levels, item counts, seconds) made once: a label set every time a brick
/// loads or a count refreshes then allocates nothing. Larger numbers are formatted as they come. A merge's
/// points ("+1,024") are kept per prefix and number seen, up to a bound, so a merge scoring what an earlier
/// one scored builds no new string either; words joined with small numbers go through <see cref="JoinedTexts"/>.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 1000;
    // Past this many kept labels new ones are formatted as they come: the kept ones stay small.
    private const int MaxGrouped = 4096;
    private static readonly string[] Small = BuildSmall();
    private static readonly Dictionary<(string Prefix, int N), string> Grouped = new();

    /// <summary>The number in invariant digits, without separators.</summary>
    public static string Of(int n) => n is >= 0 and < Cached ? Small[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="prefix"/> followed by the number grouped by thousands ("+1,024"); 0 is written "0".</summary>
    public static string GroupedAfter(string prefix, int n)
    {
        if (Grouped.TryGetValue((prefix, n), out var text)) return text;
        text = prefix + (n == 0 ? "0" : n.ToString("#,###", CultureInfo.InvariantCulture));
        if (Grouped.Count < MaxGrouped) Grouped[(prefix, n)] = text;
        return text;
    }

    private static string[] BuildSmall()
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
