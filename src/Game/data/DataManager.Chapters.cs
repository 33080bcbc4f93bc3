using Engine;
using Color = Engine.Color;

/// <summary>Chapter table lookups (row position = chapter index) and the two per-chapter colour tables.</summary>
public sealed partial class DataManager
{
    public static readonly List<Dictionary<string, object>> chapterDataTable = new();
    private static readonly List<Color> chapterColorTable = new();
    private static readonly List<Color> boardColorTable = new();

    public static void LoadChapterTable()
    {
        chapterDataTable.Clear();
        chapterDataTable.AddRange(CSVReader.Read(CDefine.CHAPTER_DATA_TABLE));
    }

    public static int GetChapterDataTableCount()
    {
        if (chapterDataTable.Count == 0) LoadChapterTable();
        return chapterDataTable.Count;
    }

    public static CData.ChapterType GetChapterType(int ch) =>
        CData.ToEnum<CData.ChapterType>(ChapterRow(ch)?.TextOf("Type"));

    public static string GetChapterTitle(int ch) => ChapterRow(ch)?.TextOf("Title") ?? "";
    public static string GetChapterDescription(int ch) => ChapterRow(ch)?.TextOf("Description") ?? "";
    public static string GetChapterButtonText(int ch) => ChapterRow(ch)?.TextOf("ButtonText") ?? "";
    public static string GetCurrentChapterTitleString() => GetChapterTitle(GetCurrentChapterIndexValue());

    /// <summary>Background of chapter ch's menu page; fully transparent when the row or code is missing.</summary>
    public static Color GetChapterBackgroundColor(int ch) => ColorOf(chapterColorTable, CDefine.CHAPTER_BACKGROUND_COLOR_TABLE, ch);

    /// <summary>Background of the play board in chapter ch; fully transparent when the row or code is missing.</summary>
    public static Color GetInGameBoardColor(int ch) => ColorOf(boardColorTable, CDefine.INGAME_BOARD_COLOR_TABLE, ch);

    private static Dictionary<string, object>? ChapterRow(int ch)
    {
        if (ch >= 0 && ch < GetChapterDataTableCount()) return chapterDataTable[ch];
        Log.Error("TLM - no chapter row for index " + ch);
        return null;
    }

    // Each table's codes are read once into colours: the menu asks again on every page turn.
    private static Color ColorOf(List<Color> colours, string name, int ch)
    {
        if (colours.Count == 0)
            foreach (var row in CSVReader.Read(name)) colours.Add(Color.FromHtml("#" + row.TextOf("colorCode")));
        if (ch < 0 || ch >= colours.Count)
        {
            Log.Error($"TLM - no colour row in {name} for chapter {ch}");
            return Color.Clear;
        }
        return colours[ch];
    }
}
