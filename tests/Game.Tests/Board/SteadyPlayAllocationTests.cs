using Engine;
using Game.Tests.Shell;
using InGame;
using static Game.Tests.Rules.RulesDriver;

namespace Game.Tests.Board;

/// <summary>
/// Steady play makes no garbage. Two plays warm the scene up (their gift boxes shown, the café's cats
/// through their moves, every pool at its working size); the next plays of the same scene are then
/// measured turn by turn, shots, merges, chains, falls and fading labels, gift boxes coming and going
/// included. A play's losing turn and the way back through the menu are not steady play and are left
/// out; so is the test's own looking between frames. On the memory store: a durable store's journal is
/// measured apart.
/// </summary>
public class SteadyPlayAllocationTests
{
    private const int WarmUpPlays = 6, MeasuredPlays = 4;
    /// <summary>Targets of two level-6 bricks and a level-8 one: flights to their rows, and plays that end lost.</summary>
    private static readonly (int Chapter, int Stage) HardTargetStage = (0, 7);
    private const string MergeSound = "brick_merge_complete", LandingSound = "brick_move_complete";

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Steady_play_of_merges_chains_falls_and_fades_allocates_nothing(int seed)
    {
        using var sounds = new RecordingAudioDevice();
        // Room for every sound of the test, so recording one allocates nothing in a measured frame.
        sounds.Played.Capacity = 1 << 16;
        using var board = NewPlay(HardTargetStage, seed, durableStore: false);
        var player = new Player(board, seed);
        player.PlayPlays(WarmUpPlays, measure: false);

        int soundsBefore = sounds.Played.Count;
        var seen = player.PlayPlays(MeasuredPlays, measure: true);
        var played = sounds.Played.Skip(soundsBefore).ToList();
        int merges = played.Count(s => s == MergeSound), landings = played.Count(s => s == LandingSound);

        string play = $"seed {seed}: {seen.Frames} frames, {seen.Shots} shots, {merges} merges, {seen.Chains} chains, " +
                      $"{landings - seen.Shots} falls, {seen.FadingFrames} frames of fading labels, gift box shown {seen.GiftBoxShown}";
        Assert.True(seen.Frames >= 50 * 60 && merges >= 20 && seen.Chains >= 3 && landings - seen.Shots >= 10 && seen.FadingFrames > 0 && seen.GiftBoxShown,
                    "the measured play was not the steady play it should be: " + play);
        Assert.True(seen.Bytes == 0, $"{seen.Bytes} bytes allocated over " + play);
    }

    private sealed record Seen(long Bytes, int Frames, int Shots, int Chains, int FadingFrames, bool GiftBoxShown);

    /// <summary>Shoots into a random open column, now and then into the one whose landing cell touches most bricks of the launcher's value.</summary>
    private sealed class Player(BoardDriver board, int seed)
    {
        private readonly Random _random = new(seed);
        private long _bytes;
        private bool _measuring;

        /// <summary>Plays one after another, each to its loss, the next started from the menu; what the whole turns of them saw.</summary>
        public Seen PlayPlays(int plays, bool measure)
        {
            var labels = board.Manager.ObjPoolParent.GetComponentsInChildren<ComboEffectManager>(includeInactive: true);
            var seen = new Seen(0, 0, 0, 0, 0, false);
            for (int play = 0; play < plays; play++)
            {
                if (BoardDriver.IsPlayEnded) Assert.True(board.PlayAgainFromMenu(15f), "the next play did not start");
                // A loss ends the play at once, without the continue offer.
                InGameData.SetContinueGameImpossible();
                var one = PlayToLoss(labels, measure);
                seen = new Seen(seen.Bytes + one.Bytes, seen.Frames + one.Frames, seen.Shots + one.Shots, seen.Chains + one.Chains,
                                seen.FadingFrames + one.FadingFrames, seen.GiftBoxShown || one.GiftBoxShown);
                Assert.True(board.Host.StepUntil(() => BoardDriver.IsPlayEnded, 10f), "the lost play did not end");
                Assert.False(DataManager.GetShowStageSuccessDirection(), $"play {play + 1} won its stage (seed {seed}): the plays should be lost");
            }
            return seen;
        }

        /// <summary>Whole turns until the play is lost; the turn that loses is not counted.</summary>
        private Seen PlayToLoss(List<ComboEffectManager> labels, bool measure)
        {
            long bytes = 0;
            int frames = 0, shots = 0, chains = 0, fading = 0;
            bool boxShown = false;
            while (!board.IsLost && !BoardDriver.IsPlayEnded)
            {
                (_bytes, _measuring) = (0, measure);
                int turnFrames = 0, mergesBefore = MergesPlayed(), turnFading = 0;
                bool turnBox = false;
                Shoot(ChooseColumn());
                turnFrames += 2;
                while (!board.IsWaitingForShot && !board.IsLost && !BoardDriver.IsPlayEnded)
                {
                    Assert.True(turnFrames < 20 * 60, "the board did not come to rest");
                    Step();
                    turnFrames++;
                    if (labels.Any(l => l.GameObject.ActiveInHierarchy && l.comboText is { Color.A: > 0f and < 1f })) turnFading++;
                    turnBox |= GiftBoxManager.Current is not null;
                }
                if (board.IsLost || BoardDriver.IsPlayEnded) break;
                (bytes, frames, shots, fading) = (bytes + _bytes, frames + turnFrames, shots + 1, fading + turnFading);
                if (MergesPlayed() - mergesBefore >= 2) chains++;
                boxShown |= turnBox;
            }
            _measuring = false;
            return new Seen(bytes, frames, shots, chains, fading, boxShown);
        }

        private static int MergesPlayed() => ((RecordingAudioDevice)AudioOutput.Device).Played.Count(s => s == MergeSound);

        private int ChooseColumn()
        {
            int value = board.Manager.i_newBrickValue, best = -1, bestTouching = -1;
            for (int column = 0; column < InGameData.BOARD_WIDTH; column++)
            {
                if (InGameData.GetBrickValueAtIndex(column) != 0) continue;
                int cell = InGameData.ReturnBrickIndex(column);
                int touching = Touches(cell + InGameData.BOARD_WIDTH, value) + Touches(cell - 1, value, cell) + Touches(cell + 1, value, cell);
                if (_random.Next(3) != 0) touching = 0;
                if (touching > bestTouching || (touching == bestTouching && _random.Next(2) == 0)) (best, bestTouching) = (column, touching);
            }
            return best;
        }

        private static int Touches(int cell, int value, int sameRowAs = -1)
        {
            if (cell < 0 || cell >= CDefine.i_sizeOfDefaultList) return 0;
            if (sameRowAs >= 0 && cell / InGameData.BOARD_WIDTH != sameRowAs / InGameData.BOARD_WIDTH) return 0;
            return InGameData.GetBrickValueAtIndex(cell) == value ? 1 : 0;
        }

        private void Shoot(int column)
        {
            var at = board.ColumnScreenPoint(column);
            board.Host.PointerDown(at);
            Step();
            board.Host.PointerUp(at);
            Step();
        }

        private void Step()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            board.Host.Step();
            if (_measuring) _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
