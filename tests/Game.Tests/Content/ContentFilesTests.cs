using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.Content;

/// <summary>
/// Shape checks on the shipped tables that need no game code: the file is there, decodes as UTF-8,
/// names the columns the game looks up, and no row is ragged or silently dropped.
/// </summary>
public class ContentFilesTests
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly Regex LineBreak = new(@"\r\n|\n\r|\n|\r");
    // A comma separates fields only outside double quotes.
    private static readonly Regex FieldSeparator = new(@",(?=(?:[^""]*""[^""]*"")*(?![^""]*""))");

    public static TheoryData<string, string[]> Tables => new()
    {
        { "Brick_Chance_Table", new[] { "No", "Min_value", "Max_value" } },
        { "Brick_Data_Table", new[] { "Chapter", "Level", "Title", "SpineName" } },
        { "Stage_Data_Table", new[] { "ChapterNumber", "StageNumber", "GameMode", "BrickHighLimit",
            "StageTarget0", "StageTarget1", "StageTarget2", "stageTargetLevel0", "stageTargetLevel1", "stageTargetLevel2",
            "GuestCatNo", "Backend", "Frontend" } },
        { "Chapter_Data_Table", new[] { "No", "Type", "Title", "Description", "ButtonText" } },
        { "chapter_ui_color", new[] { "colorCode" } },
        { "ingame_board_ui_color", new[] { "colorCode" } },
        { "language_table", new[] { "code", "English", "Korean", "Japanese" } },
        { "tollamy_achievements", new[] { "type", "count", "index", "id" } },
        { "tollamy_leaderboard_table", new[] { "ChapterIndex", "ID" } },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Table_is_utf8_and_its_header_names_the_required_columns(string table, string[] columns)
    {
        var lines = ReadLines(table);

        Assert.Equal(columns, Fields(lines[0]));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_has_one_field_per_column(string table, string[] columns)
    {
        var rows = ReadLines(table).Skip(1).Where(IsRow).ToList();

        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            var fields = Fields(row);
            Assert.True(fields.Length == columns.Length, $"{table}: {fields.Length} fields instead of {columns.Length} in: {row}");
            // The reader drops a row whose first field is empty, so such a row would vanish without a trace.
            Assert.True(fields[0].Length > 0, $"{table}: empty first field in: {row}");
        });
    }

    private static string[] ReadLines(string table)
    {
        var path = Path.Combine(TextAssets.ContentRoot, "tables", table + ".csv");
        Assert.True(File.Exists(path), $"missing {path}");
        // The engine reads assets with a BOM-aware reader, so a leading BOM is harmless; invalid bytes are not.
        var text = StrictUtf8.GetString(File.ReadAllBytes(path)).TrimStart('\uFEFF');
        return LineBreak.Split(text);
    }

    // The reader skips blank lines, single characters and "//" comments (spaces ignored).
    private static bool IsRow(string line)
    {
        var compact = line.Replace(" ", "");
        return compact.Length > 1 && !compact.StartsWith("//", StringComparison.Ordinal);
    }

    private static string[] Fields(string line) => FieldSeparator.Split(line);
}
