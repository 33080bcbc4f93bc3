/// <summary>
/// Food lookups of the current chapter: a food is the brick table row of (chapter, level). The
/// food animations are the figures in the content folder "figures".
/// </summary>
public sealed class FoodDataManager : Engine.Behaviour
{
    public const string SKELETON_FOLDER = "figures";
    private const string NOT_FOUND = "ERROR";

    public static readonly List<Dictionary<string, object>> brickDataTable = new();
    public static readonly List<string> skeletonDataAssetList = new();

    protected override void Awake()
    {
        if (skeletonDataAssetList.Count == 0) LoadSkeletonAssets();
        LoadBrickTable();
    }

    public static void LoadBrickTable()
    {
        brickDataTable.Clear();
        brickDataTable.AddRange(CSVReader.Read(CDefine.BRICK_DATA_TABLE));
    }

    public static void LoadSkeletonAssets()
    {
        skeletonDataAssetList.Clear();
        skeletonDataAssetList.AddRange(Engine.TextAssets.NamesIn(SKELETON_FOLDER));
    }

    /// <summary>Name of the food at index i (level i + 1); "ERROR" when none.</summary>
    public static string GetBrickTitleStringByChapter(int i) => FoodRow(i + 1)?.TextOf("Title") ?? NOT_FOUND;

    /// <summary>"Lv " and the level of the food at index i (level i + 1); "ERROR" when none.</summary>
    public static string GetBrickLevelStringByChapter(int i)
    {
        var row = FoodRow(i + 1);
        return row is null ? NOT_FOUND : "Lv " + row.TextOf("Level");
    }

    public static string GetSpineAnimationAssetName(int level) => FoodRow(level)?.TextOf("SpineName") ?? NOT_FOUND;

    /// <summary>The figure of the food of this level among the skeleton assets; null when none has its name.</summary>
    public static string? GetSkeletonDataAssetByLevel(int level)
    {
        if (skeletonDataAssetList.Count == 0) LoadSkeletonAssets();
        var name = GetSpineAnimationAssetName(level);
        foreach (var asset in skeletonDataAssetList)
            if (asset == name) return asset;
        return null;
    }

    /// <summary>The most parts among the current café's food figures: room a pooled brick makes once, so taking up any food allocates nothing.</summary>
    public static int MostFoodFigureParts()
    {
        if (brickDataTable.Count == 0) LoadBrickTable();
        int chapter = DataManager.GetCurrentChapterIndexValue(), most = 0;
        foreach (var row in brickDataTable)
        {
            if (!row.CellIs("Chapter", chapter) || GetSkeletonDataAssetByLevel(row.IntOf("Level")) is not { } name) continue;
            if (Engine.FigureAsset.Load(name) is { } figure) most = Math.Max(most, figure.Parts.Count);
        }
        return most;
    }

    private static Dictionary<string, object>? FoodRow(int level)
    {
        if (brickDataTable.Count == 0) LoadBrickTable();
        int chapter = DataManager.GetCurrentChapterIndexValue();
        foreach (var row in brickDataTable)
            if (row.CellIs("Chapter", chapter) && row.CellIs("Level", level)) return row;
        return null;
    }
}
