/// <summary>A fault in a shipped table: the file, the 1-based line (0 for the file as a whole) and what is wrong.</summary>
public sealed record TableProblem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}, line {Line}: {Message}" : $"{File}: {Message}";
}

/// <summary>Start-up stops with this when the shipped tables are missing or inconsistent.</summary>
public sealed class TableValidationException : Exception
{
    public TableValidationException(IReadOnlyList<TableProblem> problems)
        : base(Describe(problems)) => Problems = problems;

    public IReadOnlyList<TableProblem> Problems { get; }

    private static string Describe(IReadOnlyList<TableProblem> problems) =>
        problems.Count == 1
            ? "Game data is broken: " + problems[0]
            : $"Game data is broken: {problems[0]} (and {problems.Count - 1} more problem(s))";
}
