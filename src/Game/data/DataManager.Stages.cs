using Engine;

/// <summary>
/// Stage table lookups. The stage row of (ch, st) is the first row with that ChapterNumber and
/// StageNumber; the current stage is the current chapter's stage progress.
/// </summary>
public sealed partial class DataManager
{
    public const string LEVEL_MODE_WORD = "Level";

    public static readonly List<Dictionary<string, object>> stageDataTable = new();

    /// <summary>Index of the last stage of each playable chapter, in chapter order.</summary>
    private static readonly List<int> stageCountList = new();

    /// <summary>Reads the stage table and counts the stages of every chapter of type Chapter.</summary>
    public static void LoadStageTable()
    {
        stageDataTable.Clear();
        RowTargets.Clear();
        stageDataTable.AddRange(CSVReader.Read(CDefine.STAGE_DATA_TABLE));
        stageCountList.Clear();
        if (chapterDataTable.Count == 0) LoadChapterTable();
        foreach (var chapter in chapterDataTable)
        {
            if (CData.ToEnum<CData.ChapterType>(chapter.TextOf("Type")) != CData.ChapterType.Chapter) continue;
            var no = chapter.TextOf("No");
            stageCountList.Add(stageDataTable.Count(s => s.TextOf("ChapterNumber") == no) - 1);
        }
    }

    private static List<Dictionary<string, object>> Stages()
    {
        if (stageDataTable.Count == 0) LoadStageTable();
        return stageDataTable;
    }

    /// <summary>The index of chapter ch's last stage (its challenge stage); 0 for a chapter without stages.</summary>
    public static int GetStageLengthOfChapter(int ch)
    {
        Stages();
        if (ch >= 0 && ch < stageCountList.Count) return Math.Max(0, stageCountList[ch]);
        return 0;
    }

    public static Dictionary<string, object>? GetStageRow(int ch, int st)
    {
        foreach (var row in Stages())
            if (row.CellIs("ChapterNumber", ch) && row.CellIs("StageNumber", st)) return row;
        return null;
    }

    private static Dictionary<string, object>? CurrentStageRow()
    {
        int ch = GetCurrentChapterIndexValue();
        return GetStageRow(ch, GetStageProgressValueByChapter(ch));
    }

    public static CData.GameMode GetGameMode()
    {
        var row = CurrentStageRow();
        if (row is null) return CData.GameMode.error;
        return row.TextOf("GameMode") == LEVEL_MODE_WORD ? CData.GameMode.level : CData.GameMode.challenge;
    }

    /// <summary>The play button's text: the translated mode word, and for a level stage its 1-based number.</summary>
    public static string GetGameModeByThisStage(int ch, int st)
    {
        var row = GetStageRow(ch, st);
        if (row is null)
        {
            Log.Error("Error occured.");
            return "Error";
        }
        var word = row.TextOf("GameMode");
        var shown = LanguageManager.GetSpecificWordToTexts(word);
        return word == LEVEL_MODE_WORD ? JoinedTexts.Of(shown, " ", NumberTexts.Of(st + 1)) : shown;
    }

    /// <summary>BrickHighLimit of the current stage (the last matching row); <see cref="CDefine.BRICK_HIGHEST_VALUE"/> without one.</summary>
    public static int GetHighestBrickLevelFromTable()
    {
        int ch = GetCurrentChapterIndexValue();
        int st = GetStageProgressValueByChapter(ch);
        // The last matching row, scanned without a closure: this is read every second by the menu's checks.
        Dictionary<string, object>? found = null;
        foreach (var row in Stages())
            if (row.CellIs("ChapterNumber", ch) && row.CellIs("StageNumber", st)) found = row;
        return found?.IntOf("BrickHighLimit", CDefine.BRICK_HIGHEST_VALUE) ?? CDefine.BRICK_HIGHEST_VALUE;
    }

    /// <summary>The current stage's targets in column order, or null when it has none.</summary>
    public static List<StageTarget>? GetStageTargetList()
    {
        var row = CurrentStageRow();
        if (row is null) return null;
        var targets = TargetsOf(row);
        return targets.Count == 0 ? null : targets;
    }

    internal static List<StageTarget> TargetsOf(Dictionary<string, object> row)
    {
        var targets = new List<StageTarget>();
        for (int i = 0; i < 3; i++)
        {
            int level = row.IntOf(CDefine.STAGE_TARGET_NUMBER_KEY + i);
            int count = row.IntOf(CDefine.STAGE_TARGET_COUNT_KEY + i);
            if (level != 0 && count != 0) targets.Add(new StageTarget(level, count));
        }
        return targets;
    }

    public static string GetCatName(int ch, int st) => GetStageRow(ch, st)?.TextOf("GuestCatNo") ?? "";

    public static string GetBackendSpineName() => CurrentStageRow()?.TextOf("Backend") ?? "";
    public static string GetFrontendSpineName() => CurrentStageRow()?.TextOf("Frontend") ?? "";

    public static string GetBackendSpineNameByIndex(int ch)
    {
        if (GetChapterType(ch) != CData.ChapterType.Chapter) return "";
        return GetStageRow(ch, GetStageProgressValueByChapter(ch))?.TextOf("Backend") ?? "";
    }

    public static string GetFrontendSpineNameByIndex(int ch) =>
        GetStageRow(ch, GetStageProgressValueByChapter(ch))?.TextOf("Frontend") ?? "";
}
