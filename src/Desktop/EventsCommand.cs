using Microsoft.Data.Sqlite;

namespace Desktop;

/// <summary><c>--events N</c>: prints the newest analytics events of a data folder, oldest first, without a window.</summary>
internal static class EventsCommand
{
    public static int Print(string dataDirectory, int count)
    {
        try
        {
            var events = EventLogReader.Last(dataDirectory, count);
            if (events.Count == 0) Console.WriteLine($"No analytics events recorded in {dataDirectory}.");
            foreach (var e in events) Console.WriteLine(EventLogReader.Format(e));
            return 0;
        }
        catch (SqliteException e)
        {
            Console.Error.WriteLine($"The events file of {dataDirectory} cannot be read: {e.Message}");
            return 1;
        }
    }
}
