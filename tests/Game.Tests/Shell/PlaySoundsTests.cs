/*
 * Checks which sounds a play makes and in what order, by reading the recorder's Played list. The
 * pattern is to install the recorder, start a play or open a popup, clear what the start-up
 * sounded, perform one action and let the host's time run. Most expectations are exact lists, so a
 * surplus sound fails as surely as a missing one. The recorder is created before the board and
 * therefore outlives it on disposal.
 */
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Shell;

/// <summary>What a play sounds like, heard through a recording device in the real main scene.</summary>
public class PlaySoundsTests
{
    [Theory]
    [InlineData("", "brick_shoot brick_move_complete")]
    [InlineData("2 . . . .", "brick_shoot brick_move_complete brick_merge_complete")]
    public void A_shot_sounds_as_it_leaves_as_it_lands_and_as_it_merges(string row3, string expected)
    {
        var cells = row3.Length == 0 ? BoardOf() : ParseBoard(row3 + " / . . . . . / . . . . . / . . . . .");
        using var sounds = new RecordingAudioDevice();
        using var board = Resume(cells, launcherLevel: 1);
        sounds.Played.Clear();

        board.Shoot(0);
        Assert.True(board.WaitForTurnEnd());

        Assert.Equal(expected.Split(' '), sounds.Played);
    }

    [Fact]
    public void Every_brick_that_finishes_a_fall_sounds_its_arrival()
    {
        using var sounds = new RecordingAudioDevice();
        using var board = NewPlay();
        // Cells are numbered in rows of five, so 15, 10, 5 and 0 are one column. The four values
        // differ, so the bricks fall without merging, and removing the one at 15 leaves three
        // arrivals.
        board.Place((15, 16), (10, 8), (5, 4), (0, 2));
        sounds.Played.Clear();

        board.BrickAt(15).DestroyBrickWithIndex();
        // The bricks above wait out the removal before they move.
        board.Host.Advance(CDefine.f_hammerItemUseInterval);
        Assert.True(board.WaitForStillBoard());

        Assert.Equal(Enumerable.Repeat("brick_move_complete", 3), sounds.Played);
    }

    [Fact]
    public void A_continue_burns_its_eight_bricks_with_one_burning_and_one_finishing_sound()
    {
        using var sounds = new RecordingAudioDevice();
        using var board = Create();
        // The ticket and the board must be stored before Start, which loads them and opens the
        // offer; the ticket pays for the continue below.
        DataManager.AddItemValue(CData.ItemType.adSkipTicket, 1);
        // A full board of 2s and 4s in a checker pattern: no merge, so the continue is offered.
        SaveBoard(Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(i => (i / 5 + i % 5) % 2 == 0 ? 2 : 4).ToArray(), 1);
        board.Start();
        var offer = Popups.FindOpen(ContinuePopupManager.POPUP_NAME)!.GetComponent<ContinuePopupManager>()!;
        sounds.Played.Clear();

        offer.UseSkipADTicketToContinue();
        Assert.True(board.Host.StepUntil(() => !InGameData.GetContinueDirectionPossiblity(), 3f));
        // The extra half second lets a late or repeated burning sound show up in the list.
        board.Host.Advance(0.5f);

        Assert.Equal(new[] { "Button_touched", "fire_item_burning", "fire_item_finish" }, sounds.Played);
    }

    public static TheoryData<string> PlayPopups => new()
    {
        ContinuePopupManager.POPUP_NAME, StageCompletePopupManager.POPUP_NAME, GameResultPopupManager.POPUP_NAME,
        ChapterCompletePopupManager.POPUP_NAME, ContinueADAskPopupManager.POPUP_NAME, InGameRewardVideoPopupManager.POPUP_NAME,
        InGameRetryPopupManager.POPUP_NAME, InGameQuitPopupManager.POPUP_NAME, NewBrickFoundPopupManager.POPUP_NAME,
        AdsPreviewPopupManager.POPUP_NAME, EasyStartPopupManager.POPUP_NAME,
    };

    /// <summary>The continue popup's way to the second offer opens it without a sound of its own.</summary>
    private const string SilentButton = "PreviewButton";

    [Theory]
    [MemberData(nameof(PlayPopups))]
    public void Every_button_of_a_play_popup_sounds_the_button_touch_first(string popupName)
    {
        int buttons;
        // Counted in a play of its own, because each button below is pressed in a fresh play that
        // earlier presses cannot have changed.
        using (var board = NewPlay()) buttons = Popups.Show(popupName)!.GetComponentsInChildren<Button>().Count;
        // Without a button the loop would check nothing and the test would pass.
        Assert.True(buttons > 0);

        for (int i = 0; i < buttons; i++)
        {
            using var sounds = new RecordingAudioDevice();
            using var board = NewPlay();
            var popup = Popups.Show(popupName)!;
            board.Host.Advance(1f);
            // Drops the popup's opening sounds, so the first entry left belongs to the press.
            sounds.Played.Clear();

            var button = popup.GetComponentsInChildren<Button>()[i];
            button.OnClick.Invoke();

            // FirstOrDefault gives null for an empty list, so null here demands silence. The
            // exception needs both the popup and the button name to match.
            string? expected = popupName == ContinuePopupManager.POPUP_NAME && button.Name == SilentButton ? null : "Button_touched";
            Assert.True(sounds.Played.FirstOrDefault() == expected, $"{button.Name} played [{string.Join(", ", sounds.Played)}]");
        }
    }

    [Theory]
    [InlineData(ContinuePopupManager.POPUP_NAME, "")]
    [InlineData(StageCompletePopupManager.POPUP_NAME, "stageComplete")]
    [InlineData(GameResultPopupManager.POPUP_NAME, "firework chapter_clear")]
    public void A_play_popup_opens_with_its_own_sounds(string popupName, string expected)
    {
        using var sounds = new RecordingAudioDevice();
        using var board = NewPlay();
        sounds.Played.Clear();

        Popups.Show(popupName);
        board.Host.Advance(1f);

        // Splitting an empty string would otherwise give one empty entry instead of the empty list
        // that a silent popup needs.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), sounds.Played);
    }
}
