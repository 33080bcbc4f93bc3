using Engine;

namespace MainUI;

/// <summary>
/// The chapter panel around the current café: title, stage progress bar and counter, rank, food
/// list and play buttons, and the café pages with their pictures and cats. A playable café shows
/// the panel; a locked or coming one hides it, its name moves up where the panel stood, a "Locked"
/// badge takes the play button's place, and the play button stops at once. Each fade or bar move replaces the one still running, so quick paging can
/// never end on the wrong look.
/// </summary>
public sealed partial class MainUIManager
{
    public const float PANEL_SHOW_SECONDS = 0.2f;
    public const float PANEL_HIDE_SECONDS = 0.01f;
    public const float PROGRESS_FADE_SECONDS = 0.01f;
    public const float PLAY_BUTTON_FADE_SECONDS = 0.1f;
    public const float PROGRESS_BAR_SECONDS = 0.2f;
    public const float UNAVAILABLE_BUTTON_ALPHA = 0.4f;
    public const string PROGRESS_EVENT = "each_chapter_progress";
    public const string ERROR_LABEL = "Error";

    private ChapterUIInformantioManager Panel => chapterInformationGroup.GameObject.GetComponent<ChapterUIInformantioManager>()!;

    private static int CurrentChapter => DataManager.GetCurrentChapterIndexValue();

    public void InitChapterRows()
    {
        myChapterInforManagerList.Clear();
        int count = DataManager.GetChapterDataTableCount();
        for (int i = 0; i < count; i++)
        {
            var row = GameObject.Instantiate(chapterRow, menuSwipeManager.Transform).GetComponent<ChapterInfoManager>()!;
            row.SetChapterIndex(i);
            row.SetChapterType(DataManager.GetChapterType(i));
            row.SetCatWaypoints(DataManager.GetCatWaypoints(i));
            row.ReviewRequested = OpenOwnStorePage;
            myChapterInforManagerList.Add(row);
            UpdateSpineAnimationForChapters(i);
        }
        menuSwipeManager.InitMenuSwipeManager();
        menuSwipeManager.SetupChapterInformation();
        SetMainUIByChapterInformation();
    }

    public static bool IsChapterPlayable(int ch) =>
        ch >= 0 && ch < DataManager.GetChapterDataTableCount()
        && DataManager.GetChapterType(ch) == CData.ChapterType.Chapter
        && DataManager.GetUnlockedChapterValue(ch) == (int)CData.UnlockValue.Unlocked;

    public static bool IsCurrentChapterPlayable() => IsChapterPlayable(CurrentChapter);

    /// <summary>A playable café's pictures follow its progress, and its cats come in; anything else changes nothing.</summary>
    public void UpdateSpineAnimationForChapters(int i)
    {
        if (!IsChapterPlayable(i) || i >= myChapterInforManagerList.Count) return;
        var row = myChapterInforManagerList[i];
        row.UpdateSkeletonAnaimation(i, DataManager.GetBackendSpineNameByIndex(i), DataManager.GetFrontendSpineNameByIndex(i));
        row.ActivateCat(i);
    }

    public void SetMainUIByChapterInformation()
    {
        var key = DataManager.GetCurrentChapterTitleString();
        var title = LanguageManager.GetSpecificWordToTexts(key);
        SetChapterTitleText(title);
        // The HUD looks its title up itself.
        inGameUIManager?.UpdateInGameChapterInfo(key);
        if (IsCurrentChapterPlayable()) ShowPlayableLook(title);
        else ShowUnplayableLook(title);
        UpdateStageProgressOnUI();
    }

    private void ShowPlayableLook(string title)
    {
        var panel = Panel;
        FadeIn(chapterInformationGroup.GameObject, PANEL_SHOW_SECONDS);
        if (panel.titleText is not null) panel.titleText.Text = JoinedTexts.Of(title, "\n");
        if (panel.ProgressGroup is { } progress)
        {
            Fade(progress, 1f, PROGRESS_FADE_SECONDS);
            progress.BlocksTouches = true;
        }
        if (panel.progressSlider is { } slider)
        {
            Tweens.Kill(slider);
            slider.Value = GetStageProgressValue();
        }
        ApplyCafeButtons(playable: true);
        mainUIChapterTitleText.Transform.RectTransform!.AnchoredPosition = v2_chapterTitlePosition;
        lockedBadge?.SetActive(false);
        FadeIn(playButton.GameObject, PLAY_BUTTON_FADE_SECONDS);
        PlayButtonInteractionOn();
    }

    private void ShowUnplayableLook(string title)
    {
        var panel = Panel;
        FadeOut(chapterInformationGroup.GameObject, PANEL_HIDE_SECONDS, _panelFadedOut ??= () => chapterInformationGroup.GameObject.SetActive(false));
        if (panel.titleText is not null) panel.titleText.Text = title;
        if (panel.ProgressGroup is { } progress)
        {
            Fade(progress, 0f, PROGRESS_FADE_SECONDS);
            progress.BlocksTouches = false;
        }
        ApplyCafeButtons(playable: false);
        mainUIChapterTitleText.Transform.RectTransform!.AnchoredPosition = v2_chapterTitleWithoutPanelPosition;
        lockedBadge?.SetActive(true);
        // Stopped now, not when its fade ends: a locked café must never be played.
        PlayButtonInteractionOff();
        FadeOut(playButton.GameObject, PLAY_BUTTON_FADE_SECONDS, _playButtonFadedOut ??= () => playButton.GameObject.SetActive(false));
    }

    private void ApplyCafeButtons(bool playable)
    {
        rankButton.Interactable = playable;
        foodListButton.Interactable = playable;
        // Greyed out where it cannot open, so it never looks like a button that ignores the player.
        if (foodListButton.GetComponent<CanvasGroup>() is { } foodLook) foodLook.Alpha = playable ? 1f : UNAVAILABLE_BUTTON_ALPHA;
        if (playable) UpdateRankButtonAction();
    }

    /// <summary>The play button is pressable on a playable café while the menu is shown and nothing holds it.</summary>
    private bool IsPlayButtonWanted() =>
        IsCurrentChapterPlayable() && !b_mainUIHidden && !_playStartPending && !isCoroutineWorking
        && !b_mainUIProcessWorking && !DataManager.GetShowStageSuccessDirection();

    private static void FadeIn(GameObject obj, float seconds)
    {
        obj.SetActive(true);
        Fade(obj.GetComponent<CanvasGroup>()!, 1f, seconds);
    }

    // The switch-off at the fade's end is made once per object, so paging allocates nothing.
    private Action? _panelFadedOut, _playButtonFadedOut, _progressBarArrived, _showLeaderboard, _showNoRankingInfo;
    private int _progressBarChapter;

    private static void FadeOut(GameObject obj, float seconds, Action switchOff)
    {
        var group = obj.GetComponent<CanvasGroup>()!;
        Tweens.Kill(group);
        group.DOFade(0f, seconds).SetId(group).OnComplete(switchOff);
    }

    private static void Fade(CanvasGroup group, float alpha, float seconds)
    {
        Tweens.Kill(group);
        group.DOFade(alpha, seconds).SetId(group);
    }

    /// <summary>The menu's café title.</summary>
    public void SetChapterTitleText(string title)
    {
        mainUIChapterTitleText.Text = title;
    }

    /// <summary>The current café's cleared share, 0 … 1.</summary>
    public float GetStageProgressValue()
    {
        int length = DataManager.GetStageLengthOfChapter(CurrentChapter);
        return length <= 0 ? 0f : DataManager.GetStageProgressValueByChapter(CurrentChapter) / (float)length;
    }

    /// <summary>Counter and bar for a café of type Chapter; once the bar arrives a finished café's completion becomes due.</summary>
    public void UpdateStageProgressOnUI()
    {
        int ch = CurrentChapter;
        if (DataManager.GetChapterType(ch) != CData.ChapterType.Chapter) return;
        int progress = DataManager.GetStageProgressValueByChapter(ch);
        int length = DataManager.GetStageLengthOfChapter(ch);
        var panel = Panel;
        if (panel.progressText is not null) panel.progressText.Text = JoinedTexts.Of(NumberTexts.Of(progress), " / ", NumberTexts.Of(length));
        if (panel.progressSlider is { } slider)
        {
            Tweens.Kill(slider);
            _progressBarChapter = ch;
            slider.DOValue(GetStageProgressValue(), PROGRESS_BAR_SECONDS).SetId(slider).OnComplete(_progressBarArrived ??= () => CheckChapterFinished(_progressBarChapter));
        }
        else CheckChapterFinished(ch);
        UpdateLevelInformationOnPlayButton();
    }

    private static void CheckChapterFinished(int ch)
    {
        if (DataManager.GetStageProgressValueByChapter(ch) == DataManager.GetStageLengthOfChapter(ch) && !DataManager.GetChapterRewardProceeded(ch))
            DataManager.SetChapterCompleteDirection();
    }

    /// <summary>A cleared stage of the current café, shown.</summary>
    public void AddStageProgressValue()
    {
        DataManager.AddStageProgressValue();
        UpdateStageProgressOnUI();
    }

    /// <summary>The stage the play button starts ("Level 3", "Challenge", or "Error" without a stage), and the progress event.</summary>
    public void UpdateLevelInformationOnPlayButton()
    {
        int ch = CurrentChapter;
        int progress = DataManager.GetStageProgressValueByChapter(ch);
        var label = DataManager.GetStageRow(ch, progress) is null ? ERROR_LABEL : DataManager.GetGameModeByThisStage(ch, progress);
        if (levelInfoText is not null) levelInfoText.Text = label;
        DataManager.AnalyticsEvent?.Invoke(PROGRESS_EVENT, NumberTexts.Of(ch), progress);
    }

    /// <summary>With a best score the rank button opens the leaderboard; without one, the no-ranking popup.</summary>
    public void UpdateRankButtonAction()
    {
        rankButton.OnClick.RemoveAllListeners();
        if (DataManager.GetBestScore() > 0) rankButton.OnClick.AddListener(_showLeaderboard ??= ShowLeaderboard);
        else rankButton.OnClick.AddListener(_showNoRankingInfo ??= ShowNoRankingInfoPopup);
    }

    public void ShowLeftChapter() => ShowNeighbourChapter(-1);
    public void ShowRightChapter() => ShowNeighbourChapter(+1);

    private void ShowNeighbourChapter(int step)
    {
        PlaySoundEffect();
        UpdateSpineAnimationForChapters(CurrentChapter + step);
        if (step < 0) menuSwipeManager.GoLeftScrollView();
        else menuSwipeManager.GoRightScrollView();
        UpdateLevelInformationOnPlayButton();
    }

    public Transform GetResultChapterRowTransform() => menuSwipeManager.Transform.GetChild(CurrentChapter);

    private void OpenOwnStorePage() => LinkOpener.Open(CDefine.GetURLOfTollamy(false));
}
