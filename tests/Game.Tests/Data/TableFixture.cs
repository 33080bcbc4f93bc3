/*
 * Builds a temporary content root on disk and swaps it into process-wide static state: the
 * constructor writes tables and pictures, points TextAssets.ContentRoot at them and drops loaded
 * copies, and Dispose restores the earlier root. Static builders supply the CSV and JSON texts, so
 * a test can alter one cell of a valid text and pass it to Write. Tables and pictures depend on
 * each other: a food, cat, layer or wording named in one must exist in another. Because the state
 * is static, fixtures that overlap in time would disturb each other.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Game.Tests.Data;

/// <summary>
/// A temporary content folder with a small, valid set of the nine tables (two playable chapters and
/// one coming), pointed at by the text assets for the life of the fixture. Tests replace single tables
/// to show a fault.
/// </summary>
public sealed class TableFixture : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body changes ContentRoot, so Dispose gets
    /// the right value to restore.
    /// </summary>
    private readonly string _previousRoot = TextAssets.ContentRoot;

    public TableFixture()
    {
        Root = Directory.CreateTempSubdirectory("bb-tables-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "tables"));
        foreach (var (name, text) in ValidTables()) Write(name, text);
        foreach (var (path, text) in ValidArt()) WriteFile(path, text);
        TextAssets.ContentRoot = Root;
        // Write has already dropped loaded state, but while the previous root was still set;
        // dropping it again makes later reads use the new root.
        ForgetLoadedTables();
    }

    public string Root { get; }

    public const string Chapters =
        "No,Type,Title,Description,ButtonText\n" +
        "0,Chapter,Bakery,Fresh bread every day,Play\n" +
        "1,Chapter,Noodle Bar,Warm bowls,Play\n" +
        "2,Preparing,Coming Soon,Under construction,Leave a review\n";

    /// <summary>
    /// StageTargetN is a food level and stageTargetLevelN the number paired with it by index: 6,7,0
    /// followed by 2,1,0 gives the pairs (6, 2) and (7, 1), and the zero pair is skipped.
    /// </summary>
    public const string StageHeader =
        "ChapterNumber,StageNumber,GameMode,BrickHighLimit,StageTarget0,StageTarget1,StageTarget2," +
        "stageTargetLevel0,stageTargetLevel1,stageTargetLevel2,GuestCatNo,Backend,Frontend\n";

    public const string Stages = StageHeader +
        "0,0,Level,5,6,7,0,2,1,0,cat_a,back0,front0\n" +
        "0,1,Level,6,8,0,0,1,0,0,cat_b,back1,front1\n" +
        "0,2,Challenge,7,0,0,0,0,0,0,cat_c,back2,front2\n" +
        "1,0,Level,4,5,0,0,3,0,0,,nb0,nf0\n" +
        "1,1,Challenge,5,0,0,0,0,0,0,,nb1,nf1\n";

    /// <summary>
    /// Slices join end to end from 0 to 1 and their width is the chance: 0.3 for level 1, 0.02 for
    /// level 7.
    /// </summary>
    public const string Chances =
        "No,Min_value,Max_value\n1,0,0.3\n2,0.3,0.55\n3,0.55,0.75\n4,0.75,0.87\n5,0.87,0.94\n6,0.94,0.98\n7,0.98,1\n";

    public const string Colours = "colorCode\nFFEEDD\nA0B0C0\n102030\n";

    /// <summary>
    /// After the header, chapter 0 level n is on line n + 1 and chapter 1 level n on line n + 15.
    /// </summary>
    public static string Foods()
    {
        var text = new StringBuilder("Chapter,Level,Title,SpineName\n");
        for (int ch = 0; ch < 2; ch++)
            for (int level = 1; level <= 14; level++) text.Append(CultureInfo.InvariantCulture, $"{ch},{level},Food {ch}-{level},food_{ch}_{level}\n");
        return text.ToString();
    }

    public static IEnumerable<string> ShownWordings()
    {
        yield return TextKeys.FREE;
        yield return TextKeys.LEVEL;
        yield return "Challenge";
        foreach (var w in new[] { "Bakery", "Fresh bread every day", "Play", "Noodle Bar", "Warm bowls", "Coming Soon", "Under construction", "Leave a review" })
            yield return w;
        for (int ch = 0; ch < 2; ch++)
            for (int level = 1; level <= 14; level++) yield return $"Food {ch}-{level}";
        foreach (var w in TextKeys.Wordings.Except(new[] { TextKeys.FREE, TextKeys.LEVEL })) yield return w;
    }

    public static string Language(IEnumerable<string>? wordings = null)
    {
        var text = new StringBuilder("code,English,Korean,Japanese\n");
        text.Append("10000167,Daily bonus,KO daily bonus,JA daily bonus\n");
        text.Append("10000168,Come back,KO come back,JA come back\n");
        int code = 1;
        // A raw comma or line break would split the cell or the row, so both are written as marks.
        foreach (var w in (wordings ?? ShownWordings()).Select(w => w.Replace("\n", "</ br>").Replace(",", "</ comma>")))
            text.Append(CultureInfo.InvariantCulture, $"{code++},{w},KO {w},JA {w}\n");
        return text.ToString();
    }

    public static IEnumerable<(string Name, string Text)> ValidTables()
    {
        yield return (CDefine.CHAPTER_DATA_TABLE, Chapters);
        yield return (CDefine.STAGE_DATA_TABLE, Stages);
        yield return (CDefine.BRICK_CHANCE_TABLE, Chances);
        yield return (CDefine.BRICK_DATA_TABLE, Foods());
        yield return (CDefine.CHAPTER_BACKGROUND_COLOR_TABLE, Colours);
        yield return (CDefine.INGAME_BOARD_COLOR_TABLE, Colours);
        yield return (CDefine.LANGUAGE_TABLE, Language());
        yield return (CDefine.ACHIEVEMENT_TABLE, "type,count,index,id\nCombo,10,0,ach_combo_10\nNewFood,14,0,ach_food_0\n");
        yield return (CDefine.LEADERBOARD_TABLE, "ChapterIndex,ID\n0,lb_0\n1,lb_1\n");
        yield return (CDefine.CAT_WAYPOINT_TABLE, "ChapterNumber,X,Y\n0,-2,-3\n0,2,-3\n1,-1.5,-2.5\n1,1.5,-2.5\n");
    }

    public const string Sprite = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><circle cx=\"5\" cy=\"5\" r=\"4\"/></svg>";

    /// <summary>A figure of one part drawing the sprite "dot", with the animations given.</summary>
    public static string FigureWith(IEnumerable<string> animations, string skins = "") =>
        "{ \"parts\": [ { \"name\": \"body\", \"sprite\": \"dot\" } ]," + skins + " \"animations\": { " +
        string.Join(", ", animations.Select(a => $"\"{a}\": {{ \"duration\": 1 }}")) + " } }";

    /// <summary>The pictures the tables name: a figure per food, the cat with the guest cats' skins and each café's picture with its layers.</summary>
    public static IEnumerable<(string Path, string Text)> ValidArt()
    {
        yield return ("art/dot.svg", Sprite);
        for (int ch = 0; ch < 2; ch++)
            for (int level = 1; level <= 14; level++) yield return ($"figures/food_{ch}_{level}.json", FigureWith(ArtNames.FoodAnimations));
        // FigureWith splices the skins in as raw JSON, so this argument must bring its own
        // trailing comma. The skin names match GuestCatNo in Stages.
        yield return ($"figures/{ArtNames.CAT_FIGURE}.json",
            FigureWith(ArtNames.CatAnimations, " \"skins\": { \"cat_a\": {}, \"cat_b\": {}, \"cat_c\": {} },"));
        yield return ($"figures/{ArtNames.CafeFigure(0)}.json", FigureWith(new[] { "back0", "back1", "back2", "front0", "front1", "front2" }));
        yield return ($"figures/{ArtNames.CafeFigure(1)}.json", FigureWith(new[] { "nb0", "nb1", "nf0", "nf1" }));
    }

    /// <summary>Writes any content file (a path under the content folder).</summary>
    public void WriteFile(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Replaces one table; the loaded copies are dropped so the next lookup reads it.</summary>
    public void Write(string name, string text)
    {
        File.WriteAllText(Path.Combine(Root, "tables", name + ".csv"), text);
        ForgetLoadedTables();
    }

    public void Delete(string name)
    {
        File.Delete(Path.Combine(Root, "tables", name + ".csv"));
        ForgetLoadedTables();
    }

    /// <summary>
    /// Also sets the language back to English, so a test that wants another one must choose it
    /// after its last Write or Delete.
    /// </summary>
    public static void ForgetLoadedTables()
    {
        DataManager.ClearLoadedState();
        FoodDataManager.brickDataTable.Clear();
        FoodDataManager.skeletonDataAssetList.Clear();
        LanguageController.Instance.UnloadTable();
        LanguageController.Instance.UseLanguage(LanguageController.ENGLISH);
        BuildSettings.Reload();
    }

    public void Dispose()
    {
        // The root goes back first, so whatever the next call reads again comes from the restored
        // folder and not from the one about to be deleted.
        TextAssets.ContentRoot = _previousRoot;
        ForgetLoadedTables();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
