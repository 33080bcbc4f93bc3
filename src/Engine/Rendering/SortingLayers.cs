namespace Engine;

/// <summary>The ordered list of draw layers; earlier layers draw further back. The game defines the names.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Default" };

    public static IReadOnlyList<string> All => Names;

    public static void Define(params string[] names)
    {
        Names.Clear();
        Names.Add("Default");
        foreach (var n in names) if (n != "Default") Names.Add(n);
    }

    internal static void Reset() => Define();

    /// <summary>Position of a layer in the draw order; unknown names draw with "Default".</summary>
    public static int IndexOf(string name)
    {
        int i = Names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
