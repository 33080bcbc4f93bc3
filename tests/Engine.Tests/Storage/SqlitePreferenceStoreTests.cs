/*
 * Tests the SQLite preference store through its folder: values go in by the store itself or by
 * PlayerPrefs on a GameHost, and are checked by reopening the folder, by a separate SQLite
 * connection or by reading the journal. A write is readable from memory at once, goes to the
 * journal when its frame is committed, and is moved to the database by a background writer that
 * WriterHeld can stop. xUnit creates the class anew for each test case, so each has an empty
 * folder, deleted in Dispose. A store must be closed before its folder is opened again.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("prefs-test-").FullName;
    private string DbPath => Path.Combine(_directory, SqlitePreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>
    /// The extremes of each type, plus text that would run as SQL if keys or values were pasted
    /// into a statement. NaN is a case of its own because SQLite stores a bound NaN as NULL, so the
    /// store needs another way to bring it back.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int zero", 0 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "float fraction", 0.1f },
        { "float huge", -3.4e38f },
        { "float infinity", float.PositiveInfinity },
        { "float nan", float.NaN },
        { "text empty", "" },
        { "text unicode", "カフェ 카페 🍰" },
        { "text quoted", "it's'); DROP TABLE prefs; --" },
        { "key'); DELETE FROM prefs; --", "still a key" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_round_trip_through_reopen(string key, object value)
    {
        using (var store = SqlitePreferenceStore.Open(_directory))
        {
            Set(store, key, value);
            // Read before any commit, so it comes from memory. The values are boxed and compared
            // with Equals, for which NaN equals NaN; a comparison with == would fail that case.
            Assert.Equal(value, Get(store, key, value.GetType()));
        }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        Assert.Equal(value, Get(reopened, key, value.GetType()));
        // Exactly one row shows that the quoted DROP and DELETE texts were stored as data and did
        // not run.
        Assert.Equal(1, CountRows());
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default_and_keeps_its_own_type()
    {
        using (var host = new GameHost(dataDirectory: _directory))
        {
            PlayerPrefs.SetInt("count", 3);
            PlayerPrefs.SetFloat("speed", 1.5f);
            PlayerPrefs.SetString("name", "cat");
            AssertEachReadsOnlyAsItsType();
        }
        using (var host = new GameHost(dataDirectory: _directory))
            AssertEachReadsOnlyAsItsType();

        // Called twice: first on values just set, then in a new host on values loaded from the
        // file, so the type has to survive storage too.
        static void AssertEachReadsOnlyAsItsType()
        {
            // Numbers are not converted between types: the int 3 read as a float gives the default
            // -1, not 3.
            Assert.Equal((3, -1f, "none"), (PlayerPrefs.GetInt("count"), PlayerPrefs.GetFloat("count", -1f), PlayerPrefs.GetString("count", "none")));
            Assert.Equal((-1, 1.5f, "none"), (PlayerPrefs.GetInt("speed", -1), PlayerPrefs.GetFloat("speed"), PlayerPrefs.GetString("speed", "none")));
            Assert.Equal((-1, -1f, "cat"), (PlayerPrefs.GetInt("name", -1), PlayerPrefs.GetFloat("name", -1f), PlayerPrefs.GetString("name")));
            // HasKey ignores the type, so a key can be present while a read of the wrong type
            // returns the default.
            Assert.True(PlayerPrefs.HasKey("count") && PlayerPrefs.HasKey("speed") && PlayerPrefs.HasKey("name"));
        }
    }

    [Fact]
    public void Deleted_keys_are_gone_at_once_and_after_reopen()
    {
        using (var store = SqlitePreferenceStore.Open(_directory))
        {
            store.SetInt("kept", 1);
            store.SetInt("deleted", 2);
            store.SetString("deleted before commit", "x");
            // Commits all three keys, so the deletes that follow have to remove committed values
            // and not just forget pending ones.
            store.Commit();

            store.DeleteKey("deleted");
            store.DeleteKey("deleted before commit");
            // Deleting a key that does not exist must pass quietly.
            store.DeleteKey("never there");
            // Set, deleted and set again within one frame: the last call wins, so 4 is stored.
            store.SetInt("deleted then set", 3);
            store.DeleteKey("deleted then set");
            store.SetInt("deleted then set", 4);

            Assert.False(store.HasKey("deleted"));
            Assert.False(store.TryGetInt("deleted", out _));
        }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        Assert.True(reopened.HasKey("kept"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.False(reopened.HasKey("deleted before commit"));
        Assert.True(reopened.TryGetInt("deleted then set", out var value) && value == 4);
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_until_the_first_closes()
    {
        using (var first = SqlitePreferenceStore.Open(_directory))
        {
            first.SetInt("mine", 1);
            Assert.Throws<StoreInUseException>(() => SqlitePreferenceStore.Open(_directory));
            // The refused open must leave the first store working and its uncommitted value in
            // place.
            Assert.True(first.TryGetInt("mine", out var kept) && kept == 1);
        }
        // Succeeds only because disposing the first store gave up its hold on the folder.
        using var later = SqlitePreferenceStore.Open(_directory);
        Assert.True(later.TryGetInt("mine", out var value) && value == 1);
    }

    [Fact]
    public void Delete_all_clears_the_file_but_keeps_writes_made_after_it()
    {
        using (var store = SqlitePreferenceStore.Open(_directory))
        {
            store.SetInt("old", 1);
            store.Commit();
            // Still uncommitted when DeleteAll runs, so both the stored and the pending values
            // have to go. Only "new", set afterwards, remains, hence the single row at the end.
            store.SetInt("also old", 2);
            store.DeleteAll();
            store.SetInt("new", 3);
            Assert.False(store.HasKey("old"));
        }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        Assert.False(reopened.HasKey("old") || reopened.HasKey("also old"));
        Assert.True(reopened.TryGetInt("new", out var value) && value == 3);
        Assert.Equal(1, CountRows());
    }

    [Fact]
    public void A_frames_writes_reach_the_journal_together_at_its_end_and_the_database_after()
    {
        using var host = new GameHost(dataDirectory: _directory);
        var store = (SqlitePreferenceStore)PlayerPrefs.Store;
        // Holding the writer keeps the frame in the journal alone, so the two steps of saving can
        // be checked one after the other.
        store.WriterHeld = true;
        Writer writer = null!;
        SceneManager.Build(() => writer = new GameObject("writer").AddComponent<Writer>());
        // One connection is kept for the whole test, because data_version values can only be
        // compared when they come from the same connection.
        using var reader = OpenReader();
        long before = DataVersion(reader);

        host.Step();

        // Each write was read back at once within the frame, before any commit.
        Assert.Equal(new[] { 1, 2, 3 }, writer.Seen);
        // Four SetInt calls give one record with three changes: b was set to 2 and then 3, and
        // only the 3 is written.
        var record = Assert.Single(JournalRecords());
        Assert.Equal(new[] { ("a", 1), ("b", 3), ("c", 3) }, record.Changes.Select(c => (c.Key, c.Value!.Value.Int)).Order());
        Assert.Equal(before, DataVersion(reader));

        // The writer has to be let go first, as CommitAndWait waits for the database to catch up.
        store.WriterHeld = false;
        store.CommitAndWait();
        Assert.NotEqual(before, DataVersion(reader));
        Assert.Equal(new[] { ("a", 1L), ("b", 3L), ("c", 3L) }, Rows(reader));

        // Frames with no writes add no record and leave the file untouched.
        writer.Enabled = false;
        // Read again because the transaction just written has moved the version on.
        long afterFirst = DataVersion(reader);
        host.Step(3);
        store.CommitAndWait();
        // The record of the first frame is still in the journal file, and the three idle frames
        // have added none.
        Assert.Single(JournalRecords());
        Assert.Equal(afterFirst, DataVersion(reader));
    }

    private List<FrameBatch> JournalRecords() => FrameJournal.Read(Path.Combine(_directory, FrameJournal.FileName)).Records;

    private sealed class Writer : Behaviour
    {
        /// <summary>
        /// Takes 1 from a, 2 from b before it is overwritten, and 3 from c, which gives the 1, 2, 3
        /// the test expects.
        /// </summary>
        public readonly List<int> Seen = new();

        protected internal override void Update()
        {
            PlayerPrefs.SetInt("a", 1);
            Seen.Add(PlayerPrefs.GetInt("a"));
            PlayerPrefs.SetInt("b", 2);
            Seen.Add(PlayerPrefs.GetInt("b"));
            PlayerPrefs.SetInt("b", 3);
            PlayerPrefs.SetInt("c", 3);
            Seen.Add(PlayerPrefs.GetInt("c"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_writing_stored_keys_allocate_nothing_once_warm_however_far_behind_the_writer_is(bool writerHeld)
    {
        // As walking cats write where they stand: floats and ints each frame, plus a text. The keys are
        // stored from an earlier launch, and the later frames write more of them than the warm ones did.
        var keys = Enumerable.Range(0, 24).Select(i => $"0Cat{i}").ToArray();
        // Stores every key as an int. The measured run writes the even keys as floats, so changing
        // the type of a stored key must not allocate either.
        using (var earlier = SqlitePreferenceStore.Open(_directory))
            foreach (var key in keys) earlier.SetInt(key, -1);
        const int WarmFrames = 20, MeasuredFrames = 300; // well inside one journal file
        var store = (SqlitePreferenceStore)SqlitePreferenceStore.Open(_directory);
        try
        {
            store.WriterHeld = writerHeld;
            long allocated = 0;
            for (int frame = 0; frame < WarmFrames + MeasuredFrames; frame++)
            {
                // The counter covers this thread alone, so what the background writer allocates is
                // not part of the result.
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Warm frames write 24 / 4 = 6 keys and later ones all 24. The other 18 are first
                // written in a measured frame, so room for them must already be there.
                for (int k = 0; k < (frame < WarmFrames ? keys.Length / 4 : keys.Length); k++)
                {
                    if (k % 2 == 0) store.SetFloat(keys[k], frame + k * 0.5f);
                    else store.SetInt(keys[k], frame);
                }
                store.SetString("name", "ginger");
                store.Commit();
                if (frame >= WarmFrames) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Equal(0, allocated);
            store.WriterHeld = false;
        }
        finally { store.Dispose(); }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        // The last frame is 20 + 300 - 1 = 319. Key 22 is even and holds the float 319 + 22 * 0.5
        // = 330; key 23 is odd and holds the int 319.
        int last = WarmFrames + MeasuredFrames - 1;
        Assert.True(reopened.TryGetFloat(keys[22], out var f) && f == last + 11f);
        Assert.True(reopened.TryGetInt(keys[23], out var n) && n == last);
    }

    [Fact]
    public void The_writers_transactions_allocate_nothing_once_warm()
    {
        // The database is used directly, without the store, so that Apply runs on this thread, the
        // one whose allocations are counted.
        using var database = PreferenceDatabase.Open(DbPath);
        var batch = new FrameBatch();
        long allocated = 0;
        for (int frame = 1; frame <= 50; frame++)
        {
            // One batch is reused for all frames. It is filled before the count starts, so only
            // Apply is measured.
            batch.Reset();
            batch.Sequence = frame;
            batch.Set("0Cat0_X", StoredValue.Of(frame * 0.5f));
            batch.Set("0Cat0_Y", StoredValue.Of(float.NaN));
            batch.Set("0Cat0_Type", StoredValue.Of(frame % 6));
            batch.Set("name", StoredValue.Of("カフェ cat"));
            // A null value stands for a deletion, so each transaction also takes that path, here
            // for a key that was never stored.
            batch.Set("gone", null);
            long before = GC.GetAllocatedBytesForCurrentThread();
            database.Apply(batch);
            // The first five frames are left out as warm-up.
            if (frame > 5) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        var values = database.LoadAll();
        // Frame 50 leaves 50 * 0.5 = 25 in the first key.
        Assert.Equal((25f, StoredKind.Int, "カフェ cat"), (values["0Cat0_X"].Float, values["0Cat0_Type"].Kind, values["name"].Text));
        Assert.True(float.IsNaN(values["0Cat0_Y"].Float));
        // The database keeps the sequence of the last batch applied to it, here that of frame 50.
        Assert.Equal(50, database.AppliedSequence);
    }

    [Fact]
    public void The_log_is_copied_into_the_database_file_in_the_background_while_the_store_stays_open()
    {
        using var store = SqlitePreferenceStore.Open(_directory);
        long emptySize = new FileInfo(DbPath).Length;
        // Enough frames for the log to pass the thousand pages at which it is checkpointed.
        for (int frame = 0; frame < 600; frame++)
        {
            // In all 600 * 3 = 1800 rows of 300 characters, or 540,000 characters. They collect in
            // the write-ahead log, and the main file grows only when a checkpoint copies them
            // over.
            for (int k = 0; k < 3; k++) store.SetString($"k{frame}-{k}", new string('x', 300));
            store.Commit();
        }

        // The copy runs in the background at no fixed time, so the size is polled for up to ten
        // seconds. Growth of 100,000 bytes is enough, as part of the log may not be copied yet.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (new FileInfo(DbPath).Length < emptySize + 100_000 && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        Assert.True(new FileInfo(DbPath).Length >= emptySize + 100_000, $"the database file is still {new FileInfo(DbPath).Length} bytes");
    }

    [Fact]
    public void A_file_of_the_earlier_layout_keeps_its_values()
    {
        // Builds the file by hand with version 1, where kind 1 marks an int: the store must read
        // it as one.
        RawExecute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID; " +
                   "INSERT INTO prefs VALUES ('coins', 1, 250); PRAGMA user_version = 1;");

        using (var store = SqlitePreferenceStore.Open(_directory))
        {
            Assert.True(store.TryGetInt("coins", out var coins) && coins == 250);
            // Writing as well as reading shows that the old file is fully usable after opening.
            store.SetInt("coins", 300);
        }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        Assert.True(reopened.TryGetInt("coins", out var later) && later == 300);
        // The old layout must not be taken for damage and moved aside.
        Assert.Empty(Directory.GetFiles(_directory, "prefs.unreadable-*"));
    }

    public static TheoryData<string> Damage => new() { "garbage", "truncated", "foreign layout", "unknown version" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unreadable_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string damage)
    {
        var original = MakeDamagedFile(damage);

        using (var host = new GameHost(dataDirectory: _directory))
        {
            var aside = Assert.Single(Directory.GetFiles(_directory, "prefs.unreadable-*.db"));
            // The damaged file is kept byte for byte, so whatever it still holds is not lost.
            Assert.Equal(original, File.ReadAllBytes(aside));
            var line = Assert.Single(Log.Recent, l => l.Contains("could not be read"));
            Assert.Contains(Path.GetFileName(aside), line);
            // The truncated file was written with a k0 and the foreign table names one too, so its
            // absence shows that the store started empty.
            Assert.False(PlayerPrefs.HasKey("k0"));
            PlayerPrefs.SetString("fresh", "yes");
        }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        Assert.True(reopened.TryGetString("fresh", out var value) && value == "yes");
        // Still one file set aside: the replacement opens normally and is not taken for damaged
        // itself.
        Assert.Single(Directory.GetFiles(_directory, "prefs.unreadable-*.db"));
    }

    /// <summary>
    /// Each statement spoils the same row in another way. 2^40 is a valid SQLite integer but far
    /// above int.MaxValue, 2147483647, so it must be refused and not cut down to 32 bits.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "an unknown kind", "UPDATE prefs SET kind = 9 WHERE key = 'bad'" },
        { "an integer row holding text", "UPDATE prefs SET value = 'seven' WHERE key = 'bad'" },
        { "an integer row holding 2^40", "UPDATE prefs SET value = 1099511627776 WHERE key = 'bad'" },
        { "a blob", "UPDATE prefs SET value = x'DEADBEEF' WHERE key = 'bad'" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void One_bad_row_is_skipped_with_a_warning_and_every_other_value_kept(string _, string damage)
    {
        using (var host = new GameHost(dataDirectory: _directory))
        {
            PlayerPrefs.SetInt("bad", 7);
            PlayerPrefs.SetInt("stage", 12);
            PlayerPrefs.SetString("name", "cat");
        }
        // Run after the host has closed, when the row is in the database file and no journal is
        // left that could write the good value over the damage.
        RawExecute(damage);

        using (var host = new GameHost(dataDirectory: _directory))
        {
            Assert.Equal((-1, 12, "cat"), (PlayerPrefs.GetInt("bad", -1), PlayerPrefs.GetInt("stage"), PlayerPrefs.GetString("name")));
            Assert.Single(Log.Recent, l => l.Contains("WARN") && l.Contains("skipped the stored value of 'bad'"));
            // A bad row costs only itself; the file stays in use.
            Assert.Empty(Directory.GetFiles(_directory, "prefs.unreadable-*"));
            // The key must be writable again, and the new value has to replace the bad row for
            // good.
            PlayerPrefs.SetInt("bad", 8);
        }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        Assert.True(reopened.TryGetInt("bad", out var mended) && mended == 8);
    }

    /// <summary>
    /// Leaves a file of the given kind at DbPath and returns its bytes as they are after the
    /// damage, for comparison with the copy set aside.
    /// </summary>
    private byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A fixed pattern, the same on every run: the cast keeps the low byte, so i = 7
                // gives 270 and is stored as 14. The first byte is 11, not the "S" that opens a
                // SQLite file.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 9000).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case "truncated":
                using (var store = SqlitePreferenceStore.Open(_directory))
                    for (int i = 0; i < 400; i++) store.SetString($"k{i}", new string('x', 200));
                // Read only after the store has closed, when all 400 rows are in the main file.
                // Half of it keeps the header but lacks pages the header counts on.
                var whole = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, whole[..(whole.Length / 2)]);
                break;
            case "foreign layout":
                // A sound SQLite file, but without a prefs table.
                RawExecute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('k0', 1);");
                break;
            case "unknown version":
                // Has a prefs table, so the version number is what must make the store refuse it.
                RawExecute("PRAGMA user_version = 7; CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value ANY);");
                break;
        }
        return File.ReadAllBytes(DbPath);
    }

    private static void Set(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }

    /// <summary>
    /// Returns null when the key is missing or holds another type, so a comparison with the
    /// expected value fails instead of seeing a default such as 0.
    /// </summary>
    private static object? Get(IPreferenceStore store, string key, Type type)
    {
        if (type == typeof(int)) return store.TryGetInt(key, out var i) ? i : null;
        if (type == typeof(float)) return store.TryGetFloat(key, out var f) ? f : null;
        return store.TryGetString(key, out var s) ? s : null;
    }

    /// <summary>
    /// The caller disposes the connection. It is read-only and unpooled, so it can sit beside an
    /// open store and really closes the file afterwards.
    /// </summary>
    private SqliteConnection OpenReader()
    {
        var connection = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// With no mode given the connection creates a missing file, which the tests that build a
    /// database from nothing rely on. The text may hold several statements.
    /// </summary>
    private void RawExecute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private long CountRows()
    {
        using var connection = OpenReader();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs";
        return (long)command.ExecuteScalar()!;
    }

    // Changes whenever another connection has committed to the file.
    private static long DataVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA data_version";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// For tables of integer values only, since each value is read as a 64-bit integer. Sorting by
    /// key makes the list comparable with a fixed one.
    /// </summary>
    private static List<(string, long)> Rows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetInt64(1)));
        return rows;
    }
}
