/*
 * Checks what DataManager and FoodDataManager return for rows that exist and for rows that do not,
 * with expected values taken from the fixture's tables. A test makes a TableFixture first, then,
 * where saved progress or random draws matter, a GameHost, and moves to a stage through AtStage or
 * SetCurrentChapterIndexValue. With nothing set, the current stage is chapter 0, stage 0. A miss
 * shows as a fallback such as None, an empty string, ERROR or null, not as an exception.
 */
using Engine;
using Color = Engine.Color;

namespace Game.Tests.Data;

public class TableLookupTests
{
    /// <summary>
    /// Stage progress is stored under a key that carries the chapter, so other chapters keep
    /// theirs. Neither number is checked against the tables, which lets tests select a stage
    /// without a row.
    /// </summary>
    private static void AtStage(int ch, int st)
    {
        PlayerPrefs.SetInt(CDefine.CHAPTER_INDEX_KEY, ch);
        PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, ch), st);
    }

    /// <summary>
    /// The value is the highest stage index, not a count: chapter 0 has stages 0 to 2 and gives 2.
    /// The Preparing chapter has no stage rows and gives 0, yet it is one of the 3 chapter rows.
    /// </summary>
    [Fact]
    public void Stage_counts_give_the_index_of_each_playable_chapters_last_stage()
    {
        using var fixture = new TableFixture();
        Assert.Equal(2, DataManager.GetStageLengthOfChapter(0));
        Assert.Equal(1, DataManager.GetStageLengthOfChapter(1));
        Assert.Equal(0, DataManager.GetStageLengthOfChapter(2));
        Assert.Equal(3, DataManager.GetChapterDataTableCount());
        Assert.Equal(CData.ChapterType.Preparing, DataManager.GetChapterType(2));
        Assert.Equal(CData.ChapterType.None, DataManager.GetChapterType(3));
    }

    [Fact]
    public void Loading_the_stage_table_again_keeps_one_count_per_chapter()
    {
        using var fixture = new TableFixture();
        // The second load runs over the state the first one left, so counts must be replaced and
        // not added to.
        DataManager.LoadStageTable();
        DataManager.LoadStageTable();
        Assert.Equal(2, DataManager.GetStageLengthOfChapter(0));
        Assert.Equal(1, DataManager.GetStageLengthOfChapter(1));
    }

    [Theory]
    [InlineData(0, 0, CData.GameMode.level)]
    [InlineData(0, 2, CData.GameMode.challenge)]
    [InlineData(2, 0, CData.GameMode.error)]
    public void Game_mode_follows_the_current_stage(int ch, int st, CData.GameMode mode)
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        AtStage(ch, st);
        Assert.Equal(mode, DataManager.GetGameMode());
    }

    /// <summary>
    /// Stage index 1 is shown as Level 2, a challenge carries no number, and a chapter without rows
    /// gives the plain word Error, untranslated.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "JA Level 2")]
    [InlineData(0, 2, "JA Challenge")]
    [InlineData(5, 0, "Error")]
    public void Play_button_text_is_the_translated_mode_with_the_stage_number(int ch, int st, string text)
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        LanguageController.Instance.UseLanguage("Japanese");
        Assert.Equal(text, DataManager.GetGameModeByThisStage(ch, st));
    }

    [Fact]
    public void Stage_targets_skip_pairs_with_a_zero()
    {
        using var fixture = new TableFixture();
        // Levels 6, 8, 9 pair with 2, 0, 1, so the middle pair drops out and the others keep their
        // column order.
        fixture.Write(CDefine.STAGE_DATA_TABLE, TableFixture.StageHeader +
            "0,0,Level,5,6,8,9,2,0,1,,,\n0,1,Challenge,5,0,0,0,0,0,0,,,\n");
        using var host = new GameHost(durableStore: false);
        Assert.Equal(new[] { new StageTarget(6, 2), new StageTarget(9, 1) }, DataManager.GetStageTargetList());
        AtStage(0, 1);
        // A challenge row has no pairs, and the result is then null and not an empty list, so
        // callers must test for it.
        Assert.Null(DataManager.GetStageTargetList());
    }

    [Fact]
    public void Stage_lookups_fall_back_when_no_row_matches()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        Assert.Equal(5, DataManager.GetHighestBrickLevelFromTable());
        Assert.Equal("cat_b", DataManager.GetCatName(0, 1));
        Assert.Equal("back0", DataManager.GetBackendSpineName());
        Assert.Equal("nf0", DataManager.GetFrontendSpineNameByIndex(1));

        // Chapter 2 is in the chapter table but has no stage rows, so the lookups below take their
        // fallbacks.
        AtStage(2, 0);
        Assert.Equal(CDefine.BRICK_HIGHEST_VALUE, DataManager.GetHighestBrickLevelFromTable());
        Assert.Equal("", DataManager.GetCatName(2, 0));
        Assert.Equal("", DataManager.GetBackendSpineName());
        Assert.Equal("", DataManager.GetBackendSpineNameByIndex(2));
        Assert.Null(DataManager.GetStageTargetList());
    }

    [Fact]
    public void A_five_row_chance_table_lowers_a_limit_of_seven_and_draws_levels_one_to_five()
    {
        using var fixture = new TableFixture();
        // This table runs from 0 to 100 where the fixture's runs from 0 to 1, so draws must follow
        // the table's own scale.
        fixture.Write(CDefine.BRICK_CHANCE_TABLE, "No,Min_value,Max_value\n1,0,40\n2,40,70\n3,70,85\n4,85,95\n5,95,100\n");
        using var host = new GameHost(durableStore: false, seed: 7);
        AtStage(0, 2);
        Assert.Equal(7, DataManager.GetStageHighestLevelValue());

        // The order counts: the limit still reads 7 above; this call finds no slice 7, returns the
        // end of the last slice and stores 5 for chapter 0, stage 2.
        Assert.Equal(100f, DataManager.GetStageHighestLevelRatioValue());
        Assert.Equal(5, PlayerPrefs.GetInt("STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY02"));

        var drawn = Enumerable.Range(0, 3000).Select(_ => DataManager.ReturnRandValue()).ToList();
        Assert.All(drawn, level => Assert.InRange(level, 1, 5));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, drawn.Distinct().Order());
        // Level 1 is 40 wide and level 5 only 5, so about 1200 against 150 of the 3000 draws are
        // expected.
        Assert.True(drawn.Count(l => l == 1) > drawn.Count(l => l == 5), "wider slices come out more often");
    }

    [Fact]
    public void Draws_never_go_above_the_stage_limit()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false, seed: 3);
        // Stage 0 of chapter 0 has a limit of 5 and slice 5 ends at 0.94, which puts levels 6 and
        // 7 out of reach.
        Assert.Equal(0.94f, DataManager.GetStageHighestLevelRatioValue());
        Assert.All(Enumerable.Range(0, 2000), _ => Assert.InRange(DataManager.ReturnRandValue(), 1, 5));
    }

    /// <summary>
    /// Three ways to miss: no slices at all, nothing below 0.5, and a slice whose No is 0 and so
    /// names no level.
    /// </summary>
    [Theory]
    [InlineData("No,Min_value,Max_value\n")]
    [InlineData("No,Min_value,Max_value\n1,0.5,0.7\n2,0.7,1\n")]
    [InlineData("No,Min_value,Max_value\n0,0,0.5\n2,0.5,1\n")]
    public void A_draw_outside_every_slice_gives_a_real_brick_level(string chances)
    {
        using var fixture = new TableFixture();
        fixture.Write(CDefine.BRICK_CHANCE_TABLE, chances);
        using var host = new GameHost(durableStore: false, seed: 11);
        Assert.All(Enumerable.Range(0, 500), _ => Assert.InRange(DataManager.ReturnRandValue(), 1, CDefine.BRICK_MAX_VALUE));
    }

    [Fact]
    public void Food_lookups_read_the_current_chapter()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        // Title and level strings take an index from 0, the asset name a level from 1, so 14 and
        // -1 miss in the former and 0 in the latter.
        Assert.Equal("Lv 1", FoodDataManager.GetBrickLevelStringByChapter(0));
        Assert.Equal("Food 0-1", FoodDataManager.GetBrickTitleStringByChapter(0));
        Assert.Equal("food_0_3", FoodDataManager.GetSpineAnimationAssetName(3));
        Assert.Equal("ERROR", FoodDataManager.GetBrickTitleStringByChapter(14));
        Assert.Equal("ERROR", FoodDataManager.GetBrickLevelStringByChapter(-1));
        Assert.Equal("ERROR", FoodDataManager.GetSpineAnimationAssetName(0));

        DataManager.SetCurrentChapterIndexValue(1);
        Assert.Equal("food_1_3", FoodDataManager.GetSpineAnimationAssetName(3));
    }

    [Fact]
    public void Food_figure_is_the_skeleton_asset_of_the_foods_name()
    {
        using var fixture = new TableFixture();
        Directory.CreateDirectory(Path.Combine(fixture.Root, FoodDataManager.SKELETON_FOLDER));
        // An empty object is enough for the lookup to return the name; without the file it returns
        // null, although the table still names food_0_4.
        File.WriteAllText(Path.Combine(fixture.Root, FoodDataManager.SKELETON_FOLDER, "food_0_3.json"), "{}");
        File.Delete(Path.Combine(fixture.Root, FoodDataManager.SKELETON_FOLDER, "food_0_4.json"));
        using var host = new GameHost(durableStore: false);
        Assert.Equal("food_0_3", FoodDataManager.GetSkeletonDataAssetByLevel(3));
        Assert.Null(FoodDataManager.GetSkeletonDataAssetByLevel(4));
    }

    [Fact]
    public void Colour_rows_are_read_as_html_codes_by_chapter()
    {
        using var fixture = new TableFixture();
        Assert.Equal(Color.FromHtml("#FFEEDD"), DataManager.GetChapterBackgroundColor(0));
        // The row's position is the chapter. This cell holds only digits, so it must still be read
        // as a colour code and not as a number.
        Assert.Equal(Color.FromHtml("#102030"), DataManager.GetInGameBoardColor(2));
        Assert.Equal(Color.Clear, DataManager.GetChapterBackgroundColor(3));
    }

    [Fact]
    public void Chapter_texts_come_from_the_chapter_row()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        DataManager.SetCurrentChapterIndexValue(1);
        Assert.Equal("Noodle Bar", DataManager.GetCurrentChapterTitleString());
        Assert.Equal("Under construction", DataManager.GetChapterDescription(2));
        Assert.Equal("Leave a review", DataManager.GetChapterButtonText(2));
        Assert.Equal("", DataManager.GetChapterDescription(9));
    }
}
