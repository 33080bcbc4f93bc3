using System.Text;

namespace Engine;

/// <summary>
/// Checks a data folder before anything is opened in it, so a folder that cannot hold the player's data
/// stops start-up with one line naming the folder, the problem and the way out, instead of an exception
/// from deep inside the store. Only a missing folder is made; nothing already there is moved, deleted or
/// overwritten (the write test uses a fresh name and removes only its own file).
/// </summary>
public static class DataFolder
{
    // Linux limits: a path handed to the kernel, and one name within it, in bytes.
    private const int MaxPathBytes = 4095, MaxNameBytes = 255;
    // The longest name the store puts in the folder, so every one of its files fits the limit.
    private const string LongestStoreName = "prefs.unreadable-00000000-000000-000-00.journal.0000000000";
    private static readonly string[] StoreFiles =
    {
        SqlitePreferenceStore.FileName, SqlitePreferenceStore.FileName + "-wal", SqlitePreferenceStore.FileName + "-shm",
        FrameJournal.FileName, StoreLock.FileName,
    };
    private const string Fix = "choose another folder with --data-dir DIR";

    /// <summary>Makes the folder when it is missing; null when it can be used, else the line that says why not.</summary>
    public static string? Prepare(string directory)
    {
        directory = Path.GetFullPath(directory);
        return TooLong(directory) ?? Create(directory) ?? BadStoreFile(directory) ?? NotWritable(directory) ?? ReadOnlyStoreFile(directory);
    }

    private static string? TooLong(string directory)
    {
        int pathBytes = Encoding.UTF8.GetByteCount(Path.Combine(directory, LongestStoreName));
        var longName = directory.Split(Path.DirectorySeparatorChar).FirstOrDefault(n => Encoding.UTF8.GetByteCount(n) > MaxNameBytes);
        if (longName is not null)
            return $"The data folder {Shorten(directory)} cannot be used: one of its names is {Encoding.UTF8.GetByteCount(longName)} bytes long, more than the {MaxNameBytes} a name may have; {Fix}.";
        return pathBytes > MaxPathBytes
            ? $"The data folder {Shorten(directory)} cannot be used: its path is too long ({pathBytes} bytes with the store's file names, at most {MaxPathBytes}); {Fix}."
            : null;
    }

    private static string? Create(string directory)
    {
        if (DanglingLinkTarget(directory) is { } target)
            return $"The data folder {directory} is a link to {target}, which does not exist: make that folder, remove the link, or {Fix}.";
        if (File.Exists(directory))
            return $"The data folder {directory} is a file, not a folder: move that file away, or {Fix}.";
        if (Directory.Exists(directory)) return null;
        for (var parent = Path.GetDirectoryName(directory); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) break;
            if (File.Exists(parent))
                return $"The data folder {directory} cannot be made: {parent} is a file, not a folder; move that file away, or {Fix}.";
        }
        try
        {
            Directory.CreateDirectory(directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {directory} cannot be made ({Reason(e)}): make it yourself, or {Fix}.";
        }
    }

    private static string? BadStoreFile(string directory)
    {
        foreach (var name in StoreFiles)
        {
            var path = Path.Combine(directory, name);
            if (Directory.Exists(path))
                return $"The data folder {directory} cannot be used: {name} in it is a folder, where the game keeps a file; move it away, or {Fix}.";
            if (DanglingLinkTarget(path) is { } target)
                return $"The data folder {directory} cannot be used: {name} in it is a link to {target}, which does not exist; restore that file, remove the link, or {Fix}.";
        }
        return null;
    }

    /// <summary>Where a link points when nothing is there; null for anything that is not such a link.</summary>
    private static string? DanglingLinkTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not { } target) return null;
        var final = info.ResolveLinkTarget(returnFinalTarget: true);
        return final is null || final.Exists || Directory.Exists(final.FullName) ? null : target;
    }

    private static string? NotWritable(string directory)
    {
        var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return ReadOnly(directory);
        }
        catch (IOException e) when (IsReadOnlyFileSystem(e))
        {
            return ReadOnly(directory);
        }
        // A full disk still lets the game start; the store warns that progress is not being saved.
        catch (IOException) { return null; }
    }

    /// <summary>
    /// A store file the game may not write to in a folder it may (a copied-in save kept read-only): SQLite
    /// would open it read-only and fail on the first write. Opened for writing and closed, nothing changes.
    /// </summary>
    private static string? ReadOnlyStoreFile(string directory)
    {
        foreach (var name in StoreFiles)
        {
            var path = Path.Combine(directory, name);
            if (!File.Exists(path)) continue;
            try
            {
                using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1)) { }
            }
            catch (UnauthorizedAccessException)
            {
                return $"The data folder {directory} cannot be used: {name} in it is read-only, so the game cannot save there; make it writable, or {Fix}.";
            }
            // Held by a game already running on this folder: the store's lock says so next.
            catch (IOException) { }
        }
        return null;
    }

    /// <summary>The line for a folder the game may not write to.</summary>
    public static string ReadOnly(string directory) =>
        $"The data folder {directory} is read-only, so the game cannot save there: make it writable, or {Fix}.";

    /// <summary>True for the error a read-only mount gives (EROFS).</summary>
    public static bool IsReadOnlyFileSystem(Exception e) =>
        e is UnauthorizedAccessException || (e is IOException && (e.HResult & 0xFFFF) == 30) || e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase);

    private static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.');

    // A path of thousands of characters would bury the message; its two ends say where it is.
    private static string Shorten(string path) => path.Length <= 160 ? path : path[..80] + "…" + path[^60..];
}
