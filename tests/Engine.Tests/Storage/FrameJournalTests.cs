using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// The frame journal between the store's cache and its database: what a start-up replays from it, what it
/// ignores or moves aside, and how its files come and go while the store runs.
/// </summary>
public sealed class FrameJournalTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("prefs-journal-").FullName;
    private string DbPath => Path.Combine(_directory, SqlitePreferenceStore.FileName);
    private string JournalPath => Path.Combine(_directory, FrameJournal.FileName);

    // Tests here open stores without a host, so the log's recent lines are cleared by hand.
    public FrameJournalTests() => Log.Open(null);

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    public static TheoryData<string> Tails => new() { "intact", "cut short", "garbled", "overwritten with garbage" };

    [Theory]
    [MemberData(nameof(Tails))]
    public void Start_up_replays_the_records_the_database_lacks_in_order_and_ignores_a_torn_last_record(string tail)
    {
        long applied = SessionThatStored(("old", 1));
        var journal = FrameJournal.Start(_directory);
        journal.Append(Batch(applied + 1, clearAll: true, ("a", StoredValue.Of(1)), ("b", StoredValue.Of("two"))));
        journal.Append(Batch(applied + 2, clearAll: false, ("a", null), ("f", StoredValue.Of(0.5f))));
        long lastStart = journal.Length;
        journal.Append(Batch(applied + 3, clearAll: false, ("z", StoredValue.Of(3))));
        long end = journal.Length;
        journal.Dispose();
        DamageBytes(JournalPath, lastStart, end, tail);

        using (var store = SqlitePreferenceStore.Open(_directory))
        {
            Assert.False(store.HasKey("old"), "the clear of everything in the first record");
            Assert.False(store.HasKey("a"), "deleted by the second record");
            Assert.True(store.TryGetString("b", out var b) && b == "two");
            Assert.True(store.TryGetFloat("f", out var f) && f == 0.5f);
            Assert.Equal(tail == "intact", store.HasKey("z"));
        }
        // A record cut or garbled in place is what a kill leaves; garbage running on past it is damage, and says so.
        Assert.Equal(tail is "cut short" or "garbled", Log.Recent.Any(line => line.Contains("ignored an unfinished record")));
        Assert.Equal(tail == "overwritten with garbage", Log.Recent.Any(line => line.Contains("WARN") && line.Contains("the replay stops at")));
        Assert.Empty(Directory.GetFiles(_directory, "prefs.unreadable-*"));
        // The replay is in the database itself, and its journal is gone.
        Assert.Empty(FrameJournal.FilesIn(_directory));
        Assert.Equal(tail == "intact" ? new[] { "b", "f", "z" } : new[] { "b", "f" }, StoredKeys());
    }

    public static TheoryData<string> Unreadable => new() { "not a journal", "far larger than any journal" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_journal_is_moved_aside_alone_and_the_database_keeps_its_values(string damage)
    {
        SessionThatStored(("kept", 7));
        if (damage == "not a journal")
            File.WriteAllBytes(JournalPath, Enumerable.Range(0, 3000).Select(i => (byte)(i * 31 + 5)).ToArray());
        else
        {
            // Sparse: the size is what matters, and nothing reads it whole.
            using var file = new FileStream(JournalPath, FileMode.CreateNew);
            file.Write("PREFJRN1"u8);
            file.SetLength(FrameJournal.MaxFileBytes + 1);
        }
        var original = File.ReadAllBytes(JournalPath);

        using (var store = SqlitePreferenceStore.Open(_directory))
        {
            Assert.True(store.TryGetInt("kept", out var kept) && kept == 7);
            Assert.False(store.HasKey("later") || store.HasKey("earlier"));
        }
        var aside = Assert.Single(Directory.GetFiles(_directory, "prefs.unreadable-*"));
        Assert.EndsWith(".journal", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(Log.Recent, l => l.Contains("could not be read"));
        Assert.Contains(Path.GetFileName(aside), line);
    }

    public static TheoryData<string> BadRecords => new()
    {
        "a damaged record in the middle", "a record of an unknown kind", "an entry of negative length", "a sequence going backwards",
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_ends_the_replay_there_with_a_warning_and_keeps_every_frame_before_it(string bad)
    {
        long applied = SessionThatStored(("kept", 7));
        var journal = FrameJournal.Start(_directory);
        journal.Append(Batch(applied + 1, clearAll: false, ("first", StoredValue.Of(1))));
        journal.Append(Batch(applied + 2, clearAll: false, ("second", StoredValue.Of(2))));
        long badStart = journal.Length;
        journal.Append(Batch(bad == "a sequence going backwards" ? applied + 1 : applied + 3, clearAll: false, ("third", StoredValue.Of(3))));
        long badEnd = journal.Length;
        journal.Append(Batch(applied + 4, clearAll: false, ("fourth", StoredValue.Of(4))));
        journal.Dispose();
        var bytes = File.ReadAllBytes(JournalPath);
        // Entry layout after the 16-byte header and the flag byte: kind, key length (4), key, value.
        int entry = (int)badStart + JournalRecord.HeaderBytes + 1;
        switch (bad)
        {
            case "a damaged record in the middle": bytes[badEnd - 1] ^= 0xFF; break;
            case "a record of an unknown kind": bytes[entry] = 9; Reseal(bytes, badStart); break;
            case "an entry of negative length": BitConverter.GetBytes(-5).CopyTo(bytes, entry + 1); Reseal(bytes, badStart); break;
        }
        File.WriteAllBytes(JournalPath, bytes);

        using (var store = SqlitePreferenceStore.Open(_directory))
        {
            Assert.True(store.HasKey("kept") && store.HasKey("first") && store.HasKey("second"));
            Assert.False(store.HasKey("third") || store.HasKey("fourth"));
        }
        Assert.Single(Log.Recent, l => l.Contains("WARN") && l.Contains($"the replay stops at") && l.Contains($"at byte {badStart}") && l.Contains("the 2 frames before it are kept"));
        Assert.Empty(Directory.GetFiles(_directory, "prefs.unreadable-*"));
    }

    [Fact]
    public void Frames_after_a_gap_between_files_are_dropped_with_a_warning()
    {
        long applied = SessionThatStored(("kept", 7));
        var journal = FrameJournal.Start(_directory);
        journal.Append(Batch(applied + 1, clearAll: false, ("first", StoredValue.Of(1))));
        // A record too large for the first file starts the second; the frame between is lost.
        journal.Append(Batch(applied + 3, clearAll: false, ("after gap", StoredValue.Of(new string('g', FrameJournal.RotateBytes)))));
        journal.Dispose();

        using (var store = SqlitePreferenceStore.Open(_directory))
            Assert.Equal((true, false), (store.HasKey("first"), store.HasKey("after gap")));
        Assert.Single(Log.Recent, l => l.Contains("WARN") && l.Contains("1 frames after a gap"));
    }

    /// <summary>Writes a valid checksum over a record changed by hand: CRC-32C of its length field, sequence and payload.</summary>
    private static void Reseal(byte[] bytes, long start)
    {
        int length = JournalRecord.HeaderBytes + BitConverter.ToInt32(bytes, (int)start);
        uint crc = ~0u;
        foreach (var b in bytes.AsSpan((int)start, 4)) crc = System.Numerics.BitOperations.Crc32C(crc, b);
        foreach (var b in bytes.AsSpan((int)start + 8, length - 8)) crc = System.Numerics.BitOperations.Crc32C(crc, b);
        BitConverter.GetBytes(~crc).CopyTo(bytes, start + 4);
    }

    [Fact]
    public void Full_journal_files_stay_while_the_writer_lags_and_go_once_the_database_holds_them()
    {
        var store = (SqlitePreferenceStore)SqlitePreferenceStore.Open(_directory);
        try
        {
            store.WriterHeld = true;
            var bulk = new string('x', 20_000);
            for (int frame = 0; frame < 40; frame++)
            {
                store.SetString($"k{frame}", bulk + frame);
                store.Commit();
            }
            // Larger than a whole journal file: it gets a file of its own size.
            store.SetString("huge", new string('h', FrameJournal.RotateBytes + 1000));
            store.Commit();
            var lagging = FrameJournal.FilesIn(_directory);
            Assert.True(lagging.Count >= 4, $"{lagging.Count} journal files for 1 MB of frames");
            Assert.Empty(StoredKeys());

            store.WriterHeld = false;
            store.CommitAndWait();
            Assert.Equal(41, StoredKeys().Count);
            // Deleting follows the transaction that finished a file, on the writer's thread.
            var current = Path.Combine(_directory, FrameJournal.FileName + "." + (lagging.Count - 1));
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (lagging.Any(path => path != current && File.Exists(path)) && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
            Assert.Equal(new[] { current }, lagging.Where(File.Exists));
        }
        finally
        {
            store.Dispose();
        }
        using var reopened = SqlitePreferenceStore.Open(_directory);
        Assert.True(reopened.TryGetString("huge", out var huge) && huge.Length == FrameJournal.RotateBytes + 1000);
        Assert.True(reopened.TryGetString("k39", out var last) && last.EndsWith("39", StringComparison.Ordinal));
    }

    [Fact]
    public void Pausing_waits_until_the_database_holds_the_frame()
    {
        using var host = new GameHost(dataDirectory: _directory);
        PlayerPrefs.SetInt("before pause", 9);

        host.Pause();

        Assert.Equal(new[] { "before pause" }, StoredKeys());
    }

    /// <summary>A clean session that stores the values and closes; returns the database's applied sequence number.</summary>
    private long SessionThatStored(params (string Key, int Value)[] values)
    {
        using (var store = SqlitePreferenceStore.Open(_directory))
            foreach (var (key, value) in values) store.SetInt(key, value);
        Assert.Empty(FrameJournal.FilesIn(_directory));
        using var database = PreferenceDatabase.Open(DbPath);
        return database.AppliedSequence;
    }

    private static FrameBatch Batch(long sequence, bool clearAll, params (string Key, StoredValue? Value)[] changes)
    {
        var batch = new FrameBatch { Sequence = sequence };
        if (clearAll) batch.DeleteAll();
        foreach (var (key, value) in changes) batch.Set(key, value);
        return batch;
    }

    /// <summary>Damages the bytes of the record at [start, end) as a kill or a power cut could.</summary>
    private static void DamageBytes(string path, long start, long end, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "cut short": // a copy stopped part way: the rest of the file still holds its zeros
                Array.Clear(bytes, (int)end - 5, 5);
                break;
            case "garbled":
                bytes[(int)end - 2] ^= 0x40;
                break;
            case "overwritten with garbage":
                for (long i = start; i < end + 500; i++) bytes[i] = (byte)(i * 13 + 7);
                break;
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The keys in the database file itself, read past the store.</summary>
    private List<string> StoredKeys()
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }
}
