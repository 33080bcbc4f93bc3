using System.Globalization;

/// <summary>
/// Labels of small whole numbers (levels, item counts, seconds) made once: a label set every time a brick
/// loads or a count refreshes then allocates nothing. Larger numbers are formatted as they come.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 1000;
    private static readonly string[] Small = BuildSmall();

    /// <summary>The number in invariant digits, without separators.</summary>
    public static string Of(int n) => n is >= 0 and < Cached ? Small[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildSmall()
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
