/*
 * Checks how the menu starts and what Escape does on it: the first launch with the tutorial still
 * ahead, the quit question, and the request for an unknown popup. The tutorial state is stored
 * before the scene loads, because the launch itself decides between menu and play. The Escape
 * tests first bring the menu into a given state, then press Back once and look for the quit popup
 * by name.
 */
using Engine;
using MainUI;
using Game.Tests.Tutorial;
using static Game.Tests.Menu.MenuDriver;

namespace Game.Tests.Menu;

public class MenuStartTests
{
    [Theory]
    [InlineData(false, -1, false)]  // the first launch goes straight into the first play, and the tutorial counts its first step
    [InlineData(false, 0, true)]    // a later launch before the tutorial ends stays on the menu
    [InlineData(true, -1, true)]
    public void Before_the_tutorial_ends_the_very_first_launch_starts_a_play_at_once(bool tutorialCompleted, int progress, bool onMenu)
    {
        using var driver = OpenMenu(() =>
        {
            TutorialDriver.StoreStep(progress);
            if (tutorialCompleted) TutorialManager.SetTutorialCompleted();
        });
        driver.Host.Advance(1f);

        Assert.Equal(onMenu, !MenuScreen.b_isPlayingInGame);
        Assert.Equal(!onMenu, driver.IsWaitingForShot);
        // Only the first row, not completed and at -1, expects a change, from -1 to 0. The other
        // two must keep the step that was stored.
        Assert.Equal(tutorialCompleted || progress != -1 ? progress : 0, TutorialManager.GetTutorialProgress());
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]   // a popup open: the popup's own cancel, not the quit question
    [InlineData(false, true, false, false)]   // a completion sequence holds the menu
    [InlineData(false, false, true, false)]   // in play the key belongs to play
    public void Escape_on_the_menu_asks_whether_to_quit_only_when_nothing_else_holds_it(bool popupOpen, bool sequence, bool inPlay, bool asked)
    {
        using var driver = OpenMenu();
        Assert.True(driver.WaitForRest());
        if (popupOpen) MenuScreen.ShowSettingPopup();
        // Only marks a sequence as running; none is played, so the mark alone must hold back the
        // quit question.
        if (sequence) MenuScreen.SetCoroutineStart();
        if (inPlay)
        {
            MenuScreen.PlayShoot2048Game(0f);
            driver.Host.Advance(1f);
        }
        driver.Host.Advance(Popups.ShowSeconds);

        driver.Host.Back();

        Assert.Equal(asked, Popups.FindOpen(MainUIManager.QUIT_POPUP) is not null);
    }

    [Fact]
    public void Escape_inside_the_hand_over_does_nothing_and_the_quit_question_closes_on_escape()
    {
        using var driver = OpenMenu();
        MenuScreen.PlayShoot2048Game(0.3f);
        // The play was asked for with a delay of 0.3 s, so this key arrives before it has begun.
        // The second that follows shows that no popup turns up late either.
        driver.Host.Back();
        driver.Host.Advance(1f);
        Assert.Null(Popups.FindOpen(MainUIManager.QUIT_POPUP));
        Assert.Equal(0, Popups.OpenCount);

        MenuScreen.CoQuitInGame(0f);
        Assert.True(driver.WaitForRest());
        driver.Host.Back();
        Assert.NotNull(Popups.FindOpen(MainUIManager.QUIT_POPUP));
        // Lets the question finish appearing before the key that should close it.
        driver.Host.Advance(Popups.ShowSeconds);
        driver.Host.Back();
        driver.Host.Advance(1f);
        Assert.Null(Popups.FindOpen(MainUIManager.QUIT_POPUP));
    }

    [Fact]
    public void An_unknown_popup_name_is_logged_once_and_opens_nothing()
    {
        using var driver = OpenMenu();
        // The log may already hold lines from earlier work, so only those added after this point
        // are searched. Two requests for the same name must add exactly one.
        int before = Log.Recent.Count;

        Assert.Null(MenuScreen.ShowPopupByName("NoSuchPopup"));
        Assert.Null(MenuScreen.ShowPopupByName("NoSuchPopup"));

        Assert.Single(Log.Recent.Skip(before), line => line.Contains("NoSuchPopup", StringComparison.Ordinal));
        Assert.Equal(0, Popups.OpenCount);
    }
}
