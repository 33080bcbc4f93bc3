/*
 * Runs the real menu scene through RewardsDriver with the clock set by hand, and checks when the
 * daily bonus falls due, what its four cards deal and what a claim pays and stores. Most tests
 * open the popup with OpenBonus, turn cards with TurnCard, then press tryOnceMoreButton or
 * claimButton. Dealt prizes are read from selectedItemImageList, and turned cards are counted
 * through getRewardType. Loading the main scene again plays a restart: stored state survives it,
 * but the popup object does not, so it must be fetched again.
 */
using Engine;
using Game.Tests.Services;

namespace Game.Tests.Rewards;

public class DailyBonusTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void TheBonusIsDueADayAfterTheClaimToTheSecond(int secondsAroundADay, bool due)
    {
        using var driver = RewardsDriver.OnMenu();
        driver.Host.Clock.Now = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);
        // OnMenu has already stored a claim at noon; this one replaces it with 10:00, which is why
        // the clock has to be moved first.
        DataManager.DailyBonusCompleted();
        // -1 gives 09:59:59 on the 15th, one second short of a day, and 0 gives 10:00:00, which is
        // already due: the limit is inclusive.
        driver.Host.Clock.Now = new DateTime(2026, 3, 15, 10, 0, 0, DateTimeKind.Local).AddSeconds(secondsAroundADay);
        Assert.Equal(due, DataManager.GetReachDailyBonusTime());
    }

    [Fact]
    public void AClaimStoredADayAheadCountsAsNowSoTheWaitIsOneDay()
    {
        using var driver = RewardsDriver.OnMenu();
        StoredMoment.Write(CDefine.DAILY_BONUS_COMPLETE, RewardsDriver.Noon.AddDays(1));
        // The clock still reads noon of the 14th here. At noon of the 15th the written moment
        // would no longer lie ahead, so the second check can pass only if it was pulled back to
        // the 14th before the clock moved.
        Assert.False(DataManager.GetReachDailyBonusTime());
        driver.Host.Clock.Now = RewardsDriver.Noon.AddDays(1);
        Assert.True(DataManager.GetReachDailyBonusTime());
    }

    [Fact]
    public void TheFirstStartOpensTheBonusWithFourDifferentPrizesFaceDown()
    {
        using var driver = RewardsDriver.OnMenu(dailyBonusDue: true);
        // Nothing asks for the popup here: with a default moment stored, the menu has to open it
        // by itself within two seconds.
        Assert.True(driver.Host.StepUntil(() => driver.Open<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME) is not null, 2f));
        driver.Host.Step();
        var bonus = driver.Open<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME)!;
        Assert.Equal(4, bonus.selectedItemImageList.Distinct().Count());
        // A prize picture scaled to zero width is one that is still face down.
        Assert.All(bonus.cards, card => Assert.Equal(0f, card.rewardImage.LocalScale.X));
    }

    [Fact]
    public void OverManyDaysCardsDifferAndAtMostTwoPrizesAreWon()
    {
        // Forty tickets cover the one spent on each of the twelve days, whatever the cards pay,
        // and the fixed seed keeps the deals repeatable.
        using var driver = RewardsDriver.OnMenu(seed: 11, tickets: 40);
        for (int day = 0; day < 12; day++)
        {
            var bonus = OpenBonus(driver);
            Assert.Equal(4, bonus.selectedItemImageList.Distinct().Count());
            TurnCard(driver, bonus, day % 4);
            driver.Click(bonus.tryOnceMoreButton);
            var offer = driver.Open<DailyBonusADAskPopupManager>(DailyBonusADAskPopupManager.POPUP_NAME)!;
            // Read afresh each day, because an earlier claim may itself have paid tickets.
            int tickets = RewardsDriver.Items(CData.ItemType.adSkipTicket);
            driver.Click(RewardsDriver.ButtonNamed(offer, "UseTicketButton"));
            Assert.Equal(tickets - 1, RewardsDriver.Items(CData.ItemType.adSkipTicket));
            // A late second reward must not give a third card.
            driver.Menu.ResponseShowVideoAdFroInGameScene(CData.eVideoAdType.DailyBonusOneMoreItem);
            // One free turn and one paid turn make two, so the last of these clicks must do
            // nothing. On day 3 the cards tried are 3, 0 and 1, and card 1 stays down.
            TurnCard(driver, bonus, (day + 1) % 4);
            TurnCard(driver, bonus, (day + 2) % 4);
            Assert.Equal(2, bonus.getRewardType.Count);
            driver.Click(bonus.claimButton);
            driver.Host.Clock.Now = driver.Host.Clock.Now.AddDays(1);
        }
    }

    [Fact]
    public void AClaimAddsThePrizeAndStartsTheNextDayFromNowWithItsReminder()
    {
        using var driver = RewardsDriver.OnMenu();
        var reminders = new StoredNotificationSchedule(desktop: null);
        // These services are shared by the whole process, so the finally block closes them even
        // when an assertion fails.
        PlatformServices.Use(new RecordingAnalytics(), new FakeGameServices(), reminders, new ScriptedReviewService());
        try
        {
            var bonus = OpenBonus(driver);
            var prize = bonus.selectedItemImageList[2];
            var type = PrizeName.TypeOf(prize);
            TurnCard(driver, bonus, 2);
            driver.Click(bonus.claimButton);
            // The second press must pay nothing: the check below expects the prize's count once,
            // on top of an item count that starts at zero.
            driver.Click(bonus.claimButton);
            Assert.Equal(PrizeName.CountOf(prize), RewardsDriver.Items(type));
            Assert.False(DataManager.GetReachDailyBonusTime());
            Assert.Equal(driver.Host.Clock.Now.AddSeconds(CDefine.SECONDS_FOR_PUSH), reminders.Pending?.Notification.FireTime);
            // The menu's item counter is read only after a frame has passed since the claim.
            driver.Host.Step();
            var counter = driver.Menu.itemGroupManager!;
            Assert.True(counter.b_showItemUI, "the menu's item counter did not flash");
            Assert.Equal(
                new[] { CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem }.Select(t => RewardsDriver.Items(t).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                new[] { counter.skipItemText!.Text, counter.magicItemText!.Text, counter.fireItemText!.Text });
            Assert.Null(driver.Open<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME));
            Assert.NotNull(driver.Open<PushNotificationAllowPopupManager>(PushNotificationAllowPopupManager.POPUP_NAME));
        }
        finally { PlatformServices.Close(); }
    }

    [Fact]
    public void APaidSecondCardSurvivesARestartUntilTheClaim()
    {
        using var driver = RewardsDriver.OnMenu(tickets: 1);
        var bonus = OpenBonus(driver);
        TurnCard(driver, bonus, 0);
        driver.Click(bonus.tryOnceMoreButton);
        driver.Click(RewardsDriver.ButtonNamed(driver.Open<DailyBonusADAskPopupManager>(DailyBonusADAskPopupManager.POPUP_NAME)!, "UseTicketButton"));
        Assert.Equal(0, RewardsDriver.Items(CData.ItemType.adSkipTicket));

        // The only ticket is spent but its card is not yet turned, so the right to a second card
        // has to come back from the store.
        driver.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
        driver.Host.Step(2);
        bonus = OpenBonus(driver);
        TurnCard(driver, bonus, 1);
        // Card 0 was turned before the restart and card 1 uses the paid turn, so this third card
        // is refused and the count stays at two.
        TurnCard(driver, bonus, 3);
        Assert.Equal(2, bonus.getRewardType.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CardsTurnedBeforeARestartLieFaceUpWithTheirPrizesAndOnlyTheOthersAreDealtAgain(bool secondCard)
    {
        using var driver = RewardsDriver.OnMenu(tickets: 1);
        var bonus = OpenBonus(driver);
        var turned = secondCard ? new[] { 2, 0 } : new[] { 2 };
        TurnCard(driver, bonus, 2);
        if (secondCard)
        {
            driver.Click(bonus.tryOnceMoreButton);
            driver.Click(RewardsDriver.ButtonNamed(driver.Open<DailyBonusADAskPopupManager>(DailyBonusADAskPopupManager.POPUP_NAME)!, "UseTicketButton"));
            TurnCard(driver, bonus, 0);
        }
        // ToArray reads the prizes now. The lambda captures the variable bonus, which is
        // reassigned after the restart, so a lazy query would compare the new popup with itself.
        var won = turned.Select(i => bonus.selectedItemImageList[i]).ToArray();

        driver.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
        driver.Host.Step(2);
        bonus = OpenBonus(driver);
        driver.Host.Advance(Popups.ShowSeconds);

        Assert.Equal(won, turned.Select(i => bonus.selectedItemImageList[i]));
        Assert.Equal(4, bonus.selectedItemImageList.Distinct().Count());
        for (int i = 0; i < bonus.cards.Count; i++)
            Assert.Equal(turned.Contains(i) ? 1f : 0f, bonus.cards[i].rewardImage.LocalScale.X);
        Assert.True(bonus.claimButton.GameObject.ActiveSelf);
        // The offer of a second card remains only while that card has not been taken.
        Assert.Equal(!secondCard, bonus.tryOnceMoreButton.GameObject.ActiveSelf);
        // A face-down card cannot be turned for free.
        TurnCard(driver, bonus, 3);
        Assert.Equal(turned.Length, bonus.getRewardType.Count);

        // Two prizes can share a type, so their counts are summed per type: fire items of 3 and 2
        // would have to raise that count by 5. The dictionary is filled before the claim, so it
        // holds the old counts plus the prizes.
        var expected = won.GroupBy(PrizeName.TypeOf).ToDictionary(g => g.Key, g => RewardsDriver.Items(g.Key) + g.Sum(PrizeName.CountOf));
        driver.Click(bonus.claimButton);
        Assert.All(expected, e => Assert.Equal(e.Value, RewardsDriver.Items(e.Key)));
        // The next day deals four cards face down.
        driver.Host.Advance(Popups.HideSeconds + 0.1f);
        driver.Host.Clock.Now = driver.Host.Clock.Now.AddDays(1);
        bonus = OpenBonus(driver);
        Assert.Empty(bonus.getRewardType);
        Assert.All(bonus.cards, card => Assert.Equal(0f, card.rewardImage.LocalScale.X));
    }

    [Fact]
    public void EscapeClaimsOnlyOnceTheClaimShowsAndNeverPassesOverAPaidSecondCard()
    {
        using var driver = RewardsDriver.OnMenu(tickets: 1);
        var bonus = OpenBonus(driver);
        driver.Host.Advance(Popups.ShowSeconds);
        // No card is turned and no claim shows yet, so going back must leave the popup open.
        driver.Host.Back();
        driver.Host.Step();
        Assert.NotNull(driver.Open<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME));

        TurnCard(driver, bonus, 0);
        driver.Click(bonus.tryOnceMoreButton);
        driver.Click(RewardsDriver.ButtonNamed(driver.Open<DailyBonusADAskPopupManager>(DailyBonusADAskPopupManager.POPUP_NAME)!, "UseTicketButton"));
        driver.Host.Advance(Popups.ShowSeconds);
        // The second card is paid for but still face down; closing now would lose it, so the popup
        // must stay with one reward counted.
        driver.Host.Back();
        driver.Host.Step();
        Assert.NotNull(driver.Open<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME));
        Assert.Single(bonus.getRewardType);

        TurnCard(driver, bonus, 2);
        var prizes = new[] { 0, 2 }.Select(i => bonus.selectedItemImageList[i]).ToArray();
        var before = prizes.Select(p => RewardsDriver.Items(PrizeName.TypeOf(p))).ToArray();
        driver.Host.Back();
        driver.Host.Step();
        Assert.Null(driver.Open<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME));
        // At least, not exactly: when both prizes have the same type, its count rises by the sum
        // of the two.
        for (int n = 0; n < prizes.Length; n++)
            Assert.True(RewardsDriver.Items(PrizeName.TypeOf(prizes[n])) >= before[n] + PrizeName.CountOf(prizes[n]), prizes[n]);
    }

    /// <summary>
    /// Shows the popup by name whether or not the bonus is due, and steps one frame before looking
    /// it up. The menu must be loaded, and the result belongs to the current scene only.
    /// </summary>
    private static DailyBonusPopupManager OpenBonus(RewardsDriver driver)
    {
        driver.Menu.ShowPopupByName(DailyBonusPopupManager.POPUP_NAME);
        driver.Host.Step();
        return driver.Open<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME)!;
    }

    /// <summary>
    /// Clicks a card and waits for both halves of its turn plus a small margin, so the caller sees
    /// the end state. A refused click only lets the time pass, which is how tests check that a card
    /// stays down.
    /// </summary>
    private static void TurnCard(RewardsDriver driver, DailyBonusPopupManager bonus, int index)
    {
        driver.Click(bonus.selectableButtonList[index]);
        driver.Host.Advance(2 * DailyBonusButtonManager.HALF_TURN_SECONDS + 0.05f);
    }
}
