using System.Numerics;
using Engine;
using static InGame.DialogBuilder;

namespace InGame;

/// <summary>
/// The dialogs that end or continue a play, registered with the popup framework by name: the
/// continue offer, the stage-complete popup and the game result. Canvas units, from the panel's centre.
/// </summary>
public static class PlayPopupsBuilder
{
    private static readonly Vector2 WideButton = new(620, 120);
    private static readonly Vector2 HalfButton = new(330, 120);
    private static readonly Vector2 LineSize = new(780, 90);

    public static void RegisterAll()
    {
        Popups.Register(ContinuePopupManager.POPUP_NAME, BuildContinuePopup);
        Popups.Register(StageCompletePopupManager.POPUP_NAME, BuildStageCompletePopup);
        Popups.Register(GameResultPopupManager.POPUP_NAME, BuildGameResultPopup);
    }

    public static GameObject BuildContinuePopup(Transform parent)
    {
        var (popup, backdrop, panel) = Dialog(parent, ContinuePopupManager.POPUP_NAME, new Vector2(900, 1060));
        var manager = popup.GameObject.AddComponent<ContinuePopupManager>();
        manager.overlay = backdrop;
        manager.container = panel.GameObject.AddComponent<CanvasGroup>();

        var body = panel.Transform;
        Label(body, "Title", new Vector2(0, 420), LineSize, TextKeys.CONTINUE_TITLE, 66, Brown).Bold = true;
        Label(body, "Body", new Vector2(0, 260), new Vector2(800, 160), TextKeys.BOARD_FULL, 42, Ink);
        manager.adSkipButton = PillButton(body, "AdSkipButton", new Vector2(0, 60), WideButton, TextKeys.USE_TICKET, Green, manager.UseSkipADTicketToContinue);
        manager.adSkipButton.Role = FocusRole.Main;
        manager.adSkipTicketText = Label(body, "TicketCount", new Vector2(0, -30), LineSize, "", 38, Ink);
        PillButton(body, "VideoButton", new Vector2(0, -150), WideButton, TextKeys.WATCH_AD, Orange, manager.WatchVideoADToContinue);
        manager.videoMessageText = Label(body, "VideoMessage", new Vector2(0, -265), new Vector2(800, 110), "", 34, Ink);
        PillButton(body, "GiveUpButton", new Vector2(0, -400), WideButton, TextKeys.GIVE_UP, Grey, manager.ClosePopupButton).Role = FocusRole.Cancel;

        // Outside the panel, so it stays in sight while the panel fades away over the board.
        manager.boardButton = PillButton(popup.Transform, "BoardButton", new Vector2(0, -760), WideButton, TextKeys.CHECK_THE_BOARD, Brown, manager.ShowBoard);
        return popup.GameObject;
    }

    public static GameObject BuildStageCompletePopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, StageCompletePopupManager.POPUP_NAME, new Vector2(860, 900));
        var manager = popup.GameObject.AddComponent<StageCompletePopupManager>();
        var body = panel.Transform;
        var star = Box(body, "Star", new Vector2(0, 230), new Vector2(260, 260)).GameObject.AddComponent<Image>();
        star.Sprite = "star";
        manager.starSpriteRenderer = star;
        Label(body, "Title", new Vector2(0, 30), LineSize, TextKeys.STAGE_CLEAR, 66, Brown).Bold = true;
        manager.levelText = Label(body, "Level", new Vector2(0, -70), LineSize, "", 48, Ink);
        Label(body, "Praise", new Vector2(0, -160), LineSize, TextKeys.GREAT_JOB, 42, Ink);
        manager.confirmButton = PillButton(body, "ConfirmButton", new Vector2(0, -320), WideButton, TextKeys.OKAY, Green, manager.StageCompleteActionProceed);
        manager.confirmButton.Role = FocusRole.Main;
        popup.OnShown.AddListener(manager.ShowStageCompleteSequence);
        return popup.GameObject;
    }

    public static GameObject BuildGameResultPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, GameResultPopupManager.POPUP_NAME, new Vector2(860, 900));
        var manager = popup.GameObject.AddComponent<GameResultPopupManager>();
        var body = panel.Transform;
        Label(body, "Title", new Vector2(0, 330), LineSize, TextKeys.GAME_OVER, 66, Brown).Bold = true;
        Label(body, "BestTitle", new Vector2(0, 190), LineSize, TextKeys.BEST_SCORE, 40, Ink);
        manager.bestScoreText = Label(body, "BestScore", new Vector2(0, 110), LineSize, "0", 58, Brown);
        Label(body, "ScoreTitle", new Vector2(0, 0), LineSize, TextKeys.SCORE, 40, Ink);
        manager.currentScoreText = Label(body, "CurrentScore", new Vector2(0, -80), LineSize, "0", 58, Brown);
        PillButton(body, "RetryButton", new Vector2(-190, -300), HalfButton, TextKeys.RETRY, Green, manager.ToRetryButton).Role = FocusRole.Main;
        PillButton(body, "MainButton", new Vector2(190, -300), HalfButton, TextKeys.MENU, Brown, manager.ToMainButton).Role = FocusRole.Cancel;
        popup.OnShow.AddListener(manager.InitGameResult);
        return popup.GameObject;
    }
}
