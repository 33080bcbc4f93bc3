/*
 * Guards against state that leaks from one play to the next within a process. PlayAndTrace plays a
 * fixed list of shots from a given seed and writes down the visible state after each one. The test
 * takes that trace, runs a different play with a retry and an unfinished turn, and expects the
 * same trace again.
 */
using System.Globalization;
using Game.Tests.Board;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Shell;

public class GameProcessTests
{
    private static readonly int[] Columns = { 0, 1, 2, 0, 1, 2, 3, 4, 0, 2 };

    /// <summary>What a player sees after each shot of <see cref="Columns"/> in a new challenge play on an empty store.</summary>
    private static List<string> PlayAndTrace(int seed)
    {
        using var board = NewPlay(ChallengeStage, seed);
        var trace = new List<string>();
        foreach (int column in Columns)
        {
            board.Shoot(column);
            Assert.True(board.WaitForTurnEnd(), "turn never ended");
            // Mixes the board's own values with those read from static classes such as
            // ScoreManager, which are the ones that could survive a play.
            trace.Add(string.Create(CultureInfo.InvariantCulture,
                $"{BoardDriver.DrawBoard(board.Cells())} | launcher {board.Manager.i_newBrickLevel} preview {InGameData.GetPreviewBrickLevel()}"
                + $" | combo {ScoreManager.GetComboValue()} score {DataManager.GetCurrentScore()} best {DataManager.GetBestScore()}"
                + $" highest combo {DataManager.GetHighestComboCount()}"));
            // A play that ends early gives a shorter trace, which must then be just as short the
            // second time.
            if (board.IsLost || BoardDriver.IsPlayEnded) break;
        }
        return trace;
    }

    [Fact]
    public void Two_plays_in_one_process_one_after_a_retry_leave_no_state_behind()
    {
        var first = PlayAndTrace(seed: 5);

        // Another play in the same process: merges, a retry, more merges, then left mid-turn.
        using (var other = NewPlay(FirstStage, seed: 9))
        {
            foreach (int column in new[] { 0, 0, 1, 1, 2 }) { other.Shoot(column); Assert.True(other.WaitForTurnEnd()); }
            other.Manager.RetryInGame();
            other.Host.Advance(1f);
            foreach (int column in new[] { 3, 3, 4 }) { other.Shoot(column); Assert.True(other.WaitForTurnEnd()); }
            // Five frames and no wait for the turn's end, so the play is disposed with its shot
            // still under way.
            other.Shoot(2);
            other.Host.Step(5);
        }

        Assert.Equal(first, PlayAndTrace(seed: 5));
    }
}
