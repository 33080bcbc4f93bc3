using System.Diagnostics;
using System.Globalization;
using Engine;
using Xunit.Abstractions;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Board;

/// <summary>
/// Seeded random play, thousands of shots headless, aiming mostly for merges, through whole stages:
/// each play runs until its stage is won or lost, a lost play takes its one continue with a ticket,
/// and the next loss ends it. Every time the board comes to rest it must be sound; every so often the
/// game is closed in the middle of a turn and started again from the store, and the resumed board
/// must settle without losing or inventing a brick. Every won stage raises the chapter's progress by
/// exactly one; a lost play leaves it alone. Set BOARD_SOAK_SEED to replay one seed. Tagged, so
/// <c>dotnet test --filter "Category!=Soak"</c> skips it.
/// </summary>
[Trait("Category", "Soak")]
public class BoardSoakTests(ITestOutputHelper output)
{
    private const int Shots = 2500;
    private const float WallClockLimitSeconds = 60f;
    private const float RestLimitSeconds = 15f;
    private const int RestartEvery = 37;
    private const int MaxRestartFrames = 50;
    /// <summary>With bricks this big a capped merge may lower the board's sum, so the sum check stands down.</summary>
    private const int CapRiskValue = 2048;

    public static TheoryData<int> Seeds()
    {
        var chosen = Environment.GetEnvironmentVariable("BOARD_SOAK_SEED");
        return chosen is null ? new TheoryData<int> { 20261222, 7 } : new TheoryData<int> { int.Parse(chosen, CultureInfo.InvariantCulture) };
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_keeps_the_board_sound(int seed)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("brick-bistro-soak-").FullName;
        var soak = new Soak(seed, dataDirectory);
        try { soak.Run(); }
        catch (Exception e) when (e is not SoakFailure)
        {
            throw new SoakFailure($"Board soak failed with seed {seed} at shot {soak.ShotNumber} (replay with BOARD_SOAK_SEED={seed}): {e.Message}", e);
        }
        finally
        {
            soak.Dispose();
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
        output.WriteLine($"seed {seed}: {soak.ShotNumber - 1} shots, {soak.Plays} plays, {soak.Wins} stages won, " +
                         $"{soak.Continues} continues, {soak.Restarts} restarts, {soak.CafesCompleted} cafés completed, highest brick {soak.HighestValue}");
        Assert.True(soak.ShotNumber > 200, $"only {soak.ShotNumber} shots were played");
        Assert.True(soak.Restarts > 5, $"only {soak.Restarts} restarts were made");
        Assert.True(soak.Wins > 0, "no stage was won");
        Assert.True(soak.Continues > 0, "no continue was taken");
    }

    private sealed class SoakFailure(string message, Exception inner) : Exception(message, inner);

    private sealed class Soak(int seed, string dataDirectory) : IDisposable
    {
        private readonly Random _random = new(seed);
        private BoardDriver _board = null!;
        public int ShotNumber { get; private set; }
        public int Restarts { get; private set; }
        public int Plays { get; private set; } = 1;
        public int Wins { get; private set; }
        public int Continues { get; private set; }
        public int CafesCompleted { get; private set; }
        public int HighestValue { get; private set; }
        /// <summary>The café of the play in progress, and its stage progress when the play started.</summary>
        private int _chapterAtPlayStart, _progressAtPlayStart;
        private bool _continueTakenThisPlay;

        public void Run()
        {
            _board = Create(dataDirectory, seed);
            _board.Start();
            _chapterAtPlayStart = DataManager.GetCurrentChapterIndexValue();
            _progressAtPlayStart = Progress;
            var clock = Stopwatch.StartNew();
            for (ShotNumber = 1; ShotNumber <= Shots && clock.Elapsed.TotalSeconds < WallClockLimitSeconds; ShotNumber++)
            {
                FollowThePlayToTheNextShot();
                PlayOneShot();
            }
        }

        /// <summary>The played café's progress: a café's completion may have moved the menu on to the next one.</summary>
        private int Progress => DataManager.GetStageProgressValueByChapter(_chapterAtPlayStart);

        /// <summary>Answers the end of a play the way a player would, until a brick waits on the launcher again.</summary>
        private void FollowThePlayToTheNextShot()
        {
            for (int guard = 0; !_board.IsWaitingForShot; guard++)
            {
                // Described only on failure: on the menu after a close there is no board to describe.
                if (guard >= 30 * 60) Assert.Fail($"the play is stuck: {Describe()}");
                if (Popup<ContinuePopupManager>(ContinuePopupManager.POPUP_NAME) is { } offer) AnswerContinue(offer);
                else if (Popup<StageCompletePopupManager>(StageCompletePopupManager.POPUP_NAME) is { } won) ConfirmStage(won);
                else if (Popup<GameResultPopupManager>(GameResultPopupManager.POPUP_NAME) is { } result) Retry(result);
                else if (!FollowedTheMenu())
                {
                    bool ended = IsPlayEnded;
                    _board.Host.Step();
                    if (ended && MenuIsReady)
                    {
                        // Only a close after the stage was won, before its popup was confirmed, comes back here ahead.
                        bool wonBeforeAClose = Progress > _progressAtPlayStart;
                        Assert.True(_board.PlayAgainFromMenu(), "the menu started no play after a loss");
                        if (wonBeforeAClose) WonBeforeAClose();
                        else StartedAgainAfterALoss();
                    }
                }
            }
        }

        /// <summary>The first loss of a play takes the continue; a resumed lost board offers it again, which a second loss declines.</summary>
        private void AnswerContinue(ContinuePopupManager offer)
        {
            if (_continueTakenThisPlay)
            {
                Click(offer.GetComponentsInChildren<Button>(true).Single(b => b.Name == "GiveUpButton"));
                return;
            }
            DataManager.AddItemValue(CData.ItemType.adSkipTicket, 1);
            var before = _board.Cells();
            Click(offer.adSkipButton!);
            Assert.True(_board.Host.StepUntil(() => !InGameData.GetContinueDirectionPossiblity(), 3f), "the continue's clearing did not finish");
            Assert.True(_board.WaitForTurnEnd(RestLimitSeconds), $"no brick after the continue: {Describe()}");
            _board.Host.Advance(CDefine.f_hammerItemUseInterval + 0.1f);
            foreach (int cell in InGameManager.CONTINUE_CLEARED_CELLS) before[cell] = 0;
            Assert.Equal(DrawBoard(before), DrawBoard(_board.Cells()));
            CheckAtRest();
            _continueTakenThisPlay = true;
            Continues++;
        }

        private void ConfirmStage(StageCompletePopupManager won)
        {
            Assert.Equal(_progressAtPlayStart + 1, Progress);
            _board.Host.Advance(StageCompletePopupManager.STAR_SECONDS + 0.1f);
            Click(won.confirmButton!);
            for (int guard = 0; !MenuIsReady || Popups.OpenCount > 0; guard++)
            {
                if (guard >= 20 * 60) Assert.Fail("the menu did not come back after a win");
                if (!FollowedTheMenu()) _board.Host.Step();
            }
            Assert.True(_board.PlayAgainFromMenu(), "the next stage did not start from the menu");
            Assert.Equal(_progressAtPlayStart + 1, Progress);
            Assert.All(SavedCells(), v => Assert.Equal(0, v));
            Wins++;
            NewPlay();
        }

        private void Retry(GameResultPopupManager result)
        {
            Click(result.GetComponentsInChildren<Button>(true).Single(b => b.Name == "RetryButton"));
            Assert.True(_board.IsWaitingForShot, "the retry started no play");
            StartedAgainAfterALoss();
        }

        private void WonBeforeAClose()
        {
            Assert.Equal(_progressAtPlayStart + 1, Progress);
            Assert.All(_board.Cells(), v => Assert.Equal(0, v));
            Wins++;
            NewPlay();
        }

        private void StartedAgainAfterALoss()
        {
            Assert.Equal(_progressAtPlayStart, Progress);
            Assert.All(_board.Cells(), v => Assert.Equal(0, v));
            NewPlay();
        }

        private void NewPlay()
        {
            Plays++;
            _continueTakenThisPlay = false;
            _chapterAtPlayStart = DataManager.GetCurrentChapterIndexValue();
            _progressAtPlayStart = Progress;
        }

        /// <summary>
        /// A café's last stage won: its completion popup is gone on from and the roulette of its chain taken
        /// (closed as a spin would leave it). Answers whether there was anything to answer.
        /// </summary>
        private bool FollowedTheMenu()
        {
            if (Popup<ChapterCompletePopupManager>(ChapterCompletePopupManager.POPUP_NAME) is { } cafe)
            {
                Click(cafe.GetComponentsInChildren<Button>(true).Single(b => b.Name == "NextButton"));
                CafesCompleted++;
                return true;
            }
            if (Popups.FindOpen(MainUI.MainUIManager.ROULETTE_POPUP) is not { } roulette) return false;
            roulette.Hide(0f);
            RouletteOwedSpin.Clear();
            _board.Host.Step();
            return true;
        }

        private static T? Popup<T>(string name) where T : Behaviour => Popups.FindOpen(name)?.GetComponent<T>();

        private void Click(Button button)
        {
            _board.Host.Advance(Popups.ShowSeconds);
            var centre = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, button.Transform.RectTransform!.LocalToCanvas);
            _board.Host.Tap(Canvas.CanvasToScreen(centre));
        }

        private void PlayOneShot()
        {
            var before = _board.Cells();
            int shotValue = _board.Manager.i_newBrickValue;
            var shotBrick = _board.Manager.newBrick!;
            int column = ChooseColumn(before, shotValue);
            bool full = before[column] != 0;
            _board.Shoot(column);
            if (full)
            {
                Assert.Equal(before, _board.Cells());
                Assert.True(_board.IsWaitingForShot, "a full column took the shot");
                return;
            }
            int targetsBefore = _board.Manager.GetWholeRemainedBrickNumber();
            bool landed = true, restarted = ShotNumber % RestartEvery == 0;
            if (restarted) landed = RestartMidTurn(shotBrick);
            else Assert.True(_board.WaitForTurnEnd(RestLimitSeconds), $"the board did not come to rest within {RestLimitSeconds} s: {Describe()}");
            HighestValue = Math.Max(HighestValue, Math.Max(before.Max(), shotValue));
            // A won stage has cleared the board; a turn that sent bricks to their targets (or was cut short while
            // one was flying) removed bricks on purpose, so only the count is checked then.
            if (IsPlayEnded) return;
            Assert.True(_board.WaitForStillBoard(RestLimitSeconds), $"the board did not come to rest: {Describe()}");
            if (!_board.IsWaitingForShot) return;
            CheckAtRest();
            bool bricksFlew = restarted || _board.Manager.GetWholeRemainedBrickNumber() != targetsBefore;
            CheckNothingLost(before, landed ? shotValue : 0, checkSum: !bricksFlew);
        }

        /// <summary>
        /// Mostly a column where the shot will merge, as a player would aim, so plays run long and
        /// chains grow; else any column with room; now and then a full one, which must refuse the shot.
        /// </summary>
        private int ChooseColumn(int[] cells, int shotValue)
        {
            var open = Enumerable.Range(0, InGameData.BOARD_WIDTH).Where(c => cells[c] == 0).ToList();
            if (open.Count == 0 || _random.Next(12) == 0) return _random.Next(InGameData.BOARD_WIDTH);
            var merging = open.Where(c => LandsBesideEqual(cells, c, shotValue)).ToList();
            var pool = merging.Count > 0 && _random.Next(4) != 0 ? merging : open;
            return pool[_random.Next(pool.Count)];
        }

        private static bool LandsBesideEqual(int[] cells, int column, int value)
        {
            int landing = InGameData.ReturnBrickIndex(column);
            int c = landing % InGameData.BOARD_WIDTH;
            return (c > 0 && cells[landing - 1] == value) || (c < CDefine.BRICK_COLUMN && cells[landing + 1] == value)
                   || (landing + InGameData.BOARD_WIDTH < cells.Length && cells[landing + InGameData.BOARD_WIDTH] == value);
        }

        /// <summary>
        /// Closes the game a few frames into the turn and starts it again on the same store: the board
        /// comes back exactly as saved, and a brick in flight or waiting comes back to the launcher.
        /// Answers whether the shot had landed.
        /// </summary>
        private bool RestartMidTurn(GameObject shotBrick)
        {
            _board.Host.Step(_random.Next(MaxRestartFrames + 1));
            bool landed = !IsOffTheBoard(shotBrick);
            int? launcherValue = IsOffTheBoard(_board.Manager.newBrick!) ? _board.Manager.i_newBrickValue : null;
            var saved = SavedCells();
            _board.Dispose();
            Restarts++;
            _board = Create(dataDirectory, seed + Restarts);
            _board.Host.LoadScene(MainSceneBuilder.SCENE_NAME);
            DataManager.NewFoodFound = null;
            _board.Host.Step();
            // A turn that ended the play before the close (lost for good, or the stage won) starts on the menu.
            if (IsPlayEnded)
            {
                Assert.False(MainUI.MainUIManager.Instance!.b_isPlayingInGame, "an ended play was resumed");
                return landed;
            }
            // Read before anything settles: even the quickest change, a merge, waits 0.2 s first.
            Assert.Equal(DrawBoard(saved), DrawBoard(_board.Cells()));
            if (launcherValue is { } value) Assert.Equal(value, _board.Manager.i_newBrickValue);
            Assert.True(_board.WaitForTurnEnd(RestLimitSeconds), $"the resumed board did not come to rest: {Describe()}");
            return landed;
        }

        /// <summary>On the launcher or in flight: out of the pool but in no cell.</summary>
        private static bool IsOffTheBoard(GameObject brick) => brick.ActiveSelf && !InGameData.g_BrickMatrixList!.Contains(brick);

        private void CheckAtRest()
        {
            var cells = _board.Cells();
            Assert.True(InGameData.GetMovingBrickNumber() == 0, $"a token is held at rest: {Describe()}");
            var seen = new HashSet<GameObject>();
            for (int i = 0; i < cells.Length; i++)
            {
                int v = cells[i];
                var obj = InGameData.GetBrickObjectAtIndex(i);
                Assert.True(v == 0 || v is >= 2 and <= CDefine.NOT_MERGE_VALUE && (v & (v - 1)) == 0, $"cell {i} holds {v}");
                Assert.True((v != 0) == (obj is not null), $"cell {i}: value {v} but brick {(obj is null ? "missing" : "present")}: {Describe()}");
                if (obj is null) continue;
                var brick = obj.GetComponent<BrickManager>()!;
                Assert.True(seen.Add(obj), $"one brick stands in two cells ({i}): {Describe()}");
                Assert.True(obj.ActiveInHierarchy, $"the brick of cell {i} is back in the pool");
                Assert.Equal(i, brick.i_brickManagerIndex);
                Assert.True(brick.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.CanMove), $"the brick of cell {i} is {brick.e_myMovingStatus} at rest: {Describe()}");
                Assert.True(obj.Transform.Parent == _board.Manager.brickPositionTrm, $"the brick of cell {i} is not on the board");
                var expected = _board.Manager.brickPositionTrm.GetChild(i).LocalPosition;
                Assert.True((obj.Transform.LocalPosition - expected).Length() < 1e-3f, $"the brick of cell {i} stands off its cell");
                int below = i + InGameData.BOARD_WIDTH;
                Assert.True(below >= cells.Length || cells[below] != 0, $"cell {i} rests above an empty cell: {Describe()}");
            }
            Assert.Equal(cells, SavedCells());
            int activeBricks = _board.Manager.pool.poolingObjectsList.Count(o => o is { ActiveSelf: true } && o.Name == CDefine.SHOOT_BRICK);
            int launcher = _board.IsWaitingForShot ? 1 : 0;
            Assert.True(activeBricks == seen.Count + launcher, $"{activeBricks} bricks are out of the pool for {seen.Count} on the board and {launcher} on the launcher");
        }

        /// <summary>Merges only ever remove bricks and never lower the sum (bar the cap), so neither count nor sum may go the other way.</summary>
        private void CheckNothingLost(int[] before, int landedValue, bool checkSum)
        {
            var after = _board.Cells();
            int countBefore = before.Count(v => v != 0), countAfter = after.Count(v => v != 0);
            Assert.True(countAfter <= countBefore + 1, $"{countAfter} bricks after a shot onto {countBefore}: {DrawBoard(before)} → {DrawBoard(after)}");
            bool capPossible = before.Max() >= CapRiskValue || after.Max() >= CapRiskValue;
            if (capPossible || !checkSum) return;
            Assert.True(after.Sum() >= before.Sum() + landedValue, $"the board lost value: {DrawBoard(before)} + {landedValue} → {DrawBoard(after)}");
        }

        private string Describe()
        {
            var statuses = Enumerable.Range(0, CDefine.i_sizeOfDefaultList)
                .Select(i => InGameData.GetBrickManagerAtIndex(i)?.e_myMovingStatus.ToString() ?? "-");
            return $"{DrawBoard(_board.Cells())} {InGameData.DescribeMovingBricks()} statuses=[{string.Join(",", statuses)}]";
        }

        public void Dispose() => _board?.Dispose();
    }
}
