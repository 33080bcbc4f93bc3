/*
 * Checks the tutorial's rules by writing its stored step and flag, calling TutorialManager
 * directly and stepping a simulated game. The state lives in static places (PlayerPrefs, Popups,
 * Time, DataManager), so each test arranges its own store and disposes its host or driver at the
 * end. Most tests open the menu at a chosen step, trigger a popup or a freeze, then advance the
 * host and look at what is open, stored or still frozen. The last test replaces the platform
 * services as well, to record the analytics event sent on leaving.
 */
using Engine;
using Game.Tests.Board;
using Game.Tests.Services;
using InGame;
using MainUI;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial's stored step and flag, its delayed popups, its freezes, and leaving it early.</summary>
public sealed class TutorialManagerTests
{
    /// <summary>
    /// Turns a number of host steps into seconds: a three-second freeze is 180 frames.
    /// </summary>
    private const int FramesPerSecond = 60;

    [Theory]
    [InlineData(null, null, -1, false, false)]
    [InlineData(5, null, 5, false, false)]
    [InlineData(5, 1, 5, true, false)]
    [InlineData(-7, null, -1, false, true)]     // below the start: not started
    [InlineData(15, null, 14, true, true)]      // past the last step: completed
    [InlineData("three", null, -1, false, true)] // not a number: the default
    [InlineData(2, "yes", 2, false, true)]
    public void Stored_values_are_read_at_each_query_and_bad_ones_are_brought_into_range_and_logged(
        object? step, object? complete, int progress, bool completed, bool logged)
    {
        using var host = new GameHost(durableStore: false);
        Store(CDefine.TUTORIAL_PROGRESS_KEY, step);
        Store(CDefine.TUTORIAL_COMPLETE_KEY, complete);

        Assert.Equal((progress, completed), (TutorialManager.GetTutorialProgress(), TutorialManager.GetTutorialCompleted()));
        // The same question a second time: the answer must not change, and a bad value must still
        // have logged one warning in total, not one per query.
        Assert.Equal((progress, completed), (TutorialManager.GetTutorialProgress(), TutorialManager.GetTutorialCompleted()));
        Assert.Equal(logged ? 1 : 0, Log.Recent.Count(line => line.Contains("TUTORIAL_", StringComparison.Ordinal) && line.Contains("WARN", StringComparison.Ordinal)));

        // Overwrites whatever the row stored, so every row counts the same way: 3 goes up to 4,
        // then back twice to 2.
        PlayerPrefs.SetInt(CDefine.TUTORIAL_PROGRESS_KEY, 3);
        TutorialManager.AddTutorialProgress();
        Assert.Equal(4, PlayerPrefs.GetInt(CDefine.TUTORIAL_PROGRESS_KEY));
        TutorialManager.BackTutorialProgress();
        TutorialManager.BackTutorialProgress();
        Assert.Equal(2, TutorialManager.GetTutorialProgress());
    }

    /// <summary>
    /// Null leaves the key unset, and a string goes in as text even under a key that is read as a
    /// number, which is how the malformed rows are made.
    /// </summary>
    private static void Store(string key, object? value)
    {
        if (value is int number) PlayerPrefs.SetInt(key, number);
        else if (value is string text) PlayerPrefs.SetString(key, text);
    }

    /// <summary>The menu of a player in the middle of the tutorial (a later launch stays on the menu).</summary>
    private static BoardDriver MenuAtStep(int step) => OpenMenu(() => TutorialDriver.StoreStep(step));

    private static int OpenStepPopups() =>
        Enumerable.Range(0, TutorialManager.GetTutorialLength()).Count(s => Popups.FindOpen(TutorialManager.PopupNameOf(s)) is not null);

    [Fact]
    public void A_new_player_stored_on_a_locked_cafe_plays_the_first_lesson_on_the_first_cafe()
    {
        using var driver = OpenMenu(() =>
        {
            TutorialDriver.StoreStep(TutorialManager.NOT_STARTED);
            // Range takes a start and a count, so the subtraction makes it run from the first
            // locked cafe to the last row of the table.
            int locked = Enumerable.Range(BoardDriver.FirstUnlockedCafes, DataManager.GetChapterDataTableCount() - BoardDriver.FirstUnlockedCafes)
                .First(ch => DataManager.GetChapterType(ch) == CData.ChapterType.Chapter);
            DataManager.SetCurrentChapterIndexValue(locked);
        });
        driver.Host.Advance(5f);
        Assert.Equal(0, DataManager.GetCurrentChapterIndexValue());
        Assert.True(MainUIManager.Instance!.b_isPlayingInGame);
        Assert.NotNull(TutorialDriver.OpenStepPopup(0));
    }

    [Fact]
    public void A_step_popup_follows_after_its_delay_in_game_time_only_while_its_step_is_current_and_never_twice()
    {
        using var driver = MenuAtStep(0);

        // Moves to step 1 and queues its popup: nothing at 0.25 s, open by 0.35 s.
        TutorialManager.AddTutorialProgressAndShowPopup(0.3f);
        driver.Host.Advance(0.25f);
        Assert.Equal(0, OpenStepPopups());
        driver.Host.Advance(0.1f);
        Assert.NotNull(Popups.FindOpen("Tutorial_1_Popup"));
        TutorialManager.ShowTutorilPopup();
        Assert.Equal(1, OpenStepPopups());

        // Queued while step 1 is current, but the step moves to 2 before the 0.3 s are up, so the
        // wait ends without opening a popup for either step.
        TutorialManager.ShowPopup(0.3f);
        TutorialManager.AddTutorialProgress();
        driver.Host.Advance(0.5f);
        Assert.Null(Popups.FindOpen("Tutorial_2_Popup"));
        Assert.Equal(1, OpenStepPopups());
    }

    [Fact]
    public void A_freeze_stops_game_time_for_exactly_three_seconds_of_real_time_once_per_step()
    {
        using var driver = MenuAtStep(3);
        int ends = 0;

        // Two requests during one step make one freeze, and just one of the two callbacks runs.
        TutorialManager.FreezeStep(() => ends++);
        TutorialManager.FreezeStep(() => ends++);
        int frozenFrames = 0;
        // The cap of 600 frames makes a freeze that never ends fail the range check below instead
        // of hanging the run.
        while (Time.TimeScale == 0f && frozenFrames < 10 * FramesPerSecond)
        {
            driver.Host.Step();
            frozenFrames++;
        }

        Assert.InRange(frozenFrames, 3 * FramesPerSecond, 3 * FramesPerSecond + 1);
        Assert.Equal(1, ends);
        // Asking again once the freeze is over leaves the clock running.
        TutorialManager.FreezeStep(() => ends++);
        Assert.Equal(1f, Time.TimeScale);
    }

    public enum Leave { Skip, QuitDialog, RetryDialog }

    /// <summary>
    /// Retry goes straight into another play, so it is the one case that expects a play to be
    /// running afterwards.
    /// </summary>
    [Theory]
    [InlineData(Leave.Skip, false)]
    [InlineData(Leave.QuitDialog, false)]
    [InlineData(Leave.RetryDialog, true)]
    public void Leaving_the_tutorial_mid_freeze_runs_the_clock_at_once_ends_it_and_leaves_two_of_each_item(Leave leave, bool playing)
    {
        using var driver = OpenMenu(() => TutorialDriver.StoreStep(TutorialManager.NOT_STARTED));
        var analytics = new RecordingAnalytics();
        PlatformServices.Use(analytics, new FakeGameServices(), new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            // The first play starts by itself and shows the first step once the HUD is in.
            Assert.True(driver.Host.StepUntil(() => Popups.FindOpen("Tutorial_0_Popup") is not null, 3f));
            Assert.True(driver.IsWaitingForShot);
            // Puts the fire items above two, so the final count of 2 shows that leaving sets the
            // number instead of adding to it.
            DataManager.AddItemValue(CData.ItemType.fireItem, 5);
            // Jumps to step 3 while the popup of step 0 is still open; leaving has to close that
            // popup yet keep the stored step at 3.
            PlayerPrefs.SetInt(CDefine.TUTORIAL_PROGRESS_KEY, 3);
            int ends = 0;
            TutorialManager.FreezeStep(() => ends++);
            driver.Host.Advance(1f);

            // Called one second into the freeze. The clock and the completed flag are checked
            // before the host steps again, so both must change within the call itself.
            LeaveBy(leave);

            Assert.Equal(1f, Time.TimeScale);
            Assert.True(TutorialManager.GetTutorialCompleted());
            // Runs past the two seconds the freeze had left, so a callback that outlived the
            // leaving would have raised the count by now.
            driver.Host.Advance(4f);
            Assert.Equal(0, ends);
            Assert.Equal(0, OpenStepPopups());
            Assert.Equal(3, TutorialManager.GetTutorialProgress());
            Assert.Equal(playing, MenuScreen.b_isPlayingInGame);
            Assert.Equal(new[] { 2, 2, 2, 2 }, new[] { CData.ItemType.adSkipTicket, CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem }
                .Select(DataManager.GetItemValue));
            Assert.Equal(("skip_tutorial", "tutorial", 0), Assert.Single(analytics.Events, e => e.Name == "skip_tutorial"));
        }
        finally { PlatformServices.Close(); }
    }

    /// <summary>
    /// The dialogs are opened by name and their handler is called directly, without a tap, while
    /// game time stands still.
    /// </summary>
    private static void LeaveBy(Leave leave)
    {
        switch (leave)
        {
            case Leave.Skip:
                TutorialManager.SkipTheTutorial();
                break;
            case Leave.QuitDialog:
                MenuScreen.ShowPopupByName(InGameQuitPopupManager.POPUP_NAME)!.GetComponent<InGameQuitPopupManager>()!.QuitGame();
                break;
            case Leave.RetryDialog:
                MenuScreen.ShowPopupByName(InGameRetryPopupManager.POPUP_NAME)!.GetComponent<InGameRetryPopupManager>()!.RetryGame();
                break;
        }
    }
}
