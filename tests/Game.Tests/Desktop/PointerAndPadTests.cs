/*
 * Feeds pointer and controller states straight into the engine's input and checks what the game
 * makes of them. A test sets the state, runs one or more frames so that the game reads it, and
 * then looks at the aim, the board, the popups or the keys the controller stands in for. A press
 * therefore takes two feeds, one with the button down and one with it up, each followed by a
 * frame. Shots are confirmed by the cell they land on: in an empty column that is 15 plus the
 * column's index.
 */
using Engine;
using Game.Tests.Board;
using Game.Tests.Shell;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Desktop;

/// <summary>The window's input path into play: taps shorter than a frame, releases off the columns, full columns, a game controller.</summary>
public class PointerAndPadTests
{
    private static TouchpadManager Column(BoardDriver board, int column) =>
        board.Manager.brickTouchPannelRootTrm.GetChild(column).GetComponent<TouchpadManager>()!;

    /// <summary>
    /// The highlight sprite stays in place and is hidden by its alpha, so any alpha above zero
    /// counts as showing.
    /// </summary>
    private static bool HighlightShows(TouchpadManager column) => column.mySelectedLineSprite!.Color.A > 0f;

    [Fact]
    public void A_click_that_went_down_and_up_between_two_frames_shoots()
    {
        using var board = NewPlay();
        var at = board.ColumnScreenPoint(4);

        // The window saw the button up at both frames, and a press in between.
        Input.FeedPointer(at, held: false, clickedBetweenFrames: true);
        board.Host.Step();
        Input.FeedPointer(at, held: false);
        board.Host.Step();

        Assert.True(board.WaitForTurnEnd());
        // Column 4 is empty, so the brick lands on cell 15 + 4 = 19.
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(19));
    }

    [Fact]
    public void A_tap_reads_as_one_frame_held_and_a_held_button_is_not_tapped_again()
    {
        // A bare host without a play is enough here, as the test reads the input flags themselves
        // between frames.
        using var host = new GameHost();
        Input.FeedPointer(default, held: false, clickedBetweenFrames: true);
        Assert.Equal((true, true, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        GameLoop.Frame(0.016f);
        Input.FeedPointer(default, held: false);
        // The release arrives on the frame after the tap, so a tap goes through the same down and
        // up steps as a longer press.
        Assert.Equal((false, false, true), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        GameLoop.Frame(0.016f);

        // A press the window already shows held is an ordinary press, whatever else was counted.
        Input.FeedPointer(default, held: true, clickedBetweenFrames: true);
        GameLoop.Frame(0.016f);
        Input.FeedPointer(default, held: true);
        // On the second held frame the press is no longer new, and the counted click has neither
        // repeated it nor caused a release.
        Assert.Equal((false, true, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
    }

    [Fact]
    public void Releasing_a_drag_off_the_columns_shoots_nothing_and_clears_the_highlight()
    {
        using var board = NewPlay();
        board.Press(1);
        board.DragTo(3);
        board.Host.Step(3);
        Assert.True(HighlightShows(Column(board, 3)));

        // A world point 8 units up, clear of the columns.
        var offBoard = board.Host.WorldToScreen(new System.Numerics.Vector3(0f, 8f, 0f));
        // The move gets a frame of its own before the release, so the drag has already left column
        // 3 when the button goes up.
        board.Host.PointerMove(offBoard);
        board.Host.Step();
        board.Host.PointerUp(offBoard);
        board.Host.Step(3);

        Assert.False(HighlightShows(Column(board, 3)));
        // The column must not be left busy, and the launcher must still be waiting for a shot.
        Assert.False(Column(board, 3).isCoroutineExecuting);
        Assert.True(board.IsWaitingForShot);
        Assert.Equal(0, InGameData.GetNumberOfBrickInScene());
    }

    [Fact]
    public void A_full_column_refuses_the_shot_with_a_wobble_and_a_sound()
    {
        // Column 0 is filled in all four rows with alternating values, so no two neighbours in it
        // are equal and it stays full.
        using var board = Resume(ParseBoard("2 . . . . / 4 . . . . / 2 . . . . / 4 . . . ."), launcherLevel: 3);
        using var audio = new RecordingAudioDevice();

        board.Shoot(0);
        board.Host.Step(3);

        Assert.Contains(InGameManager.FULL_COLUMN_SOUND, audio.Played);
        Assert.DoesNotContain("brick_shoot", audio.Played);
        // Three frames in, the waiting brick is tilted by the wobble; half a second later it must
        // be upright again and ready for another shot.
        Assert.NotEqual(0f, board.Manager.newBrick!.Transform.LocalRotationZ);
        board.Host.Advance(0.5f);
        Assert.Equal(0f, board.Manager.newBrick!.Transform.LocalRotationZ, 3);
        Assert.True(board.IsWaitingForShot);
    }

    /// <summary>
    /// The fed state holds for all the frames stepped, so a button counts as held until another
    /// call passes a state without it.
    /// </summary>
    private static void Pad(BoardDriver board, GamepadState state, int frames = 1)
    {
        Gamepad.Feed(state);
        board.Host.Step(frames);
    }

    /// <summary>One frame of the window's four controller slots.</summary>
    private static void Slots(BoardDriver board, GamepadState slot0, GamepadState slot1, GamepadState slot2)
    {
        Gamepad.FeedSlots(new[] { slot0, slot1, slot2, GamepadState.None });
        board.Host.Step();
    }

    /// <summary>
    /// Aiming moves the waiting brick over the chosen column, so comparing its X with ColumnX tells
    /// which column is aimed at.
    /// </summary>
    private static float LauncherX(BoardDriver board) => board.Manager.newBrick!.Transform.Position.X;
    private static float ColumnX(BoardDriver board, int column) => board.Manager.brickTouchPannelRootTrm.GetChild(column).Position.X;

    [Fact]
    public void A_pad_in_any_slot_is_read_kept_while_plugged_in_and_another_takes_over_when_it_is_pulled_out()
    {
        using var board = NewPlay();
        // None is an empty slot, while Idle is a connected pad with nothing pressed. The
        // difference decides whether another slot may take over.
        var (none, idle) = (GamepadState.None, GamepadState.Idle);
        // The aim starts on column 2, so one press to the right brings it to column 3.
        Slots(board, none, none, idle with { Right = true });
        Slots(board, none, none, idle);
        Assert.Equal(ColumnX(board, 3), LauncherX(board), 4);

        // A pad plugged into a lower slot meanwhile is not read while the first stays.
        Slots(board, idle with { Right = true }, none, idle);
        Slots(board, idle, none, idle);
        Assert.Equal(ColumnX(board, 3), LauncherX(board), 4);

        // Pulled out mid-press: its press lets go without a shot, and the remaining pad takes over.
        Slots(board, idle, none, idle with { South = true });
        Assert.True(Input.GetKey(Key.Enter));
        Slots(board, idle, none, none);
        Assert.False(Input.GetKey(Key.Enter));
        // Ten more frames give a shot let off by mistake time to put a brick on the board.
        board.Host.Step(10);
        Assert.Equal(0, InGameData.GetNumberOfBrickInScene());
        Slots(board, idle with { Left = true }, none, none);
        Slots(board, idle, none, none);
        Assert.Equal(ColumnX(board, 2), LauncherX(board), 4);
        Slots(board, idle with { South = true }, none, none);
        Slots(board, idle, none, none);

        Assert.True(board.WaitForTurnEnd());
        // The remaining pad moved the aim from column 3 back to 2, so its shot lands on cell 15 +
        // 2 = 17.
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(17));
    }

    [Fact]
    public void The_pad_aims_with_the_d_pad_or_stick_and_shoots_with_its_south_button()
    {
        using var board = NewPlay();
        Pad(board, GamepadState.Idle with { Right = true });
        // Going back to idle ends the d-pad press, so the stick's push counts as a new step:
        // column 2 to 3, then 3 to 4.
        Pad(board, GamepadState.Idle);
        Pad(board, GamepadState.Idle with { StickX = 0.9f });
        Pad(board, GamepadState.Idle with { StickX = 0.4f }, frames: 2); // still held: no second step
        Pad(board, GamepadState.Idle);
        Assert.Equal(board.Manager.brickTouchPannelRootTrm.GetChild(4).Position.X, board.Manager.newBrick!.Transform.Position.X, 4);

        Pad(board, GamepadState.Idle with { South = true });
        Pad(board, GamepadState.Idle);

        Assert.True(board.WaitForTurnEnd());
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(19));
    }

    [Fact]
    public void The_pads_east_button_is_the_back_key_and_start_opens_the_settings()
    {
        using var board = NewPlay();
        Pad(board, GamepadState.Idle with { Start = true });
        Pad(board, GamepadState.Idle);
        var settings = Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME);
        Assert.NotNull(settings);

        Pad(board, GamepadState.Idle with { East = true });
        // Thirty frames, half a second, let the popup finish closing before it is looked up.
        Pad(board, GamepadState.Idle, frames: 30);
        Assert.Null(Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME));
    }

    [Fact]
    public void On_the_cafe_menu_start_opens_the_menus_own_settings_the_d_pad_and_south_button_work_them_and_start_closes_them()
    {
        using var menu = Game.Tests.Menu.MenuDriver.OpenMenu();
        Assert.True(Game.Tests.Menu.MenuDriver.WaitForRest(menu));
        Pad(menu, GamepadState.Idle with { Start = true });
        Pad(menu, GamepadState.Idle, frames: 30);
        var settings = Popups.FindOpen(MainUI.MainUIManager.SETTING_POPUP);
        Assert.NotNull(settings);
        // The same button opens a different popup during play, so this checks that the menu's own
        // one was chosen.
        Assert.Null(Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME));

        // The first toggle has the focus; down moves it on, and the south button presses what it reached.
        var first = FocusNavigator.Focused;
        Pad(menu, GamepadState.Idle with { Down = true });
        Pad(menu, GamepadState.Idle);
        Assert.NotSame(first, FocusNavigator.Focused);
        int sfx = SettingStatusManager.GetSFXStatusValue();
        Pad(menu, GamepadState.Idle with { South = true });
        Pad(menu, GamepadState.Idle);
        // The south button toggles, so the test compares with the value read before the press and
        // does not rely on the starting state.
        Assert.NotEqual(sfx, SettingStatusManager.GetSFXStatusValue());

        Pad(menu, GamepadState.Idle with { Start = true });
        Pad(menu, GamepadState.Idle, frames: 30);
        Assert.Equal(0, Popups.OpenCount);
    }

    [Fact]
    public void Pulling_the_pad_out_mid_press_lets_go_without_shooting_and_leaves_the_keyboard_alone()
    {
        using var board = NewPlay();
        // Shift is held on the keyboard, not the pad, so it must survive the pad's removal while
        // Enter, which the south button holds down, is let go.
        board.Host.KeyDown(Key.Shift);
        Pad(board, GamepadState.Idle with { South = true }, frames: 3);
        Assert.True(Input.GetKey(Key.Enter));

        Pad(board, GamepadState.None, frames: 30);

        Assert.False(Input.GetKey(Key.Enter));
        Assert.True(Input.GetKey(Key.Shift));
        Assert.True(board.IsWaitingForShot);
        Assert.Equal(0, InGameData.GetNumberOfBrickInScene());
    }
}
