/// <summary>
/// Labels joined from a few parts ("3 / 8", "Level 4", a title and its line break) made once per
/// distinct set of parts: a label rewritten on every page turn then allocates nothing after its
/// first showing. Only for parts drawn from a small set (table words, small numbers).
/// </summary>
public static class JoinedTexts
{
    private static readonly Dictionary<(string, string, string), string> Joined = new();

    public static string Of(string a, string b) => Of(a, b, "");

    public static string Of(string a, string b, string c)
    {
        if (Joined.TryGetValue((a, b, c), out var text)) return text;
        text = string.Concat(a, b, c);
        Joined[(a, b, c)] = text;
        return text;
    }
}
