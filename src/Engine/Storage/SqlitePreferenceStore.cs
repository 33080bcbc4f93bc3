namespace Engine;

/// <summary>
/// The durable preference store: an in-memory cache in front of a SQLite file, with a frame journal in
/// between so that no frame waits on the database. Writes land in the cache and are read back at once.
/// <see cref="Commit"/> puts the latest value of every key changed since the last commit as one record in
/// the journal (<see cref="FrameJournal"/>) and queues the same changes for the writer thread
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
    // All three null while a disk with no room keeps the database from opening: the values then come from a
    // read-only look at the files, and every commit (a moment apart) tries to open it again.
    private PreferenceDatabase? _database;
    private FrameJournal? _journal;
    private StoreWriter? _writer;
    private readonly StoreLock _lock;
    // The writes since the last commit: the latest value of each key, or a deletion. Emptied and reused.
    private readonly FrameBatch _frame;
    private long _sequence;
    private bool _disposed;
    // After a failed journal write the next tries wait this long, so a full disk costs no frame a failing system call.
    private const int RetryMilliseconds = 500;
    private long _retryAt;

    private SqlitePreferenceStore(string directory, StoreLock folderLock, PreferenceDatabase? database, Dictionary<string, StoredValue> values)
    {
        _directory = directory;
        _lock = folderLock;
        _values = values;
        // Room for every stored key, here and in the writer's batches: a frame that first touches many keys must not make them grow.
        _frame = new FrameBatch(values.Count);
        if (database is not null) UseDatabase(database);
        else SavingProblem = NoRoomProblem(directory);
    }

    private void UseDatabase(PreferenceDatabase database)
    {
        _database = database;
        _sequence = database.AppliedSequence;
        _journal = FrameJournal.Start(_directory);
        _writer = new StoreWriter(database, _journal, _values.Count);
    }

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="directory"/> and replays the journal into it;
    /// an unreadable file is moved aside.
    /// </summary>
    public static IPreferenceStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var folderLock = StoreLock.Acquire(directory);
        try
        {
            var (database, values) = OpenAndReplay(directory);
            return new SqlitePreferenceStore(directory, folderLock, database, values);
        }
        catch (Exception e) when (DiskSpace.HasNoRoom(directory, e))
        {
            Log.Warn($"Preference store {directory} cannot be opened for writing, the disk is full ({e.Message}); playing on with what it holds, unsaved until there is room.");
            return new SqlitePreferenceStore(directory, folderLock, null, SavedValues(directory));
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    private static (PreferenceDatabase, Dictionary<string, StoredValue>) OpenAndReplay(string directory)
    {
        var (database, values) = OpenDatabase(Path.Combine(directory, FileName));
        try
        {
            Replay(directory, database, values);
            return (database, values);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>What the files hold, read without changing them: the database file and the journal frames it lacks.</summary>
    private static Dictionary<string, StoredValue> SavedValues(string directory)
    {
        try
        {
            var (values, applied) = PreferenceDatabase.ReadWithoutChanging(Path.Combine(directory, FileName));
            MissingFrames(FrameJournal.FilesIn(directory), applied).ApplyTo(values);
            return values;
        }
        catch (Exception e)
        {
            Log.Warn($"Preference store {directory} could not be read either ({e.Message}); starting from defaults.");
            return new Dictionary<string, StoredValue>();
        }
    }

    private static string NoRoomProblem(string directory) =>
        $"Progress is not being saved: there is no room on the disk that holds {directory}. Free some space; the game keeps trying.";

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
        var missing = MissingFrames(files, database.AppliedSequence);
        if (missing.Sequence > database.AppliedSequence)
        {
            database.Apply(missing);
            missing.ApplyTo(values);
        }
        // The checkpoint syncs the replayed frames into the database file before their journals go.
        database.Checkpoint();
        foreach (var path in files) File.Delete(path);
    }

    /// <summary>
    /// The frames after <paramref name="applied"/> that the journal files hold without a gap, folded into one
    /// batch; each reason the replay stops early is logged. A file that is no journal is moved aside and
    /// taken off <paramref name="files"/>.
    /// </summary>
    private static FrameBatch MissingFrames(List<string> files, long applied)
    {
        var records = new List<FrameBatch>();
        foreach (var path in files.ToList())
        {
            try
            {
                var reading = FrameJournal.Read(path);
                records.AddRange(reading.Records);
                if (reading.TornTail) Log.Info($"Preference journal {path}: ignored an unfinished record at its end.");
                if (reading.Damage is { } damage)
                    Log.Warn($"Preference journal {path}: the replay stops at {damage}; the {reading.Records.Count} frames before it are kept.");
            }
            catch (InvalidDataException e)
            {
                files.Remove(path);
                var aside = UnreadableFile.MoveAside(path);
                Log.Warn($"Preference journal {path} could not be read ({e.Message}); moved it to {aside}, the store keeps what its database holds.");
            }
        }
        records.Sort((a, b) => a.Sequence.CompareTo(b.Sequence));
        var replay = new FrameBatch { Sequence = applied };
        int count = 0;
        foreach (var record in records.Where(r => r.Sequence > applied))
        {
            if (record.Sequence != replay.Sequence + 1) break;
            replay.FoldIn(record);
            count++;
        }
        int dropped = records.Count(r => r.Sequence > replay.Sequence);
        if (dropped > 0) Log.Warn($"Preference journal: {dropped} frames after a gap in the sequence after frame {replay.Sequence} were dropped.");
        Log.Info($"Preference journal replayed: {count} frames.");
        return replay;
    }

    public bool TryGetInt(string key, out int value) => _values.TryGetInt(key, out value);
    public bool TryGetFloat(string key, out float value) => _values.TryGetFloat(key, out value);
    public bool TryGetString(string key, out string value) => _values.TryGetString(key, out value);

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

    /// <summary>
    /// Why progress is not reaching the disk (a full disk), for the player to see; null while it is. The
    /// frames meanwhile stay in memory, folded into one batch that the next successful commit writes whole.
    /// </summary>
    public string? SavingProblem { get; private set; }

    /// <summary>
    /// Writes the frame's record to the journal and queues it for the database; nothing when nothing changed.
    /// When the journal has no room the frame is kept, <see cref="SavingProblem"/> says so, and later commits
    /// retry, a moment apart, with everything changed since.
    /// </summary>
    public void Commit() => Commit(retryNow: false);

    private void Commit(bool retryNow)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_frame.IsEmpty || (SavingProblem is not null && !retryNow && Environment.TickCount64 < _retryAt)) return;
        MappedJournalFile? full;
        try
        {
            if (_database is null) ReopenDatabase();
            _frame.Sequence = _sequence + 1;
            full = _journal!.Append(_frame);
        }
        catch (Exception e) when (e is IOException || DiskSpace.HasNoRoom(_directory, e))
        {
            if (SavingProblem is null) Log.Error($"Preference journal write failed, keeping the changes in memory and retrying: {e.Message}");
            SavingProblem = NoRoomProblem(_directory);
            _retryAt = Environment.TickCount64 + RetryMilliseconds;
            return;
        }
        if (SavingProblem is not null) Log.Info("Preference journal written again; the changes kept in memory are saved.");
        SavingProblem = null;
        _sequence = _frame.Sequence;
        if (full is not null) _writer!.Retire(full, _sequence - 1);
        _writer!.Queue(_frame);
        _frame.Reset();
    }

    /// <summary>Opens the database the full disk kept closed; the values in memory already hold what it holds.</summary>
    private void ReopenDatabase()
    {
        var (database, _) = OpenAndReplay(_directory);
        UseDatabase(database);
        Log.Info($"Preference store {_directory} opened for writing now that there is room.");
    }

    /// <summary>Commits, then waits until the database file itself holds every frame: on pause and quit.</summary>
    internal void CommitAndWait()
    {
        Commit(retryNow: true);
        _writer?.Drain();
    }

    /// <summary>For tests: a held writer leaves frames in the journal only, as a writer far behind would.</summary>
    internal bool WriterHeld { set => _writer!.Held = value; }

    /// <summary>
    /// Commits what is pending, waits for the writer and closes. Once the database holds every frame the
    /// journal files go, so the next start has nothing to replay; otherwise they stay for it.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Commit(retryNow: true);
            if (SavingProblem is not null) Log.Error($"Preference store closed with {_frame.Changes.Count} changed values it had no room to save.");
        }
        finally
        {
            _disposed = true;
            _writer?.Dispose();
            bool complete = _database is not null && _database.AppliedSequence == _sequence;
            _database?.Dispose();
            _journal?.Dispose();
            if (complete)
                foreach (var path in FrameJournal.FilesIn(_directory)) File.Delete(path);
            _lock.Dispose();
        }
    }
}
