namespace Engine;

/// <summary>
/// Layouts shared by every label with the same text, size, box, alignment, weight, markup and font: a label
/// whose text changes to one laid out before (a brick's level, an item count, a score seen earlier) takes
/// the kept layout instead of building one, so changing it allocates nothing. A layout is never changed
/// once built, which is what makes sharing it safe. Past its bound the cache starts afresh; the process
/// reset empties it.
/// </summary>
internal static class TextLayoutCache
{
    private const int MaxLayouts = 2048;
    private static readonly Dictionary<Key, TextLayout> Kept = new();

    internal readonly record struct Key(string Text, float Size, float Wrap, TextAlignment Alignment, bool Bold, bool Rich, IGlyphMetrics Metrics);

    public static TextLayout Get(in Key key)
    {
        if (Kept.TryGetValue(key, out var layout)) return layout;
        if (Kept.Count >= MaxLayouts) Kept.Clear();
        return Kept[key] = Build(key);
    }

    public static void Clear() => Kept.Clear();

    private static TextLayout Build(in Key key)
    {
        var runs = key.Rich ? RichText.Parse(key.Text, Color.White, key.Size, key.Bold)
                            : new List<TextRun> { new(key.Text, Color.White, key.Size, key.Bold) };
        return TextLayout.Build(runs, key.Wrap, key.Alignment, key.Metrics);
    }
}
