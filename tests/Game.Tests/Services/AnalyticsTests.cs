/*
 * Plays game actions against a recording analytics service, and writes and reads the local event
 * log through a test host's data directory. The first three tests install their fakes with
 * PlatformServices.Use before the action and call PlatformServices.Close in a finally, because
 * that registration is static and would otherwise carry over into later tests. The other three
 * write through SqliteEventLog, flush, and look at the result through EventLogReader or the lines
 * in Log.Recent.
 */
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Services;

/// <summary>What reaches the analytics service, in what order, and how the local event log keeps it.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// Cell i takes its value from the parity of row (i / 5) plus column (i % 5): cells 0, 1 and 5
    /// get 2, 4 and 4. Side-by-side cells therefore always differ, and none is empty.
    /// </summary>
    private static int[] FullCheckerBoard() =>
        Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(i => (i / 5 + i % 5) % 2 == 0 ? 2 : 4).ToArray();

    [Fact]
    public void A_ticket_continue_sends_the_item_event_then_the_continue_count_then_the_payment_before_the_board_clears()
    {
        using var board = BoardDriver.Create();
        var analytics = new RecordingAnalytics();
        PlatformServices.Use(analytics, new FakeGameServices(), new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            ChooseStoredStage(FirstStage);
            // The ticket must be in stock before the popup opens, since the click below spends it.
            DataManager.AddItemValue(CData.ItemType.adSkipTicket, 1);
            BoardDriver.SaveBoard(FullCheckerBoard(), launcherLevel: 1);
            InGameData.SetContinueGameImpossible();
            board.Start();
            var full = board.Cells();
            var boardAtEvent = new List<int[]>();
            // OnEvent runs inside LogEvent, so each snapshot holds the cells at the moment that
            // event is sent, not after the click has finished.
            analytics.OnEvent = _ => boardAtEvent.Add(board.Cells());
            // Drops whatever the set-up and the start logged, so the exact list compared below
            // belongs to the click alone.
            analytics.Events.Clear();

            board.Click(Open<ContinuePopupManager>(ContinuePopupManager.POPUP_NAME)!.ButtonNamed("AdSkipButton"));

            Assert.Equal(new[]
            {
                ("item_adSkipTicket", "count", 1),
                ("InGame_Continue", "count", 1),
                ("continue", "skip_ticket", 1),
            }, analytics.Events);
            // Assert.All would pass on an empty list; the comparison above, with its three events,
            // ensures that there are three snapshots to check.
            Assert.All(boardAtEvent, cells => Assert.Equal(full, cells));
        }
        finally { PlatformServices.Close(); }
    }

    [Fact]
    public void Counters_send_their_new_value_under_their_own_event()
    {
        using var host = new GameHost(durableStore: false);
        var analytics = new RecordingAnalytics();
        PlatformServices.Use(analytics, new FakeGameServices(), new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            // Two launches give the values 1 and 2 under one event name: the value sent is the
            // running total, not 1 for each call.
            DataManager.InitGameLaunchCount();
            DataManager.InitGameLaunchCount();
            DataManager.AddChallengePlayCount();
            DataManager.AddLevelPlayCount();
            DataManager.UseItemValue(CData.ItemType.fireItem);
            Assert.Equal(new[]
            {
                ("AppLaunchCount", "count", 1), ("AppLaunchCount", "count", 2), ("Challenge_Play_Count", "count", 1),
                ("Level_Play_Count", "count", 1), ("item_fireItem", "count", 1),
            }, analytics.Events);
        }
        finally { PlatformServices.Close(); }
    }

    [Theory]
    [InlineData(AnalyticsDependencyStatus.Available, true, 1)]
    [InlineData(AnalyticsDependencyStatus.UnavailableStorage, false, 0)]
    public void At_start_collection_and_the_login_event_follow_the_dependency_answer(AnalyticsDependencyStatus status, bool collecting, int logins)
    {
        using var host = new GameHost(durableStore: false);
        var analytics = new RecordingAnalytics { Status = status };
        PlatformServices.Use(analytics, new FakeGameServices(), new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            AnalyticsManager.Init();
            // The dependency answer arrives as a task, so a few frames are stepped before its
            // effects are read.
            host.Step(3);
            Assert.Equal(collecting, analytics.CollectionEnabled);
            Assert.Equal(logins, analytics.Logins);
            // Works in both directions: with storage unavailable the line must be in the log, and
            // with analytics available it must be absent.
            Assert.Equal(!collecting, Log.Recent.Any(line => line.Contains("analytics dependencies: UnavailableStorage")));
        }
        finally { PlatformServices.Close(); }
    }

    [Fact]
    public void The_event_log_keeps_the_newest_rows_with_their_time_and_reads_back_the_last_n()
    {
        using var host = new GameHost(durableStore: false);
        // Eight events against a limit of five rows: e1, e2 and e3 have to make way, and e4
        // becomes the oldest row kept.
        using (var log = new SqliteEventLog(host.DataDirectory, maxRows: 5))
        {
            for (int i = 1; i <= 8; i++)
            {
                log.LogEvent("e" + i, "count", i);
                // The clock moves only after each event, so event i is stamped i - 1 seconds after
                // the start; e4 is therefore expected at 12:00:03.
                host.Clock.Advance(TimeSpan.FromSeconds(1));
            }
            log.Flush();
        }
        // Asking for more rows than exist returns just those that are kept, oldest first. The
        // request for two further down takes them from the newest end but keeps the same order.
        var kept = EventLogReader.Last(host.DataDirectory, 100);
        Assert.Equal(new[] { "e4", "e5", "e6", "e7", "e8" }, kept.Select(e => e.Name));
        Assert.Equal(new DateTime(2026, 12, 22, 12, 0, 3), kept[0].Time);
        Assert.Equal(new[] { "e7", "e8" }, EventLogReader.Last(host.DataDirectory, 2).Select(e => e.Name));
    }

    [Fact]
    public async Task A_corrupt_event_file_is_set_aside_and_logging_starts_afresh()
    {
        using var host = new GameHost(durableStore: false);
        var path = Path.Combine(host.DataDirectory, SqliteEventLog.FILE_NAME);
        // Has to be written before the log is constructed, so that the log meets a file it cannot
        // read under its own name.
        File.WriteAllText(path, "this is not a database, only text that fills a page or two " + new string('x', 5000));
        using (var log = new SqliteEventLog(host.DataDirectory))
        {
            Assert.Equal(AnalyticsDependencyStatus.Available, await log.CheckDependenciesAsync());
            log.LogEvent("after", "count", 1);
            log.Flush();
        }
        Assert.Equal(new[] { "after" }, EventLogReader.Last(host.DataDirectory, 10).Select(e => e.Name));
        // The unreadable file must survive under a new name beside the fresh one, not be deleted.
        Assert.Single(Directory.GetFiles(host.DataDirectory, "events.unreadable-*"));
    }

    [Fact]
    public async Task A_folder_that_cannot_hold_the_event_file_drops_events_with_one_line()
    {
        using var host = new GameHost(durableStore: false);
        // A file where the folder should be: nothing can be created under it.
        var blocked = Path.Combine(host.DataDirectory, "blocked");
        File.WriteAllText(blocked, "");
        using var log = new SqliteEventLog(blocked);
        Assert.Equal(AnalyticsDependencyStatus.UnavailableStorage, await log.CheckDependenciesAsync());
        // Counted after the dependency check, so that a line logged by the check itself stays out
        // of the assertions below.
        int before = Log.Recent.Count;
        for (int batch = 0; batch < 3; batch++)
        {
            log.LogEvent("lost", "count", batch);
            log.Flush();
        }
        // Three failed batches may produce only one line about dropped events; the next assertion
        // adds that no other line of any kind was logged.
        Assert.Single(Log.Recent.Skip(before), line => line.Contains("analytics events dropped"));
        Assert.Single(Log.Recent.Skip(before));
    }
}
