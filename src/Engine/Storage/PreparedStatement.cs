using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine;

/// <summary>
/// A statement compiled once on the store's connection and run through SQLite's own calls, for the writer
/// thread's transactions: binding a number, or a text from a reused buffer, and stepping allocate nothing,
/// where a command object boxes every value and makes a reader on each run. Values go in through its
/// numbered parameters (?1, ?2, …) only. A failure throws the <see cref="SqliteException"/> a command would.
/// </summary>
internal sealed class PreparedStatement : IDisposable
{
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;
    private byte[] _text = new byte[256];

    public PreparedStatement(SqliteConnection connection, string sql)
    {
        _database = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        Check(raw.sqlite3_prepare_v2(_database, sql, out _statement));
    }

    public void Bind(int index, long value) => Check(raw.sqlite3_bind_int64(_statement, index, value));
    public void Bind(int index, double value) => Check(raw.sqlite3_bind_double(_statement, index, value));
    public void BindNull(int index) => Check(raw.sqlite3_bind_null(_statement, index));

    public void Bind(int index, string value)
    {
        // An empty span would reach SQLite as a null pointer, which binds NULL rather than an empty text.
        if (value.Length == 0)
        {
            Check(raw.sqlite3_bind_text(_statement, index, ""));
            return;
        }
        int most = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (_text.Length < most) _text = new byte[Math.Max(most, _text.Length * 2)];
        int count = Encoding.UTF8.GetBytes(value, _text);
        // SQLite copies the bytes (a transient binding), so the buffer is free again at once.
        Check(raw.sqlite3_bind_text(_statement, index, _text.AsSpan(0, count)));
    }

    /// <summary>Runs the statement to its end and readies it for the next run.</summary>
    public void Run()
    {
        int result = raw.sqlite3_step(_statement);
        raw.sqlite3_reset(_statement);
        if (result != raw.SQLITE_DONE && result != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(result, _database);
    }

    public void Dispose() => _statement.Dispose();

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(result, _database);
    }
}
