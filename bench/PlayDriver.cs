using System.Numerics;
using Desktop;
using Engine;
using InGame;
using MainUI;

namespace Bench;

/// <summary>
/// Plays the board by itself through the engine's input: a shot into a random column with room whenever the
/// next brick waits, pressed for one frame and released the next; a lost play starts over. The harness
/// allocates nothing itself, so the bytes measured are the game's.
/// </summary>
internal sealed class PlayDriver(int seed)
{
    private readonly Random _random = new(seed);
    private Vector2 _pressedAt;
    private bool _pressed;

    public static InGameManager Manager => InGameManager.Instance!;

    public static bool IsWaiting() =>
        Manager.b_loadedNewBrick && Manager.newBrick is { } brick && brick.Transform.Parent != Manager.brickPositionTrm;

    /// <summary>The continue is offered, the failure animation runs, a result shows, or the menu is back.</summary>
    public static bool IsLost =>
        Popups.OpenCount > 0 || InGameUIManager.Instance?.NotSucceedObjGroup?.ActiveSelf == true || AtMenu;

    private static bool AtMenu => MainUIManager.Instance is { b_isPlayingInGame: false };

    /// <summary>
    /// At the menu, presses play; else ends the play and loads the scene again, whose menu then comes up, as
    /// leaving a lost play does.
    /// </summary>
    public static void StartOver()
    {
        if (AtMenu)
        {
            MainUIManager.Instance!.PlayShoot2048Game(0f);
            return;
        }
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
        InGameData.ResetGameRelatedList();
        GameLoop.LoadScene(MainSceneBuilder.SCENE_NAME);
    }

    /// <summary>
    /// A headless game on <paramref name="directory"/> as a launch prepares it (tables, first-launch gifts; the
    /// notice agreed to long ago), its play started from the menu and waiting for the first shot.
    /// </summary>
    public static GameHost StartGame(string directory, int seed, bool durable)
    {
        var host = new GameHost(directory, seed, durableStore: durable);
        GameProcess.ResetProcess();
        GameStartup.Prepare();
        PlayAsVeteran();
        Boot.RegisterScenes();
        host.LoadScene(MainSceneBuilder.SCENE_NAME);
        host.Step(2);
        StartOver(host);
        return host;
    }

    /// <summary>
    /// The game in a window on a durable store in <paramref name="directory"/>, prepared as a launch prepares
    /// it for a veteran player (<see cref="PlayAsVeteran"/>), its scenes registered; null when no window opens.
    /// </summary>
    public static GameWindow? OpenWindowAsVeteran(string directory, int seed)
    {
        GameLoop.Reset(directory, SqlitePreferenceStore.Open(directory), seed, new SystemClock());
        GameStartup.Prepare();
        PlayAsVeteran();
        // BENCH_LAYER_CACHE=off measures the window drawing every item every frame, as before retained layers.
        bool retain = !string.Equals(Environment.GetEnvironmentVariable("BENCH_LAYER_CACHE"), "off", StringComparison.OrdinalIgnoreCase);
        var window = GameWindow.Open(new LaunchOptions(directory, seed, null, null, 0, RetainLayers: retain), directory);
        if (window is not null) Boot.RegisterScenes();
        return window;
    }

    /// <summary>
    /// A player past the first launch (its cafés unlocked) who agreed to the notice, finished the tutorial
    /// and claimed today's bonus: nothing comes up over the menu, so play starts at once.
    /// </summary>
    public static void PlayAsVeteran()
    {
        DataManager.InitGameLaunchCount();
        NoticePopupManager.ShowAtStart = false;
        TutorialManager.SetTutorialCompleted();
        DataManager.DailyBonusCompleted();
    }

    /// <summary>Starts over (<see cref="StartOver()"/>) until a new play waits for its first shot.</summary>
    public static void StartOver(GameHost host)
    {
        for (int frame = 0; !IsWaiting(); frame++)
        {
            if (frame > 20 * 60) throw new InvalidOperationException($"No play started. lost={IsLost} menu={AtMenu} popups={Popups.OpenCount} {(Popups.OpenCount > 0 ? Popups.Parent!.GetChild(0).Name : "")} mgr={InGameManager.Instance is not null} loaded={InGameManager.Instance?.b_loadedNewBrick} brick={InGameManager.Instance?.newBrick is not null}");
            if (IsLost) StartOver();
            host.Step();
        }
    }

    /// <summary>Where to press for a shot into a random column that has room.</summary>
    public Vector2 ShotPoint()
    {
        // Counted without LINQ, so the harness adds nothing to the bytes measured.
        Span<int> open = stackalloc int[InGameData.BOARD_WIDTH];
        int openCount = 0;
        for (int c = 0; c < InGameData.BOARD_WIDTH; c++)
            if (InGameData.GetBrickValueAtIndex(c) == 0) open[openCount++] = c;
        var column = Manager.brickTouchPannelRootTrm.GetChild(open[_random.Next(openCount)]);
        return Camera.Main!.WorldToScreenPoint(column.Position);
    }

    /// <summary>Feeds the pointer for the coming frame (for a window loop); true when the play had to start over.</summary>
    public bool FeedFrame()
    {
        if (_pressed)
        {
            Input.FeedPointer(_pressedAt, held: false);
            _pressed = false;
            return false;
        }
        if (IsLost)
        {
            StartOver();
            return true;
        }
        if (InGameManager.Instance is null || !IsWaiting()) return false;
        _pressedAt = ShotPoint();
        Input.FeedPointer(_pressedAt, held: true);
        _pressed = true;
        return false;
    }
}
