using System.Globalization;

/// <summary>
/// Labels of small whole numbers (levels, item counts, seconds) made once: a label set every time a brick
/// loads or a count refreshes then allocates nothing. Larger numbers are formatted as they come. Labels
/// that put a word before the number ("x 3", "Level 12", "+1,024") are kept per word and number seen, so a
/// popup shown again or a merge scoring what an earlier one scored builds no new string either.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 1000;
    // Past this many kept labels new ones are formatted as they come: the kept ones stay small.
    private const int MaxComposed = 4096;
    private static readonly string[] Small = BuildSmall();
    private static readonly Dictionary<(string Prefix, bool Spaced, bool Grouped, int N), string> Composed = new();

    /// <summary>The number in invariant digits, without separators.</summary>
    public static string Of(int n) => n is >= 0 and < Cached ? Small[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="prefix"/> followed at once by the number: "x 3" from "x ".</summary>
    public static string After(string prefix, int n) => Compose((prefix, false, false, n));

    /// <summary>A word, a space and the number: "Level 12".</summary>
    public static string Labelled(string word, int n) => Compose((word, true, false, n));

    /// <summary><paramref name="prefix"/> followed by the number grouped by thousands ("+1,024"); 0 is written "0".</summary>
    public static string GroupedAfter(string prefix, int n) => Compose((prefix, false, true, n));

    private static string Compose((string Prefix, bool Spaced, bool Grouped, int N) key)
    {
        if (Composed.TryGetValue(key, out var text)) return text;
        string number = !key.Grouped ? Of(key.N) : key.N == 0 ? "0" : key.N.ToString("#,###", CultureInfo.InvariantCulture);
        text = key.Spaced ? key.Prefix + " " + number : key.Prefix + number;
        if (Composed.Count < MaxComposed) Composed[key] = text;
        return text;
    }

    private static string[] BuildSmall()
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
