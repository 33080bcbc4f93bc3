using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// Reads a comma-separated table asset into rows: a map from column name to an int, a float or a
/// text. Never throws: a line it cannot make sense of is skipped.
/// </summary>
public static class CSVReader
{
    public const string TABLE_FOLDER = "tables/";

    // A comma separates when an even number of double quotes follows it on the line.
    private const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";
    private const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromSeconds(1);
    private static readonly Regex FieldSplitter = new(SPLIT_RE, RegexOptions.CultureInvariant, MatchTimeout);
    private static readonly Regex LineSplitter = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant, MatchTimeout);

    // Tables parsed ahead by a start-up worker; the first read of each takes its rows, later reads parse again.
    private static readonly ConcurrentDictionary<string, List<Dictionary<string, object>>> Preloaded = new(StringComparer.Ordinal);

    /// <summary>Parses the tables now (on a worker), so their first <see cref="Read"/> on the window's thread costs nothing.</summary>
    public static void Preload(params string[] names)
    {
        foreach (var name in names) Preloaded[name] = Parsed(name);
    }

    /// <summary>Drops what <see cref="Preload"/> parsed and no read has taken yet.</summary>
    public static void ForgetPreloaded() => Preloaded.Clear();

    /// <summary>The rows of content/tables/&lt;name&gt;; empty (and logged) when the asset is missing.</summary>
    public static List<Dictionary<string, object>> Read(string name) =>
        Preloaded.TryRemove(name, out var rows) ? rows : Parsed(name);

    private static List<Dictionary<string, object>> Parsed(string name)
    {
        var text = TextAssets.Load(TABLE_FOLDER + name);
        if (text is null)
        {
            Log.Error("TLM - CSVReader : table not found : " + name);
            return new List<Dictionary<string, object>>();
        }
        return Parse(text).Select(line => line.Row).ToList();
    }

    /// <summary>
    /// The rows of a table text. Lines that hold something but give no row because their first cell
    /// is empty are listed in <paramref name="unreadLines"/> (1-based) when it is given.
    /// </summary>
    public static List<TableLine> Parse(string text, List<int>? unreadLines = null)
    {
        var rows = new List<TableLine>();
        var lines = SplitOrNull(LineSplitter, text);
        if (lines is null || lines.Length < 2) return rows;
        var header = SplitOrNull(FieldSplitter, lines[0]);
        if (header is null) return rows;

        for (int i = 1; i < lines.Length; i++)
        {
            if (IsSkippedLine(lines[i])) continue;
            var fields = SplitOrNull(FieldSplitter, lines[i]);
            if (fields is null || fields.Length == 0 || fields[0].Length == 0)
            {
                unreadLines?.Add(i + 1);
                continue;
            }

            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            for (int j = 0; j < header.Length && j < fields.Length; j++) row[header[j]] = ToValue(fields[j]);
            rows.Add(new TableLine(i + 1, row, fields.Length));
        }
        return rows;
    }

    /// <summary>The column names of a table text, as the reader cuts them; empty when it has fewer than two lines.</summary>
    public static string[] ParseHeader(string text)
    {
        var lines = SplitOrNull(LineSplitter, text);
        if (lines is null || lines.Length < 2) return Array.Empty<string>();
        return SplitOrNull(FieldSplitter, lines[0]) ?? Array.Empty<string>();
    }

    // Only the space character is removed before the check: a tab is a character of the line.
    private static bool IsSkippedLine(string line)
    {
        var compact = line.Replace(" ", "", StringComparison.Ordinal);
        return compact.Length <= 1 || compact.StartsWith("//", StringComparison.Ordinal);
    }

    internal static object ToValue(string field)
    {
        var text = field.Trim('"').Replace("\\", "").Replace("</ br>", "\n").Replace("</ comma>", ",");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        return text;
    }

    // A pathological line can exceed the regex time limit; it is skipped rather than stopping the game.
    private static string[]? SplitOrNull(Regex regex, string text)
    {
        try { return regex.Split(text); }
        catch (RegexMatchTimeoutException)
        {
            Log.Error("TLM - CSVReader : line too complex to split, skipped");
            return null;
        }
    }
}

/// <summary>One row of a table, the 1-based line of the file it was read from and how many cells that line had.</summary>
public sealed record TableLine(int Line, Dictionary<string, object> Row, int CellCount);
