using System.Globalization;

namespace Engine;

/// <summary>
/// Lines to a log file in the data directory, and to stderr when asked. Diagnostic lines
/// (<see cref="Debug"/>) are written only when <see cref="Verbose"/> is on, so normal runs stay quiet.
/// A line the file cannot take (a full disk) is dropped, never thrown: the file is closed, said so once on
/// stderr, and opened again a few seconds later.
/// </summary>
public static class Log
{
    internal static int ReopenMilliseconds { get; set; } = 5000;

    private static StreamWriter? _file;
    private static string? _directory;
    private static long _reopenAt = long.MaxValue; // Environment.TickCount64 of the next try after a failed write
    private static readonly object Gate = new();

    public static bool EchoToStderr { get; set; }
    public static bool Verbose { get; set; }

    /// <summary>Every line written since the last <see cref="Open"/>, for tests that check what was logged.</summary>
    public static List<string> Recent { get; } = new();

    public static void Open(string? directory)
    {
        lock (Gate)
        {
            Close();
            Recent.Clear();
            _directory = directory;
            _reopenAt = long.MaxValue;
            if (directory is null) return;
            try
            {
                Directory.CreateDirectory(directory);
                OpenFile();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Cannot open the log in {directory}: {e.Message}");
            }
        }
    }

    private static void OpenFile() =>
        _file = new StreamWriter(Path.Combine(_directory!, "game.log"), append: true) { AutoFlush = true };

    private static void Close()
    {
        try { _file?.Dispose(); }
        catch (IOException) { } // the last buffered line had no room either
        _file = null;
    }

    public static void Debug(string message) { if (Verbose) Write("DEBUG", message); }
    public static void Info(string message) => Write("INFO", message);
    public static void Warn(string message) => Write("WARN", message);
    public static void Error(string message) => Write("ERROR", message);

    private static void Write(string level, string message)
    {
        // Invariant: a culture's own time separator would make lines differ from machine to machine.
        var line = string.Create(CultureInfo.InvariantCulture, $"{Clock.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {message}");
        lock (Gate)
        {
            if (Recent.Count < 10_000) Recent.Add(line);
            WriteToFile(line);
            if (EchoToStderr) Console.Error.WriteLine(line);
        }
    }

    private static void WriteToFile(string line)
    {
        if (_file is null && Environment.TickCount64 >= _reopenAt)
        {
            _reopenAt = long.MaxValue;
            try { OpenFile(); }
            catch (IOException) { _reopenAt = Environment.TickCount64 + ReopenMilliseconds; }
        }
        if (_file is null) return;
        try { _file.WriteLine(line); }
        catch (IOException e)
        {
            Close();
            _reopenAt = Environment.TickCount64 + ReopenMilliseconds;
            Console.Error.WriteLine($"The log in {_directory} cannot be written ({e.Message}); lines are dropped until it can.");
        }
    }
}
