/*
 * Checks that a game closed in the middle of something comes back in a plain state. One test runs
 * for six moments: it starts a first driver on a temporary folder, lets BringAbout lead it to the
 * moment and disposes it there, then starts a second driver on the same folder. That folder is the
 * link between the two runs, so what the second one shows comes from what the first had stored.
 * The checks then go over the fan, the item modes, the tints, the item counts and the board.
 */
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;
using static Game.Tests.Screens.HudDriver;

namespace Game.Tests.Screens;

public class HudResumeTests
{
    /// <summary>
    /// The same text is saved at the start and compared with the drawn board at the end, so it must
    /// keep the exact spacing that DrawBoard produces.
    /// </summary>
    private const string Board = "2 4 . . . / . . . . . / . . . . . / . . . . .";

    /// <summary>The moment the game is closed at; each is brought about as a player would, then the game stops that frame.</summary>
    public enum Moment { FanMoving, FanOpen, MagicWaitingForTap, FireWaitingForTap, GiftBoxShown, MidSuccess }

    [Theory]
    [InlineData(Moment.FanMoving)]
    [InlineData(Moment.FanOpen)]
    [InlineData(Moment.MagicWaitingForTap)]
    [InlineData(Moment.FireWaitingForTap)]
    [InlineData(Moment.GiftBoxShown)]
    [InlineData(Moment.MidSuccess)]
    public void Closing_at_any_moment_resumes_with_the_fan_closed_no_mode_nothing_grey_and_nothing_spent(Moment moment)
    {
        var folder = Directory.CreateTempSubdirectory("hud-resume-").FullName;
        try
        {
            // Leaving this block closes the game right after BringAbout returns, with no further
            // frame in which a motion or mode could finish.
            using (var driver = BoardDriver.Create(folder))
            {
                PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
                SetItems(1, 1, 1);
                ChooseStoredStage(FirstStage);
                SaveBoard(ParseBoard(Board), 1);
                driver.Start();
                BringAbout(driver, moment);
            }
            // Nothing is stored before this start, unlike the first. The driver is also disposed
            // before the finally block deletes its folder.
            using var resumed = BoardDriver.Create(folder);
            resumed.Start();
            resumed.Host.Step(2);

            var hud = Hud;
            Assert.False(hud.b_inGameSettingButtonActivated);
            Assert.False(hud.b_isPlayingButtonSequence);
            Assert.False(hud.inGameQuitButton!.GameObject.ActiveSelf);
            Assert.False(hud.inGameButtonOverlay!.GameObject.ActiveSelf);
            Assert.False(hud.GetTurnedOffAllButtons());
            Assert.Equal(CData.ItemType.none, resumed.Mode());
            Assert.False(hud.inGameItemOverlay!.ActiveSelf);
            Assert.False(resumed.Manager.GetFireItemUse());
            Assert.False(hud.SuccessLogoAnimation!.GameObject.ActiveSelf);
            Assert.Null(GiftBoxManager.Instance);
            // Each item started with a count of 1, so an item that was chosen but still waiting
            // for its target must not have been charged.
            Assert.Equal(new[] { 1, 1, 1 }, new[] { Count(CData.ItemType.skipItem), Count(CData.ItemType.magicItem), Count(CData.ItemType.fireItem) });
            Assert.True(resumed.IsWaitingForShot);
            // Empty cells have no brick and are skipped. The launcher's brick is not part of the
            // grid and gets its own check below.
            for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
                if (InGameData.GetBrickManagerAtIndex(i) is { } brick) Assert.False(IsGrey(brick), $"cell {i} came back grey");
            Assert.False(IsGrey(resumed.Manager.newBrickManager!));
            // The success case makes no demand on the board; the other five must bring it back
            // unchanged.
            if (moment != Moment.MidSuccess) Assert.Equal(Board, DrawBoard(resumed.Cells()));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static void BringAbout(BoardDriver driver, Moment moment)
    {
        // Each case ends by asserting that its state was reached, so a resume cannot pass merely
        // because the moment never came about.
        switch (moment)
        {
            case Moment.FanMoving:
                driver.TapButton(Hud.inGameSettingButton!);
                // A tenth of a second falls within the fan's motion, while the 2 s of the next
                // case let it finish.
                driver.Host.Advance(0.1f);
                Assert.True(Hud.b_isPlayingButtonSequence);
                break;
            case Moment.FanOpen:
                driver.TapButton(Hud.inGameSettingButton!);
                driver.Host.Advance(2f);
                Assert.True(Hud.b_inGameSettingButtonActivated);
                break;
            case Moment.MagicWaitingForTap:
                driver.TapItemButton(CData.ItemType.magicItem);
                Assert.Equal(CData.ItemType.magicItem, driver.Mode());
                break;
            case Moment.FireWaitingForTap:
                driver.TapItemButton(CData.ItemType.fireItem);
                Assert.True(driver.Manager.GetFireItemUse());
                break;
            case Moment.GiftBoxShown:
                driver.Host.Advance(27f);
                Assert.NotNull(GiftBoxManager.Instance);
                break;
            case Moment.MidSuccess:
                Hud.ShowSucessLogoAnimation();
                // The logo appears half a second into the success animation, so at 0.8 s it is on
                // screen.
                driver.Host.Advance(0.8f);
                Assert.True(Hud.SuccessLogoAnimation!.GameObject.ActiveSelf);
                break;
        }
    }
}
