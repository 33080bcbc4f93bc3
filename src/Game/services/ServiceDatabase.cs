using Engine;
using Microsoft.Data.Sqlite;

/// <summary>
/// Opens the small SQLite files of the local services (events, scores and achievements) in the data
/// folder. A file that is not a readable database is moved aside, as the preference store does, and a
/// fresh one is made; a folder that cannot be written gives no database, and the caller does without.
/// </summary>
public static class ServiceDatabase
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>The open connection with <paramref name="schema"/> applied, or null (logged here unless <paramref name="quiet"/>).</summary>
    public static SqliteConnection? Open(string path, string schema, bool quiet = false)
    {
        try { return OpenWith(path, schema); }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            try
            {
                var aside = UnreadableFile.MoveAside(path, "-wal", "-shm");
                Log.Warn($"TLM - {Path.GetFileName(path)} could not be read ({e.Message}); moved aside as {Path.GetFileName(aside)}, starting afresh");
                return OpenWith(path, schema);
            }
            catch (Exception again) when (IsStorageFault(again))
            {
                if (!quiet) Log.Error($"TLM - {Path.GetFileName(path)} cannot be made afresh: {again.Message}");
                return null;
            }
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            if (!quiet) Log.Error($"TLM - {Path.GetFileName(path)} cannot be opened: {e.Message}");
            return null;
        }
    }

    public static bool IsStorageFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private static SqliteConnection OpenWith(string path, string schema)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // A damaged page may only show when read: check once, at opening.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() as string != "ok") throw new SqliteException("the integrity check failed", SqliteCorrupt);
            }
            Execute(connection, schema);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
