/// <summary>What a table column must hold for the game's lookups to work.</summary>
public enum CellKind
{
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A whole or decimal number.</summary>
    Number,
    /// <summary>Any text, empty allowed.</summary>
    Text,
    /// <summary>A text that is not empty.</summary>
    NonEmptyText,
}

/// <summary>The columns each of the ten tables must have, and what their cells hold.</summary>
public static class TableSchema
{
    /// <summary>
    /// TableValidator walks this map to decide which tables to load, so an entry both names a
    /// required table and lists its required columns. Dropping a table that TableContentRules looks
    /// up would make that lookup throw. Column names are matched exactly, case included:
    /// StageTarget0 and stageTargetLevel0 really do begin differently. A column in the file that is
    /// not listed here is not reported.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Column, CellKind Kind)[]> Columns =
        new Dictionary<string, (string, CellKind)[]>
        {
            // Number accepts whole and decimal cells, so a bound may be 30 or 0.5, while Int
            // refuses 2.5. Kinds judge one cell at a time; ranges, order and links between rows
            // are left to TableContentRules, which runs only when the cells pass here.
            [CDefine.BRICK_CHANCE_TABLE] = new[] { ("No", CellKind.Int), ("Min_value", CellKind.Number), ("Max_value", CellKind.Number) },
            [CDefine.STAGE_DATA_TABLE] = new[]
            {
                ("ChapterNumber", CellKind.Int), ("StageNumber", CellKind.Int), ("GameMode", CellKind.NonEmptyText),
                ("BrickHighLimit", CellKind.Int),
                ("StageTarget0", CellKind.Int), ("StageTarget1", CellKind.Int), ("StageTarget2", CellKind.Int),
                ("stageTargetLevel0", CellKind.Int), ("stageTargetLevel1", CellKind.Int), ("stageTargetLevel2", CellKind.Int),
                ("GuestCatNo", CellKind.Text), ("Backend", CellKind.Text), ("Frontend", CellKind.Text),
            },
            [CDefine.CHAPTER_DATA_TABLE] = new[]
            {
                ("No", CellKind.Int), ("Type", CellKind.NonEmptyText), ("Title", CellKind.NonEmptyText),
                ("Description", CellKind.Text), ("ButtonText", CellKind.Text),
            },
            [CDefine.BRICK_DATA_TABLE] = new[]
            {
                ("Chapter", CellKind.Int), ("Level", CellKind.Int), ("Title", CellKind.NonEmptyText), ("SpineName", CellKind.NonEmptyText),
            },
            [CDefine.CHAPTER_BACKGROUND_COLOR_TABLE] = new[] { ("colorCode", CellKind.NonEmptyText) },
            [CDefine.INGAME_BOARD_COLOR_TABLE] = new[] { ("colorCode", CellKind.NonEmptyText) },
            [CDefine.LANGUAGE_TABLE] = new[]
            {
                ("code", CellKind.Int), ("English", CellKind.NonEmptyText), ("Korean", CellKind.Text), ("Japanese", CellKind.Text),
            },
            [CDefine.ACHIEVEMENT_TABLE] = new[]
            {
                ("type", CellKind.NonEmptyText), ("count", CellKind.Int), ("index", CellKind.Int), ("id", CellKind.NonEmptyText),
            },
            [CDefine.LEADERBOARD_TABLE] = new[] { ("ChapterIndex", CellKind.Int), ("ID", CellKind.NonEmptyText) },
            [CDefine.CAT_WAYPOINT_TABLE] = new[] { ("ChapterNumber", CellKind.Int), ("X", CellKind.Number), ("Y", CellKind.Number) },
        };
}
