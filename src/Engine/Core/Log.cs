using System.Globalization;

namespace Engine;

/// <summary>
/// Lines to a log file in the data directory, and to stderr when asked. Diagnostic lines
/// (<see cref="Debug"/>) are written only when <see cref="Verbose"/> is on, so normal runs stay quiet.
/// </summary>
public static class Log
{
    private static StreamWriter? _file;
    private static readonly object Gate = new();

    public static bool EchoToStderr { get; set; }
    public static bool Verbose { get; set; }

    /// <summary>Every line written since the last <see cref="Open"/>, for tests that check what was logged.</summary>
    public static List<string> Recent { get; } = new();

    public static void Open(string? directory)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            Recent.Clear();
            if (directory is null) return;
            try
            {
                Directory.CreateDirectory(directory);
                _file = new StreamWriter(Path.Combine(directory, "game.log"), append: true) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Cannot open the log in {directory}: {e.Message}");
            }
        }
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
            _file?.WriteLine(line);
            if (EchoToStderr) Console.Error.WriteLine(line);
        }
    }
}
