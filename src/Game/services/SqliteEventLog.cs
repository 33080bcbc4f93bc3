using System.Globalization;
using Engine;
using Microsoft.Data.Sqlite;

/// <summary>
/// The local analytics service: every event goes, with its local time, into the table "events" of
/// events.db in the data folder. The frame only copies the event into a fixed queue; a writer thread
/// takes the queue every <see cref="WritePeriodMilliseconds"/> and writes it in one transaction, and
/// keeps only the newest rows (<see cref="DefaultMaxRows"/> unless told). A queue that overflows, or a batch that cannot be
/// written, drops its events with one log line until writing works again.
/// </summary>
public sealed class SqliteEventLog : IAnalyticsService, IDisposable
{
    public const string FILE_NAME = "events.db";
    public const int DefaultMaxRows = 50_000;
    public const int QueueCapacity = 4096;
    public const int WritePeriodMilliseconds = 100;
    internal const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    internal const string Schema =
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, " +
        "name TEXT NOT NULL, parameter TEXT NOT NULL, value INTEGER NOT NULL);";

    private readonly string _path;
    private readonly int _maxRows;
    private readonly object _gate = new();
    private LoggedEvent[] _pending = new LoggedEvent[QueueCapacity];
    private LoggedEvent[] _writing = new LoggedEvent[QueueCapacity];
    private int _pendingCount;
    private bool _overflowLogged;
    private bool _collecting = true;
    private readonly Thread _writer;
    // Flush asks for a batch and waits until the writer has done one taken after the asking.
    private readonly object _signal = new();
    private long _batchesAsked, _batchesDone;
    private readonly TaskCompletionSource<AnalyticsDependencyStatus> _opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _stopping;
    private SqliteConnection? _connection;
    private bool _writeFailureLogged;
    private bool _openFailureLogged;

    public SqliteEventLog(string dataDirectory, int maxRows = DefaultMaxRows)
    {
        _path = Path.Combine(dataDirectory, FILE_NAME);
        _maxRows = maxRows;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics writer" };
        _writer.Start();
    }

    /// <summary>Available once events.db is open; unavailable when the data folder cannot hold it.</summary>
    public Task<AnalyticsDependencyStatus> CheckDependenciesAsync() => _opened.Task;

    public void SetCollectionEnabled(bool enabled)
    {
        lock (_gate) _collecting = enabled;
    }

    public void LogEvent(string name, string parameter, int value) => Enqueue(new LoggedEvent(name, parameter, value, Clock.Now));

    public void LogLogin() => LogEvent("login", "", 0);

    private void Enqueue(in LoggedEvent logged)
    {
        lock (_gate)
        {
            if (!_collecting) return;
            if (_pendingCount == _pending.Length)
            {
                if (!_overflowLogged) Log.Warn("TLM - analytics queue is full; events are dropped until it drains");
                _overflowLogged = true;
                return;
            }
            _pending[_pendingCount++] = logged;
        }
    }

    /// <summary>Writes what is queued and waits for it (pause, quit, tests).</summary>
    public void Flush()
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        lock (_signal)
        {
            if (_stopping) return;
            long wanted = ++_batchesAsked;
            Monitor.PulseAll(_signal);
            while (_batchesDone < wanted && DateTime.UtcNow < deadline) Monitor.Wait(_signal, 100);
        }
    }

    /// <summary>Writes what is still queued and closes the file.</summary>
    public void Dispose()
    {
        lock (_signal)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_signal);
        }
        _writer.Join(TimeSpan.FromSeconds(5));
    }

    private void WriteLoop()
    {
        _connection = OpenQuietlyAfterFirstFailure();
        _opened.SetResult(_connection is null ? AnalyticsDependencyStatus.UnavailableStorage : AnalyticsDependencyStatus.Available);
        while (true)
        {
            long asked;
            bool last;
            lock (_signal)
            {
                if (_batchesAsked == _batchesDone && !_stopping) Monitor.Wait(_signal, WritePeriodMilliseconds);
                asked = _batchesAsked;
                last = _stopping;
            }
            WriteBatch();
            lock (_signal)
            {
                _batchesDone = asked;
                Monitor.PulseAll(_signal);
            }
            if (!last) continue;
            _connection?.Dispose();
            return;
        }
    }

    private void WriteBatch()
    {
        int count;
        lock (_gate)
        {
            (_pending, _writing) = (_writing, _pending);
            count = _pendingCount;
            _pendingCount = 0;
            _overflowLogged = false;
        }
        if (count == 0) return;
        try
        {
            // Tried again each batch, so writing resumes once the folder can take it.
            _connection ??= OpenQuietlyAfterFirstFailure();
            if (_connection is null) throw new IOException("events.db is not open");
            Insert(_connection, _writing, count);
            _writeFailureLogged = false;
        }
        catch (Exception e) when (ServiceDatabase.IsStorageFault(e))
        {
            if (!_writeFailureLogged) Log.Warn($"TLM - {count} analytics events dropped, events.db cannot be written: {e.Message}");
            _writeFailureLogged = true;
            _connection?.Dispose();
            _connection = null;
        }
        finally
        {
            Array.Clear(_writing, 0, count);
        }
    }

    private SqliteConnection? OpenQuietlyAfterFirstFailure()
    {
        var connection = ServiceDatabase.Open(_path, Schema, quiet: _openFailureLogged);
        _openFailureLogged = connection is null;
        return connection;
    }

    private void Insert(SqliteConnection connection, LoggedEvent[] events, int count)
    {
        using var transaction = connection.BeginTransaction();
        using (var insert = connection.CreateCommand())
        {
            insert.CommandText = "INSERT INTO events (time, name, parameter, value) VALUES ($time, $name, $parameter, $value);";
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var parameter = insert.Parameters.Add("$parameter", SqliteType.Text);
            var value = insert.Parameters.Add("$value", SqliteType.Integer);
            for (int i = 0; i < count; i++)
            {
                time.Value = events[i].Time.ToString(TimeFormat, CultureInfo.InvariantCulture);
                name.Value = events[i].Name;
                parameter.Value = events[i].Parameter;
                value.Value = events[i].Value;
                insert.ExecuteNonQuery();
            }
        }
        using (var trim = connection.CreateCommand())
        {
            trim.CommandText = "DELETE FROM events WHERE id <= (SELECT MAX(id) FROM events) - $keep;";
            trim.Parameters.AddWithValue("$keep", _maxRows);
            trim.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
