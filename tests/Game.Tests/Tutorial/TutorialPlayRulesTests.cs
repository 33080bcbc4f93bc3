using Engine;
using Game.Tests.Board;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Tutorial;

/// <summary>What the tutorial changes in its play: shots that end steps, and a resumed play showing its step again.</summary>
public sealed class TutorialPlayRulesTests
{
    [Theory]
    [InlineData(1, 2, 2, 0.3f)]
    [InlineData(2, 2, 3, 0.3f)]
    [InlineData(4, 1, 5, 0.3f)]   // its loads leave only column 1
    [InlineData(5, 1, 6, 0.2f)]
    [InlineData(3, 2, 3, null)]   // ends with its merge, not with the shot
    [InlineData(6, 2, 6, null)]
    public void A_shot_past_the_first_row_ends_the_shooting_steps_and_their_next_popup_follows_after_its_delay(int step, int column, int after, float? delay)
    {
        using var driver = OpenMenu(() => TutorialDriver.StoreStep(step));
        Assert.True(driver.WaitForRest());
        MenuScreen.PlayShoot2048Game(0f);
        Assert.True(driver.Host.StepUntil(() => driver.IsWaitingForShot && Popups.FindOpen(TutorialManager.PopupNameOf(step)) is not null, 3f));

        // The step's popup is open, and the shot still goes through beneath it.
        driver.Shoot(column);

        Assert.Equal(after, TutorialManager.GetTutorialProgress());
        if (delay is float seconds)
        {
            Assert.Null(Popups.FindOpen(TutorialManager.PopupNameOf(step)));
            driver.Host.Advance(seconds - 0.05f);
            Assert.Null(Popups.FindOpen(TutorialManager.PopupNameOf(after)));
            driver.Host.Advance(0.1f);
            Assert.NotNull(Popups.FindOpen(TutorialManager.PopupNameOf(after)));
        }
        else Assert.NotNull(Popups.FindOpen(TutorialManager.PopupNameOf(step)));
    }

    [Theory]
    [InlineData(8, 7)]
    [InlineData(10, 9)]
    [InlineData(12, 11)]
    [InlineData(5, 5)]
    public void A_resumed_tutorial_play_shows_its_step_once_going_back_to_the_item_button_steps(int stored, int shown)
    {
        var cells = new int[20];
        cells[15] = 2;
        using var driver = BoardDriver.Create();
        BoardDriver.SaveBoard(cells, launcherLevel: 1);
        TutorialDriver.StoreStep(stored);
        driver.Start();
        driver.Host.Advance(1.5f);

        Assert.Equal(shown, TutorialManager.GetTutorialProgress());
        Assert.Equal(1, Popups.OpenCount);
        Assert.NotNull(Popups.FindOpen(TutorialManager.PopupNameOf(shown)));
    }
}
