namespace Engine;

/// <summary>Text assets read by name from the content folder ("tables/Stage_Data_Table" → content/tables/Stage_Data_Table.csv or .txt).</summary>
public static class TextAssets
{
    private static readonly string[] Extensions = { "", ".csv", ".txt", ".json", ".svg" };

    public static string ContentRoot { get; set; } = FindContentRoot();

    /// <summary>Throws <see cref="ContentMissingException"/> when the content folder does not exist.</summary>
    public static void EnsureContentFolder()
    {
        if (!Directory.Exists(ContentRoot)) throw new ContentMissingException(ContentRoot);
    }

    /// <summary>The asset's text, or null when there is none with that name.</summary>
    public static string? Load(string name)
    {
        var path = PathOf(name);
        return path is null ? null : File.ReadAllText(path);
    }

    public static string? PathOf(string name)
    {
        if (!IsSafeName(name)) return null;
        foreach (var ext in Extensions)
        {
            var path = Path.Combine(ContentRoot, name + ext);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Names (without extension) of the assets directly in a content folder, sorted.</summary>
    public static IReadOnlyList<string> NamesIn(string folder)
    {
        if (!IsSafeName(folder)) return Array.Empty<string>();
        var dir = Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir).Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();
    }

    // Asset names come from tables; never let one climb out of the content folder.
    private static bool IsSafeName(string name) =>
        !string.IsNullOrEmpty(name) && !Path.IsPathRooted(name) && !name.Split('/', '\\').Contains("..");

    /// <summary>content/ beside the executable, else the nearest one above the working or base directory.</summary>
    public static string FindContentRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                // A test folder named "Content" must not pass for the game's content on a case-blind disk.
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "tables"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
