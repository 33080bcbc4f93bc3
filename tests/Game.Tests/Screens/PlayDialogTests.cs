/*
 * Opens the dialogs of a running play, presses their buttons by click or key, and checks the
 * sounds, analytics events, tickets, counters and rewards that follow. Each test builds a Fixture,
 * which starts a board, puts a fake in place of the video service and wraps the reward receiver;
 * the test then opens or finds a popup, advances the host's time and presses. Sounds and events
 * land in one list, Timeline.Played, so their order can be checked. Much of the state read back
 * sits behind static classes such as DataManager, so the Fixture must exist before a popup is
 * shown or a counter read.
 */
using Engine;
using Game.Tests.Board;
using Game.Tests.Services;
using Game.Tests.Shell;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Screens;

public class PlayDialogTests
{
    /// <summary>Forwards every reward to the game's own dispatcher and notes it.</summary>
    private sealed class RecordingReceiver(IVideoRewardReceiver inner) : IVideoRewardReceiver
    {
        /// <summary>
        /// Holds one entry per grant in call order, repeats included, so a reward paid twice is
        /// visible.
        /// </summary>
        public readonly List<CData.eVideoAdType> Granted = new();
        public void ResponseShowVideoAdFroInGameScene(CData.eVideoAdType type)
        {
            // Noted before it is forwarded, so a grant that the game then ignores is still in the
            // list.
            Granted.Add(type);
            inner.ResponseShowVideoAdFroInGameScene(type);
        }
        public void ShowNoVideoAdPopup() => inner.ShowNoVideoAdPopup();
    }

    /// <summary>A play with sounds and events written to one timeline, videos watched to the end and rewards noted.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly BoardDriver Board;
        /// <summary>
        /// A field initializer runs before the constructor body, so the recorder exists before the
        /// board starts.
        /// </summary>
        public readonly RecordingAudioDevice Timeline = new();
        public readonly FakeRewardedVideoService Videos = new();
        public readonly RecordingReceiver Rewards;

        /// <summary>
        /// With no lostBoard the play starts fresh on the first stage; otherwise it resumes from
        /// the given cells. Either way it ends up holding exactly the given number of tickets.
        /// </summary>
        public Fixture(int tickets, int[]? lostBoard = null)
        {
            if (lostBoard is null) Board = NewPlay(FirstStage);
            else
            {
                // The chosen stage and the saved cells have to be stored before Start, because the
                // starting play resumes from them.
                Board = BoardDriver.Create();
                ChooseStoredStage(FirstStage);
                BoardDriver.SaveBoard(lostBoard, launcherLevel: 1);
                Board.Start();
            }
            // Clearing before adding makes the stock equal the argument. Both calls come before
            // the event hook is set, so this setup leaves no ticket event in the timeline.
            DataManager.ResetItemValue();
            DataManager.AddItemValue(CData.ItemType.adSkipTicket, tickets);
            // An event becomes one string, such as "continue/watch_ad/1", in the list that also
            // takes the sound names.
            DataManager.AnalyticsEvent = (name, parameter, value) => Timeline.Played.Add($"{name}/{parameter}/{value}");
            var gateway = RewardedVideoManager.newInstance;
            gateway.service = Videos;
            // The started play has already set its receiver, so this must come after the board is
            // up. Wrapping it keeps the game's own reaction to a reward working while the grant is
            // noted.
            Rewards = new RecordingReceiver(gateway.receiver!);
            gateway.receiver = Rewards;
        }

        public void Dispose()
        {
            Timeline.Dispose();
            Board.Dispose();
        }
    }

    /// <summary>
    /// One press and all that is expected of it. Timeline is the full ordered list of sounds and
    /// events, and Counts gives the continue, gift box, retry and preview counters.
    /// </summary>
    public record Press(string Popup, string Button, int Tickets, string[] Timeline, int TicketsAfter,
                        CData.eVideoAdType? Reward, bool StaysOpen, (int Continue, int Gift, int Retry, int Preview) Counts);

    /// <summary>
    /// The sound of a press. It leads each row that expects entries, except the retry one, where
    /// the retry count is reported before the sound.
    /// </summary>
    private const string Tap = "Button_touched";
    /// <summary>The ticket counter's own event.</summary>
    private const string Ticket = "item_adSkipTicket/count/1";
    /// <summary>
    /// Rows without a reward must use this and not null: the check matches None and otherwise reads
    /// Reward.Value, which throws on null.
    /// </summary>
    private const CData.eVideoAdType NoReward = CData.eVideoAdType.None;

    /// <summary>
    /// The ticket button appears with and without a ticket. On the continue dialog one ticket goes
    /// from 1 to 0, one continue is counted and ContinueInGame is granted; with none, only the tap
    /// sounds and the dialog stays open. The gift row goes from 2 to 1, which shows that a press
    /// spends a single ticket and not the whole stock.
    /// </summary>
    public static TheoryData<Press> Presses => new()
    {
        new(ContinuePopupManager.POPUP_NAME, "AdSkipButton", 1, new[] { Tap, Ticket, "InGame_Continue/count/1", "continue/skip_ticket/1" }, 0,
            CData.eVideoAdType.ContinueInGame, false, (1, 0, 0, 0)),
        new(ContinuePopupManager.POPUP_NAME, "AdSkipButton", 0, new[] { Tap }, 0, NoReward, true, (0, 0, 0, 0)),
        new(ContinuePopupManager.POPUP_NAME, "VideoButton", 0, new[] { Tap, "InGame_Continue/count/1", "continue/watch_ad/1" }, 0,
            CData.eVideoAdType.ContinueInGame, false, (1, 0, 0, 0)),
        new(ContinuePopupManager.POPUP_NAME, "PreviewButton", 1, Array.Empty<string>(), 1, NoReward, true, (0, 0, 0, 0)),
        new(ContinueADAskPopupManager.POPUP_NAME, "AdSkipButton", 1, new[] { Tap, Ticket }, 0, NoReward, false, (0, 0, 0, 0)),
        new(ContinueADAskPopupManager.POPUP_NAME, "AdSkipButton", 0, new[] { Tap }, 0, NoReward, true, (0, 0, 0, 0)),
        new(ContinueADAskPopupManager.POPUP_NAME, "VideoButton", 0, new[] { Tap }, 0, NoReward, false, (0, 0, 0, 0)),
        new(ContinueADAskPopupManager.POPUP_NAME, "CloseButton", 1, new[] { Tap }, 1, NoReward, false, (0, 0, 0, 0)),
        new(InGameRewardVideoPopupManager.POPUP_NAME, "AdSkipButton", 2, new[] { Tap, Ticket, "giftbox/skip_ticket/1" }, 1,
            CData.eVideoAdType.InGameGift, false, (0, 1, 0, 0)),
        new(InGameRewardVideoPopupManager.POPUP_NAME, "VideoButton", 0, new[] { Tap, "giftbox/watch_ad/1" }, 0,
            CData.eVideoAdType.InGameGift, false, (0, 1, 0, 0)),
        new(InGameRewardVideoPopupManager.POPUP_NAME, "CloseButton", 1, new[] { Tap }, 1, NoReward, false, (0, 0, 0, 0)),
        new(InGameRetryPopupManager.POPUP_NAME, "ActionButton", 0, new[] { "Retry_Count/count/1", Tap }, 0, NoReward, false, (0, 0, 1, 0)),
        new(InGameRetryPopupManager.POPUP_NAME, "CancelButton", 0, new[] { Tap }, 0, NoReward, false, (0, 0, 0, 0)),
        new(InGameQuitPopupManager.POPUP_NAME, "ActionButton", 0, new[] { Tap }, 0, NoReward, false, (0, 0, 0, 0)),
        new(InGameQuitPopupManager.POPUP_NAME, "CancelButton", 0, new[] { Tap }, 0, NoReward, false, (0, 0, 0, 0)),
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_dialog_button_plays_counts_reports_pays_and_closes_as_it_should(Press press)
    {
        using var play = new Fixture(press.Tickets);
        var popup = Popups.Show(press.Popup)!;
        play.Board.Host.Advance(Popups.ShowSeconds);
        // Whatever starting the play and opening the popup wrote is dropped here, so the
        // comparison covers the press alone.
        play.Timeline.Played.Clear();

        play.Board.Click(popup.ButtonNamed(press.Button));

        // A retry then starts the new play, whose own events follow.
        bool newPlay = press.Popup == InGameRetryPopupManager.POPUP_NAME && press.Button == "ActionButton";
        // For a retry only the first entries are compared, as many as the row lists. For other
        // rows the whole list must match, so one extra sound or event fails the test.
        Assert.Equal(press.Timeline, newPlay ? play.Timeline.Played.Take(press.Timeline.Length) : play.Timeline.Played);
        Assert.Equal(press.TicketsAfter, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
        // The expected list has at most one entry, so a reward paid twice fails as well as a
        // missing one.
        Assert.Equal(press.Reward is NoReward ? Array.Empty<CData.eVideoAdType>() : new[] { press.Reward!.Value }, play.Rewards.Granted);
        Assert.Equal(press.StaysOpen, popup.IsOpen);
        Assert.Equal(press.Counts, (DataManager.GetContinueCount(), DataManager.GetIngameGiftBoxCount(), DataManager.GetRetryCount(), DataManager.GetIngamePreviewCount()));
        // The preview question is left out because its video button grants the preview without the
        // video service being asked.
        Assert.Equal(press.Button == "VideoButton" && press.Popup != ContinueADAskPopupManager.POPUP_NAME ? 1 : 0, play.Videos.Shown);
        // A preview is paid in time and not through the receiver. Pressing the ticket button with
        // no ticket leaves the dialog open, so no preview is expected there. The two seconds of
        // slack allow for time that passes between the grant and this reading.
        bool previewGranted = press.Popup == ContinueADAskPopupManager.POPUP_NAME && press.Button != "CloseButton" && !press.StaysOpen;
        Assert.Equal(previewGranted, InGameData.GetPreviewRemainedSeconds() > CDefine.PREVIEW_SECONDS - 2);
        // The preview button opens its question over the continue dialog, which the row expects to
        // stay open beneath.
        if (press.Button == "PreviewButton") Assert.NotNull(Popups.FindOpen(ContinueADAskPopupManager.POPUP_NAME));
    }

    /// <summary>
    /// A dimmed ticket button still takes a press: it spends nothing, keeps the dialog open and
    /// shows the hint where the count was. The hint stays for HINT_SECONDS, fades over
    /// HINT_FADE_SECONDS and gives the place back to the count.
    /// </summary>
    [Theory]
    [InlineData(ContinuePopupManager.POPUP_NAME)]
    [InlineData(ContinueADAskPopupManager.POPUP_NAME)]
    [InlineData(InGameRewardVideoPopupManager.POPUP_NAME)]
    [InlineData(AdsPreviewPopupManager.POPUP_NAME)]
    [InlineData(EasyStartPopupManager.POPUP_NAME)]
    public void A_ticket_button_dims_without_a_ticket_and_its_press_says_so_in_place_of_the_count(string name)
    {
        using var play = new Fixture(tickets: 0);
        var popup = Popups.Show(name)!;
        play.Board.Host.Advance(Popups.ShowSeconds);
        var button = popup.ButtonNamed("AdSkipButton");
        var labels = popup.GetComponentsInChildren<UIText>();
        var hint = labels.Single(t => t.Name == "NoTicketHint");
        var count = labels.Single(t => t.Name == "TicketCount");
        // With no ticket to spend, the focus starts on the video button instead.
        Assert.Equal(popup.ButtonNamed("VideoButton"), FocusNavigator.Focused);
        Assert.Equal(TicketButtonLook.DIMMED_ALPHA, button.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(0f, hint.Color.A);

        play.Board.Click(button);
        Assert.True(popup.IsOpen);
        Assert.Equal(TextKeys.NO_TICKET, hint.Text);
        Assert.Equal((1f, 0f), (hint.Color.A, count.Color.A));
        // The extra 0.1 s carries the time past the end of the fade, so the alphas compared below
        // are final.
        play.Board.Host.Advance(TicketButtonLook.HINT_SECONDS + TicketButtonLook.HINT_FADE_SECONDS + 0.1f);
        Assert.Equal((0f, 1f), (hint.Color.A, count.Color.A));

        DataManager.AddItemValue(CData.ItemType.adSkipTicket, 1);
        // Nothing tells the open dialog about the new ticket; it has to pick up the changed stock
        // by itself within this time.
        play.Board.Host.Advance(0.6f);
        Assert.Equal(1f, button.GetComponent<Image>()!.Color.A, 3);
    }

    [Fact]
    public void The_board_button_uncovers_the_board_and_a_second_press_brings_the_dialog_back()
    {
        using var play = new Fixture(1);
        var popup = Popups.Show(ContinuePopupManager.POPUP_NAME)!;
        var manager = popup.GetComponent<ContinuePopupManager>()!;
        // Read anew at each call, because a press changes the text of the same button.
        string Label() => manager.boardButton!.GetComponentInChildren<UIText>()!.Text;

        play.Board.Click(popup.ButtonNamed("BoardButton"));
        play.Board.Host.Advance(ContinuePopupManager.SHOW_BOARD_FADE_SECONDS);
        Assert.True(manager.showGameBoard);
        Assert.Equal(0f, manager.container!.Alpha);
        Assert.Equal(ContinuePopupManager.BOARD_SHOWN_BACKDROP_ALPHA, manager.overlay!.Color.A, 3);
        Assert.Equal("Go back", Label());
        // The faded body takes no press while the board shows.
        play.Board.Click(popup.ButtonNamed("AdSkipButton"));
        // The stock still at 1 shows that the click on the invisible button did nothing.
        Assert.Equal(1, DataManager.GetItemValue(CData.ItemType.adSkipTicket));

        // This button must keep answering while the container's alpha is 0, as it is the way back
        // to the dialog.
        play.Board.Click(popup.ButtonNamed("BoardButton"));
        play.Board.Host.Advance(ContinuePopupManager.SHOW_BOARD_FADE_SECONDS);
        Assert.False(manager.showGameBoard);
        Assert.Equal(1f, manager.container.Alpha);
        Assert.Equal(PopupFrame.BackdropAlpha, manager.overlay.Color.A, 3);
        Assert.Equal("Check the game board", Label());
    }

    [Theory]
    [InlineData(ContinuePopupManager.POPUP_NAME)]
    [InlineData(InGameRewardVideoPopupManager.POPUP_NAME)]
    public void With_a_ticket_held_the_focus_starts_on_the_ticket_button(string name)
    {
        using var play = new Fixture(tickets: 1);
        var popup = Popups.Show(name)!;
        play.Board.Host.Advance(Popups.ShowSeconds);
        Assert.Equal(popup.ButtonNamed("AdSkipButton"), FocusNavigator.Focused);
    }

    [Fact]
    public void Escape_while_the_board_shows_brings_the_dialog_back_and_on_the_dialog_gives_up()
    {
        using var play = new Fixture(1);
        var popup = Popups.Show(ContinuePopupManager.POPUP_NAME)!;
        var manager = popup.GetComponent<ContinuePopupManager>()!;
        play.Board.Host.Advance(Popups.ShowSeconds);
        play.Board.Click(popup.ButtonNamed("BoardButton"));
        play.Board.Host.Advance(ContinuePopupManager.SHOW_BOARD_FADE_SECONDS);

        // The first Back only ends the board view; the second, from the dialog itself, closes it.
        // Giving up this way costs no ticket.
        play.Board.Host.Back();
        play.Board.Host.Advance(ContinuePopupManager.SHOW_BOARD_FADE_SECONDS);
        Assert.True(popup.IsOpen);
        Assert.False(manager.showGameBoard);
        Assert.Equal(1f, manager.container!.Alpha);

        play.Board.Host.Back();
        play.Board.Host.Step();
        Assert.False(popup.IsOpen);
        Assert.Equal(1, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
    }

    [Fact]
    public void A_second_grant_of_one_continue_burns_the_board_once()
    {
        // A full checker board of 2s and 4s: resumed, it offers its continue.
        var full = Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(i => (i / 5 + i % 5) % 2 == 0 ? 2 : 4).ToArray();
        // Two tickets are held so that the check for 2 below shows the video path spends none.
        using var play = new Fixture(2, full);
        play.Videos.Next = FakeRewardedVideoService.Outcome.RewardedTwice;
        // Found and not shown: the resumed full board has already opened this popup by itself.
        var popup = Popups.FindOpen(ContinuePopupManager.POPUP_NAME)!;
        play.Board.Click(popup.ButtonNamed("VideoButton"));
        // And a late one out of the blue.
        play.Rewards.ResponseShowVideoAdFroInGameScene(CData.eVideoAdType.ContinueInGame);

        // Three grants arrive, two from the video service and one by hand, yet only one burn may
        // run: eight effects, one for each of the cells 0 to 4 and 6 to 8.
        Assert.Equal(8, play.Board.ActiveCopies(CDefine.ITEM_DESTROY).Count);
        Assert.Equal(1, DataManager.GetContinueCount());
        Assert.Equal(2, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
        Assert.False(popup.IsOpen);
        // The cells are read only once the continue's direction has ended, which must happen
        // within 3 s.
        Assert.True(play.Board.Host.StepUntil(() => !InGameData.GetContinueDirectionPossiblity(), 3f));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 6, 7, 8 }.Select(_ => 0), new[] { 0, 1, 2, 3, 4, 6, 7, 8 }.Select(c => play.Board.Cells()[c]));
        // Cell 5 lies outside the burn and keeps its value: row 1, column 0 gives (1 + 0) % 2 = 1,
        // which the pattern fills with a 4.
        Assert.Equal(4, play.Board.Cells()[5]);
    }

    [Fact]
    public void A_dialog_already_open_is_not_opened_again_and_escape_closes_it_without_asking_to_quit()
    {
        using var play = new Fixture(0);
        var hud = InGameUIManager.Required;
        hud.ShowInGameQuitPopup();
        hud.ShowInGameQuitPopup();
        play.Board.Host.Step();
        Assert.Equal(1, Popups.OpenCount);
        // Closed at once, so the gift dialog below opens with no other popup around it.
        Popups.FindOpen(InGameQuitPopupManager.POPUP_NAME)!.Hide(0);

        var gift = Popups.Show(InGameRewardVideoPopupManager.POPUP_NAME)!;
        play.Board.Host.Advance(Popups.ShowSeconds);
        play.Board.Host.Back();
        play.Board.Host.Step();
        Assert.False(gift.IsOpen);
        // If Back also reached the play beneath, the quit question would now be open and the count
        // would be 1.
        Assert.Equal(0, Popups.OpenCount);
        Assert.Equal(CData.GameStatus.isPlaying, DataManager.GetInGamePlayingStatus());
    }

    [Theory]
    [InlineData(InGameRetryPopupManager.POPUP_NAME)]
    [InlineData(InGameQuitPopupManager.POPUP_NAME)]
    public void A_question_that_would_throw_the_board_away_keeps_it_on_a_bare_enter(string name)
    {
        using var play = new Fixture(0);
        var host = play.Board.Host;
        int retries = DataManager.GetRetryCount();
        var popup = Popups.Show(name)!;
        host.Advance(Popups.ShowSeconds);
        // A dialog may open with nothing focused; then one Tab has to land on the cancel button,
        // the choice that keeps the board.
        if (FocusNavigator.Focused is null) PressKey(host, Key.Tab);
        Assert.Equal(popup.ButtonNamed("CancelButton"), FocusNavigator.Focused);

        PressKey(host, Key.Enter);
        // One second leaves room for a wrongly started retry to show up in the status or the retry
        // count.
        host.Advance(1f);
        Assert.False(popup.IsOpen);
        Assert.Equal(CData.GameStatus.isPlaying, DataManager.GetInGamePlayingStatus());
        Assert.Equal(retries, DataManager.GetRetryCount());
    }

    /// <summary>
    /// Press and release each get a step of their own, so the host handles them in separate frames.
    /// </summary>
    private static void PressKey(Engine.GameHost host, Key key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
        host.Step();
    }
}
