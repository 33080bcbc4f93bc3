/*
 * Checks what each way past the roulette's wait costs, reports and opens: a ticket, a watched
 * video, or simply waiting. OpenWaiting prepares the stored wait and its popup, the tests press
 * the popup's buttons, and the results are read from DataManager, the open popups and the events
 * recorded by RewardsDriver. One further test covers the items left by a skipped tutorial.
 */
using Engine;
using Game.Tests.Board;
using MainUI;

namespace Game.Tests.Rewards;

public class RewardDispatchTests
{
    /// <summary>
    /// Stores one counted show and a wait before the popup opens, then steps a frame and looks it
    /// up. The wait can be skipped unless the caller has already marked a skip.
    /// </summary>
    private static NeedShowAdForRoulettePopupManager OpenWaiting(RewardsDriver driver)
    {
        DataManager.AddMainAdShowCount();
        DataManager.SetMainTimeAdRemainedTime(1);
        driver.Menu.ShowNeedShowAdForRoulletPopup();
        driver.Host.Step();
        return driver.Open<NeedShowAdForRoulettePopupManager>(NeedShowAdForRoulettePopupManager.POPUP_NAME)!;
    }

    [Fact]
    public void ATicketPaysAtOnceAfterTheItemEventAndNoTicketPaysNothing()
    {
        using var driver = RewardsDriver.OnMenu();
        var waiting = OpenWaiting(driver);
        driver.Click(waiting.useTicketButton!);
        Assert.NotNull(driver.Open<NeedShowAdForRoulettePopupManager>(NeedShowAdForRoulettePopupManager.POPUP_NAME));
        Assert.Empty(driver.Events);
        Assert.True(DataManager.GetMainAdSkipPossiblity());

        DataManager.AddItemValue(CData.ItemType.adSkipTicket, 1);
        driver.Click(waiting.useTicketButton!);
        Assert.Equal(0, RewardsDriver.Items(CData.ItemType.adSkipTicket));
        // The order matters: the ticket's own item event comes first, then the event for the skip
        // it paid for.
        Assert.Equal(new[] { "item_adSkipTicket", "skip_roulett" }, driver.Events.Select(e => e.Name));
        Assert.Equal(("skip_roulett", "skip_ticket", 1), driver.Events[1]);
        Assert.False(DataManager.GetMainAdSkipPossiblity());
        Assert.Equal("03:00:00", DataManager.GetRemainedTimeString());
        Assert.Null(driver.Open<NeedShowAdForRoulettePopupManager>(NeedShowAdForRoulettePopupManager.POPUP_NAME));
        Assert.NotNull(driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME));
    }

    [Fact]
    public void AfterASkipTheWaitingPopupOnlyWaitsUntilTheRunOutOpensAFreeRouletteOnce()
    {
        using var driver = RewardsDriver.OnMenu(tickets: 2);
        // Marked before the popup opens, so the popup comes up with its skip already used.
        DataManager.SetMainAdSkiped();
        var waiting = OpenWaiting(driver);
        Assert.Equal("Please wait for the remaining time.", waiting.descriptionText!.Text);
        Assert.False(waiting.useTicketButton!.Interactable);
        Assert.False(waiting.watchAdButton!.Interactable);
        // Pressing the disabled button must not spend either of the two tickets.
        driver.Click(waiting.useTicketButton);
        Assert.Equal(2, RewardsDriver.Items(CData.ItemType.adSkipTicket));

        driver.Host.Clock.Now = RewardsDriver.Noon.AddHours(3);
        // Several frames pass after the wait runs out, so a roulette opened again on each frame
        // would show in the open count.
        driver.Host.Step(8);
        Assert.True(DataManager.GetMainAdSkipPossiblity());
        Assert.Equal("Free", DataManager.GetRemainedTimeString());
        Assert.Equal(1, Popups.OpenCount);
        Assert.NotNull(driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME));
    }

    [Fact]
    public void WithNoVideoTheNoticeOpensTheCounterGrowsAndNothingIsGranted()
    {
        using var driver = RewardsDriver.OnMenu();
        driver.Videos.IsRewardedVideoAvailable = false;
        var waiting = OpenWaiting(driver);
        driver.Click(waiting.watchAdButton!);
        Assert.NotNull(Popups.FindOpen(MainUIManager.NO_VIDEO_POPUP));
        // The press is reported although no video can be shown.
        Assert.Equal(("skip_roulett", "watch_ad", 1), driver.Events.Single());
        Assert.True(DataManager.GetMainAdSkipPossiblity());
        // The requested reward type is cleared again, so no reward stays pending.
        Assert.Equal(CData.eVideoAdType.None, RewardedVideoManager.Instance!.videoAdsType);
    }

    [Fact]
    public void AWatchedVideoSkipsTheWaitLikeATicket()
    {
        using var driver = RewardsDriver.OnMenu();
        var waiting = OpenWaiting(driver);
        driver.Click(waiting.watchAdButton!);
        Assert.Equal(1, driver.Videos.Shown);
        Assert.False(DataManager.GetMainAdSkipPossiblity());
        Assert.NotNull(driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME));
    }

    [Fact]
    public void ASkippedTutorialLeavesExactlyTwoOfEachItem()
    {
        using var driver = RewardsDriver.OnMenu(tickets: 9);
        // Nine tickets and at least five fire items start above two, so the tutorial's two must be
        // set, not added.
        DataManager.AddItemValue(CData.ItemType.fireItem, 5);
        MainUIManager.InitSkipTutorial();
        foreach (var type in new[] { CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem, CData.ItemType.adSkipTicket })
            Assert.Equal(2, RewardsDriver.Items(type));
    }
}
