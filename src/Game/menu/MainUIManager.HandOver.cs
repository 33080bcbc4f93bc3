using System.Collections;
using System.Numerics;
using Engine;
using InGame;

namespace MainUI;

/// <summary>
/// The hand-over between the menu and play, which share the scene: starting, resuming and retrying a
/// play, the target or score HUD of the stage's mode, the menu groups sliding out and in, and the
/// return to the menu. The groups slide between their recorded rest places and the places mirrored
/// about their anchors, so a repeated or interrupted slide always ends where it should.
/// </summary>
public sealed partial class MainUIManager
{
    public const float HAND_OVER_SECONDS = 0.4f;
    public const float RETURN_SETTLE_SECONDS = 0.75f;
    public const int NEW_FOOD_POPUP_LEVEL = 8;

    private Vector2 _leftTopRest, _rightTopRest, _bottomRest, _chapterInformationRest;
    /// <summary>The menu groups are out (or leaving) for play.</summary>
    public bool b_mainUIHidden;
    /// <summary>Counts play starts, so a return's late step can tell that another play began meanwhile.</summary>
    private int _playSession;
    private bool _playStartPending;

    private void RecordRestPositions()
    {
        _leftTopRest = leftTopGroup.AnchoredPosition;
        _rightTopRest = rightTopGroup.AnchoredPosition;
        _bottomRest = bottomGroup.AnchoredPosition;
        _chapterInformationRest = chapterInformationGroup.AnchoredPosition;
    }

    /// <summary>Starts a play of the stage the play button names, after <paramref name="delay"/> seconds.</summary>
    public void PlayShoot2048Game(float delay)
    {
        if (_playStartPending) return;
        // A play begun amid the menu's directions would have the chain and the slide go on under it.
        if (b_mainUIProcessWorking || isCoroutineWorking)
        {
            Log.Warn("TLM - PlayShoot2048Game refused: the menu's directions are running.");
            return;
        }
        if (!IsCurrentChapterPlayable() || DataManager.GetGameMode() == CData.GameMode.error)
        {
            Log.Warn($"TLM - PlayShoot2048Game refused: chapter {DataManager.GetCurrentChapterIndexValue()} has no stage to play.");
            return;
        }
        b_isPlayingInGame = true;
        _playStartPending = true;
        _playSession++;
        PlayButtonInteractionOff();
        // The café must not change between the press and the hand-over.
        menuSwipeManager.OffScrollviewScrollable();
        menuSwipeManager.SetButtonInteractive(false);
        StartCoroutine(StartPlayAfter(delay));
    }

    private IEnumerator StartPlayAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        _playStartPending = false;
        // The HUD's rows are made by the mode below, and must be made awake.
        ShowPlayScreenParts();
        SetInGameGameMode(countPlay: true);
        ScoreManager.Instance?.UpdateScoreOnUI();
        HideMainUI(HAND_OVER_SECONDS);
        HudShow(HAND_OVER_SECONDS);
        InGameManager.Required.StartInGame();
    }

    /// <summary>Prepares the menu and the HUD, then by the stored play status hides the HUD, restarts a retry or resumes a play.</summary>
    public void InitUI()
    {
        chapterObjectTargetPosition = To2(chapterObjectTargetRectTransform.Transform.Position);
        if (chapterObjectTargetRectTransform.GameObject.GetComponent<Image>() is { } marker) marker.Color = marker.Color.WithAlpha(0f);
        UpdateLevelInformationOnPlayButton();
        HudInit();
        switch (DataManager.GetInGamePlayingStatus())
        {
            case CData.GameStatus.Retry:
                DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
                // A retry found at launch resumes like a play in progress, on a new board.
                EnterPlayAtOnce(countPlay: true);
                break;
            case CData.GameStatus.isPlaying:
                EnterPlayAtOnce(countPlay: false);
                break;
            default:
                HudHide(0f);
                break;
        }
    }

    private void EnterPlayAtOnce(bool countPlay)
    {
        b_isPlayingInGame = true;
        _playSession++;
        SetInGameGameMode(countPlay);
        if (!b_mainUIHidden) HideMainUI(0f);
        InGameManager.Required.StartInGame();
    }

    /// <summary>The target HUD for a level stage, the score HUD for a challenge. Only a new play or a retry counts as a play.</summary>
    public void SetInGameGameMode() => SetInGameGameMode(countPlay: true);

    public void SetInGameGameMode(bool countPlay)
    {
        var mode = DataManager.GetGameMode();
        InGameManager.Required.SetInGameStatus(mode);
        switch (mode)
        {
            case CData.GameMode.challenge:
                SwapGoalGroups(hidden: targetGroup, shown: scoreGroup);
                SetTargetTitle(TextKeys.SCORE);
                if (countPlay) DataManager.AddChallengePlayCount();
                break;
            case CData.GameMode.level:
                SwapGoalGroups(hidden: scoreGroup, shown: targetGroup);
                SetTargetTitle(TextKeys.TARGET);
                if (countPlay) DataManager.AddLevelPlayCount();
                break;
        }
    }

    // The hidden group's fade is "at once", so the swap that follows its completion happens now.
    private static void SwapGoalGroups(GameObject? hidden, GameObject? shown)
    {
        if (hidden?.GetComponent<CanvasGroup>() is { } hiddenFade) hiddenFade.Alpha = 0f;
        if (shown?.GetComponent<CanvasGroup>() is { } shownFade) shownFade.Alpha = 1f;
        hidden?.SetActive(false);
        shown?.SetActive(true);
    }

    private void SetTargetTitle(string key)
    {
        var text = LanguageManager.GetSpecificWordToTexts(key);
        if (targetTitleText is TextLabel label) label.Text = text;
        else if (targetTitleText is UIText uiText) uiText.Text = text;
    }

    /// <summary>The menu groups and arrows leave, the café picture rises and shrinks, the pager and the play button stop.</summary>
    public void HideMainUI(float t)
    {
        b_mainUIHidden = true;
        SlideGroups(t, hidden: true);
        menuSwipeManager.HideScrollButtons();
        menuSwipeManager.MoveUpAndScaleDownChapterObjectGroup(chapterObjectTargetPosition.X, chapterObjectTargetPosition.Y);
        menuSwipeManager.OffScrollviewScrollable();
        // A button sliding away under the pointer must not take the first touch of the play.
        TurnOffAllButtonInteraction();
        SetMenuTouches(false);
    }

    /// <summary>The menu comes back; the play button waits for a pending stage-success direction to end.</summary>
    public void ShowMainUI(float t)
    {
        b_mainUIHidden = false;
        SlideGroups(t, hidden: false);
        menuSwipeManager.ShowScrollButtons();
        menuSwipeManager.MoveDownAndScaleUpChapterObjectGroup();
        menuSwipeManager.OnScrollviewScrollable();
        TurnOnAllButtonInteraction();
        SetMenuTouches(true);
        menuSwipeManager.SetButtonInteractive(!isCoroutineWorking);
    }

    /// <summary>While play runs, nothing of the menu (the café picture above the board, a group still sliding away) takes the board's touches.</summary>
    private void SetMenuTouches(bool on)
    {
        var lockPanels = myChapterInforManagerList.Select(row => row.chapterLockObj).ToHashSet();
        // Each of the menu's canvases starts its own touch scope, so each gets a group; a lock panel's
        // group is its row's, and its touches follow the lock.
        foreach (var canvas in mainUICanvasTransform.GameObject.GetComponentsInChildren<Canvas>(includeInactive: true))
            if (!lockPanels.Contains(canvas.GameObject))
                (canvas.GameObject.GetComponent<CanvasGroup>() ?? canvas.GameObject.AddComponent<CanvasGroup>()).BlocksTouches = on;
    }

    private void SlideGroups(float t, bool hidden)
    {
        Slide(leftTopGroup, hidden ? new Vector2(-_leftTopRest.X, _leftTopRest.Y) : _leftTopRest, t);
        Slide(rightTopGroup, hidden ? new Vector2(-_rightTopRest.X, _rightTopRest.Y) : _rightTopRest, t);
        Slide(bottomGroup, hidden ? new Vector2(_bottomRest.X, -_bottomRest.Y) : _bottomRest, t);
        Slide(chapterInformationGroup, hidden ? new Vector2(_chapterInformationRest.X, -_chapterInformationRest.Y) : _chapterInformationRest, t);
    }

    private static void Slide(RectTransform group, Vector2 to, float t)
    {
        Tweens.Kill(group);
        if (t <= 0f) group.AnchoredPosition = to;
        else group.DOAnchorPos(to, t).SetUpdate(true).SetId(group);
    }

    /// <summary>Whether every menu group sits at its rest place.</summary>
    public bool GroupsAtRest =>
        leftTopGroup.AnchoredPosition == _leftTopRest && rightTopGroup.AnchoredPosition == _rightTopRest
        && bottomGroup.AnchoredPosition == _bottomRest && chapterInformationGroup.AnchoredPosition == _chapterInformationRest;

    /// <summary>Back to the menu <paramref name="delay"/> seconds after play ended.</summary>
    public void CoQuitInGame(float delay) => StartCoroutine(QuitToMenu(delay));

    private IEnumerator QuitToMenu(float delay)
    {
        yield return Wait.Seconds(delay);
        int session = _playSession;
        HudReset();
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
        UpdateRankButtonAction();
        ScoreManager.ResetCurrentScore();
        HudHide(HAND_OVER_SECONDS);
        ShowMainUI(HAND_OVER_SECONDS);
        yield return Wait.Seconds(RETURN_SETTLE_SECONDS);
        // A play started meanwhile owns the flag now.
        if (session != _playSession) yield break;
        b_isPlayingInGame = false;
        if (DataManager.GetInGamePlayingStatus() == CData.GameStatus.isEnded) StartMainUIProcess();
    }

    /// <summary>The new-food popup for a level made the first time: from level 8 outside level stages, above the stage's best so far in one.</summary>
    public void ShowNewBrickPopup(int level)
    {
        bool show = DataManager.GetGameMode() == CData.GameMode.level
            ? level > DataManager.GetCurrentStageHighestBrickLevel()
            : level >= NEW_FOOD_POPUP_LEVEL;
        if (!show) return;
        // Two foods found in one frame share one popup, which shows the later.
        var popup = Popups.FindOpen(NEW_BRICK_POPUP) ?? ShowPopupByName(NEW_BRICK_POPUP);
        popup?.GetComponent<InGame.NewBrickFoundPopupManager>()?.SetPopupData(level);
    }

    private static Vector2 To2(Vector3 v) => new(v.X, v.Y);

    private void HudInit() => inGameUIManager?.InitInGameUI();

    private void HudAdjustPosition() => inGameUIManager?.AdjustInGameUIPosition(0f);

    /// <summary>The play screen's pieces, the HUD's goal groups and preview among them, are shown and hidden whole with the HUD's own slide.</summary>
    public readonly List<GameObject> playScreenParts = new();
    private bool _hudShown = true;

    private void HudShow(float seconds)
    {
        ShowPlayScreenParts();
        inGameUIManager?.ShowInGameUI(seconds);
    }

    private void ShowPlayScreenParts()
    {
        _hudShown = true;
        foreach (var part in playScreenParts) part.SetActive(true);
    }

    private void HudHide(float seconds)
    {
        _hudShown = false;
        inGameUIManager?.HideInGameUI(seconds);
        if (seconds <= 0f) HidePlayScreenParts();
        else StartCoroutine(HidePlayScreenPartsAfter(seconds));
    }

    private IEnumerator HidePlayScreenPartsAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!_hudShown) HidePlayScreenParts();
    }

    private void HidePlayScreenParts()
    {
        foreach (var part in playScreenParts) part.SetActive(false);
    }

    private void HudReset()
    {
        if (inGameUIManager is { } hud) hud.ResetIngame();
        else InGameData.SaveLastActionedPos(-1);
    }
}
