/*
 * Checks DataFolder.Prepare, which returns null for a usable folder, creating it if needed, and
 * otherwise a one-line message naming the problem. Each case is laid out by Build under a
 * temporary root, and Snapshot lists that root before and after to show that Prepare changed
 * nothing. Other tests open a SqlitePreferenceStore in the folder to check that both agree on what
 * is usable.
 */
namespace Engine.Tests.Storage;

/// <summary>A data folder that cannot hold the player's data is named with its problem before anything is opened in it.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own root,
    /// which Dispose removes.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("data-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The first value selects a case in Build and must match its label there exactly; the second
    /// is a fragment that the message has to contain.
    /// </summary>
    public static TheoryData<string, string> Problems => new()
    {
        { "folder is a file", "is a file, not a folder" },
        { "parent is a file", "/parent is a file, not a folder" },
        { "folder is a dangling link", "is a link to /nowhere/at-all, which does not exist" },
        { "a name too long", "one of its names is 300 bytes long" },
        { "path too long", "its path is too long" },
        { "prefs.db is a folder", "prefs.db in it is a folder" },
        { "prefs.db is a dangling link", "prefs.db in it is a link to /nowhere/at-all, which does not exist" },
        { "prefs.journal is a folder", "prefs.journal in it is a folder" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void Each_problem_is_one_line_naming_the_folder_and_the_way_out(string problem, string expected)
    {
        var folder = Path.Combine(_root, "data");
        // Build may point folder somewhere else through the ref parameter, so it has to run before
        // Prepare.
        var before = Build(problem, ref folder);

        var message = DataFolder.Prepare(folder);

        Assert.NotNull(message);
        Assert.Contains(expected, message);
        Assert.Contains("--data-dir", message);
        Assert.DoesNotContain('\n', message);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_missing_folder_is_made_and_a_folder_with_a_store_in_it_is_fine()
    {
        var folder = Path.Combine(_root, "a", "b", "data");
        Assert.Null(DataFolder.Prepare(folder));
        Assert.True(Directory.Exists(folder));
        // Opening and closing a store leaves its files behind, so the next call checks a folder
        // already in use.
        using (SqlitePreferenceStore.Open(folder)) { }
        Assert.Null(DataFolder.Prepare(folder));
        // No file with the .write-test prefix may be left in the player's folder after a
        // successful check.
        Assert.DoesNotContain(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith(".write-test", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void AReadOnlyFolderIsNamedReadOnlyByTheCheckAndByTheStore()
    {
        using var disk = SmallDisk.Mount(1024);
        // The value is stored while the disk is still writable, so that the refusals below can be
        // shown to leave it intact.
        using (var store = SqlitePreferenceStore.Open(disk.Path)) store.SetInt("kept", 1);
        disk.Remount(readOnly: true);

        Assert.Contains("is read-only", DataFolder.Prepare(disk.Path));
        var refused = Assert.Throws<DataFolderException>(() => SqlitePreferenceStore.Open(disk.Path));
        Assert.Contains("is read-only", refused.Message);
        // The disk must be writable again before the store can be reopened to read the value back.
        disk.Remount(readOnly: false);
        using var reopened = SqlitePreferenceStore.Open(disk.Path);
        Assert.True(reopened.TryGetInt("kept", out var kept) && kept == 1);
    }

    /// <summary>Lays out the case under the root; answers what the root holds, to check nothing was moved.</summary>
    private List<string> Build(string problem, ref string folder)
    {
        switch (problem)
        {
            case "folder is a file": File.WriteAllText(folder, "x"); break;
            case "parent is a file":
                File.WriteAllText(Path.Combine(_root, "parent"), "x");
                // The folder now lies below a plain file, and the expected message names that
                // parent instead of the data folder.
                folder = Path.Combine(_root, "parent", "data");
                break;
            case "folder is a dangling link": File.CreateSymbolicLink(folder, "/nowhere/at-all"); break;
            // Linux file systems commonly limit a single name to 255 bytes, and this one has 300.
            case "a name too long": folder = Path.Combine(_root, new string('n', 300)); break;
            // Each name of 200 characters is acceptable by itself, but 21 of them with their
            // separators come to 4,220 characters, above the Linux path limit of 4,096.
            case "path too long": folder = Path.Combine(_root, string.Join('/', Enumerable.Repeat(new string('d', 200), 21))); break;
            case "prefs.db is a folder": Directory.CreateDirectory(Path.Combine(folder, "prefs.db")); break;
            case "prefs.db is a dangling link":
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(Path.Combine(folder, "prefs.db"), "/nowhere/at-all");
                break;
            case "prefs.journal is a folder": Directory.CreateDirectory(Path.Combine(folder, "prefs.journal")); break;
        }
        return Snapshot();
    }

    /// <summary>
    /// Sorting makes two listings comparable, since the file system promises no order. Only paths
    /// are compared, not file contents.
    /// </summary>
    private List<string> Snapshot() =>
        new DirectoryInfo(_root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Select(i => i.FullName).Order().ToList();
}
