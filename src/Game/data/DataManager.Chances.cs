using Engine;

/// <summary>
/// The brick draw: the chance table gives level n the slice (Min_value, Max_value] of a number line,
/// and a draw picks a point from 0 up to the top of the stage limit's slice.
/// </summary>
public sealed partial class DataManager
{
    public static readonly List<Dictionary<string, object>> brickChanceTableList = new();

    public static void LoadBrickChanceTable()
    {
        brickChanceTableList.Clear();
        brickChanceTableList.AddRange(CSVReader.Read(CDefine.BRICK_CHANCE_TABLE));
    }

    private static List<Dictionary<string, object>> Chances()
    {
        if (brickChanceTableList.Count == 0) LoadBrickChanceTable();
        return brickChanceTableList;
    }

    /// <summary>
    /// The top of the stage limit's slice. A limit above the table's row count is lowered to it and
    /// stored, so a short table caps the levels drawn. 0 when the table is empty.
    /// </summary>
    public static float GetStageHighestLevelRatioValue()
    {
        var chances = Chances();
        if (chances.Count == 0) return CDefine.MIN_CHANCE;
        int limit = GetStageHighestLevelValue();
        if (chances.Count < limit)
        {
            limit = chances.Count;
            PlayerPrefs.SetInt(CurrentStageLimitKey(), limit);
        }
        return chances[limit - 1].FloatOf("Max_value");
    }

    /// <summary>
    /// A brick level for a new brick, never above the stage limit. A draw that falls in no slice
    /// (exactly on the bottom end, a gap in the table, or an empty table) gives level 1, the lowest
    /// brick, and the answer is always a level a brick can have.
    /// </summary>
    public static int ReturnRandValue()
    {
        var chances = Chances();
        float top = GetStageHighestLevelRatioValue();
        float r = Rand.Range(CDefine.MIN_CHANCE, top);
        foreach (var row in chances)
        {
            if (row.FloatOf("Min_value") < r && r <= row.FloatOf("Max_value"))
                return Math.Clamp(row.IntOf("No", 1), 1, CDefine.BRICK_MAX_VALUE);
        }
        return 1;
    }
}
