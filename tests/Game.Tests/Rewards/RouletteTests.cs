/*
 * Checks the menu's roulette button, the wheel popup and the helpers behind them: tick timing,
 * prize names and offer texts. Spin tests open the popup through the menu, click the free spin and
 * step until selectedRewardItemTransform is set, which marks the prize as decided; item counts are
 * then compared with those from before. WheelSlices reads the wheel's picture, so the prize won
 * can be compared with the slice drawn under the needle.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.Rewards;

public class RouletteTests
{
    /// <summary>
    /// Looks the button up on each call, because loading the scene again replaces the object.
    /// </summary>
    private static RouletteTimeManager Button() => GameObject.FindObjectOfType<RouletteTimeManager>()!;

    [Fact]
    public void TheButtonIsFreeAtFirstLaunchAndCountsDownThreeHoursFromTheSpinItOpens()
    {
        using var driver = RewardsDriver.OnMenu();
        Assert.Equal("Free", Button().timeText!.Text);

        driver.Click(Button().button!);
        driver.Host.Step();
        Assert.NotNull(driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME));
        // Opening the roulette at noon starts the wait, before the wheel is spun; one second later
        // the text has dropped by one.
        Assert.Equal("03:00:00", Button().timeText!.Text);

        driver.Host.Clock.Now = RewardsDriver.Noon.AddSeconds(1);
        driver.Host.Step();
        Assert.Equal("02:59:59", Button().timeText!.Text);
    }

    [Theory]
    // A wait that ran out while the game was closed starts again for a player who has spun before.
    [InlineData(1, 4 * 3600, "03:00:00")]
    [InlineData(0, 4 * 3600, "Free")]
    // A moment stored ahead of the clock (the clock was set back) counts as now: never more than three hours.
    [InlineData(1, -24 * 3600, "03:00:00")]
    public void AtStartTheButtonShows(int spins, int secondsSinceLastWait, string shown)
    {
        using var driver = RewardsDriver.OnMenu();
        PlayerPrefs.SetInt(CDefine.MAIN_AD_REWARD_COUNT_KEY, spins);
        // The seconds are subtracted: 4 * 3600 stores 08:00, longer ago than the three hours,
        // while -24 * 3600 stores noon of the next day. The scene is loaded afterwards, so that
        // the button starts from these values.
        StoredMoment.Write(CDefine.MAIN_AD_REWARD_TIME_KEY, RewardsDriver.Noon.AddSeconds(-secondsSinceLastWait));
        driver.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
        driver.Host.Step(2);
        Assert.Equal(shown, Button().timeText!.Text);
    }

    [Fact]
    public void TicksComeAtTheListedFramesThroughTheEightSounds()
    {
        var ticks = new SpinTicks();
        var frames = new List<int>();
        var sounds = new List<int>();
        for (int frame = 0; frame < 60; frame++)
            if (ticks.Next(out int sound)) { frames.Add(frame); sounds.Add(sound); }
        // The gaps between ticks are 2, 2, 3, 4 and so on up to 10 frames, so the ticking slows
        // down. The sound index returns to 0 after 7.
        Assert.Equal(new[] { 0, 2, 4, 7, 11, 16, 22, 29, 37, 46, 56 }, frames);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 2 }, sounds);
    }

    [Fact]
    public void ASpinAddsThePrizeUnderTheNeedleOnceAndClearsTheOwedSpin()
    {
        using var driver = RewardsDriver.OnMenu(seed: 7);
        driver.Menu.ShowRoulettePopup(false);
        driver.Host.Step();
        var roulette = driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME)!;
        // Opening the popup is enough to record a spin as owed; it is cleared once the prize has
        // been paid.
        Assert.True(RouletteOwedSpin.IsOwed);
        var before = ItemCounts();

        driver.Click(roulette.spinFreeButton);
        // A second press at once must not start or pay another spin; the count below allows for
        // one prize only.
        driver.Click(roulette.spinFreeButton);
        Assert.True(driver.Host.StepUntil(() => roulette.selectedRewardItemTransform is not null, 60f));

        var won = roulette.selectedRewardItemTransform!.GetComponent<PrizeSlot>()!;
        var type = PrizeName.TypeOf(won.PrizeName);
        Assert.Equal(before[type] + PrizeName.CountOf(won.PrizeName), RewardsDriver.Items(type));
        Assert.Equal(1, DataManager.GetMainAdShowCount());
        Assert.False(RouletteOwedSpin.IsOwed);
        Assert.Equal(6, roulette.rouletteResultList.Distinct().Count());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(23)]
    public void ThePrizeWonIsTheOneOnTheDrawnSliceUnderTheNeedleAndOnlyTheFaceTurns(int seed)
    {
        using var driver = RewardsDriver.OnMenu(seed: seed);
        driver.Menu.ShowRoulettePopup(false);
        driver.Host.Step();
        var roulette = driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME)!;
        var slices = WheelSlices();
        Assert.Equal(roulette.itemSlotImages.Count, slices.Count);
        // Slot positions are local to their parent, with the wheel's centre as origin and y up, so
        // they compare directly with the drawn slices.
        var slotPlaces = roulette.itemSlotImages.Select(s => new Vector2(s.Transform.LocalPosition.X, s.Transform.LocalPosition.Y)).ToList();
        for (int i = 0; i < slotPlaces.Count; i++)
            Assert.True(slices[i].Holds(slotPlaces[i]), $"slot {i} sits outside drawn slice {i}");

        driver.Click(roulette.spinFreeButton);
        Assert.True(driver.Host.StepUntil(() => roulette.selectedRewardItemTransform is not null, 60f));

        var plate = roulette.roulettePlate;
        // Without a real turn the needle check would prove little, since the slots would still be
        // where they started.
        Assert.NotEqual(0f, plate.LocalRotationZ % 360f);
        // The needle stays still while the plate turns, so its position is carried into the
        // plate's own turned space, where the slices keep their drawn angles.
        var needle = plate.InverseTransformPoint(new Vector2(roulette.rouletteNeedle.Position.X, roulette.rouletteNeedle.Position.Y));
        int under = slices.FindIndex(s => s.Holds(needle));
        Assert.Same(roulette.itemSlotImages[under].Transform, roulette.selectedRewardItemTransform);
        // The rim, its lamps and the gloss are drawn lit from one side: they must not turn with the face.
        var wheelPart = plate.Parent!;
        foreach (var still in new[] { "WheelRim", "LampGroup", "WheelGloss", "RouletteNeedle" })
            Assert.Equal(0f, wheelPart.Find(still)!.RotationZ);
    }

    /// <summary>One slice of the wheel picture as drawn: its edges' angles, counter-clockwise from the right, y up.</summary>
    private readonly record struct Slice(float From, float To)
    {
        /// <summary>
        /// Measures clockwise from the starting edge and compares with the slice's width. From 90
        /// to 30 is 60 wide: a point at 70 lies 20 in and is held, one at 100 gives 350 and is not.
        /// The starting edge belongs to the slice, the end edge to the next.
        /// </summary>
        public bool Holds(Vector2 p)
        {
            float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
            return Turn(From - angle) < Turn(From - To);
        }

        /// <summary>
        /// Brings an angle into 0 up to but not including 360. The remainder of a negative number
        /// is negative in C#, hence the added turn: -10 becomes 350.
        /// </summary>
        private static float Turn(float degrees) => ((degrees % 360f) + 360f) % 360f;
    }

    /// <summary>The slices the wheel's SVG draws, in drawing order: each a wedge from the centre, swept clockwise.</summary>
    private static List<Slice> WheelSlices()
    {
        var svg = File.ReadAllText(TextAssets.PathOf("art/" + RewardPopupsBuilder.WHEEL_SPRITE + ".svg")!);
        // Matches wedges that start at the centre (200, 200). Groups 1 and 2 are the arc's start,
        // 3 and 4 its end; the flags 0 and 1 mean the short arc, swept clockwise on screen.
        var wedge = new Regex(@"M200 200 L([\d.]+) ([\d.]+) A[\d.]+ [\d.]+ 0 0 1 ([\d.]+) ([\d.]+) Z");
        // SVG's y runs downwards, so it is subtracted from 200 to make up positive: the point
        // (200, 20) gives 90 degrees.
        float AngleOf(string x, string y) => MathF.Atan2(200f - Parse(y), Parse(x) - 200f) * 180f / MathF.PI;
        return wedge.Matches(svg).Select(m => new Slice(AngleOf(m.Groups[1].Value, m.Groups[2].Value), AngleOf(m.Groups[3].Value, m.Groups[4].Value))).ToList();
    }

    /// <summary>
    /// The picture's numbers use a decimal point whatever the machine's culture.
    /// </summary>
    private static float Parse(string number) => float.Parse(number, CultureInfo.InvariantCulture);

    [Fact]
    public void OneMoreForATicketShowsTheCountOneHigherAddsOneAndHandsOverOnce()
    {
        using var driver = RewardsDriver.OnMenu(seed: 3, tickets: 1);
        driver.Menu.ShowRoulettePopup(false);
        driver.Host.Step();
        var roulette = driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME)!;
        driver.Click(roulette.spinFreeButton);
        Assert.True(driver.Host.StepUntil(() => roulette.noThanksButton.Interactable, 60f));
        var won = roulette.selectedRewardItemTransform!.GetComponent<PrizeSlot>()!;
        var prize = won.PrizeName;
        var type = PrizeName.TypeOf(prize);
        // Taken after the spin has paid, so only the extra item and the ticket's price can change
        // it.
        int afterSpin = RewardsDriver.Items(type);

        driver.Click(roulette.skipAdButton);
        Assert.Equal(PrizeName.OneMore(prize), won.PrizeName);
        // A second press in the same moment spends nothing more.
        driver.Click(roulette.skipAdButton);
        // When the prize is itself a ticket, the one gained and the one spent cancel out and the
        // count stays at afterSpin; any other type ends one higher.
        int expected = afterSpin + 1 - (type == CData.ItemType.adSkipTicket ? 1 : 0);
        Assert.Equal(expected, RewardsDriver.Items(type));
        // For a ticket prize the line above has already checked the count, so this compares 0 with
        // 0; otherwise the only ticket must be gone.
        Assert.Equal(0, type == CData.ItemType.adSkipTicket ? 0 : RewardsDriver.Items(CData.ItemType.adSkipTicket));
        Assert.Equal(("roulett_onemore_item", "skip_ticket", 1), driver.Events.Last(e => e.Name == "roulett_onemore_item"));

        Assert.True(driver.Host.StepUntil(() => Popups.FindOpen(RoulettePopupManager.POPUP_NAME) is null, 5f));
    }

    /// <summary>
    /// A name without a suffix counts as one, and one more of it gets _2. An unknown item such as
    /// cake has type none, but its number is still read and raised.
    /// </summary>
    [Theory]
    [InlineData("skipItem", CData.ItemType.skipItem, 1, "skipItem_2")]
    [InlineData("fireItem_3", CData.ItemType.fireItem, 3, "fireItem_4")]
    [InlineData("adSkipTicket_2", CData.ItemType.adSkipTicket, 2, "adSkipTicket_3")]
    [InlineData("cake_2", CData.ItemType.none, 2, "cake_3")]
    public void PrizeNamesGiveTypeCountAndTheirOneMore(string name, CData.ItemType type, int count, string oneMore)
    {
        Assert.Equal(type, PrizeName.TypeOf(name));
        Assert.Equal(count, PrizeName.CountOf(name));
        Assert.Equal(oneMore, PrizeName.OneMore(name));
    }

    [Theory]
    [InlineData("English", "skipItem", "Would you like to get one more skip item? You need to watch a short video ad.")]
    [InlineData("English", "adSkipTicket", "Would you like to get one more ad-skip ticket? You need to watch a short video ad.")]
    [InlineData("Korean", "fireItem", "파이어 아이템을 하나 더 받으시겠어요? 짧은 동영상 광고를 봐야 해요.")]
    public void TheOfferNamesTheWonItemInThePlayersLanguage(string language, string typeName, string offer)
    {
        using var driver = RewardsDriver.OnMenu();
        LanguageController.Instance.UseLanguage(language);
        // The language is shared by the process, so English is put back even when the assertion
        // fails.
        try { Assert.Equal(offer, RouletteOfferText.For(typeName, "scene text")); }
        finally { LanguageController.Instance.UseLanguage(LanguageController.ENGLISH); }
    }

    /// <summary>
    /// Holds these four types only; looking up a prize of type none in it would throw.
    /// </summary>
    private static Dictionary<CData.ItemType, int> ItemCounts() =>
        new[] { CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem, CData.ItemType.adSkipTicket }
            .ToDictionary(t => t, RewardsDriver.Items);
}
