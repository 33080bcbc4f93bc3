using System.Globalization;
using System.Text;
using Engine;

namespace Game.Tests.Data;

public class TableValidatorTests
{
    [Fact]
    public void The_shipped_tables_pass()
    {
        // No fixture is made here, so the check reads the content root in force outside one;
        // tables left loaded by an earlier test must go first.
        TableFixture.ForgetLoadedTables();
        var problems = TableValidator.Check();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The broken cases rest on this: a fault they find can be put down to their own edit only if
    /// the unaltered fixture has none.
    /// </summary>
    [Fact]
    public void The_fixture_tables_pass()
    {
        using var fixture = new TableFixture();
        Assert.Empty(TableValidator.Check());
    }

    private const string Stage = CDefine.STAGE_DATA_TABLE;
    private const string Chapter = CDefine.CHAPTER_DATA_TABLE;

    public static TheoryData<string, string, string, int, string> BrokenTables => new()
    {
        { Chapter, "No,Title,Description,ButtonText\n0,Bakery,x,y\n", "tables/Chapter_Data_Table.csv", 1, "missing column(s): Type" },
        { Chapter, "No,Type,Title,Description,ButtonText\n0,Preparing,Coming Soon,a,b\n1,Chapter,Bakery,c,d\n2,Chapter,Noodle Bar,e,f\n",
            "tables/Chapter_Data_Table.csv", 3, "a Chapter row after a row of another type" },
        { Chapter, TableFixture.Chapters.Replace("1,Chapter", "5,Chapter"), "tables/Chapter_Data_Table.csv", 3, "No is 5 but this row is chapter 1" },
        { Chapter, TableFixture.Chapters.Replace("2,Preparing", "2,preparing"), "tables/Chapter_Data_Table.csv", 4, "expected Chapter or Preparing" },
        { Stage, TableFixture.Stages.Replace("0,1,Level,6", "0,1,Level,six"), "tables/Stage_Data_Table.csv", 3, "BrickHighLimit is \"six\", expected a whole number" },
        { Stage, TableFixture.Stages + ",1,Level,5,6,0,0,1,0,0,,,\n", "tables/Stage_Data_Table.csv", 7, "first cell is empty" },
        { Stage, TableFixture.Stages + "1,2,Level\n", "tables/Stage_Data_Table.csv", 7, "no cell for column BrickHighLimit" },
        { Stage, TableFixture.Stages.Replace("0,1,Level,6,8,0,0,1,0,0,cat_b", "0,1,Level,6,8,0,0,1,0,0,cat b, c"), "tables/Stage_Data_Table.csv", 3, "an unquoted comma" },
        { Stage, TableFixture.Stages.Replace("0,1,Level", "0,3,Level"), "tables/Stage_Data_Table.csv", 0, "chapter 0 has no stage 1" },
        { Stage, TableFixture.Stages.Replace("0,1,Level", "0,0,Level"), "tables/Stage_Data_Table.csv", 3, "stage 0 of chapter 0 appears twice" },
        { Stage, TableFixture.Stages.Replace("1,1,Challenge", "1,1,Level"), "tables/Stage_Data_Table.csv", 6, "must be its challenge stage" },
        { Stage, TableFixture.Stages.Replace("0,1,Level", "0,1,Challenge"), "tables/Stage_Data_Table.csv", 3, "only the last stage may be" },
        { Stage, TableFixture.StageHeader + "0,0,Challenge,5,0,0,0,0,0,0,,,\n1,0,Level,4,5,0,0,3,0,0,,,\n1,1,Challenge,5,0,0,0,0,0,0,,,\n",
            "tables/Stage_Data_Table.csv", 0, "chapter 0 needs at least one Level stage" },
        { Stage, TableFixture.Stages.Replace("0,1,Level,6,8,0,0,1", "0,1,Level,6,0,0,0,0"), "tables/Stage_Data_Table.csv", 3, "without any target" },
        { Stage, TableFixture.Stages.Replace("0,1,Level,6,8,0,0,1", "0,1,Level,6,1,0,0,4"), "tables/Stage_Data_Table.csv", 3, "target level 1 cannot be made" },
        { Stage, TableFixture.Stages.Replace("0,1,Level,6,8,0,0,1", "0,1,Level,6,15,0,0,1"), "tables/Stage_Data_Table.csv", 3, "target level 15 cannot be made" },
        { Stage, TableFixture.Stages.Replace("0,0,Level,5,6,7", "0,0,Level,5,6,6"), "tables/Stage_Data_Table.csv", 2, "two targets of level 6" },
        { Stage, TableFixture.Stages.Replace("1,0,Level,4", "1,0,Level,0"), "tables/Stage_Data_Table.csv", 5, "BrickHighLimit is 0" },
        { CDefine.BRICK_CHANCE_TABLE, "No,Min_value,Max_value\n1,0,0.5\n2,0.6,1\n", "tables/Brick_Chance_Table.csv", 3, "slices follow each other" },
        { CDefine.BRICK_CHANCE_TABLE, "No,Min_value,Max_value\n2,0,0.5\n", "tables/Brick_Chance_Table.csv", 2, "No is 2, expected 1" },
        { CDefine.CHAPTER_BACKGROUND_COLOR_TABLE, "colorCode\nFFEEDD\nA0B0C0\n", "tables/chapter_ui_color.csv", 0, "2 colour rows for 3 chapters" },
        { CDefine.INGAME_BOARD_COLOR_TABLE, "colorCode\nFFEEDD\n012345\nA0B0C0\n", "tables/ingame_board_ui_color.csv", 3, "colorCode \"12345\"" },
        { CDefine.BRICK_DATA_TABLE, TableFixture.Foods().Replace("1,14,Food 1-14,food_1_14\n", ""), "tables/Brick_Data_Table.csv", 0, "no food for chapter 1 level 14" },
        { CDefine.LANGUAGE_TABLE, TableFixture.Language(TableFixture.ShownWordings().Where(w => w != "Free")), "tables/language_table.csv", 0, "no English row for \"Free\"" },
        { CDefine.LANGUAGE_TABLE, TableFixture.Language().Replace("JA Bakery", ""), "tables/language_table.csv", 7, "\"Bakery\" has no Japanese translation" },
        { CDefine.LANGUAGE_TABLE, TableFixture.Language().Replace("10000168,", "10000169,"), "tables/language_table.csv", 0, "no row with code 10000168" },
        { CDefine.ACHIEVEMENT_TABLE, "type,count,index,id\nCombos,10,0,a\n", "tables/tollamy_achievements.csv", 2, "not an achievement type" },
        { CDefine.LEADERBOARD_TABLE, "ChapterIndex,ID\n0,lb_0\n", "tables/tollamy_leaderboard_table.csv", 0, "no leaderboard for chapter 1" },
        { CDefine.LEADERBOARD_TABLE, "ChapterIndex,ID\n0,\n", "tables/tollamy_leaderboard_table.csv", 2, "ID is \"\", expected a text" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_named_with_its_line_and_fault(string table, string text, string file, int line, string fault)
    {
        using var fixture = new TableFixture();
        fixture.Write(table, text);
        var problems = TableValidator.Check();
        // One altered cell may raise further problems, so the expected one is searched for and the
        // list need not hold it alone.
        Assert.Contains(problems, p => p.File == file && p.Line == line && p.Message.Contains(fault));
    }

    public static TheoryData<string, string, int, string> BrokenArt => new()
    {
        { "figures/food_0_3.json", "", 4, "SpineName \"food_0_3\" has no picture: content/figures/food_0_3.json is missing or malformed" },
        { "figures/food_1_9.json", "{ \"parts\": [", 24, "SpineName \"food_1_9\" has no picture" },
        { "figures/food_0_14.json", TableFixture.FigureWith(new[] { "Happy", "Idle1", "Idle2", "OnBoard1", "Shoot" }), 15,
            "SpineName \"food_0_14\" lacks the animation(s) OnBoard2" },
        { "figures/food_1_1.json", TableFixture.FigureWith(ArtNames.FoodAnimations).Replace("\"dot\"", "\"lost\""), 16,
            "draws the sprite \"lost\", which has no file content/art/lost.svg" },
    };

    [Theory]
    [MemberData(nameof(BrokenArt))]
    public void A_picture_a_table_names_that_has_no_asset_is_named_with_the_table_line(string path, string text, int line, string fault)
    {
        using var fixture = new TableFixture();
        // Neither branch drops loaded state; none is needed, as no table text changes and nothing
        // was looked up since the fixture was made.
        if (text.Length == 0) File.Delete(Path.Combine(fixture.Root, path));
        else fixture.WriteFile(path, text);
        var problems = TableValidator.Check();
        Assert.Contains(problems, p => p.File == "tables/Brick_Data_Table.csv" && p.Line == line && p.Message.Contains(fault));
    }

    public static TheoryData<string, string?, int, string> BrokenStageArt => new()
    {
        { TableFixture.Stages.Replace("cat_b", "cat_zebra"), null, 3, "GuestCatNo \"cat_zebra\" is not a skin" },
        { TableFixture.Stages.Replace("back1,front1", "back1,front9"), null, 3,
            "Frontend \"front9\" is not a layer of the café picture content/figures/ChapterAsset/cafe1.json" },
        { TableFixture.Stages, "figures/ChapterAsset/cafe2.json", 5,
            "Backend \"nb0\" has no picture: content/figures/ChapterAsset/cafe2.json is missing or malformed" },
    };

    [Theory]
    [MemberData(nameof(BrokenStageArt))]
    public void A_guest_cat_or_cafe_layer_without_a_picture_is_named_with_the_stage_line(string stages, string? deleted, int line, string fault)
    {
        using var fixture = new TableFixture();
        fixture.Write(Stage, stages);
        if (deleted is not null) File.Delete(Path.Combine(fixture.Root, deleted));
        var problems = TableValidator.Check();
        Assert.Contains(problems, p => p.File == "tables/Stage_Data_Table.csv" && p.Line == line && p.Message.Contains(fault));
    }

    [Theory]
    [InlineData(CDefine.CHAPTER_DATA_TABLE)]
    [InlineData(CDefine.LANGUAGE_TABLE)]
    [InlineData(CDefine.LEADERBOARD_TABLE)]
    public void A_missing_table_stops_start_up_with_its_name(string table)
    {
        using var fixture = new TableFixture();
        fixture.Delete(table);
        var error = Assert.Throws<TableValidationException>(TableValidator.EnsureValid);
        Assert.Contains($"tables/{table}.csv: the table is missing", error.Message);
    }

    [Fact]
    public void The_message_names_the_first_problem_and_counts_the_rest()
    {
        using var fixture = new TableFixture();
        fixture.Write(CDefine.STAGE_DATA_TABLE, TableFixture.Stages.Replace("0,1,Level,6", "0,1,Level,x").Replace("1,0,Level,4", "1,0,Level,y"));
        var error = Assert.Throws<TableValidationException>(TableValidator.EnsureValid);
        Assert.Equal(2, error.Problems.Count);
        Assert.Equal("Game data is broken: tables/Stage_Data_Table.csv, line 3: BrickHighLimit is \"x\", expected a whole number (and 1 more problem(s))",
            error.Message);
    }

    /// <summary>
    /// Damages one table per round and calls the lookups whatever the validator found, since they
    /// must return fallbacks even for tables it would refuse.
    /// </summary>
    [Fact]
    public void Mutated_tables_never_make_the_validator_or_the_lookups_throw()
    {
        // Fixed, so the same tables and edits come up on each run and a failing round can be
        // repeated.
        const int seed = 4242;
        var random = new Random(seed);
        // Holds characters that change how a line is split or a number is read, such as comma,
        // quote, backslash, line break, minus and point.
        const string alphabet = ",\"\\\n0123456789.-xLevelChapter";
        var tables = TableFixture.ValidTables().ToArray();
        using var fixture = new TableFixture();
        for (int round = 0; round < 150; round++)
        {
            var (name, text) = tables[random.Next(tables.Length)];
            var mutated = new StringBuilder(text);
            // Makes 1 to 19 edits, as the upper bound of Next is excluded. Characters are
            // overwritten and not inserted, so the length stays the same, though a new line break
            // or quote can change the rows and cells.
            for (int edits = random.Next(1, 20); edits > 0 && mutated.Length > 0; edits--)
                mutated[random.Next(mutated.Length)] = alphabet[random.Next(alphabet.Length)];
            fixture.Write(name, mutated.ToString());
            using var host = new GameHost(durableStore: false, seed: round);

            var failure = Record.Exception(() =>
            {
                TableValidator.Check();
                DataManager.InitGameLaunchCount();
                // A failed range check is an exception too, so Record.Exception catches it and the
                // message below can name the round.
                for (int i = 0; i < 20; i++) Assert.InRange(DataManager.ReturnRandValue(), 1, CDefine.BRICK_MAX_VALUE);
                DataManager.GetGameMode();
                DataManager.GetGameModeByThisStage(0, 1);
                DataManager.GetStageTargetList();
                DataManager.SetStageTargetValueFromTable();
                DataManager.RemoveStageTargetValue(6);
                DataManager.GetChapterBackgroundColor(0);
                FoodDataManager.GetBrickTitleStringByChapter(0);
                LanguageManager.GetSpecificWordToTexts("Free");
            });
            Assert.True(failure is null, $"seed {seed}, round {round}, table {name}: {failure}");
            // Puts the valid text back so that the next round has just one damaged table.
            fixture.Write(name, text);
        }
    }

    /// <summary>A stage table whose chapter 0 has <paramref name="stages"/> stages, all Level but the last.</summary>
    private static string StagesOfChapterZero(int stages)
    {
        // The result has stages + 2 data rows, because chapter 1 adds its own two. stages must be
        // at least 2 for a valid table: with 1, chapter 0 has no Level row.
        var text = new StringBuilder(TableFixture.StageHeader);
        for (int st = 0; st < stages - 1; st++) text.Append(CultureInfo.InvariantCulture, $"0,{st},Level,5,6,0,0,2,0,0,cat_a,back0,front0\n");
        text.Append(CultureInfo.InvariantCulture, $"0,{stages - 1},Challenge,7,0,0,0,0,0,0,cat_c,back2,front2\n");
        text.Append("1,0,Level,4,5,0,0,3,0,0,,nb0,nf0\n1,1,Challenge,5,0,0,0,0,0,0,,nb1,nf1\n");
        return text.ToString();
    }

    /// <summary>Twenty thousand stages in one chapter once took the check over half a minute; it is one pass over the rows now.</summary>
    [Fact]
    public void A_chapter_of_twenty_thousand_stages_is_checked_and_passes()
    {
        using var fixture = new TableFixture();
        // Gives 20,002 data rows, which must stay within MAX_TABLE_ROWS for the table to pass.
        fixture.Write(Stage, StagesOfChapterZero(20_000));
        var problems = TableValidator.Check();
        // Shows at most three problems, as a fault in the repeated row could yield thousands.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(3)));
    }

    /// <summary>
    /// The first value is a label that selects how the test builds its text, which keeps the huge
    /// text itself out of the test data.
    /// </summary>
    public static TheoryData<string, string> OversizedTables => new()
    {
        { "too many rows", $"the table has {TableValidator.MAX_TABLE_ROWS + 1} rows, far beyond the {TableValidator.MAX_TABLE_ROWS}" },
        { "too many bytes", $"bytes, far beyond the {TableValidator.MAX_TABLE_BYTES}" },
    };

    [Theory]
    [MemberData(nameof(OversizedTables))]
    public void A_table_far_beyond_any_content_is_refused_with_one_message_naming_it(string size, string expected)
    {
        using var fixture = new TableFixture();
        // MAX_TABLE_ROWS - 1 stages plus the two rows of chapter 1 come to one row over the limit.
        // The other text has few rows, but its last line alone holds more than MAX_TABLE_BYTES
        // characters.
        var text = size == "too many rows"
            ? StagesOfChapterZero(TableValidator.MAX_TABLE_ROWS - 1)
            : TableFixture.Stages + "// " + new string('x', (int)TableValidator.MAX_TABLE_BYTES) + "\n";
        fixture.Write(Stage, text);
        var error = Assert.Throws<TableValidationException>(TableValidator.EnsureValid);
        // Exactly one problem is allowed: an oversized table must be refused for its size alone,
        // without a list of row faults, such as those the long last line could raise.
        var problem = Assert.Single(error.Problems);
        Assert.Equal("tables/Stage_Data_Table.csv", problem.File);
        Assert.Contains(expected, problem.Message);
    }
}
