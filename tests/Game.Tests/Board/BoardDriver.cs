using System.Globalization;
using System.Numerics;
using Engine;
using InGame;
using MainUI;

namespace Game.Tests.Board;

/// <summary>
/// Drives the real main scene headless: arranges a saved board, starts or resumes the play,
/// presses and releases the aiming columns like a player, and reads the board back.
/// </summary>
public sealed class BoardDriver : IDisposable
{
    public const int Empty = 0;
    public const int FirstUnlockedCafes = 3;

    public GameHost Host { get; }

    private BoardDriver(GameHost host) => Host = host;

    public InGameManager Manager => InGameManager.Instance!;

    /// <summary>
    /// A new host (on <paramref name="dataDirectory"/> when given) with the main scene registered, nothing
    /// loaded yet, and the process state of a fresh launch: a second driver in one test is a restart.
    /// </summary>
    public static BoardDriver Create(string? dataDirectory = null, int seed = 1, bool durableStore = true)
    {
        var host = new GameHost(dataDirectory, seed, durableStore: durableStore);
        GameProcess.ResetProcess();
        Boot.RegisterScenes();
        // As the first launch does (without its gift of items), so the menu can start a play.
        for (int ch = 0; ch < FirstUnlockedCafes; ch++) DataManager.SetUnlockedChapterValue(ch);
        ScoreManager.InitializeComboCountValue();
        // A new store owes the daily bonus, which would open over the play these tests watch.
        DataManager.DailyBonusCompleted();
        // A player past the tutorial, whose guided first play would run instead; the tutorial's own tests start it again.
        TutorialManager.SetTutorialCompleted();
        return new BoardDriver(host);
    }

    /// <summary>A fresh play on an empty board, started and waiting for the first shot.</summary>
    public static BoardDriver NewPlay(int seed = 1)
    {
        var driver = Create(seed: seed);
        driver.Start();
        return driver;
    }

    /// <summary>
    /// Resumes a play whose saved board is <paramref name="cells"/> (20 values, cell order) with a
    /// brick of <paramref name="launcherLevel"/> waiting on the launcher. The board should be at
    /// rest (no gaps, no equal neighbours), since a resume lets a saved board finish settling.
    /// </summary>
    public static BoardDriver Resume(int[] cells, int launcherLevel, int previewLevel = 1, int seed = 1)
    {
        var driver = Create(seed: seed);
        SaveBoard(cells, launcherLevel, previewLevel);
        driver.Start();
        return driver;
    }

    public static void SaveBoard(int[] cells, int launcherLevel, int previewLevel = 1)
    {
        Assert.Equal(CDefine.i_sizeOfDefaultList, cells.Length);
        for (int i = 0; i < cells.Length; i++)
            PlayerPrefs.SetString(CDefine.MATRIX_KEYS[i], cells[i].ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(CDefine.LAST_LOADED_BRICK_LEVEL, launcherLevel);
        PlayerPrefs.SetInt(CDefine.PREVIEW_BRICK_LEVEL, previewLevel);
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isPlaying);
    }

    /// <summary>
    /// Loads the main scene and runs its first frame: a stored play resumes; otherwise the scene opens
    /// on the menu and the play button's hand-over starts a play at once and the HUD slides in. Then the launcher brick settles in.
    /// </summary>
    public void Start()
    {
        Host.LoadScene(MainSceneBuilder.SCENE_NAME);
        // The new-food popup stops game time over the board these tests watch; its own tests open it.
        DataManager.NewFoodFound = null;
        Host.Step();
        var menu = MainUIManager.Instance!;
        if (!menu.b_isPlayingInGame)
        {
            menu.PlayShoot2048Game(0f);
            Host.Step();
            // The HUD slides in while the first brick loads.
            Host.Advance(MainUIManager.HAND_OVER_SECONDS);
        }
        Host.Step();
    }

    /// <summary>
    /// Puts bricks straight onto the board of a running play, the way a resume places them, without
    /// scanning anything; a test then triggers the scan it wants to watch.
    /// </summary>
    public void Place(params (int Cell, int Value)[] bricks)
    {
        foreach (var (cell, value) in bricks)
        {
            InGameData.SetBrickValueAtIndex(cell, value);
            Manager.PlaceRestoredBrick(cell);
        }
    }

    public BrickManager BrickAt(int cell) => InGameData.GetBrickManagerAtIndex(cell) ?? throw new InvalidOperationException($"No brick in cell {cell}.");

    public Vector2 ColumnScreenPoint(int column) =>
        Host.WorldToScreen(Manager.brickTouchPannelRootTrm.GetChild(column).Position);

    /// <summary>Presses column <paramref name="column"/> for one frame and releases it on the next.</summary>
    public void Shoot(int column)
    {
        var at = ColumnScreenPoint(column);
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp(at);
        Host.Step();
    }

    public void Press(int column)
    {
        Host.PointerDown(ColumnScreenPoint(column));
        Host.Step();
    }

    public void DragTo(int column)
    {
        Host.PointerMove(ColumnScreenPoint(column));
        Host.Step();
    }

    public void Release(int column)
    {
        Host.PointerUp(ColumnScreenPoint(column));
        Host.Step();
    }

    public static MainUIManager Menu => MainUIManager.Instance!;

    /// <summary>The menu is back after a play and its play button takes a press.</summary>
    public static bool MenuIsReady => !Menu.b_isPlayingInGame && Menu.playButton.IsInteractable();

    /// <summary>Waits for the menu to come back, presses its play button where it is drawn and waits for the first brick.</summary>
    public bool PlayAgainFromMenu(float maxSeconds = 3f)
    {
        if (!Host.StepUntil(() => MenuIsReady, maxSeconds)) return false;
        TapButton(Menu.playButton);
        return Host.StepUntil(() => IsWaitingForShot, maxSeconds);
    }

    public void TapButton(Button button)
    {
        var centre = Vector2.Transform(Vector2.Zero, button.Transform.RectTransform!.LocalToCanvas);
        Host.Tap(Canvas.CanvasToScreen(centre));
    }

    /// <summary>A brick waits on the launcher (not yet shot) for the player.</summary>
    public bool IsWaitingForShot =>
        Manager.b_loadedNewBrick && Manager.newBrick is { } brick && brick.Transform.Parent != Manager.brickPositionTrm;

    public bool IsContinueOffered => Popups.FindOpen(ContinuePopupManager.POPUP_NAME) is not null;

    /// <summary>The board filled up without a merge: the continue offer is open, or the failure animation runs.</summary>
    public bool IsLost => IsContinueOffered || InGameUIManager.Instance?.NotSucceedObjGroup?.ActiveSelf == true;

    /// <summary>The play is over: the stage was won or the play lost for good.</summary>
    public static bool IsPlayEnded => DataManager.GetInGamePlayingStatus() == CData.GameStatus.isEnded;

    /// <summary>
    /// Steps until the next brick waits on the launcher or the play is lost or over. When that takes
    /// longer than <paramref name="maxSeconds"/> the test fails, naming the board and the cells that
    /// hold tokens; true otherwise.
    /// </summary>
    public bool WaitForTurnEnd(float maxSeconds = 20f) =>
        Host.StepUntil(() => IsWaitingForShot || IsLost || IsPlayEnded, maxSeconds) || Stuck("the turn never ended", maxSeconds);

    /// <summary>No token held and every brick on the board at rest.</summary>
    public static bool BoardIsStill =>
        InGameData.GetMovingBrickNumber() == 0
        && Enumerable.Range(0, CDefine.i_sizeOfDefaultList).All(i =>
            InGameData.GetBrickManagerAtIndex(i)?.CompareBrickMoveStatus(BrickManager.e_BrickMoveStatus.CanMove) ?? true);

    /// <summary>Steps until <see cref="BoardIsStill"/>; fails the test as <see cref="WaitForTurnEnd"/> does when it takes longer than <paramref name="maxSeconds"/>.</summary>
    public bool WaitForStillBoard(float maxSeconds = 20f)
    {
        Host.Step();
        return Host.StepUntil(() => BoardIsStill, maxSeconds) || Stuck("the board never came to rest", maxSeconds);
    }

    /// <summary>Where a board that should have settled is stuck: its cells and the cells that took the tokens still held.</summary>
    public string StuckReport() => $"{DrawBoard(Cells())}; {InGameData.DescribeMovingBricks()}";

    private bool Stuck(string what, float seconds)
    {
        Assert.Fail($"{what} within {seconds.ToString(CultureInfo.InvariantCulture)} s: {StuckReport()}");
        return false;
    }

    public int[] Cells() => Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(InGameData.GetBrickValueAtIndex).ToArray();

    public static int[] SavedCells() =>
        Enumerable.Range(0, CDefine.i_sizeOfDefaultList).Select(InGameData.ReturnIndexValue).ToArray();

    /// <summary>A board of 20 cells, empty except the given ones.</summary>
    public static int[] BoardOf(params (int Cell, int Value)[] bricks)
    {
        var cells = new int[CDefine.i_sizeOfDefaultList];
        foreach (var (cell, value) in bricks) cells[cell] = value;
        return cells;
    }

    /// <summary>
    /// A board drawn as it looks on screen: four rows of five, the far edge (row 3) first and the row
    /// next to the launcher (row 0) last, "." for an empty cell, rows separated by "/".
    /// </summary>
    public static int[] ParseBoard(string text)
    {
        var rows = text.Split('/');
        Assert.Equal(CDefine.BRICK_ROW + 1, rows.Length);
        var cells = new int[CDefine.i_sizeOfDefaultList];
        for (int k = 0; k < rows.Length; k++)
        {
            var values = rows[k].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(InGameData.BOARD_WIDTH, values.Length);
            int row = CDefine.BRICK_ROW - k;
            for (int c = 0; c < values.Length; c++)
                cells[row * InGameData.BOARD_WIDTH + c] = values[c] == "." ? 0 : int.Parse(values[c], CultureInfo.InvariantCulture);
        }
        return cells;
    }

    public static string DrawBoard(int[] cells) =>
        string.Join(" / ", Enumerable.Range(0, CDefine.BRICK_ROW + 1).Reverse().Select(row =>
            string.Join(' ', Enumerable.Range(0, InGameData.BOARD_WIDTH).Select(c =>
                cells[row * InGameData.BOARD_WIDTH + c] is var v && v == 0 ? "." : v.ToString(CultureInfo.InvariantCulture)))));

    public void Dispose() => Host.Dispose();
}
