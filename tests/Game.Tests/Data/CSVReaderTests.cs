/*
 * Exercises the CSV table reader at two levels: Parse on literal text, which yields rows with
 * their line numbers, and Read on named assets, which yields the bare dictionaries. Cells come out
 * as int, float or string, and lines that are blank, are comments or start with an empty cell give
 * no row. Further tests cover culture independence, malformed input from a seeded generator, and
 * the hand-over of tables parsed in advance by Preload.
 */
using System.Text;

namespace Game.Tests.Data;

public class CSVReaderTests
{
    /// <summary>
    /// Fails unless the text gives exactly one row. Callers that test column B put x in the first
    /// column, because a row whose first cell is empty is dropped.
    /// </summary>
    private static Dictionary<string, object> OnlyRow(string text) => Assert.Single(CSVReader.Parse(text)).Row;

    [Theory]
    [InlineData("0123", 123)]
    [InlineData(" 42", 42)]
    [InlineData("-7", -7)]
    [InlineData("\"15\"", 15)]
    [InlineData("2147483647", 2147483647)]
    public void Whole_numbers_become_integers(string cell, int expected) =>
        Assert.Equal(expected, OnlyRow("A,B\nx," + cell).GetValueOrDefault("B"));

    /// <summary>
    /// 2147483648 is one above int.MaxValue, so it becomes a float instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("1.5e2", 150f)]
    [InlineData("2147483648", 2147483648f)]
    public void Other_numbers_become_reals(string cell, float expected) =>
        Assert.Equal(expected, OnlyRow("A,B\nx," + cell).GetValueOrDefault("B"));

    /// <summary>
    /// float.Parse would accept NaN and Infinity, but here they stay text. A comma inside quotes
    /// does not split the cell.
    /// </summary>
    [Theory]
    [InlineData("\"a, b\"", "a, b")]
    [InlineData("say \"hi\" now", "say \"hi\" now")]
    [InlineData("\"\"quoted\"\"", "quoted")]
    [InlineData("one</ comma> two", "one, two")]
    [InlineData("line</ br>break", "line\nbreak")]
    [InlineData("back\\slash", "backslash")]
    [InlineData("FFEEDD", "FFEEDD")]
    [InlineData("NaN", "NaN")]
    [InlineData("Infinity", "Infinity")]
    public void Text_cells_lose_outer_quotes_and_backslashes_and_expand_markers(string cell, string expected) =>
        Assert.Equal(expected, OnlyRow("A,B\nx," + cell).GetValueOrDefault("B"));

    [Fact]
    public void Numbers_parse_the_same_under_any_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal mark and the point for grouping, so culture-bound
            // parsing would read 1.5 as 15. The third cell has no header and is dropped.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var row = OnlyRow("A,B\n1.5,2,5");
            Assert.Equal(1.5f, row["A"]);
            Assert.Equal(2, row["B"]);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// A line holding just 7 gives no row, while 7 followed by two tabs does. A comment is
    /// recognised even with spaces around its slashes.
    /// </summary>
    [Theory]
    [InlineData("A,B\n1,2\n", 1)]
    [InlineData("A,B\r\n1,2\r\n3,4", 2)]
    [InlineData("A,B\n\r1,2\n\r3,4\n\r", 2)]
    [InlineData("A,B\r1,2\r3,4", 2)]
    [InlineData("A,B\n// comment,9\n1,2", 1)]
    [InlineData("A,B\n   \n7\n1,2", 1)]
    [InlineData("A,B\n7\t\t\n1,2", 2)]
    [InlineData("A,B\n \t\n1,2", 1)]
    [InlineData("A,B\n / / x\n1,2", 1)]
    [InlineData("A,B\n,2\n1,2", 1)]
    [InlineData("A,B", 0)]
    [InlineData("", 0)]
    public void Lines_are_cut_and_skipped_as_the_format_says(string text, int rows) =>
        Assert.Equal(rows, CSVReader.Parse(text).Count);

    [Fact]
    public void A_trailing_line_break_changes_nothing()
    {
        var with = CSVReader.Parse("A,B\n1,x\n2,y\n");
        var without = CSVReader.Parse("A,B\n1,x\n2,y");
        Assert.Equal(without.Select(l => l.Row), with.Select(l => l.Row));
    }

    [Fact]
    public void Short_rows_fill_what_they_have_and_repeated_columns_keep_the_later_value()
    {
        // Column A occurs twice, so 3 replaces 1. Line counts from one and includes the header,
        // which puts the second row at 3.
        var rows = CSVReader.Parse("A,B,A\n1,2,3\n45");
        Assert.Equal(3, rows[0].Row["A"]);
        Assert.Equal(2, rows[0].Row["B"]);
        Assert.Equal(new Dictionary<string, object> { ["A"] = 45 }, rows[1].Row);
        Assert.Equal(3, rows[1].Line);
    }

    [Fact]
    public void Header_names_are_not_trimmed()
    {
        var row = OnlyRow("A, B\n1,2");
        Assert.True(row.ContainsKey(" B"));
        Assert.False(row.ContainsKey("B"));
    }

    [Fact]
    public void Lines_whose_first_cell_is_empty_are_reported_as_unread()
    {
        var unread = new List<int>();
        CSVReader.Parse("A,B\n1,2\n,3\n// note\n", unread);
        Assert.Equal(new[] { 3 }, unread);
    }

    [Fact]
    public void A_missing_asset_reads_as_an_empty_table()
    {
        using var fixture = new TableFixture();
        Assert.Empty(CSVReader.Read("No_Such_Table"));
        Assert.Empty(CSVReader.Read("../../etc/passwd"));
    }

    [Fact]
    public void Random_and_mutated_tables_never_throw()
    {
        // The fixed seed and the round in the failure message let a failing text be generated
        // again.
        const int seed = 20261222;
        var random = new Random(seed);
        const string alphabet = "ab,\"\\\r\n /</ br></ comma>0123456789.-e+";
        var seeds = TableFixture.ValidTables().Select(t => t.Text).ToArray();
        for (int round = 0; round < 3000; round++)
        {
            string text;
            if (round % 2 == 0)
            {
                var chars = new char[random.Next(0, 200)];
                // About one character in eight is arbitrary but below 0xD800, where the surrogates
                // begin; the others come from the alphabet of separators, markers and digits.
                for (int i = 0; i < chars.Length; i++)
                    chars[i] = random.Next(8) == 0 ? (char)random.Next(0, 0xD800) : alphabet[random.Next(alphabet.Length)];
                text = new string(chars);
            }
            else text = Mutate(seeds[random.Next(seeds.Length)], random, alphabet);

            var unread = new List<int>();
            var failure = Record.Exception(() => CSVReader.Parse(text, unread));
            Assert.True(failure is null, $"seed {seed}, round {round}: {failure}");
        }
    }

    private static string Mutate(string text, Random random, string alphabet)
    {
        var builder = new StringBuilder(text);
        // An empty builder ends the loop early, because no position would be left to remove or
        // overwrite.
        for (int edits = random.Next(1, 12); edits > 0 && builder.Length > 0; edits--)
        {
            int at = random.Next(builder.Length);
            switch (random.Next(3))
            {
                case 0: builder.Remove(at, 1); break;
                case 1: builder.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                default: builder[at] = alphabet[random.Next(alphabet.Length)]; break;
            }
        }
        return builder.ToString();
    }

    [Fact]
    public void Rows_parsed_ahead_are_handed_out_once_and_later_reads_get_their_own_copy()
    {
        CSVReader.Preload(CDefine.LEADERBOARD_TABLE);
        var first = CSVReader.Read(CDefine.LEADERBOARD_TABLE);
        // ToList takes the snapshot now; a lazy query would run after Clear and find no rows.
        var expected = first.Select(row => string.Join(",", row.Select(cell => cell.Key + "=" + cell.Value))).ToList();
        first.Clear();

        var second = CSVReader.Read(CDefine.LEADERBOARD_TABLE);
        Assert.NotEmpty(expected);
        Assert.Equal(expected, second.Select(row => string.Join(",", row.Select(cell => cell.Key + "=" + cell.Value))));
    }
}
