using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The durable preference store: an in-memory cache in front of a SQLite file in WAL mode.
/// Writes land in the cache and are read back at once; <see cref="Commit"/> writes the latest value of
/// every key changed since the last commit in one transaction, so a killed process loses at most the
/// writes since its last commit and the file is never left half-written. Checkpoints, which sync the disk,
/// run on a background thread (<see cref="WalCheckpointer"/>). A file that is not a database, is damaged or
/// has another layout is moved aside with a timestamp in its name and the store starts fresh.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.db";
    private const long SchemaVersion = 1;
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;
    // About two seconds of play that writes every frame; a checkpoint then copies a few hundred pages.
    private const int CommitsPerCheckpoint = 120;
    // The size at which SQLite itself would checkpoint. Reached only when commits come faster than the
    // background checkpoints can catch up (headless runs back to back); then the frame pays for one.
    private const long MaxLogBytes = 4 << 20;

    private readonly Dictionary<string, StoredValue> _values;
    // Latest value of each key written since the last commit; null marks a deletion.
    private readonly Dictionary<string, StoredValue?> _changed = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly WalCheckpointer _checkpointer;
    private readonly string _logPath;
    private int _commitsSinceCheckpoint;
    private bool _clearAll;
    private bool _disposed;

    private SqlitePreferenceStore(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        _connection = connection;
        _values = values;
        _logPath = connection.DataSource + "-wal";
        _checkpointer = new WalCheckpointer(connection.DataSource);
        _upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
                          "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
        _begin = Prepare("BEGIN");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
    }

    /// <summary>Opens (or creates) <c>prefs.db</c> in <paramref name="directory"/>; an unreadable file is moved aside.</summary>
    public static IPreferenceStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            return OpenFile(path);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            var aside = MoveAside(path);
            Log.Warn($"Preference store {path} could not be read ({e.Message}); moved it to {aside} and started a fresh store.");
            return OpenFile(path);
        }
    }

    // Only damage and foreign layouts count: a locked, read-only or full disk must not cost the player's file.
    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SqliteError or SqliteCorrupt or SqliteNotADatabase };

    private static SqlitePreferenceStore OpenFile(string path)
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
            return new SqlitePreferenceStore(connection, LoadAll(connection));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Checks the file before changing anything in it, so a file moved aside keeps its bytes as found.</summary>
    private static void Configure(SqliteConnection connection)
    {
        // A file of garbage fails here, on the first read of its header.
        if (Scalar(connection, "PRAGMA quick_check") is not "ok")
            throw new InvalidDataException("the integrity check failed");
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        bool isNew = version == 0 && objects == 0;
        if (!isNew && version != SchemaVersion)
            throw new InvalidDataException($"unknown layout (version {version}, {objects} schema objects)");

        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"The preference store cannot use WAL (journal mode {mode}).");
        // Under WAL, NORMAL syncs at checkpoints only: a commit survives the process being killed,
        // and a power cut can lose the last commits but never corrupts the file.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        // Checkpoints sync the disk, which can take many milliseconds: WalCheckpointer runs them off the frame.
        Execute(connection, "PRAGMA wal_autocheckpoint = 0");
        if (isNew)
        {
            // ANY in a strict table keeps each value exactly as bound: integer, real or text. One transaction,
            // so a crash here cannot leave a table without its version, which would read as a foreign layout.
            Execute(connection, "BEGIN; " +
                                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID; " +
                                $"PRAGMA user_version = {SchemaVersion}; COMMIT");
        }
    }

    private static Dictionary<string, StoredValue> LoadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoredValue>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            values[reader.GetString(0)] = StoredValue.FromColumns(reader.GetInt64(1), reader.GetValue(2));
        return values;
    }

    /// <summary>Renames the file and its WAL companions with a timestamp; returns the new path.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var stem = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));
        var aside = $"{stem}.unreadable-{stamp}.db";
        for (int n = 2; File.Exists(aside); n++) aside = $"{stem}.unreadable-{stamp}-{n}.db";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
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
        _changed[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _changed[key] = null;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _clearAll = true;
    }

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_changed.Count == 0 && !_clearAll) return;
        // BEGIN and COMMIT are prepared statements too: a transaction object would parse them anew every frame.
        _begin.ExecuteNonQuery();
        try
        {
            if (_clearAll) _deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in _changed)
            {
                if (value is { } v) Upsert(key, v);
                else Delete(key);
            }
            _commit.ExecuteNonQuery();
        }
        catch
        {
            RollBack();
            throw;
        }
        // Cleared only once the transaction is in, so a failed commit is retried whole the next time.
        _changed.Clear();
        _clearAll = false;
        if (++_commitsSinceCheckpoint >= CommitsPerCheckpoint) CheckpointSoon();
    }

    private void CheckpointSoon()
    {
        _commitsSinceCheckpoint = 0;
        _checkpointer.Request();
        if (new FileInfo(_logPath) is { Exists: true, Length: > MaxLogBytes })
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    private void Upsert(string key, StoredValue value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (long)value.Kind;
        _upsert.Parameters[2].Value = value.ToColumn() ?? DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    // Some failures (a full disk, an I/O error) have already rolled the transaction back.
    private void RollBack()
    {
        try { _rollback.ExecuteNonQuery(); }
        catch (SqliteException) { }
    }

    /// <summary>Commits what is pending, then closes the file even when that commit fails.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try { Commit(); }
        finally
        {
            _disposed = true;
            // The checkpointer's connection closes first, so that closing the last one folds the log in and removes it.
            _checkpointer.Dispose();
            foreach (var command in new[] { _begin, _commit, _rollback, _upsert, _delete, _deleteAll }) command.Dispose();
            _connection.Dispose();
        }
    }

    /// <summary>A statement compiled once and reused by every commit; values go in through its parameters only.</summary>
    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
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

    private enum StoredKind { Int = 1, Float = 2, Text = 3 }

    /// <summary>One cached value with the type it was written as.</summary>
    private readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
    {
        public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
        public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
        public static StoredValue Of(string value) => new(StoredKind.Text, 0, 0f, value);

        // SQLite stores NaN as NULL, so a float column value of NULL reads back as NaN.
        public object? ToColumn() => Kind switch
        {
            StoredKind.Int => (long)Int,
            StoredKind.Float => float.IsNaN(Float) ? null : (double)Float,
            _ => Text,
        };

        public static StoredValue FromColumns(long kind, object column) => ((StoredKind)kind, column) switch
        {
            (StoredKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => Of((int)n),
            (StoredKind.Float, double d) => Of((float)d),
            (StoredKind.Float, DBNull) => Of(float.NaN),
            (StoredKind.Text, string s) => Of(s),
            _ => throw new InvalidDataException($"a value of kind {kind} holds {column.GetType().Name}"),
        };
    }
}
