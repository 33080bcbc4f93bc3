using System.Globalization;

namespace Engine;

/// <summary>Moves a store file that cannot be read out of the way, keeping its bytes for a look later.</summary>
public static class UnreadableFile
{
    /// <summary>
    /// Renames <c>prefs.db</c> to <c>prefs.unreadable-&lt;timestamp&gt;.db</c> (and <c>prefs.journal.2</c> to
    /// <c>prefs.unreadable-&lt;timestamp&gt;.journal.2</c>), together with the companions named by
    /// <paramref name="companionSuffixes"/>; returns the new path.
    /// </summary>
    public static string MoveAside(string path, params string[] companionSuffixes)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var name = Path.GetFileName(path);
        int dot = name.IndexOf('.');
        var (stem, tail) = dot < 0 ? (name, "") : (name[..dot], name[dot..]);
        var directory = Path.GetDirectoryName(path)!;
        var aside = Path.Combine(directory, $"{stem}.unreadable-{stamp}{tail}");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(directory, $"{stem}.unreadable-{stamp}-{n}{tail}");
        File.Move(path, aside);
        foreach (var suffix in companionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
