using Engine;

/// <summary>
/// Checks the shipped tables at start-up, so broken content stops the game with one clear message
/// naming the file, the line and the fault, instead of failing later in play.
/// </summary>
public static class TableValidator
{
    // Far beyond any real table (the largest has a few hundred rows of a few dozen kilobytes): a larger
    // one is not content of this game, and is refused before it is read.
    public const long MAX_TABLE_BYTES = 4L << 20;
    public const int MAX_TABLE_ROWS = 50_000;

    /// <summary>Every problem found; empty when the tables are sound. Cross-table rules run once every row reads cleanly.</summary>
    public static IReadOnlyList<TableProblem> Check()
    {
        var problems = new List<TableProblem>();
        var tables = new Dictionary<string, LoadedTable>();
        foreach (var (name, columns) in TableSchema.Columns)
        {
            var table = Load(name, columns, problems);
            if (table is not null) tables[name] = table;
        }
        if (problems.Count == 0) TableContentRules.Check(tables, problems);
        return problems;
    }

    /// <summary>Throws <see cref="TableValidationException"/> when any table is broken.</summary>
    public static void EnsureValid()
    {
        var problems = Check();
        if (problems.Count == 0) return;
        foreach (var problem in problems) Log.Error("TLM - " + problem);
        throw new TableValidationException(problems);
    }

    private static LoadedTable? Load(string name, (string Column, CellKind Kind)[] columns, List<TableProblem> problems)
    {
        var asset = CSVReader.TABLE_FOLDER + name;
        var path = TextAssets.PathOf(asset);
        var file = path is null ? asset + ".csv" : Path.GetRelativePath(TextAssets.ContentRoot, path).Replace('\\', '/');
        if (path is not null && new FileInfo(path).Length is var bytes and > MAX_TABLE_BYTES)
        {
            problems.Add(new TableProblem(file, 0, $"the table is {bytes} bytes, far beyond the {MAX_TABLE_BYTES} a table may have"));
            return null;
        }
        var text = path is null ? null : TextAssets.Load(asset);
        if (text is null)
        {
            problems.Add(new TableProblem(file, 0, "the table is missing"));
            return null;
        }

        var header = CSVReader.ParseHeader(text);
        var missing = columns.Where(c => !header.Contains(c.Column)).Select(c => c.Column).ToList();
        if (header.Length == 0 || missing.Count > 0)
        {
            var what = header.Length == 0 ? "no header line and no rows" : "missing column(s): " + string.Join(", ", missing);
            problems.Add(new TableProblem(file, 1, what));
            return null;
        }

        var unread = new List<int>();
        var lines = CSVReader.Parse(text, unread);
        foreach (var line in unread) problems.Add(new TableProblem(file, line, "the row cannot be read: its first cell is empty"));
        if (lines.Count == 0) problems.Add(new TableProblem(file, 0, "the table has no rows"));
        if (lines.Count > MAX_TABLE_ROWS)
        {
            problems.Add(new TableProblem(file, 0, $"the table has {lines.Count} rows, far beyond the {MAX_TABLE_ROWS} a table may have"));
            return null;
        }
        foreach (var line in lines) CheckCells(file, line, header.Length, columns, problems);
        return new LoadedTable(file, lines);
    }

    private static void CheckCells(string file, TableLine line, int headerCount, (string Column, CellKind Kind)[] columns, List<TableProblem> problems)
    {
        if (line.CellCount > headerCount)
            problems.Add(new TableProblem(file, line.Line, $"{line.CellCount} cells but the header has {headerCount} (an unquoted comma?)"));
        foreach (var (column, kind) in columns)
        {
            if (!line.Row.ContainsKey(column))
            {
                problems.Add(new TableProblem(file, line.Line, $"no cell for column {column}"));
                continue;
            }
            var fault = kind switch
            {
                CellKind.Int when !line.Row.HasInt(column) => "a whole number",
                CellKind.Number when !line.Row.HasNumber(column) => "a number",
                CellKind.NonEmptyText when line.Row.TextOf(column).Trim().Length == 0 => "a text",
                _ => null,
            };
            if (fault is not null)
                problems.Add(new TableProblem(file, line.Line, $"{column} is \"{line.Row.TextOf(column)}\", expected {fault}"));
        }
    }
}

/// <summary>A table as the validator read it: its file name for messages and its rows with their lines.</summary>
public sealed record LoadedTable(string File, List<TableLine> Lines);
