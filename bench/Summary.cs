namespace Bench;

/// <summary>
/// The headline figures of one run, each beside the reference it is judged against, measured in the same
/// run so both saw the same machine. Printed as one table after the benchmarks.
/// </summary>
internal static class Summary
{
    private sealed record Row(string Figure, double Value, string Reference, double ReferenceValue, string Unit);

    private static readonly List<Row> Rows = new();

    /// <summary>A figure against a measured reference; the ratio is value ÷ reference.</summary>
    public static void Add(string figure, double value, string reference, double referenceValue, string unit) =>
        Rows.Add(new Row(figure, value, reference, referenceValue, unit));

    /// <summary>A figure whose aim is zero: no ratio, the value is the result.</summary>
    public static void AddZeroAim(string figure, double value, string unit) => Rows.Add(new Row(figure, value, "aim", 0, unit));

    public static void Print()
    {
        if (Rows.Count == 0) return;
        int width = Math.Max(6, Rows.Max(r => r.Figure.Length));
        int refWidth = Math.Max(9, Rows.Max(r => r.Reference.Length));
        Console.WriteLine();
        Console.WriteLine("== summary (each figure beside its reference from this run)");
        Console.WriteLine($"{"figure".PadRight(width)} | {"value",12} | {"reference".PadRight(refWidth)} | {"ref value",12} | ratio");
        Console.WriteLine($"{new string('-', width)}-+-{new string('-', 12)}-+-{new string('-', refWidth)}-+-{new string('-', 12)}-+------");
        foreach (var row in Rows)
        {
            string value = $"{row.Value:G4} {row.Unit}";
            string reference = row.ReferenceValue == 0 && row.Reference == "aim" ? "0" : $"{row.ReferenceValue:G4} {row.Unit}";
            string ratio = row.ReferenceValue > 0 ? $"{row.Value / row.ReferenceValue:F2}×" : "—";
            Console.WriteLine($"{row.Figure.PadRight(width)} | {value,12} | {row.Reference.PadRight(refWidth)} | {reference,12} | {ratio}");
        }
    }
}
