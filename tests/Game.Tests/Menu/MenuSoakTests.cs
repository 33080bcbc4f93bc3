using Engine;
using Game.Tests.Board;
using InGame;
using MainUI;
using Xunit.Abstractions;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Menu;

/// <summary>
/// A player working the menu at random (clicks, drags, the wheel, keys, Escape, plays left, quit and
/// retried) never leaves it in a broken state: once it settles, every group is at its rest place, the
/// pager rests on the current café, and the play button is pressable exactly when that café is playable.
/// </summary>
public class MenuSoakTests(ITestOutputHelper output)
{
    private const int Actions = 240;
    private const int SettleEvery = 8;

    [Theory]
    [InlineData(20261223)]
    [InlineData(11)]
    public void Random_menu_use_always_settles_into_a_sound_menu(int seed)
    {
        var random = new Random(seed);
        using var driver = OpenMenu();
        var done = new List<string>();
        for (int n = 1; n <= Actions; n++)
        {
            done.Add(Act(driver, random));
            driver.Host.Step(random.Next(0, 30));
            if (n % SettleEvery != 0) continue;
            Settle(driver);
            string history = string.Join(", ", done.TakeLast(SettleEvery));
            Assert.True(MenuScreen.GroupsAtRest, $"groups away from rest after {history}");
            Assert.True(Pager.IsAtRest, $"pager between cafés after {history}");
            Assert.False(MenuScreen.b_mainUIHidden, $"menu hidden after {history}");
            Assert.Equal(MainUIManager.IsCurrentChapterPlayable(), MenuScreen.playButton.IsInteractable());
        }
        output.WriteLine($"seed {seed}: {done.Count(a => a == "play")} plays pressed, last café {DataManager.GetCurrentChapterIndexValue()}");
    }

    private static string Act(BoardDriver driver, Random random)
    {
        if (Popups.OpenCount > 0 && random.Next(2) == 0) { driver.Host.Back(); return "escape in a popup"; }
        if (MenuScreen.b_isPlayingInGame)
        {
            // The play's own buttons exist once the hand-over has shown them.
            if (InGameUIManager.Instance is not { b_inGameUIHide: false }) return "wait for play";
            switch (random.Next(4))
            {
                case 0: InGameManager.Instance!.QuitInGame(); return "quit";
                case 1: InGameManager.Instance!.RetryInGame(); return "retry";
                default: driver.Shoot(random.Next(InGameData.BOARD_WIDTH)); return "shot";
            }
        }
        switch (random.Next(9))
        {
            case 0: driver.TapButton(MenuScreen.playButton); return "play";
            case 1: driver.TapButton(random.Next(2) == 0 ? Pager.leftButton : Pager.rightButton); return "arrow";
            case 2: driver.Drag((float)(random.NextDouble() * 0.6 - 0.3), steps: random.Next(3, 30)); return "drag";
            case 3: driver.Wheel(random.Next(2) == 0 ? 1f : -1f); return "wheel";
            case 4: driver.Press(random.Next(2) == 0 ? Key.Left : Key.Right); return "key";
            case 5: driver.Press(Key.Enter); return "enter";
            case 6: driver.Host.Back(); return "escape";
            case 7: MenuScreen.ShowSettingPopup(); return "settings";
            default: driver.TapButton(MenuScreen.rankButton); return "rank";
        }
    }

    /// <summary>Closes what is open and leaves any play, then waits for the menu to rest.</summary>
    private static void Settle(BoardDriver driver)
    {
        for (int guard = 0; guard < 10 && (Popups.OpenCount > 0 || MenuScreen.b_isPlayingInGame); guard++)
        {
            driver.Host.Advance(Popups.ShowSeconds);
            if (Popups.OpenCount > 0) driver.Host.Back();
            else if (MenuScreen.b_mainUIHidden) InGameManager.Instance!.QuitInGame();
            driver.Host.Advance(1.5f);
        }
        Assert.Equal(0, Popups.OpenCount);
        Assert.True(driver.WaitForRest(5f), "the menu did not come to rest");
    }
}
