using System.Globalization;
using Microsoft.Data.Sqlite;

/// <summary>Reads back the newest events of events.db, for <c>--events N</c> and for tests.</summary>
public static class EventLogReader
{
    /// <summary>The newest <paramref name="count"/> events, oldest first; none when the file does not exist yet.</summary>
    public static List<LoggedEvent> Last(string dataDirectory, int count)
    {
        var events = new List<LoggedEvent>();
        var path = Path.Combine(dataDirectory, SqliteEventLog.FILE_NAME);
        if (!File.Exists(path) || count <= 0) return events;
        var source = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(source.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT time, name, parameter, value FROM (SELECT * FROM events ORDER BY id DESC LIMIT $count) ORDER BY id;";
        query.Parameters.AddWithValue("$count", count);
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            DateTime.TryParseExact(reader.GetString(0), SqliteEventLog.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time);
            events.Add(new LoggedEvent(reader.GetString(1), reader.GetString(2), reader.GetInt32(3), time));
        }
        return events;
    }

    /// <summary>One line an event: time, name, parameter = value.</summary>
    public static string Format(LoggedEvent e) =>
        string.Create(CultureInfo.InvariantCulture, $"{e.Time.ToString(SqliteEventLog.TimeFormat, CultureInfo.InvariantCulture)}  {e.Name}  {e.Parameter} = {e.Value}");
}
