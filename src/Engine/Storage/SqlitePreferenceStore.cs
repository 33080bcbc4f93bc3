namespace Engine;

/// <summary>
/// The durable preference store: an in-memory cache in front of a SQLite file, with a frame journal in
/// between so that no frame waits on the database. Writes land in the cache and are read back at once.
/// <see cref="Commit"/> puts the latest value of every key changed since the last commit as one record in
/// the journal (<see cref="FrameJournal"/>) and hands the same batch to the writer thread
/// (<see cref="StoreWriter"/>), which applies it to the database in a transaction of its own. A killed
/// process therefore loses at most the writes since its last commit: opening replays the journal records
/// the database is missing. A database file that is not a database, is damaged or has another layout is
/// moved aside with a timestamp in its name and the store starts fresh; an unreadable journal file is moved
/// aside alone, and the database keeps what it holds.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.db";

    private readonly string _directory;
    private readonly Dictionary<string, StoredValue> _values;
    private readonly PreferenceDatabase _database;
    private readonly FrameJournal _journal;
    private readonly StoreWriter _writer;
    private readonly StoreLock _lock;
    // The writes since the last commit: the latest value of each key, or a deletion.
    private FrameBatch _frame;
    private long _sequence;
    private bool _disposed;

    private SqlitePreferenceStore(string directory, StoreLock folderLock, PreferenceDatabase database, Dictionary<string, StoredValue> values)
    {
        _directory = directory;
        _lock = folderLock;
        _database = database;
        _values = values;
        _sequence = database.AppliedSequence;
        _journal = FrameJournal.Start(directory);
        _writer = new StoreWriter(database, _journal);
        _frame = new FrameBatch();
    }

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="directory"/> and replays the journal into it;
    /// an unreadable file is moved aside.
    /// </summary>
    public static IPreferenceStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var folderLock = StoreLock.Acquire(directory);
        PreferenceDatabase? database = null;
        try
        {
            (database, var values) = OpenDatabase(Path.Combine(directory, FileName));
            Replay(directory, database, values);
            return new SqlitePreferenceStore(directory, folderLock, database, values);
        }
        catch
        {
            database?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    private static (PreferenceDatabase, Dictionary<string, StoredValue>) OpenDatabase(string path)
    {
        try
        {
            return LoadDatabase(path);
        }
        catch (Exception e) when (PreferenceDatabase.IsUnreadable(e))
        {
            var aside = UnreadableFile.MoveAside(path, "-wal", "-shm");
            Log.Warn($"Preference store {path} could not be read ({e.Message}); moved it to {aside} and started a fresh store.");
            return LoadDatabase(path);
        }
    }

    private static (PreferenceDatabase, Dictionary<string, StoredValue>) LoadDatabase(string path)
    {
        var database = PreferenceDatabase.Open(path);
        try
        {
            return (database, database.LoadAll());
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Applies the journal records after the database's last applied frame, in one unbroken run of sequence
    /// numbers (frames after a gap would land on a state that never was), then deletes the journal files.
    /// </summary>
    private static void Replay(string directory, PreferenceDatabase database, Dictionary<string, StoredValue> values)
    {
        var files = FrameJournal.FilesIn(directory);
        if (files.Count == 0) return;
        var records = new List<FrameBatch>();
        foreach (var path in files.ToList())
        {
            try
            {
                records.AddRange(FrameJournal.Read(path, out bool tornTail));
                if (tornTail) Log.Info($"Preference journal {path}: ignored an unfinished record at its end.");
            }
            catch (InvalidDataException e)
            {
                files.Remove(path);
                var aside = UnreadableFile.MoveAside(path);
                Log.Warn($"Preference journal {path} could not be read ({e.Message}); moved it to {aside}, the store keeps what its database holds.");
            }
        }
        records.Sort((a, b) => a.Sequence.CompareTo(b.Sequence));
        var missing = records.SkipWhile(r => r.Sequence <= database.AppliedSequence)
                             .TakeWhile((r, i) => r.Sequence == database.AppliedSequence + 1 + i)
                             .ToList();
        if (missing.Count > 0)
        {
            var replay = new FrameBatch();
            foreach (var record in missing) replay.FoldIn(record);
            database.Apply(replay);
            replay.ApplyTo(values);
        }
        int dropped = records.Count(r => r.Sequence > database.AppliedSequence);
        Log.Info($"Preference journal replayed: {missing.Count} frames" + (dropped > 0 ? $", {dropped} after a gap dropped." : "."));
        // The checkpoint syncs the replayed frames into the database file before their journals go.
        database.Checkpoint();
        foreach (var path in files) File.Delete(path);
    }

    public bool TryGetInt(string key, out int value)
    {
        bool found = TryGet(key, StoredKind.Int, out var stored);
        value = stored.Int;
        return found;
    }

    public bool TryGetFloat(string key, out float value)
    {
        bool found = TryGet(key, StoredKind.Float, out var stored);
        value = stored.Float;
        return found;
    }

    public bool TryGetString(string key, out string value)
    {
        bool found = TryGet(key, StoredKind.Text, out var stored);
        value = stored.Text ?? "";
        return found;
    }

    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        if (_values.TryGetValue(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value));

    private void Set(string key, StoredValue value)
    {
        _values[key] = value;
        _frame.Set(key, value);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _frame.Set(key, null);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _frame.DeleteAll();
    }

    /// <summary>Writes the frame's record to the journal and queues it for the database; nothing when nothing changed.</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_frame.IsEmpty) return;
        _frame.Sequence = _sequence + 1;
        // A failure throws here and keeps the frame, so the next commit retries it whole with what came since.
        var full = _journal.Append(_frame);
        _sequence = _frame.Sequence;
        if (full is not null) _writer.Retire(full, _sequence - 1);
        _frame = _writer.HandOver(_frame);
    }

    /// <summary>Commits, then waits until the database file itself holds every frame: on pause and quit.</summary>
    internal void CommitAndWait()
    {
        Commit();
        _writer.Drain();
    }

    /// <summary>For tests: a held writer leaves frames in the journal only, as a writer far behind would.</summary>
    internal bool WriterHeld { set => _writer.Held = value; }

    /// <summary>
    /// Commits what is pending, waits for the writer and closes. Once the database holds every frame the
    /// journal files go, so the next start has nothing to replay; otherwise they stay for it.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        try { Commit(); }
        finally
        {
            _disposed = true;
            _writer.Dispose();
            bool complete = _database.AppliedSequence == _sequence;
            _database.Dispose();
            _journal.Dispose();
            if (complete)
                foreach (var path in FrameJournal.FilesIn(_directory)) File.Delete(path);
            _lock.Dispose();
        }
    }
}
