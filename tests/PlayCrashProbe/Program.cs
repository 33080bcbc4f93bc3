using System.Globalization;
using Engine;
using InGame;
using MainUI;

namespace PlayCrashProbe;

/// <summary>
/// Plays whole stages headless on the durable store in the folder given, until it is killed: a shot into a
/// random column whenever a brick waits, every continue paid with a ticket, a lost or finished play started
/// again from the menu. It prints what the store held at start ("stored …"), the board the play shows after its first frame
/// ("resumed …"), then after every frame, whose end commits it, that frame's values ("frame …", after "new " when the probe started
/// a new play before it, with " paid" when the frame spent a ticket). Arguments: folder, seed.
/// </summary>
public static class Program
{
    /// <summary>Tickets a new store is given once, in the first frame, beside the first launch's own, so every continue can be paid.</summary>
    public const int GrantedTickets = 100_000;

    private const string GrantKey = "probe.granted";

    public static int Main(string[] args)
    {
        var random = new Random(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
        using var host = new GameHost(args[0], random.Next());
        GameProcess.ResetProcess();
        var stored = PlayState.FromStore();
        // As the game starts: tables, the launch counted (the first one unlocks cafés and gives items).
        GameStartup.Prepare();
        DataManager.InitGameLaunchCount();
        Boot.RegisterScenes();
        Console.Out.WriteLine("stored " + stored);
        if (PlayerPrefs.GetInt(GrantKey) == 0)
        {
            DataManager.AddItemValue(CData.ItemType.adSkipTicket, GrantedTickets);
            // Claimed, so the day's bonus does not open over the plays this player knows.
            DataManager.DailyBonusCompleted();
            // Past the tutorial, whose guided first play would hold the random shots to its steps.
            TutorialManager.SetTutorialCompleted();
            PlayerPrefs.SetInt(GrantKey, 1);
        }
        int frame = stored.Frame;
        host.LoadScene(MainSceneBuilder.SCENE_NAME);
        // The stage's progress goes with the board: a play closed with its last target in flight resumes as the won stage.
        Step(host, ++frame, stored.Tickets, () => Console.Out.WriteLine("resumed " + (MainUIManager.Instance!.b_isPlayingInGame
            ? PlayState.Cells(InGameData.GetBrickValueAtIndex) + " progress=" + DataManager.GetStageProgressValueByChapter(DataManager.GetCurrentChapterIndexValue()).ToString(CultureInfo.InvariantCulture)
            : "none")));
        var shots = new Shooter(random);
        while (true)
        {
            int tickets = DataManager.GetItemValue(CData.ItemType.adSkipTicket);
            bool newPlay = shots.Act();
            Step(host, ++frame, tickets, linePrefix: newPlay ? "new " : "");
        }
    }

    /// <summary>Runs one frame and reports it in one write, so a kill can never leave half a line (a lone "new ").</summary>
    private static void Step(GameHost host, int frame, int ticketsBefore, Action? beforeReport = null, string linePrefix = "")
    {
        PlayerPrefs.SetInt(PlayState.FrameKey, frame);
        host.Step();
        beforeReport?.Invoke();
        var state = PlayState.FromStore();
        Console.Out.WriteLine(linePrefix + "frame " + state + (state.Tickets < ticketsBefore ? " paid" : ""));
    }

    /// <summary>
    /// The player: starts a play from the menu (<see cref="Act"/> is then true), presses a column for a frame
    /// and releases it the next, pays the continue, leaves a finished play for the menu.
    /// </summary>
    private sealed class Shooter(Random random)
    {
        private System.Numerics.Vector2? _pressed;
        private int _idleFrames;

        public bool Act()
        {
            if (_pressed is { } at)
            {
                Input.FeedPointer(at, held: false);
                _pressed = null;
                return false;
            }
            if (Popups.FindOpen(NoticePopupManager.POPUP_NAME)?.GetComponent<NoticePopupManager>() is { } notice)
            {
                notice.NoticeAgreed();
                return false;
            }
            if (MainUIManager.Instance is { b_isPlayingInGame: false } menu)
            {
                menu.PlayShoot2048Game(0f);
                _idleFrames = 0;
                return true;
            }
            if (Popups.FindOpen(ContinuePopupManager.POPUP_NAME)?.GetComponent<ContinuePopupManager>() is { } offer)
            {
                offer.UseSkipADTicketToContinue();
                return false;
            }
            // A play won or lost for good ends in a popup or the failure animation; a play that takes no shot for
            // ten seconds is stuck somewhere this player does not know.
            if (Popups.OpenCount > 0 || InGameUIManager.Instance?.NotSucceedObjGroup?.ActiveSelf == true || ++_idleFrames > 600)
            {
                _idleFrames = 0;
                DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
                InGameData.ResetGameRelatedList();
                GameLoop.LoadScene(MainSceneBuilder.SCENE_NAME);
                return false;
            }
            if (InGameManager.Instance is not { b_loadedNewBrick: true, newBrick: { } brick } manager
                || brick.Transform.Parent == manager.brickPositionTrm) return false;
            var open = Enumerable.Range(0, InGameData.BOARD_WIDTH).Where(c => InGameData.GetBrickValueAtIndex(c) == 0).ToList();
            if (open.Count == 0) return false;
            var column = manager.brickTouchPannelRootTrm.GetChild(open[random.Next(open.Count)]);
            _pressed = Camera.Main!.WorldToScreenPoint(column.Position);
            _idleFrames = 0;
            Input.FeedPointer(_pressed.Value, held: true);
            return false;
        }
    }
}
