using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The SQLite file behind the preference store: the values, and the sequence number of the last frame
/// applied, which changes in the same transaction as that frame's values so the two never disagree.
/// WAL with synchronous NORMAL: a transaction survives the process being killed; a power cut can lose the
/// last ones but never corrupts the file. One connection, used by one thread at a time: the thread that
/// opens the store, then the writer thread.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    // 1 had the values only; 2 adds the meta table with the applied sequence number.
    private const long SchemaVersion = 2;
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const string CreateMeta =
        "CREATE TABLE meta (name TEXT PRIMARY KEY NOT NULL, value ANY) STRICT, WITHOUT ROWID; " +
        "INSERT INTO meta VALUES ('applied sequence', 0); ";

    private readonly SqliteConnection _connection;
    // Compiled once and run by every transaction: BEGIN and COMMIT too, which a transaction object would parse anew every time.
    private readonly PreparedStatement _upsert;
    private readonly PreparedStatement _delete;
    private readonly PreparedStatement _deleteAll;
    private readonly PreparedStatement _setApplied;
    private readonly PreparedStatement _begin;
    private readonly PreparedStatement _commit;
    private readonly PreparedStatement _rollback;

    private PreferenceDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = new(connection, "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
                                  "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = new(connection, "DELETE FROM prefs WHERE key = ?1");
        _deleteAll = new(connection, "DELETE FROM prefs");
        _setApplied = new(connection, "UPDATE meta SET value = ?1 WHERE name = 'applied sequence'");
        _begin = new(connection, "BEGIN");
        _commit = new(connection, "COMMIT");
        _rollback = new(connection, "ROLLBACK");
        AppliedSequence = Scalar(connection, "SELECT value FROM meta WHERE name = 'applied sequence'") as long?
                          ?? throw new InvalidDataException("the applied sequence number is missing");
    }

    /// <summary>The sequence number of the last frame whose changes are in the file; 0 for none.</summary>
    public long AppliedSequence { get; private set; }

    /// <summary>Opens (or creates) the file; throws <see cref="InvalidDataException"/> or a SQLite error when it cannot be read.</summary>
    public static PreferenceDatabase Open(string path)
    {
        // One long-lived connection; pooling would keep the file open after Dispose.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Configure(connection);
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The values and the applied sequence number of a file that cannot be opened for writing (a full disk
    /// leaves no room for SQLite's log), read as it is on disk without creating or changing any file.
    /// </summary>
    public static (Dictionary<string, StoredValue> Values, long Applied) ReadWithoutChanging(string path)
    {
        if (!File.Exists(path)) return (new Dictionary<string, StoredValue>(), 0);
        var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        using var connection = new SqliteConnection($"Data Source={uri};Mode=ReadOnly;Pooling=False");
        connection.Open();
        if ((long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name = 'prefs'")! == 0) return (new Dictionary<string, StoredValue>(), 0);
        var applied = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name = 'meta'")! == 0
            ? 0 : Scalar(connection, "SELECT value FROM meta WHERE name = 'applied sequence'") as long? ?? 0;
        return (LoadAll(connection), applied);
    }

    /// <summary>True for damage and foreign layouts only: a locked, read-only or full disk must not cost the player's file.</summary>
    public static bool IsUnreadable(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SqliteError or SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Checks the file before changing anything in it, so a file moved aside keeps its bytes as found.</summary>
    internal const int PageSize = 512;

    private static void Configure(SqliteConnection connection)
    {
        // A file of garbage fails here, on the first read of its header.
        if (Scalar(connection, "PRAGMA quick_check") is not "ok")
            throw new InvalidDataException("the integrity check failed");
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        bool isNew = version == 0 && objects == 0;
        if (!isNew && version is not (1 or SchemaVersion))
            throw new InvalidDataException($"unknown layout (version {version}, {objects} schema objects)");

        // Small pages: a transaction rewrites every page it touches in the log, and a frame changes a few short rows.
        // Only a new file takes it; switching to WAL fixes the size.
        if (isNew) Execute(connection, $"PRAGMA page_size = {PageSize}");
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"The preference store cannot use WAL (journal mode {mode}).");
        // Under WAL, NORMAL syncs at checkpoints only. SQLite's automatic checkpoint (at a thousand pages of
        // log) runs inside a commit, which after start-up only the writer thread makes.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        // The writer's statements run through SQLite's own calls, which give up on a lock held elsewhere at
        // once; commands wait for it (up to their 30 s), and so does SQLite now.
        Execute(connection, "PRAGMA busy_timeout = 30000");
        // One transaction each, so a crash cannot leave tables without their version, which would read as a foreign layout.
        if (isNew)
        {
            // ANY in a strict table keeps each value exactly as bound: integer, real or text.
            Execute(connection, "BEGIN; " +
                                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID; " +
                                CreateMeta + $"PRAGMA user_version = {SchemaVersion}; COMMIT");
        }
        else if (version == 1)
        {
            Execute(connection, "BEGIN; " + CreateMeta + $"PRAGMA user_version = {SchemaVersion}; COMMIT");
        }
    }

    /// <summary>
    /// Every stored value. A row the game could not have written (an unknown kind, a value of another type or
    /// out of range) is skipped with a warning, so the key reads as its default: one bad value must not cost
    /// the player the rest. It stays in the file until the game writes that key again.
    /// </summary>
    public Dictionary<string, StoredValue> LoadAll() => LoadAll(_connection);

    private static Dictionary<string, StoredValue> LoadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoredValue>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (StoredValue.TryFromColumns(reader.GetValue(1), reader.GetValue(2), out var value)) values[key] = value;
            else Log.Warn($"Preference store: skipped the stored value of '{key}' (kind {reader.GetValue(1)}, {reader.GetDataTypeName(2)} {Shown(reader.GetValue(2))}), which the game cannot have written; it reads as its default.");
        }
        return values;
    }

    private static string Shown(object column) => column switch
    {
        byte[] bytes => $"of {bytes.Length} bytes",
        string text => text.Length > 40 ? $"\"{text[..40]}…\"" : $"\"{text}\"",
        _ => Convert.ToString(column, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Applies a batch in one transaction, which also records its sequence number as the last applied.</summary>
    public void Apply(FrameBatch batch)
    {
        _begin.Run();
        try
        {
            if (batch.ClearAll) _deleteAll.Run();
            foreach (var (key, value) in batch.Changes)
            {
                if (value is { } v) Upsert(key, v);
                else Delete(key);
            }
            _setApplied.Bind(1, batch.Sequence);
            _setApplied.Run();
            _commit.Run();
        }
        catch
        {
            RollBack();
            throw;
        }
        AppliedSequence = batch.Sequence;
    }

    private void Upsert(string key, StoredValue value)
    {
        _upsert.Bind(1, key);
        _upsert.Bind(2, (long)value.Kind);
        switch (value.Kind)
        {
            case StoredKind.Int: _upsert.Bind(3, (long)value.Int); break;
            // SQLite stores NaN as NULL, so a float column value of NULL reads back as NaN.
            case StoredKind.Float when float.IsNaN(value.Float): _upsert.BindNull(3); break;
            case StoredKind.Float: _upsert.Bind(3, (double)value.Float); break;
            default: _upsert.Bind(3, value.Text ?? ""); break;
        }
        _upsert.Run();
    }

    private void Delete(string key)
    {
        _delete.Bind(1, key);
        _delete.Run();
    }

    // Some failures (a full disk, an I/O error) have already rolled the transaction back.
    private void RollBack()
    {
        try { _rollback.Run(); }
        catch (SqliteException) { }
    }

    /// <summary>
    /// Copies the write-ahead log into the database file and syncs both, so that what the log held survives
    /// a power cut too. It can take many milliseconds: only the writer thread and start-up call it. Passive:
    /// a reader elsewhere can hold part of the log back, but never makes it wait.
    /// </summary>
    public void Checkpoint() => Execute(_connection, "PRAGMA wal_checkpoint(PASSIVE)");

    /// <summary>Closes the file; closing the last connection folds the log into it and removes it.</summary>
    public void Dispose()
    {
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _delete, _deleteAll, _setApplied }) statement.Dispose();
        _connection.Dispose();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
