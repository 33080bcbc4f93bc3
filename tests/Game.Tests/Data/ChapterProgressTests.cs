/*
 * Follows a player's progress through chapters and stages as DataManager keeps it in PlayerPrefs.
 * Tests open a GameHost for the store, usually with a TableFixture for the tables, drive static
 * DataManager methods, and read back through a getter or the raw key. Order matters: the current
 * chapter index and the stage progress select the keys and table values that later calls use.
 * Level values that were never written are derived from the tables.
 */
using Engine;

namespace Game.Tests.Data;

public class ChapterProgressTests
{
    [Fact]
    public void A_new_highest_level_is_stored_and_announced_once()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        var announced = new List<int>();
        DataManager.NewFoodFound = announced.Add;
        Assert.Equal(5, DataManager.GetChapterHighestBrickValue());
        // Nothing is stored yet and the tables give 5, so 3 and 5 are no new record and must not
        // be announced.
        DataManager.SetNewStageHighestLevelValue(3);
        DataManager.SetNewStageHighestLevelValue(5);
        Assert.Empty(announced);

        DataManager.SetNewStageHighestLevelValue(6);
        DataManager.SetNewStageHighestLevelValue(6);
        Assert.Equal(6, DataManager.GetChapterHighestBrickValue());
        Assert.Equal(new[] { 6 }, announced);
    }

    [Fact]
    public void Unwritten_level_values_follow_the_stage_progress()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        Assert.Equal(5, DataManager.GetCurrentStageHighestBrickLevel());
        Assert.Equal(5, DataManager.GetStageHighestLevelValue());

        // One step of stage progress moves all three derived values from 5 to 6; the explicit add
        // below then builds on that 6 to reach 7.
        DataManager.AddStageProgressValue();
        Assert.Equal(6, DataManager.GetCurrentStageHighestBrickLevel());
        Assert.Equal(6, DataManager.GetChapterHighestBrickValue());
        Assert.Equal(6, DataManager.GetStageHighestLevelValue());

        DataManager.AddCurrentStageHighestBrickLevel();
        Assert.Equal(7, DataManager.GetCurrentStageHighestBrickLevelByChapter(0));
    }

    [Fact]
    public void Leaving_a_play_rewrites_the_stage_limit_from_the_table()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        // The suffix 00 is chapter 0 followed by stage 0.
        PlayerPrefs.SetInt("STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY00", 3);
        Assert.Equal(3, DataManager.GetStageHighestLevelValue());
        DataManager.ResetStageHighestLevelValue();
        // The raw key is read because the getter would also give 5 if the value had merely been
        // removed.
        Assert.Equal(5, PlayerPrefs.GetInt("STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY00"));
    }

    [Fact]
    public void Stage_progress_stops_at_the_challenge_stage_and_completion_is_due_once()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        DataManager.AddStageProgressValue();
        DataManager.CheckChapterCompleteDirection(0);
        Assert.False(DataManager.GetChapterCompleteDirection());

        // These bring the additions to three, yet progress stays at 2, the challenge stage.
        DataManager.AddStageProgressValue();
        DataManager.AddStageProgressValue();
        Assert.Equal(2, DataManager.GetStageProgressValueByChapter(0));
        Assert.Equal(CData.GameMode.challenge, DataManager.GetGameMode());

        DataManager.CheckChapterCompleteDirection(0);
        Assert.True(DataManager.GetChapterCompleteDirection());

        // With the chapter completed and its reward marked as proceeded, a fresh check does not
        // raise the flag again after the reset.
        DataManager.SetChapterCompleted(0);
        DataManager.SetChapterRewardProceeded(0);
        DataManager.ResetChapterCompleteDirection();
        DataManager.CheckChapterCompleteDirection(0);
        Assert.False(DataManager.GetChapterCompleteDirection());
        Assert.Equal(1, DataManager.GetChapterCompleted(0));
    }

    [Fact]
    public void The_completion_step_resumes_where_it_stopped()
    {
        using var host = new GameHost(durableStore: false);
        DataManager.AddChapterCompleteProgressStep();
        DataManager.AddChapterCompleteProgressStep();
        Assert.Equal(2, DataManager.GetProgressedChapterCompleteStep());
        DataManager.ResetChapterCompleteProgressStep();
        Assert.Equal(0, DataManager.GetProgressedChapterCompleteStep());
    }

    [Fact]
    public void Chapter_index_is_written_only_when_it_changes_and_the_plain_unlock_uses_it()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        DataManager.SetCurrentChapterIndexValue(0);
        // Chapter 0 is already the value read when nothing is stored, so setting it writes no key.
        Assert.False(PlayerPrefs.HasKey(CDefine.CHAPTER_INDEX_KEY));

        DataManager.SetCurrentChapterIndexValue(1);
        DataManager.SetUnlockedChapterValue();
        Assert.Equal(1, DataManager.GetUnlockedChapterValue(1));
        Assert.Equal(0, DataManager.GetUnlockedChapterValue(0));
    }

    [Fact]
    public void Saved_targets_resume_with_the_counts_left()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        Assert.Equal(0, DataManager.GetExistOfSavedStageTargetNumber());
        DataManager.SetStageTargetValueFromTable();
        // Level 6 starts with a count of 2 and drops to 1; level 3 is not a target, so removing it
        // changes nothing.
        DataManager.RemoveStageTargetValue(6);
        DataManager.RemoveStageTargetValue(3);

        Assert.Equal(2, DataManager.GetExistOfSavedStageTargetNumber());
        Assert.Equal(new[] { new StageTarget(6, 1), new StageTarget(7, 1) }, DataManager.LoadSavedStageTargetValue());

        DataManager.RemoveStageTargetValue(6);
        // The count is already 0 here, so this removal must not take it below zero.
        DataManager.RemoveStageTargetValue(6);
        Assert.Equal(0, DataManager.LoadSavedStageTargetValue()[0].i_count);

        DataManager.ResetSavedStageTargetValue();
        Assert.Equal(0, DataManager.GetExistOfSavedStageTargetNumber());
        // After a reset the load still gives two entries, both zero, rather than an empty list.
        Assert.Equal(new[] { new StageTarget(0, 0), new StageTarget(0, 0) }, DataManager.LoadSavedStageTargetValue());
    }

    [Fact]
    public void Saved_target_keys_carry_chapter_stage_and_level()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        PlayerPrefs.SetInt(CDefine.CHAPTER_INDEX_KEY, 1);
        DataManager.SetStageTargetValueFromTable();
        // The three numbers are chapter 1, stage 0 and level 5; the level is both part of the key
        // and its stored value.
        Assert.Equal(5, PlayerPrefs.GetInt("StageTargetLevelKey_1_0_5"));
        Assert.Equal(3, PlayerPrefs.GetInt("StageTargetCountKey_1_0_5"));
    }

    [Fact]
    public void Play_status_and_stage_success_flag()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        Assert.Equal(CData.GameStatus.isEnded, DataManager.GetInGamePlayingStatus());
        DataManager.SetInGamePlayingStatus(CData.GameStatus.Retry);
        // The status is saved as its number, so renumbering GameStatus would change what stored
        // values mean.
        Assert.Equal(2, PlayerPrefs.GetInt(CDefine.INGAME_IS_PLAYING_KEY));
        Assert.Equal(CData.GameStatus.Retry, DataManager.GetInGamePlayingStatus());

        Assert.False(DataManager.GetShowStageSuccessDirection());
        DataManager.SetShowStageSuccessDirection(true);
        Assert.True(DataManager.GetShowStageSuccessDirection());
    }
}
