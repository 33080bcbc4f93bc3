/*
 * Tests the gift box through its whole showing: made out of sight at 12.5 s, dropped in from 25 s
 * and gone at 50.5 s of a play. A test stores its preferences and board, starts the driver and
 * advances the host to chosen moments, then looks at the box's static instance, which is null
 * whenever no box is up. Further tests cover what keeps the box away or removes it, such as the
 * tutorial, a loss, a quit or a tap, and the ways to open it by pointer, keyboard and pad. Times
 * count from the start of the play, so advances are often written as differences between two such
 * moments.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;
using static Game.Tests.Screens.HudDriver;

namespace Game.Tests.Screens;

public class GiftBoxTests
{
    /// <summary>
    /// The tutorial flag, the stage and the board are stored between Create and Start, so that the
    /// scene comes up with them. The default is an empty board.
    /// </summary>
    private static BoardDriver PlayAfterTutorial(string board = ". . . . . / . . . . . / . . . . . / . . . . .", int launcherLevel = 1)
    {
        var driver = BoardDriver.Create();
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        ChooseStoredStage(FirstStage);
        SaveBoard(ParseBoard(board), launcherLevel);
        driver.Start();
        return driver;
    }

    /// <summary>
    /// The instance is read afresh at each use, since it turns null when a box goes, even though
    /// the object itself can live on for the next play.
    /// </summary>
    private static GiftBoxManager? Box => GiftBoxManager.Instance;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_box_is_made_above_at_12_5_s_drops_in_by_26_s_and_is_gone_at_50_5_s(bool reducedMotion)
    {
        using var driver = PlayAfterTutorial();
        // The same moments must hold with reduced motion, which may change how the box moves but
        // not when.
        ComfortSettings.SetReducedMotion(reducedMotion);
        driver.Host.Advance(12.4f);
        Assert.Null(Box);
        driver.Host.Advance(0.2f);
        Assert.NotNull(Box);
        Assert.Equal(GiftBoxManager.AbovePosition.Y, Box!.Transform.Position.Y, 2);

        // The clock stands at 12.6 s here, so subtracting that brings it to 25.1 s, just as the
        // drop begins; one more second lands at 26.1 s with the box at rest.
        driver.Host.Advance(25.1f - 12.6f);
        Assert.True(Box!.Transform.Position.Y > GiftBoxManager.ShownPosition.Y + 1f, "the box dropped before 25 s");
        driver.Host.Advance(1f);
        Assert.Equal(GiftBoxManager.ShownPosition.Y, Box!.Transform.Position.Y, 2);

        driver.Host.Advance(50.4f - 26.1f);
        Assert.NotNull(Box);
        driver.Host.Advance(0.2f);
        Assert.Null(Box);
        // Another 30 s show that one play brings only one box.
        driver.Host.Advance(30f);
        Assert.Null(Box);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(1080, 2340)]
    public void On_any_window_the_box_waits_out_of_sight_above_the_top_edge_and_drops_onto_the_board(int width, int height)
    {
        using var driver = BoardDriver.Create();
        // The window size has to be set between Create and Start, so this test repeats the setup
        // instead of using PlayAfterTutorial.
        GameLoop.SetScreenSize(width, height);
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        ChooseStoredStage(FirstStage);
        SaveBoard(ParseBoard(". . . . . / . . . . . / . . . . . / . . . . ."), 1);
        driver.Start();
        var camera = Camera.Main!;
        driver.Host.Advance(12.6f);
        var shine = Box!.backgroundShineTransform!.GetComponent<SpriteRenderer>()!;
        // The shine's lowest point lies half its height under the box's centre. Screen Y grows
        // downwards from 0 at the top edge, so a negative value means that nothing of the shine is
        // visible yet.
        float shineLowest = camera.WorldToScreenPoint(Box.Transform.Position + new Vector3(0f, -shine.Size.Y / 2f, 0f)).Y;
        Assert.True(shineLowest < 0f, $"The waiting box's shine reaches down to {shineLowest} px on a {width} × {height} screen.");

        driver.Host.Advance(26.5f - 12.6f);
        var cells = driver.Manager.brickPositionTrm;
        // Cell 0 lies in the bottom row and the last cell in the top row, so these two children
        // give the board's vertical extent.
        float boardTop = cells.GetChild(CDefine.i_sizeOfDefaultList - 1).Position.Y, boardBottom = cells.GetChild(0).Position.Y;
        float y = Box!.Transform.Position.Y;
        Assert.True(y > boardBottom && y < boardTop, $"The shown box stands at {y}, the board's rows from {boardBottom} to {boardTop}.");
    }

    /// <summary>Over the drop and the first pulses: whether the box ever rose again, and how far its size and shine moved.</summary>
    private static (bool Rose, float MaxScaleChange, float MaxShineTurn) WatchTheShowing(BoardDriver driver)
    {
        // The first 25 s bring the box to the start of its drop; the 300 frames below then cover 5
        // s at 60 frames a second.
        driver.Host.Advance(25f);
        bool rose = false;
        float lastY = Box!.Transform.Position.Y, scale = 0f, turn = 0f;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            driver.Host.Step();
            float y = Box!.Transform.Position.Y;
            // The margin keeps rounding noise from counting as a rise. Once set, the flag stays
            // set, so one bounce anywhere in the drop is enough.
            rose |= y > lastY + 1e-4f;
            lastY = y;
            scale = MathF.Max(scale, MathF.Abs(Box.giftBoxTransform!.LocalScale.X - 1f));
            turn = MathF.Max(turn, MathF.Abs(Box.backgroundShineTransform!.LocalRotationZ));
        }
        return (rose, scale, turn);
    }

    [Fact]
    public void Under_reduced_motion_the_box_glides_in_without_a_bounce_and_neither_pulses_nor_turns_its_shine()
    {
        // The usual showing is measured first as a control: it proves that the three measures do
        // pick up motion, without which the zeros of the calm run would mean nothing.
        using (var lively = PlayAfterTutorial())
        {
            var (rose, scale, turn) = WatchTheShowing(lively);
            Assert.True(rose && scale > 0.05f && turn > 10f, $"the usual showing lost its motion: rose {rose}, scale {scale}, turn {turn}");
        }
        using var calm = PlayAfterTutorial();
        ComfortSettings.SetReducedMotion(true);
        var still = WatchTheShowing(calm);
        Assert.Equal((false, 0f, 0f), still);
    }

    [Fact]
    public void No_box_comes_while_the_tutorial_is_not_completed()
    {
        using var driver = BoardDriver.Create();
        ChooseStoredStage(FirstStage);
        Tutorial.TutorialDriver.StoreStep(TutorialManager.NOT_STARTED);
        driver.Start();
        // Thirty seconds pass both the making of the box at 12.5 s and its drop at 25 s.
        driver.Host.Advance(30f);
        Assert.Null(Box);
    }

    [Fact]
    public void A_loss_at_20_s_prevents_the_box()
    {
        // Nineteen bricks leave one gap, at the bottom of column 0. The launcher's level 4 brick
        // is worth 16 and both neighbours of the gap are 2s, so the shot merges with nothing,
        // fills the board and loses the play.
        var full = "2 4 2 4 2 / 4 2 4 2 4 / 2 4 2 4 2 / . 2 4 2 4";
        using var driver = PlayAfterTutorial(full, launcherLevel: 4);
        InGameData.SetContinueGameImpossible();
        // At 20 s the box already exists but still waits above the screen, so the loss has to
        // remove a waiting box.
        driver.Host.Advance(20f);
        driver.Shoot(0);
        Assert.NotNull(Box);
        Assert.True(driver.Host.StepUntil(() => IsPlayEnded, 4f), "the play was not lost");
        Assert.Null(Box);
        // The stand-in hand-over starts the stage again after the failure; its own box would come 12.5 s into it.
        driver.Host.Advance(8f);
        Assert.Null(Box);
    }

    /// <summary>Where the box stands and how it looks: its height, pulse, shine turn and fade, and whether it takes taps.</summary>
    private static (float Y, float Scale, float ShineTurn, float ShineAlpha, bool Tappable) Look(GiftBoxManager box) =>
        (box.Transform.Position.Y, box.giftBoxTransform!.LocalScale.X, box.backgroundShineTransform!.LocalRotationZ,
         box.backgroundShineTransform.GetComponent<Renderer>()!.Color.A, box.IsTappable);

    [Fact]
    public void The_next_play_shows_the_same_box_again_as_it_first_came()
    {
        var full = "2 4 2 4 2 / 4 2 4 2 4 / 2 4 2 4 2 / . 2 4 2 4";
        using var driver = PlayAfterTutorial(full, launcherLevel: 4);
        InGameData.SetContinueGameImpossible();
        Assert.True(driver.Host.StepUntil(() => Box is not null, 13f), "no box in the first play");
        var first = Box!;
        // The look is taken in the frame the box first exists, to be compared with the same frame
        // of the next play.
        var cameIn = Look(first);

        // The box's whole showing: pulsed, its shine turned and faded, gone; then the play is lost.
        driver.Host.Advance(51f - 12.5f);
        Assert.Null(Box);
        // The used box must differ from how it came in. Otherwise the equality at the end could
        // hold without anything having been reset.
        Assert.NotEqual(cameIn, Look(first));
        driver.Shoot(0);
        Assert.True(driver.Host.StepUntil(() => IsPlayEnded, 4f), "the play was not lost");

        // Back at the menu, the player starts the next play, whose box comes 12.5 s into it.
        var menu = MainUI.MainUIManager.Instance!;
        Assert.True(driver.Host.StepUntil(() => !menu.b_isPlayingInGame, 10f), "the menu did not come back");
        menu.PlayShoot2048Game(0f);
        // The limit leaves a margin over the 12.5 s the box takes, because the menu needs time to
        // start the play.
        Assert.True(driver.Host.StepUntil(() => Box is not null, 15f), "no box in the next play");
        // The very same object returns, so its height, pulse, shine turn and fade have to be put
        // back before it shows again.
        Assert.Same(first, Box);
        Assert.Equal(cameIn, Look(Box!));
    }

    [Fact]
    public void A_quit_at_30_s_takes_the_box_on_screen_with_it()
    {
        using var driver = PlayAfterTutorial();
        driver.Host.Advance(30f);
        Assert.NotNull(Box);
        driver.Manager.QuitInGame();
        driver.Host.Step();
        Assert.Null(Box);
        // This reaches 42 s after the start, when an undisturbed box would still be on screen, so
        // its absence is owed to the quit.
        driver.Host.Advance(12f);
        Assert.Null(Box);
    }

    [Fact]
    public void A_tap_on_the_box_offers_the_reward_and_the_box_goes_but_not_during_an_item_use()
    {
        using var driver = PlayAfterTutorial("2 . . . . / . . . . . / . . . . . / . . . . .");
        SetItems(1, 1, 1);
        // At 27 s the box has landed and has more than 23 s left, so it cannot leave by itself
        // during the taps.
        driver.Host.Advance(27f);
        var box = Box!;

        // While the fire item waits for its target, a tap on the box must neither open the offer
        // nor remove the box. Cancelling the item makes the same tap work.
        driver.TapItemButton(CData.ItemType.fireItem);
        driver.TapWorld(box.giftBoxTransform!);
        Assert.NotNull(Box);
        Assert.Equal(0, Popups.OpenCount);
        Hud.CancelFireItem();
        driver.Host.Step();

        driver.TapWorld(box.giftBoxTransform!);
        Assert.Null(Box);
        Assert.NotNull(Popups.FindOpen(InGamePopupNames.REWARD_VIDEO));
        // The gift is counted when the offer is paid for, not when it is opened.
        Assert.Equal(0, DataManager.GetIngameGiftBoxCount());
    }

    [Theory]
    [InlineData("Tab to it, Enter")]
    [InlineData("G")]
    [InlineData("pad north")]
    public void The_keyboard_reaches_the_box_over_its_picture_and_opens_it_as_a_tap_does(string press)
    {
        using var driver = PlayAfterTutorial();
        var button = Hud.GiftBoxButton!;
        driver.Host.Advance(12f);
        // Before the box comes its button is inactive.
        Assert.False(button.GameObject.ActiveInHierarchy, "a button before the box");
        driver.Host.Advance(15f);
        var box = Box!;
        Assert.True(button.IsInteractable());

        if (press == "Tab to it, Enter")
        {
            // The guard turns a focus order that leaves out the button into a failure after 20
            // presses instead of an endless loop.
            for (int guard = 0; FocusNavigator.Focused != button; guard++)
            {
                Assert.True(guard < 20, "Tab never reached the gift box");
                driver.PressKey(Key.Tab);
            }
            // The button belongs to the HUD but the box to the world, so the box's position is
            // converted to screen pixels before it is compared with the focus ring.
            var boxOnScreen = driver.Host.WorldToScreen(box.giftBoxTransform!.Position);
            Assert.True(Vector2.Distance(boxOnScreen, FocusNavigator.RingRect.Center) < 2f, "the ring is not round the box");
            Assert.True(FocusNavigator.RingRect.Width > 20f, "the ring is too small to see");
            driver.PressKey(Key.Enter);
        }
        else if (press == "G") driver.PressKey(Key.G);
        else
        {
            // The pad button is held for one frame and released in the next, as PressKey does for
            // a key.
            Gamepad.Feed(GamepadState.Idle with { North = true });
            driver.Host.Step();
            Gamepad.Feed(GamepadState.Idle);
            driver.Host.Step();
        }

        Assert.Null(Box);
        Assert.NotNull(Popups.FindOpen(InGamePopupNames.REWARD_VIDEO));
        Assert.False(button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_gift_key_does_nothing_while_an_item_is_in_use_or_the_fan_is_open()
    {
        using var driver = PlayAfterTutorial("2 . . . . / . . . . . / . . . . . / . . . . .");
        SetItems(1, 1, 1);
        driver.Host.Advance(27f);

        driver.TapItemButton(CData.ItemType.fireItem);
        driver.PressKey(Key.G);
        Assert.NotNull(Box);
        Assert.False(Hud.GiftBoxButton!.IsInteractable());
        Hud.CancelFireItem();
        driver.Host.Step();

        // With the item cancelled, the open fan is the only thing left that can block the key.
        Hud.ShowAndHideSettingButtons(PlayHudCanvasBuilder.FAN_SECONDS);
        driver.Host.Advance(1f);
        driver.PressKey(Key.G);
        Assert.NotNull(Box);
        Assert.Equal(0, Popups.OpenCount);
    }
}
