/*
 * Checks the player's saved values as DataManager writes and reads them: launches, items, scores,
 * timers and chapter keys. Tests open a GameHost, and those on timers pass a fixed local time and
 * move host.Clock by hand. Assertions go through getters, or straight to PlayerPrefs where the
 * stored form itself matters. The getters tested with corrupt data share a rule: a value of the
 * wrong type, out of range or unparsable reads as the default. AnalyticsEvent is a static delegate
 * that tests set to collect reported events.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests.Data;

public class PlayerDataTests
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void First_launch_grants_chapters_and_items_once()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        var events = new List<(string, string, int)>();
        DataManager.AnalyticsEvent = (e, p, v) => events.Add((e, p, v));
        DataManager.InitGameLaunchCount();

        Assert.Equal(new[] { 1, 1, 1 }, new[] { 0, 1, 2 }.Select(DataManager.GetUnlockedChapterValue));
        Assert.Equal(0, DataManager.GetUnlockedChapterValue(3));
        Assert.Equal(3, DataManager.GetItemValue(CData.ItemType.skipItem));
        Assert.Equal(3, DataManager.GetItemValue(CData.ItemType.magicItem));
        Assert.Equal(3, DataManager.GetItemValue(CData.ItemType.fireItem));
        Assert.Equal(2, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
        Assert.Equal(1, DataManager.GetAppLaunchCount());
        // Single also proves that granting the items reported no event of its own.
        Assert.Equal(("AppLaunchCount", "count", 1), events.Single());

        DataManager.UseItemValue(CData.ItemType.fireItem);
        DataManager.AddContinueCount();
        DataManager.InitGameLaunchCount();

        // One of the three was spent and the second launch did not refill it; the launch counter
        // rises while the continue counter stays put.
        Assert.Equal(2, DataManager.GetItemValue(CData.ItemType.fireItem));
        Assert.Equal(2, DataManager.GetAppLaunchCount());
        Assert.Equal(1, DataManager.GetContinueCount());
    }

    [Fact]
    public void A_launch_that_finds_chapter_zero_unlocked_grants_nothing()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        // An unlocked chapter 0 marks the player as already set up, so the grant is skipped while
        // the launch is still counted.
        DataManager.SetUnlockedChapterValue(0);
        DataManager.InitGameLaunchCount();
        Assert.Equal(0, DataManager.GetItemValue(CData.ItemType.skipItem));
        Assert.Equal(1, DataManager.GetAppLaunchCount());
    }

    [Fact]
    public void Highest_combo_only_grows()
    {
        using var host = new GameHost(durableStore: false);
        PlayerPrefs.SetInt(CDefine.HIGHEST_COMBO_COUNT, 7);
        Assert.Equal(7, DataManager.GetHighestComboCount());
        DataManager.SetHighestComboCount(5);
        Assert.Equal(7, DataManager.GetHighestComboCount());
        DataManager.SetHighestComboCount(9);
        Assert.Equal(9, PlayerPrefs.GetInt(CDefine.HIGHEST_COMBO_COUNT));
    }

    [Fact]
    public void Roulette_cool_down_counts_whole_seconds_and_shows_free_when_over()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false, now: Noon);
        LanguageController.Instance.UseLanguage("Japanese");

        // Zero leaves no wait, and the text becomes the translated word Free, which is why this
        // test needs the tables and a language.
        DataManager.SetMainTimeAdRemainedTime(0);
        Assert.Equal(0, DataManager.GetMainTimeAdRemainedTime());
        Assert.Equal("JA Free", DataManager.GetRemainedTimeString());

        // One starts the full wait of 10800 seconds, which is three hours.
        DataManager.SetMainTimeAdRemainedTime(1);
        Assert.Equal(10800, DataManager.GetMainTimeAdRemainedTime());
        Assert.Equal("03:00:00", DataManager.GetRemainedTimeString());

        // Of the 1.7 seconds one whole second is counted, so 10800 becomes 10799.
        host.Clock.Advance(TimeSpan.FromSeconds(1.7));
        Assert.Equal(10799, DataManager.GetMainTimeAdRemainedTime());
        Assert.Equal("02:59:59", DataManager.GetRemainedTimeString());

        host.Clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal(0, DataManager.GetMainTimeAdRemainedTime());
    }

    [Fact]
    public void A_roulette_moment_in_the_future_counts_as_now_so_the_wait_never_passes_its_full_period()
    {
        using var host = new GameHost(durableStore: false, now: Noon);
        DataManager.SetMainTimeAdRemainedTime(1);
        // The stored moment is now an hour ahead. Plain subtraction would give 14400 seconds, but
        // the wait is held at 10800.
        host.Clock.Now = Noon.AddHours(-1);
        Assert.Equal(10800, DataManager.GetMainTimeAdRemainedTime());
        Assert.Equal("03:00:00", DataManager.GetRemainedTimeString());

        // The clock is back at noon, yet an hour has been counted: the earlier read must have
        // moved the stored moment to 11:00, or 10800 would remain.
        host.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(7200, DataManager.GetMainTimeAdRemainedTime());
    }

    [Fact]
    public void Daily_bonus_opens_exactly_one_day_after_the_last_claim()
    {
        using var host = new GameHost(durableStore: false, now: Noon);
        Assert.True(DataManager.GetReachDailyBonusTime());

        DataManager.DailyBonusCompleted();
        Assert.False(DataManager.GetReachDailyBonusTime());

        // A day is 86400 seconds. At 86399.9 the bonus is still closed and at exactly 86400 it
        // opens, so the limit is inclusive.
        host.Clock.Advance(TimeSpan.FromSeconds(86399.9));
        Assert.False(DataManager.GetReachDailyBonusTime());
        host.Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(DataManager.GetReachDailyBonusTime());
    }

    /// <summary>
    /// These cultures default to non-Gregorian calendars in .NET, so formatting or parsing with the
    /// current culture could give another year or fail.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Moments_read_back_the_same_under_another_culture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The odd ticks give a fraction down to 100 nanoseconds, so the exact comparison below
            // fails if the stored text drops part of it.
            using var host = new GameHost(durableStore: false, now: Noon.AddTicks(1234567));
            CultureInfo.CurrentCulture = new CultureInfo(culture);

            // Despite its name TIME_FORMAT is a moment in text form, one second into 1900, and not
            // a pattern.
            Assert.True(StoredMoment.TryParse(CDefine.TIME_FORMAT, out var longAgo));
            Assert.Equal(new DateTime(1900, 1, 1, 0, 0, 1), longAgo);
            Assert.Equal(DateTimeKind.Local, longAgo.Kind);

            DataManager.DailyBonusCompleted();
            Assert.Equal(host.Clock.Now, StoredMoment.Read(CDefine.DAILY_BONUS_COMPLETE));
            Assert.StartsWith("2026/12/22 12:00:00", PlayerPrefs.GetString(CDefine.DAILY_BONUS_COMPLETE));
            Assert.False(DataManager.GetReachDailyBonusTime());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Review_is_possible_while_the_count_is_a_multiple_of_100(int count, bool possible)
    {
        using var host = new GameHost(durableStore: false);
        PlayerPrefs.SetInt(CDefine.REVIEW_COUNT_KEY, count);
        Assert.Equal(possible, DataManager.GetReviewPossibility());
    }

    [Fact]
    public void Scores_are_stored_as_32_bit_text_and_saturate_beyond()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);

        DataManager.AddScore(1500);
        DataManager.AddScore(new BigInteger(2500));
        Assert.Equal(new BigInteger(4000), DataManager.GetCurrentScore());
        Assert.Equal("4000", PlayerPrefs.GetString(CDefine.CURRENT_SCORE_KEY));

        // Adding 10 to the power 12 to 4000 goes far above int.MaxValue, 2147483647, so the score
        // stops there and a log entry is made.
        DataManager.AddScore(BigInteger.Pow(10, 12));
        Assert.Equal(new BigInteger(int.MaxValue), DataManager.GetCurrentScore());
        Assert.Contains(Log.Recent, l => l.Contains("saturated"));

        // SetBestScore takes no chapter and writes under the current one, so the index has to be
        // set first.
        DataManager.SetCurrentChapterIndexValue(1);
        DataManager.SetBestScore(777);
        Assert.Equal(new BigInteger(777), DataManager.GetBestScoreByChapter(1));
        Assert.Equal(BigInteger.Zero, DataManager.GetBestScoreByChapter(0));
        Assert.Equal("777", PlayerPrefs.GetString("_BEST_SCORE_KEY1"));

        DataManager.ResetCurrentScore();
        Assert.Equal(BigInteger.Zero, DataManager.GetCurrentScore());
    }

    [Fact]
    public void Spending_an_item_counts_its_use_and_never_goes_below_zero()
    {
        using var host = new GameHost(durableStore: false);
        var events = new List<(string, string, int)>();
        DataManager.AnalyticsEvent = (e, p, v) => events.Add((e, p, v));
        DataManager.AddItemValue(CData.ItemType.magicItem, 1);
        DataManager.UseItemValue(CData.ItemType.magicItem);
        // Nothing is left for this second use: the amount stays at 0, but the use counter and the
        // reported event still go up to 2.
        DataManager.UseItemValue(CData.ItemType.magicItem);

        Assert.Equal(0, DataManager.GetItemValue(CData.ItemType.magicItem));
        Assert.Equal(2, PlayerPrefs.GetInt(CDefine.MAGIC_ITEM_USED_COUNT_KEY));
        Assert.Equal(("item_magicItem", "count", 2), events.Last());

        DataManager.AddItemValue(CData.ItemType.skipItem, 4);
        DataManager.ResetItemValue();
        Assert.Equal(0, DataManager.GetItemValue(CData.ItemType.skipItem));
    }

    [Fact]
    public void An_item_operation_on_a_non_item_logs_and_changes_nothing()
    {
        using var host = new GameHost(durableStore: false);
        // The value none must not land in the branch of a real item; the missing ticket counter
        // key below shows that the use was not booked there.
        DataManager.AddItemValue(CData.ItemType.none, 5);
        DataManager.UseItemValue(CData.ItemType.none);
        Assert.Equal(0, DataManager.GetItemValue(CData.ItemType.none));
        Assert.Contains(Log.Recent, l => l.Contains("ItemType is wrong. myItemType = none"));
        Assert.False(PlayerPrefs.HasKey(CDefine.AD_SKIP_TICKET_USED_COUNT_KEY));
    }

    /// <summary>
    /// Each row holds a key, the stored value, a reader and the expected default. The reader is a
    /// delegate so that it runs after the test has stored the value, not when the rows are built.
    /// Expected values are compared as boxed objects, so the timer row needs 0.0 to match a double.
    /// The level rows fall back to 5, which comes from the tables. The score 99999999999 is outside
    /// the int range and reads as zero, whereas AddScore saturates.
    /// </summary>
    public static TheoryData<string, object, Func<object>, object> CorruptValues => new()
    {
        { CDefine.CHAPTER_INDEX_KEY, 99, () => DataManager.GetCurrentChapterIndexValue(), 0 },
        { CDefine.CHAPTER_INDEX_KEY, "2", () => DataManager.GetCurrentChapterIndexValue(), 0 },
        { CDefine.INGAME_IS_PLAYING_KEY, 7, () => DataManager.GetInGamePlayingStatus(), CData.GameStatus.isEnded },
        { CDefine.SKIP_ITEM_KEY, -5, () => DataManager.GetItemValue(CData.ItemType.skipItem), 0 },
        { CDefine.SKIP_ITEM_KEY, "lots", () => DataManager.GetItemValue(CData.ItemType.skipItem), 0 },
        { "UNLOCKED_CHAPTER_VALUE_KEY0", 3, () => DataManager.GetUnlockedChapterValue(0), 0 },
        { "0_STAGE_PROGRESS_VALUE_KEY", 9, () => DataManager.GetStageProgressValueByChapter(0), 0 },
        { "CHAPTER_FOUND_HIGHEST_LEVEL_VALUE_KEY0", 40, () => DataManager.GetChapterHighestBrickValue(), 5 },
        { "CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY0", 0, () => DataManager.GetCurrentStageHighestBrickLevel(), 5 },
        { CDefine.CURRENT_SCORE_KEY, "12abc", () => DataManager.GetCurrentScore(), BigInteger.Zero },
        { CDefine.CURRENT_SCORE_KEY, "99999999999", () => DataManager.GetCurrentScore(), BigInteger.Zero },
        { CDefine.CURRENT_SCORE_KEY, 55, () => DataManager.GetCurrentScore(), BigInteger.Zero },
        { CDefine.DAILY_BONUS_COMPLETE, "22.12.2026 12:00", () => DataManager.GetReachDailyBonusTime(), true },
        { CDefine.MAIN_AD_REWARD_TIME_KEY, 12345, () => DataManager.GetMainTimeAdRemainedTime(), 0.0 },
        { CDefine.HIGHEST_COMBO_COUNT, 2.5f, () => DataManager.GetHighestComboCount(), 0 },
    };

    [Theory]
    [MemberData(nameof(CorruptValues))]
    public void A_value_the_game_did_not_write_reads_as_its_default(string key, object stored, Func<object> read, object expected)
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        // The setter follows the type of the value, since several rows test a value stored under
        // the wrong type.
        switch (stored)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            default: PlayerPrefs.SetString(key, (string)stored); break;
        }
        Assert.Equal(expected, read());
    }

    /// <summary>
    /// Stored values are found by these exact strings, so changing a form would leave existing data
    /// unread. The chapter number leads in some forms and trails in others.
    /// </summary>
    [Theory]
    [InlineData("UNLOCKED_CHAPTER_VALUE_KEY2")]
    [InlineData("2_STAGE_PROGRESS_VALUE_KEY")]
    [InlineData("2_STAGE_REWARD_PROCEEDED_VALUE_KEY")]
    [InlineData("CHAPTER_COMPLETED_VALUE_KEY2")]
    [InlineData("_BEST_SCORE_KEY2")]
    [InlineData("LEVEL_PLAY_COUNT_KEY2")]
    public void Chapter_scoped_values_use_their_fixed_key_forms(string key)
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        // SetBestScore and AddLevelPlayCount take no chapter argument and use this index; the
        // chapter setters below get the 2 passed in.
        PlayerPrefs.SetInt(CDefine.CHAPTER_INDEX_KEY, 2);
        DataManager.SetUnlockedChapterByIndex(2);
        PlayerPrefs.SetInt("2_STAGE_PROGRESS_VALUE_KEY", 0);
        DataManager.SetChapterRewardProceeded(2);
        DataManager.SetChapterCompleted(2);
        DataManager.SetBestScore(10);
        DataManager.AddLevelPlayCount();
        Assert.True(PlayerPrefs.HasKey(key));
    }

    [Fact]
    public void Chapter_1_stage_12_and_chapter_11_stage_2_share_the_stage_limit_key()
    {
        // Both calls end in 112, as chapter and stage are joined with no separator: 1 then 12, or
        // 11 then 2.
        Assert.Equal(DataManager.StageKey(CDefine.STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY, 1, 12),
                     DataManager.StageKey(CDefine.STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY, 11, 2));
        Assert.Equal("STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY25", DataManager.StageKey(CDefine.STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY, 2, 5));
    }

    [Fact]
    public void The_continue_counter_keeps_its_own_key()
    {
        using var host = new GameHost(durableStore: false);
        // Two additions must leave the launch counter at 0, which would fail if both counters
        // shared a key.
        DataManager.AddContinueCount();
        DataManager.AddContinueCount();
        Assert.Equal(2, DataManager.GetContinueCount());
        Assert.Equal(0, DataManager.GetAppLaunchCount());
    }
}
