using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Copies the preference store's write-ahead log back into its database file on a thread of its own, so
/// that the disk syncs of a checkpoint never stall a frame. Its checkpoints are passive: they never block
/// the game's commits. When commits arrived during one it goes again a moment later, because the log
/// starts over from its beginning only once everything in it has been copied.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private const int RetryMilliseconds = 2, MaxAttempts = 20;

    private readonly SqliteConnection _connection;
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private volatile bool _stopping;
    private bool _warned;

    public WalCheckpointer(string path)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        _thread = new Thread(Run) { IsBackground = true, Name = "preference checkpoints" };
        _thread.Start();
    }

    /// <summary>Asks for a checkpoint soon; requests made while one runs fold into it.</summary>
    public void Request() => _wake.Set();

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_stopping) return;
            for (int attempt = 0; attempt < MaxAttempts && !_stopping && !CheckpointCaughtUp(); attempt++)
                Thread.Sleep(RetryMilliseconds);
        }
    }

    /// <summary>One passive checkpoint; true when it copied the whole log.</summary>
    private bool CheckpointCaughtUp()
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using var reader = command.ExecuteReader();
            // Columns: whether it was blocked, frames in the log, frames copied.
            return reader.Read() && reader.GetInt64(0) == 0 && reader.GetInt64(1) == reader.GetInt64(2);
        }
        catch (SqliteException e)
        {
            // The store's own size limit on the log still holds; say so once rather than every few seconds.
            if (!_warned) Log.Warn($"Background checkpoint of the preference store failed: {e.Message}");
            _warned = true;
            return true;
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
        _connection.Dispose();
    }
}
