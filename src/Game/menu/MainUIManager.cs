using System.Collections;
using System.Numerics;
using Engine;
using InGame;

namespace MainUI;

/// <summary>
/// The one controller of the café menu in the main scene. Set-up builds the café pages and puts
/// the menu and the HUD in their places (or resumes a stored play); start-up decides what happens
/// first; every frame it keeps a one-second tick, and on the menu it answers the back key. The popup
/// hub, the chapter panel, the hand-over to play and back live in the other parts of this class.
/// </summary>
public sealed partial class MainUIManager : CSingletonMono<MainUIManager>
{
    public const float TICK_SECONDS = 1f;
    public const float STAGE_SUCCESS_HOLD_SECONDS = 1.5f;
    public const float DAILY_BONUS_DELAY_SECONDS = 0.1f;
    public const string DAILY_BONUS_POPUP = "DailyBonusPopup";

    // Set in the scene.
    public RectTransform leftTopGroup = null!, rightTopGroup = null!, chapterInformationGroup = null!, bottomGroup = null!;
    public UIText mainUIChapterTitleText = null!;
    /// <summary>The café title's place under a playable café, and under one without the panel, where the panel stood.</summary>
    public Vector2 v2_chapterTitlePosition, v2_chapterTitleWithoutPanelPosition;
    /// <summary>Stands where the play button stood while the café cannot be played.</summary>
    public GameObject? lockedBadge;
    public MenuSwipeManager menuSwipeManager = null!;
    public RectTransform chapterObjectTargetRectTransform = null!;
    public Button rankButton = null!, playButton = null!, foodListButton = null!;
    public UIText? levelInfoText;
    public Transform popupCanvas = null!;
    public GameObject UIBlockPannel = null!;
    public GameObject? targetGroup, targetTitleGroup, scoreGroup;
    public Component? targetTitleText;
    public GameObject chapterRow = null!;
    public InGameUIManager? inGameUIManager;
    public Transform mainUICanvasTransform = null!;
    /// <summary>Seconds between the play button's press and the hand-over.</summary>
    public float f_playButtonDelay = 0.15f;

    // State.
    public Vector2 chapterObjectTargetPosition;
    public readonly List<ChapterInfoManager> myChapterInforManagerList = new();
    public readonly List<Button> mainUIButtons = new();
    public bool isCoroutineWorking;
    /// <summary>True while the menu's start process runs; no play starts meanwhile.</summary>
    public bool b_mainUIProcessWorking;
    public bool b_isPlayingInGame;
    public float f_elapsed;

    protected override void Awake()
    {
        Tweens.KillAll();
        PlayOptions.Apply();
        KeepNewPlayerOnAPlayableCafe();
        GameObject.FindObjectOfType<UIResolutionManager>(includeInactive: true)?.InitUIResolutionManager();
        FillMissingReferences();
        RecordRestPositions();
        InitChapterRows();
        HudAdjustPosition();
        // Before the launch's status is read: a resumed play switches the menu's buttons off.
        CollectButtons();
        InitUI();
        // A reminder arriving while the game runs opens the bonus only through the due check.
        NotificationManager.OnReminderReceived = SetDailyBonusPopup;
    }

    protected override void OnDestroy()
    {
        if (NotificationManager.OnReminderReceived == SetDailyBonusPopup) NotificationManager.OnReminderReceived = null;
    }

    // The first lesson starts a play at once; on a stored café that cannot be played it would be refused and the player left stuck.
    private static void KeepNewPlayerOnAPlayableCafe()
    {
        if (TutorialManager.IsTutorialRunning() && TutorialManager.GetTutorialProgress() == TutorialManager.NOT_STARTED && !IsCurrentChapterPlayable())
            DataManager.SetCurrentChapterIndexValue(0);
    }

    private void FillMissingReferences()
    {
        targetTitleText ??= (Component?)targetTitleGroup?.GetComponentInChildren<TextLabel>() ?? targetTitleGroup?.GetComponentInChildren<UIText>();
        levelInfoText ??= playButton.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        inGameUIManager ??= GameObject.FindObjectOfType<InGameUIManager>(includeInactive: true);
    }

    private void CollectButtons()
    {
        mainUIButtons.Clear();
        foreach (var button in mainUICanvasTransform.GameObject.GetComponentsInChildren<Button>())
            if (button.GameObject.ActiveInHierarchy) mainUIButtons.Add(button);
    }

    protected override void Start()
    {
        var status = DataManager.GetInGamePlayingStatus();
        if (TutorialManager.IsTutorialRunning())
        {
            if (TutorialManager.GetTutorialProgress() == TutorialManager.NOT_STARTED)
            {
                if (NoticeAwaitsAgreement()) StartCoroutine(StartTutorialOnceNoticeAgreed());
                else StartTutorial();
            }
            else if (status == CData.GameStatus.isEnded) StartMainUIProcess();
            return;
        }
        if (status != CData.GameStatus.isEnded) SetDailyBonusPopup();
        else StartMainUIProcess();
    }

    private void StartTutorial()
    {
        TutorialManager.AddTutorialProgress();
        PlayShoot2048Game(0f);
    }

    // A start straight into this scene shows the terms notice here; the first lesson waits under it, as it does behind the logos.
    private static bool NoticeAwaitsAgreement() => NoticePopupManager.ShowAtStart && !DataManager.GetNoticeAgreeValue();

    private IEnumerator StartTutorialOnceNoticeAgreed()
    {
        yield return new WaitUntil(() => !NoticeAwaitsAgreement());
        StartTutorial();
    }

    protected override void Update()
    {
        bool tick = CountTick();
        if (tick) RefreshAchievements();
        if (b_isPlayingInGame) return;
        if (!isCoroutineWorking) CheckBackKey();
        if (tick) SetDailyBonusPopup();
        if (tick) PreparePopupOnAQuietTick();
    }

    // The menu's own popups that are slow to build, built one per quiet tick so their first opening costs what a later one does.
    private static readonly string[] PopupsToPrepare = { SETTING_POPUP, FoodListPopupManager.POPUP_NAME };
    private int _popupsPrepared;

    private void PreparePopupOnAQuietTick()
    {
        if (_popupsPrepared >= PopupsToPrepare.Length || isCoroutineWorking || Popups.OpenCount > 0) return;
        // One try each: a popup that cannot be built ahead (logged) is simply built when first opened.
        Popups.Prepare(PopupsToPrepare[_popupsPrepared++]);
    }

    private bool CountTick()
    {
        f_elapsed += Time.DeltaTime;
        if (f_elapsed < TICK_SECONDS) return false;
        f_elapsed = 0f;
        return true;
    }

    private static void RefreshAchievements() => AchievementManager.Instance.RefreshAchieve();

    /// <summary>The music holds still while the application is away, and the video provider is told.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        RewardedVideoManager.Instance?.service?.OnApplicationPause(paused);
        if (paused) AudioManager.PauseTheMusic();
        else AudioManager.ResumeTheMusic();
    }

    public void StartMainUIProcess()
    {
        if (b_mainUIProcessWorking) return;
        StartCoroutine(MainUIProcess());
    }

    /// <summary>The menu's start: pending directions in order, then the daily bonus.</summary>
    private IEnumerator MainUIProcess()
    {
        if (TutorialManager.IsTutorialRunning()) yield break;
        b_mainUIProcessWorking = true;
        PlayButtonInteractionOff();
        // The café stays put under the star and until its completion popup is gone on from (the chain then
        // frees the pager), so the café celebrated and completed is the one just cleared.
        bool holdPager = DataManager.GetShowStageSuccessDirection() || DataManager.GetChapterCompleteDirection();
        if (holdPager) HoldPager(true);
        if (DataManager.GetShowStageSuccessDirection())
        {
            yield return CoStageCompleteMainProcessBegin(0f);
            yield return new WaitForSeconds(STAGE_SUCCESS_HOLD_SECONDS);
        }
        if (DataManager.GetChapterCompleteDirection()) yield return CoShowChapterClearDirection();
        else if (DataManager.GetProgressedChapterCompleteStep() > 0) yield return ChapterCompleteCoroutine();
        else if (holdPager) HoldPager(false);
        // A roulette opened before the game was closed, and never spun to its prize, is still owed.
        if (RouletteOwedSpin.IsOwed)
        {
            ShowRoulettePopup(false);
            yield return new WaitUntil(() => Popups.FindOpen(ROULETTE_POPUP) is null);
        }
        b_mainUIProcessWorking = false;
        PlayButtonInteractionOn();
        SetDailyBonusPopup();
    }

    private void HoldPager(bool hold)
    {
        menuSwipeManager.SetButtonInteractive(!hold);
        if (hold) menuSwipeManager.SetSwipeImpossible();
        else menuSwipeManager.SetSwipePossible();
    }

    /// <summary>Shows the daily bonus when it is due and none is open; checked again after the short wait, so two calls open one.</summary>
    public void SetDailyBonusPopup()
    {
        if (!IsDailyBonusWanted()) return;
        StartCoroutine(ShowDailyBonusAfterWait());
    }

    private IEnumerator ShowDailyBonusAfterWait()
    {
        yield return Wait.Seconds(DAILY_BONUS_DELAY_SECONDS);
        if (IsDailyBonusWanted()) ShowPopupByName(DAILY_BONUS_POPUP);
    }

    // Never over another popup: a player in the roulette or the settings finishes there first.
    private bool IsDailyBonusWanted() => DataManager.GetReachDailyBonusTime() && GetPopupCount() == 0;
}
