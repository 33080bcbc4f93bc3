using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Rules;

public class GameOverTests
{
    private static readonly int[] ClearedCells = { 0, 1, 2, 3, 4, 6, 7, 8 };

    /// <summary>A full board of 2s and 4s in a checker pattern: no two neighbours are equal.</summary>
    private static int[] FullCheckerBoard() =>
        Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(i => (i / 5 + i % 5) % 2 == 0 ? 2 : 4).ToArray();

    /// <summary>A saved full board without a merge, resumed: the continue offer is open.</summary>
    private static BoardDriver LostBoard((int, int) stage, int tickets = 1, string? dataDirectory = null)
    {
        var board = BoardDriver.Create(dataDirectory);
        ChooseStoredStage(stage);
        DataManager.AddItemValue(CData.ItemType.adSkipTicket, tickets);
        SaveBoard(FullCheckerBoard(), launcherLevel: 1);
        InGameData.SetContinueGameImpossible();
        board.Start();
        return board;
    }

    private static ContinuePopupManager ContinuePopup() =>
        Open<ContinuePopupManager>(ContinuePopupManager.POPUP_NAME) ?? throw new InvalidOperationException("The continue offer is not open.");

    /// <summary>Pays for the continue with a ticket and steps until the clearing has finished.</summary>
    private static void TakeContinue(BoardDriver board)
    {
        board.Click(ContinuePopup().ButtonNamed("AdSkipButton"));
        Assert.True(board.Host.StepUntil(() => !InGameData.GetContinueDirectionPossiblity(), 3f), "the clearing did not finish");
    }

    [Fact]
    public void A_continue_burns_exactly_the_eight_cells_and_loads_the_next_brick_after_the_eighth()
    {
        using var board = LostBoard(FirstStage);
        Assert.True(InGameData.GetContinuePossiblity(), "a resumed lost board must offer its continue again");
        var before = board.Cells();

        board.Click(ContinuePopup().ButtonNamed("AdSkipButton"));
        Assert.Equal(0, Popups.OpenCount);
        Assert.Equal(0, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
        Assert.Equal(1, DataManager.GetContinueCount());
        Assert.False(InGameData.GetContinuePossiblity());
        Assert.Equal(8, board.ActiveCopies(CDefine.ITEM_DESTROY).Count);

        while (InGameData.GetContinueDirectionPossiblity())
        {
            Assert.Null(board.Manager.newBrick);
            Assert.All(ClearedCells, cell => Assert.Equal(before[cell], board.Cells()[cell]));
            board.Host.Step();
        }
        Assert.NotNull(board.Manager.newBrick);
        Assert.Equal(0, InGameData.GetContinueDirection());
        var after = board.Cells();
        for (int cell = 0; cell < after.Length; cell++)
            Assert.Equal(ClearedCells.Contains(cell) ? 0 : before[cell], after[cell]);
        Assert.Empty(board.ActiveCopies(CDefine.ITEM_DESTROY));

        // Each burnt brick goes back to the pool once its removal's pause is over.
        board.Host.Advance(CDefine.f_hammerItemUseInterval + 0.1f);
        Assert.Equal(after, board.Cells());
        Assert.Equal(12 + 1, board.ActiveCopies(CDefine.SHOOT_BRICK).Count);
    }

    [Fact]
    public void Without_a_ticket_the_ticket_button_spends_and_grants_nothing()
    {
        using var board = LostBoard(FirstStage, tickets: 0);
        board.Click(ContinuePopup().ButtonNamed("AdSkipButton"));
        Assert.NotNull(ContinuePopup());
        Assert.Equal(0, DataManager.GetContinueCount());
        Assert.True(InGameData.GetContinuePossiblity());
        Assert.Empty(board.ActiveCopies(CDefine.ITEM_DESTROY));
    }

    /// <summary>Stage of chapter 0, and whether the play ends by a second loss after a continue or by giving up.</summary>
    public static TheoryData<int, bool> Endings() => new()
    {
        { FirstStage.Stage, true }, { FirstStage.Stage, false }, { ChallengeStage.Stage, true }, { ChallengeStage.Stage, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_lost_play_ends_in_the_menu_for_a_level_stage_and_in_the_result_for_a_challenge(int stage, bool secondLoss)
    {
        using var board = LostBoard((0, stage));
        if (secondLoss)
        {
            TakeContinue(board);
            Assert.True(board.WaitForTurnEnd());
            FillAllButCell2WithoutAMerge(board);
            board.Shoot(2);
            Assert.True(board.Host.StepUntil(() => board.IsLost, 2f), "the second loss did not end the play");
            Assert.False(board.IsContinueOffered, "a second loss in the same play must not offer a continue");
        }
        else board.Click(ContinuePopup().ButtonNamed("GiveUpButton"));

        Assert.False(InGameData.GetContinuePossiblity());
        Assert.True(board.Host.StepUntil(() => InGameUIManager.Instance!.NotSucceedObjGroup!.ActiveSelf, 0.5f), "no failure animation");
        Assert.True(IsPlayEnded);
        bool level = stage == FirstStage.Stage;
        var pictures = InGameUIManager.Instance!.NotSucceedObjGroup!.GetComponent<GameOverManager>()!;
        Assert.Equal(level, pictures.failedImage!.ActiveSelf);
        Assert.Equal(!level, pictures.overedImage!.ActiveSelf);

        board.Host.Advance(InGameUIManager.FAILED_SHAKE_SECONDS + 0.1f);
        var result = Open<GameResultPopupManager>(GameResultPopupManager.POPUP_NAME);
        if (level)
        {
            Assert.Null(result);
            Assert.All(SavedCells(), v => Assert.Equal(0, v));
            Assert.True(board.PlayAgainFromMenu(), "the menu did not start the stage again");
            Assert.False(InGameUIManager.Instance!.GetTurnedOffAllButtons(), "the new play's buttons wait for its first shot");
        }
        else
        {
            Assert.NotNull(result);
            board.Click(result!.ButtonNamed("RetryButton"));
            Assert.True(board.IsWaitingForShot);
            Assert.All(board.Cells(), v => Assert.Equal(0, v));
            Assert.Equal(BigInteger.Zero, DataManager.GetCurrentScore());
            Assert.False(InGameUIManager.Instance!.GetTurnedOffAllButtons(), "the retried play's buttons wait for its first shot");
        }
    }

    /// <summary>Fills the burnt cells but cell 2 with 1024s and 2048s in a checker pattern: nothing there matches anything.</summary>
    private static void FillAllButCell2WithoutAMerge(BoardDriver board)
    {
        foreach (int cell in ClearedCells.Where(c => c != 2))
            board.Place((cell, (cell / 5 + cell % 5) % 2 == 0 ? 1024 : 2048));
    }

    public static TheoryData<bool, int> EndsMidTurn() => new()
    {
        { true, 3 }, { true, 20 }, { true, 30 }, { true, 75 }, { false, 3 }, { false, 20 }, { false, 30 }, { false, 75 },
    };

    /// <summary>
    /// Retry or quit at a moment of the turn: the shot in flight (3 frames), the pause before the merge
    /// (20), the merge under way (30),
    /// the target brick in flight (75). Nothing of the old play may
    /// reach the store afterwards, and no token or busy copy is left.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndsMidTurn))]
    public void Retry_and_quit_leave_no_saved_board_from_any_moment_of_a_turn(bool retry, int framesAfterShot)
    {
        // The launcher's 32 lands in cell 1 on the 32 in cell 6 and makes a 64, the stage's target.
        using var board = Resume(FirstStage, ParseBoard("2 4 . . . / 8 2 . . . / . 32 . . . / . . . . ."), launcherLevel: 5);
        board.Shoot(1);
        board.Host.Step(framesAfterShot);

        if (retry) board.Manager.RetryInGame(); else board.Manager.QuitInGame();
        Assert.All(SavedCells(), v => Assert.Equal(0, v));
        Assert.Equal(0, InGameData.GetMovingBrickNumber());
        // A retry starts the new play at once; a quit leaves it to the menu.
        Assert.Equal(retry ? CData.GameStatus.isPlaying : CData.GameStatus.isEnded, DataManager.GetInGamePlayingStatus());
        Assert.Equal(retry ? board.Manager.i_newBrickLevel : 0, InGameData.GetLastLoadedBrickLevel());

        board.Host.Advance(2f);
        Assert.All(SavedCells(), v => Assert.Equal(0, v));
        Assert.All(board.Cells(), v => Assert.Equal(0, v));
        if (!retry) Assert.True(board.PlayAgainFromMenu(), "the menu did not start the stage again");
        Assert.True(board.IsWaitingForShot);
        Assert.Single(board.ActiveCopies(CDefine.SHOOT_BRICK));
        Assert.Equal(new[] { 2 }, board.Rows().Select(r => r.GetRemainedTargeValue()));
        Assert.Equal(0, InGameData.GetMovingBrickNumber());
    }

    [Fact]
    public void Quitting_during_the_continue_clearing_leaves_no_clearing_behind()
    {
        using var board = LostBoard(FirstStage);
        board.Click(ContinuePopup().ButtonNamed("AdSkipButton"));
        board.Host.Step(10);
        Assert.True(InGameData.GetContinueDirectionPossiblity());
        board.Manager.QuitInGame();
        Assert.Equal(0, InGameData.GetContinueDirection());
        board.Host.Advance(2f);
        Assert.Empty(board.ActiveCopies(CDefine.ITEM_DESTROY));
        Assert.All(SavedCells(), v => Assert.Equal(0, v));
    }

    /// <summary>
    /// The game killed at a frame of the continue: before the ticket is spent (-1), in the frame that spends
    /// it (0), or while the fire burns. The restart finds either the ticket and the offer, or the ticket
    /// spent and the eight cells cleared; never the ticket gone with the bricks still there.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(30)]
    public void A_kill_during_a_paid_continue_never_keeps_the_ticket_without_the_cleared_cells(int framesAfterPaying)
    {
        var played = Directory.CreateTempSubdirectory("continue-kill-").FullName;
        var restarted = Directory.CreateTempSubdirectory("continue-restart-").FullName;
        try
        {
            int[] before;
            using (var board = LostBoard(FirstStage, dataDirectory: played))
            {
                before = board.Cells();
                if (framesAfterPaying >= 0)
                {
                    board.Click(ContinuePopup().ButtonNamed("AdSkipButton"));
                    board.Host.Step(framesAfterPaying);
                    Assert.True(InGameData.GetContinueDirectionPossiblity(), "the kill must come while the fire still burns");
                }
                CopyAsAKillLeavesIt(played, restarted);
            }

            using var again = BoardDriver.Create(restarted);
            again.Start();
            bool paid = framesAfterPaying >= 0;
            Assert.Equal(paid ? 0 : 1, DataManager.GetItemValue(CData.ItemType.adSkipTicket));
            Assert.Equal(!paid, again.IsContinueOffered);
            var cells = again.Cells();
            for (int cell = 0; cell < cells.Length; cell++)
                Assert.Equal(paid && ClearedCells.Contains(cell) ? 0 : before[cell], cells[cell]);
            if (paid) Assert.True(again.WaitForTurnEnd() && again.IsWaitingForShot, "the resumed play must go on with a brick to shoot");
        }
        finally
        {
            Directory.Delete(played, recursive: true);
            Directory.Delete(restarted, recursive: true);
        }
    }

    /// <summary>
    /// What SIGKILL leaves of an open store: its files as they stand, without the shared-memory index or
    /// the lock, which die with the process.
    /// </summary>
    private static void CopyAsAKillLeavesIt(string from, string to)
    {
        foreach (var path in Directory.GetFiles(from, "prefs.*"))
        {
            var name = Path.GetFileName(path);
            if (name.EndsWith("-shm", StringComparison.Ordinal) || name == "prefs.lock") continue;
            using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var copy = File.Create(Path.Combine(to, name));
            source.CopyTo(copy);
        }
    }
}
