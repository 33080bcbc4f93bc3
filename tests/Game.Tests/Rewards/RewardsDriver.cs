using Engine;
using Game.Tests.Board;
using Game.Tests.Rules;
using Game.Tests.Services;
using MainUI;

namespace Game.Tests.Rewards;

/// <summary>
/// The main scene on the café menu with a scripted video network and the analytics events recorded;
/// the daily bonus was taken just now unless a test says otherwise, so it does not open by itself.
/// </summary>
public sealed class RewardsDriver : IDisposable
{
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public BoardDriver Board { get; }
    public GameHost Host => Board.Host;
    public FakeRewardedVideoService Videos { get; } = new();
    public List<(string Name, string Parameter, int Value)> Events { get; } = new();

    private RewardsDriver(BoardDriver board) => Board = board;

    public static RewardsDriver OnMenu(int seed = 1, bool dailyBonusDue = false, int tickets = 0)
    {
        var driver = new RewardsDriver(BoardDriver.Create(seed: seed));
        driver.Host.Clock.Now = Noon;
        if (dailyBonusDue) StoredMoment.WriteDefault(CDefine.DAILY_BONUS_COMPLETE);
        else DataManager.DailyBonusCompleted();
        DataManager.AddItemValue(CData.ItemType.adSkipTicket, tickets);
        DataManager.AnalyticsEvent = (e, p, v) => driver.Events.Add((e, p, v));
        driver.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
        RewardedVideoManager.newInstance.service = driver.Videos;
        driver.Host.Step(2);
        // Only what the test does is of interest, not the menu's own start-up events.
        driver.Events.Clear();
        return driver;
    }

    public MainUIManager Menu => MainUIManager.Instance!;

    public T? Open<T>(string popupName) where T : Behaviour => Popups.FindOpen(popupName)?.GetComponent<T>();

    public void Click(Button button) => Board.Click(button);

    public static Button ButtonNamed(Behaviour popup, string name) => popup.ButtonNamed(name);

    public static int Items(CData.ItemType type) => DataManager.GetItemValue(type);

    public void Dispose()
    {
        DataManager.AnalyticsEvent = null;
        Board.Dispose();
    }
}
