/*
 * Runs the real menu scene against FakeGameServices and checks what its ticking reports and what
 * its two buttons open. Stored values are set before the scene loads, and the unlocks recorded so
 * far are cleared after one frame, so the counts cover just the time advanced afterwards.
 */
using Engine;
using Game.Tests.Board;
using MainUI;

namespace Game.Tests.Services;

/// <summary>The menu's calls into the game services: its once-a-second achievement refresh and its ranking and achievement buttons.</summary>
public sealed class MenuServicesTests
{
    [Fact]
    public void On_the_menu_met_achievements_are_reported_every_second_tick_and_the_buttons_open_the_services_screens()
    {
        using var board = BoardDriver.Create();
        var services = new FakeGameServices { IsAuthenticated = true };
        PlatformServices.Use(new RecordingAnalytics(), services, new StoredNotificationSchedule(null), new ScriptedReviewService());
        try
        {
            // A combo of 12 meets the rows for 3, 5, 7 and 10, and the best score of 500 meets the
            // first-challenge row of the current café.
            DataManager.SetHighestComboCount(12);
            DataManager.SetBestScore(500);
            board.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
            board.Host.Step();
            services.Unlocks.Clear();

            // The extra half second makes sure that the fourth tick is reached, without running on
            // into a fifth.
            board.Host.Advance(4 * MainUIManager.TICK_SECONDS + 0.5f);

            // Two full passes in four ticks; every challenge row of the table runs the whole café loop.
            string[] combos = ["brickbistro.ach.combo.3", "brickbistro.ach.combo.5", "brickbistro.ach.combo.7", "brickbistro.ach.combo.10"];
            const string firstChallenge = "brickbistro.ach.cafe1.first.challenge";
            int challengeRows = AchievementManager.Instance.Rows.Count(r => r.Type == CData.eAchevementType.ChallengeMode);
            // Sets tell which ids were reported, and the two assertions below tell how often. If
            // the table had three challenge rows, for example, the first-challenge id would be
            // expected six times.
            Assert.Equal(combos.Append(firstChallenge).ToHashSet(), services.Unlocks.ToHashSet());
            Assert.All(combos, id => Assert.Equal(2, services.Unlocks.Count(u => u == id)));
            Assert.Equal(2 * challengeRows, services.Unlocks.Count(u => u == firstChallenge));

            board.TapButton(BoardDriver.Menu.rankButton);
            BoardDriver.Menu.ShowAchievementPopup();
            Assert.Equal(new[] { "brickbistro.lb.cafe1" }, services.LeaderboardScreens);
            Assert.Equal(1, services.AchievementScreens);
        }
        finally { PlatformServices.Close(); }
    }
}
