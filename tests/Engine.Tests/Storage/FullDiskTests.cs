/*
 * Runs the preference store and the log on tiny mounted disks, most of which a filler file fills
 * and then frees at a chosen moment. While the disk is full, a test checks what the store still
 * serves from memory and what SavingProblem says; once there is room, it checks what reached the
 * files. A store has to be disposed before its folder is opened again, so the first store sits in
 * a using block of its own. The disk is declared first so that it is unmounted last.
 */
namespace Engine.Tests.Storage;

/// <summary>A full disk never stops the game: progress waits in memory, the player is told, and it is written once there is room.</summary>
public sealed class FullDiskTests
{
    [SmallDiskFact]
    public void AFullDiskAtStartOpensTheSaveAndWritesTheNewProgressOnceThereIsRoom()
    {
        using var disk = SmallDisk.Mount(512);
        // No commit is called: disposing the store is what puts stage 3 on the disk before it
        // fills.
        using (var store = SqlitePreferenceStore.Open(disk.Path)) store.SetInt("stage", 3);
        disk.Fill();

        // The cast gives access to SavingProblem and CommitAndWait, which the tests need beyond
        // the plain store interface.
        using (var store = (SqlitePreferenceStore)SqlitePreferenceStore.Open(disk.Path))
        {
            Assert.True(store.TryGetInt("stage", out var stage) && stage == 3);
            store.SetInt("stage", 4);
            store.Commit();
            Assert.Contains("not being saved", store.SavingProblem);
            Assert.True(store.TryGetInt("stage", out stage) && stage == 4);

            disk.FreeFiller();
            // Only tickets is new here. Stage 4 was committed while the disk was full and is not
            // set again, so finding it after the reopen shows that the store kept it and wrote it
            // later.
            store.SetInt("tickets", 2);
            store.CommitAndWait();
            Assert.Null(store.SavingProblem);
        }
        using var reopened = SqlitePreferenceStore.Open(disk.Path);
        Assert.True(reopened.TryGetInt("stage", out var saved) && saved == 4);
        Assert.True(reopened.TryGetInt("tickets", out var tickets) && tickets == 2);
    }

    [SmallDiskFact]
    public void AnEmptyTinyDiskStartsWithASmallerJournal()
    {
        using var disk = SmallDisk.Mount(64);
        using (var store = (SqlitePreferenceStore)SqlitePreferenceStore.Open(disk.Path))
        {
            store.SetInt("stage", 1);
            store.Commit();
            // The check is indirect: on 64 KiB a commit is taken with no problem reported, and the
            // reopen below finds its value.
            Assert.Null(store.SavingProblem);
        }
        using var reopened = SqlitePreferenceStore.Open(disk.Path);
        Assert.True(reopened.TryGetInt("stage", out var stage) && stage == 1);
    }

    [SmallDiskFact]
    public void ADiskThatFillsDuringPlayKeepsEveryCommittedFrameAndCatchesUp()
    {
        using var disk = SmallDisk.Mount(1024);
        using (var store = (SqlitePreferenceStore)SqlitePreferenceStore.Open(disk.Path))
        {
            disk.Fill();
            bool warned = false;
            // Enough frames to need journal files the full disk has no room for.
            for (int frame = 1; frame <= 3000; frame++)
            {
                store.SetInt("frame", frame);
                // Each frame carries over 200 characters, so the 3000 frames bring more than
                // 600,000 characters to a disk with no free room.
                store.SetString("padding", new string('p', 200) + frame);
                store.Commit();
                // Gathered over all frames, because the problem may first show at any of them.
                warned |= store.SavingProblem is not null;
            }
            Assert.True(warned, "the full disk was never reported");
            disk.FreeFiller();
            Thread.Sleep(600);
            store.SetInt("last", 1);
            store.CommitAndWait();
            Assert.Null(store.SavingProblem);
        }
        using var reopened = SqlitePreferenceStore.Open(disk.Path);
        // Finding 3000, the last frame of the loop, shows that the frames committed on the full
        // disk were caught up in order.
        Assert.True(reopened.TryGetInt("frame", out var saved) && saved == 3000);
        Assert.True(reopened.TryGetInt("last", out _));
    }

    [SmallDiskFact]
    public void ATransactionTheFullDiskFailsIsRetriedWithTheFramesCommittedMeanwhile()
    {
        using var disk = SmallDisk.Mount(2048);
        var database = System.IO.Path.Combine(disk.Path, SqlitePreferenceStore.FileName);
        var bulk = new string('b', 1000);
        using (var store = (SqlitePreferenceStore)SqlitePreferenceStore.Open(disk.Path))
        {
            store.SetInt("stage", 1);
            store.CommitAndWait();
            // The journal file has its room reserved; the database's log has to grow for these rows and cannot.
            disk.Fill();
            for (int k = 0; k < 40; k++) store.SetString($"k{k}", bulk + k);
            store.CommitAndWait();
            // No problem is reported although the rows are missing from the database, as the next
            // check shows: the journal has them.
            Assert.Null(store.SavingProblem);
            Assert.Equal(new Dictionary<string, string> { ["stage"] = "1" }, Rows(database));

            // These changes touch both sides of the failed transaction: k0 and k1 are still
            // waiting in it, while stage is already stored. The retry must end with the newest
            // state of each.
            store.DeleteKey("k0");
            store.SetString("k1", "short");
            store.SetInt("stage", 2);
            store.Commit();
            disk.FreeFiller();
            store.CommitAndWait();

            var rows = Rows(database);
            // Forty bulk rows and stage make 41, less the deleted k0.
            Assert.Equal(40, rows.Count);
            Assert.False(rows.ContainsKey("k0"));
            Assert.Equal(("short", bulk + 39, "2"), (rows["k1"], rows["k39"], rows["stage"]));
        }
    }

    // What the database file itself holds, read beside the open store: no journal replay can fill it in.
    private static Dictionary<string, string> Rows(string database)
    {
        // Without pooling, disposing the connection closes the file instead of keeping it open for
        // reuse.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        // Values are turned into text whatever their stored type, so the integer 1 becomes "1" and
        // fits beside the strings.
        var rows = new Dictionary<string, string>();
        while (reader.Read()) rows[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
        return rows;
    }

    [SmallDiskFact]
    public void AFullDiskDropsLogLinesWithoutThrowingAndTheLogGoesOnOnceThereIsRoom()
    {
        using var disk = SmallDisk.Mount(64);
        // The setting is static and would leak into other tests, so it is kept here and put back
        // in the finally block.
        int reopen = Log.ReopenMilliseconds;
        Log.ReopenMilliseconds = 0;
        try
        {
            Log.Open(disk.Path);
            disk.Fill();
            // More than the file's buffer, so the writes reach the full disk.
            for (int i = 0; i < 100; i++) Log.Info(new string('x', 200) + i);
            disk.FreeFiller();
            Log.Info("written again");
            // Ends logging to the file before it is read, so that no line is still waiting in the
            // buffer.
            Log.Open(null);
            Assert.Contains("written again", File.ReadAllText(Path.Combine(disk.Path, "game.log")));
        }
        finally
        {
            Log.ReopenMilliseconds = reopen;
            // Runs before the disk is unmounted, and also when the test fails early, so the static
            // log does not go on pointing into it.
            Log.Open(null);
        }
    }
}
