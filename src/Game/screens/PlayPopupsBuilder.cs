/*
 * Builds four dialogs out of PopupFrame's parts and hands each build method to Popups under its
 * manager's POPUP_NAME. Each method follows one order: Dialog makes the root and panel, the
 * manager component is added to the root, and the labels and buttons are then created with their
 * callbacks bound to that manager and the references it needs stored in its fields. Effects come
 * from PopupEffects and go to a PopupFigureCover on the same root, which keeps them from drawing
 * over a popup opened on top. Show listeners are added last, because the labels add their own
 * first.
 */
using System.Numerics;
using Engine;
using static InGame.PopupFrame;

namespace InGame;

/// <summary>
/// The dialogs that end or continue a play, registered with the popup framework by name: the
/// continue offer, the stage-complete popup, the game result and the chapter's completion. Canvas
/// units, from the panel's centre; effects in world units.
/// </summary>
public static class PlayPopupsBuilder
{
    /// <summary>
    /// Passes the build methods without calling them, so no popup object exists yet when this
    /// returns.
    /// </summary>
    public static void RegisterAll()
    {
        Popups.Register(ContinuePopupManager.POPUP_NAME, BuildContinuePopup);
        Popups.Register(StageCompletePopupManager.POPUP_NAME, BuildStageCompletePopup);
        Popups.Register(GameResultPopupManager.POPUP_NAME, BuildGameResultPopup);
        Popups.Register(ChapterCompletePopupManager.POPUP_NAME, BuildChapterCompletePopup);
    }

    public static GameObject BuildContinuePopup(Transform parent)
    {
        var (popup, backdrop, body) = Dialog(parent, ContinuePopupManager.POPUP_NAME, new Vector2(900, 1100));
        var manager = popup.GameObject.AddComponent<ContinuePopupManager>();
        manager.overlay = backdrop;
        // The group sits on the panel, so fading it leaves the backdrop and the board button,
        // which are not its children, untouched.
        manager.container = body.GameObject.AddComponent<CanvasGroup>();

        body.Label("Title", new Vector2(0, 450), LineSize, TextKeys.CONTINUE_TITLE, 66, Brown).Bold();
        body.Label("Body", new Vector2(0, 300), new Vector2(800, 160), TextKeys.BOARD_FULL, 42, Ink);
        var (ticket, count, look) = PlayDialogsBuilder.TicketButton(body, new Vector2(0, 110), new Vector2(0, 4), 38, manager.UseSkipADTicketToContinue);
        (manager.adSkipButton, manager.adSkipTicketText) = (ticket, count);
        // This link has to wait until here because the ticket button is made before the video
        // button exists. WithIcon finds the caption by its name "Label": on this 620 × 120 pill
        // the icon is 93.6 wide, and the caption moves right by 46.8 and narrows by 93.6.
        look.otherWay = body.PillButton("VideoButton", new Vector2(0, -90), WideButton, TextKeys.WATCH_AD, Orange, manager.WatchVideoADToContinue).WithIcon(VIDEO_ICON);
        body.PillButton("PreviewButton", new Vector2(0, -240), WideButton, TextKeys.PREVIEW, Brown, manager.ContinueGameButton);
        body.PillButton("GiveUpButton", new Vector2(0, -410), WideButton, TextKeys.GIVE_UP, Grey, manager.ClosePopupButton).AsCancel();

        // Outside the panel, so it stays in sight while the panel fades away over the board.
        manager.boardButton = popup.Transform.PillButton("BoardButton", new Vector2(0, -780), WideButton, TextKeys.CHECK_THE_BOARD, Brown, manager.ShowBoard);
        return popup.GameObject;
    }

    public static GameObject BuildStageCompletePopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, StageCompletePopupManager.POPUP_NAME, new Vector2(860, 900));
        var manager = popup.GameObject.AddComponent<StageCompletePopupManager>();
        manager.starSpriteRenderer = body.Picture("Star", new Vector2(0, 230), new Vector2(260, 260), "star");
        body.RibbonTitle(new Vector2(0, 20), 680, TextKeys.STAGE_CLEAR, 58);
        // The empty key adds no localisation listener, so nothing rewrites the manager's level
        // text on a later showing.
        manager.levelText = body.Label("Level", new Vector2(0, -70), LineSize, "", 48, Ink);
        body.Label("Praise", new Vector2(0, -160), LineSize, TextKeys.GREAT_JOB, 42, Ink);
        // The only way on, so Escape takes it too, once the star has landed.
        manager.confirmButton = body.PillButton("ConfirmButton", new Vector2(0, -320), WideButton, TextKeys.OKAY, Green, manager.StageCompleteActionProceed).AsCancel();
        // Placed at the star's own position so the sparkles spread from its centre. Unlike the
        // other effects, the holder is left switched on.
        manager.resultEffectObj = PopupEffects.StarBurst(body, new Vector2(0, 230));
        // Cover collects the renderers that exist at the time of the call, so it must follow the
        // effect's creation.
        popup.With<PopupFigureCover>().Cover(manager.resultEffectObj);
        popup.OnShown.AddListener(manager.ShowStageCompleteSequence);
        return popup.GameObject;
    }

    public static GameObject BuildGameResultPopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, GameResultPopupManager.POPUP_NAME, new Vector2(860, 900));
        var manager = popup.GameObject.AddComponent<GameResultPopupManager>();
        body.RibbonTitle(new Vector2(0, 330), 720, TextKeys.GAME_OVER, 62);
        body.Label("BestTitle", new Vector2(0, 190), LineSize, TextKeys.BEST_SCORE, 40, Ink);
        manager.bestScoreText = body.Label("BestScore", new Vector2(0, 110), LineSize, "0", 58, Brown);
        body.Label("ScoreTitle", new Vector2(0, 0), LineSize, TextKeys.SCORE, 40, Ink);
        manager.currentScoreText = body.Label("CurrentScore", new Vector2(0, -80), LineSize, "0", 58, Brown);
        // Two 330-wide buttons centred at ±190 leave a gap of 50 between them and 75 to each side
        // of the 860-wide panel.
        body.PillButton("RetryButton", new Vector2(-190, -300), HalfButton, TextKeys.RETRY, Green, manager.ToRetryButton).AsMain();
        body.PillButton("MainButton", new Vector2(190, -300), HalfButton, TextKeys.MENU, Brown, manager.ToMainButton).AsCancel();
        manager.fireworkEffectObj = PopupEffects.Fireworks(body, new Vector2(0, 330));
        manager.achieveCompleteEffectObj = PopupEffects.Confetti(body, new Vector2(0, 460));
        // Both holders are still switched off here; Cover finds their renderers because it
        // includes inactive objects.
        popup.With<PopupFigureCover>().Cover(manager.fireworkEffectObj).Cover(manager.achieveCompleteEffectObj);
        // Must stay after the labels. The score labels' "0" is a non-empty key, so each of them
        // reapplies it on OnShow; added later, InitGameResult runs after them and its scores are
        // not overwritten.
        popup.OnShow.AddListener(manager.InitGameResult);
        return popup.GameObject;
    }

    public static GameObject BuildChapterCompletePopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, ChapterCompletePopupManager.POPUP_NAME, new Vector2(860, 1100));
        var manager = popup.GameObject.AddComponent<ChapterCompletePopupManager>();
        var cover = popup.With<PopupFigureCover>();
        var titleGroup = body.Box("TitleGroup", new Vector2(0, 410), new Vector2(800, 220));
        manager.chapterCompleteTitleGroup = titleGroup.GameObject;
        titleGroup.Transform.Label("Title", Vector2.Zero, new Vector2(800, 220), "", 60, Brown).Bold();
        manager.myContainer = body.Box("PictureContainer", new Vector2(0, -10), new Vector2(ChapterCompletePopupManager.PICTURE_WIDTH, ChapterCompletePopupManager.PICTURE_WIDTH)).Transform;
        // Shares the picture container's centre, so the two must be moved together.
        manager.chapterResultPointTransform = body.Box("PicturePoint", new Vector2(0, -10), new Vector2(10, 10)).Transform;
        var fireworks = PopupEffects.Fireworks(body, new Vector2(0, 410));
        // Fireworks returns its holder switched off. No manager field receives it here, so it is
        // switched on while building and its looping bursts need no further call.
        fireworks.SetActive(true);
        cover.Cover(fireworks);
        body.PillButton("NextButton", new Vector2(0, -440), WideButton, TextKeys.NEXT_CAFE, Green, manager.ShowNextChapter).AsCancel();
        popup.OnShown.AddListener(manager.PlaySoundEffectWhenPopupCompleted);
        return popup.GameObject;
    }
}
