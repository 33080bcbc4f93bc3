using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The play HUD around the board: chapter title, board colour, retry and setting buttons with the
/// setting fan, the dimming button overlay, the preview window, the item buttons and item-use mode,
/// and the success and failure animations. The scene is laid out shown, with the fan and the button
/// overlay open; hiding slides each button out by mirroring its anchored X and the title by
/// mirroring its anchored Y. The fan is in InGameUIManager.Fan.cs, the preview in .Preview.cs, the
/// items in .Items.cs and the ends of a stage in .Ending.cs.
/// </summary>
public partial class InGameUIManager : CSingletonMono<InGameUIManager>
{
    public const float BUTTON_OVERLAY_ALPHA = 0.9f;
    public const int SETTING_BUTTON_SIBLING_INDEX = 1;

    // Set in the scene.
    public InGameManager? inGameManager;
    public CameraShake? m_CameraShake;
    public Button? inGameRetryButton, inGameSettingButton;
    /// <summary>The gift box as a button for the keyboard's focus, over the box while one is on screen.</summary>
    public Button? GiftBoxButton;
    public Button? inGameQuitButton, inGameVibrationButton, inGameSFXButton, inGameBGMButton;
    public Button? previewButton;
    public RectTransform? inGameUIChapterTitleGroup;
    public UIText? inGameUIChapterTitleText;
    public Image? inGameBackBoardImage;
    public CanvasGroup? inGameUICanvas, inGameUIItemCanvas, inGameBoardCanvas;
    public SpritesAlphaManager? inGameBrickPositionObjects, inGameShootPositionObjects;
    public Image? inGameButtonOverlay;
    public GameObject? previewGameobject;
    public GameObject? questionGameobject;
    public UIText? previewRemainedText;
    public UIText? previewText;
    public List<Renderer> inGameSpineUI = new();
    public SkeletonAnimation? SuccessLogoAnimation;
    public GameObject? NotSucceedObjGroup;
    public InGameGuideTextManager? guideTextObj;
    /// <summary>The goal display of each mode, switched by the hand-over when a play starts.</summary>
    public GameObject? targetGroup, scoreGroup;

    // Anchored positions as laid out (shown); hiding mirrors them.
    public float inGameRetryButtonPositionY, inGameSettingButtonPositionY, inGameQuitButtonPositionY;
    public float inGameVibrationButtonPositionY, inGameBGMButtonPositionY, inGameSFXButtonPositionY;
    public float inGameUIChapterTitleGroupPositionY;
    private float retryShownX, settingShownX, titleShownY;

    public bool b_turnedOffAllButtons;
    public bool b_isPlayingButtonSequence;
    public bool b_inGameSettingButtonActivated = true;
    public bool b_inGameUIHide;

    /// <summary>Rows of the board colour table, one per chapter.</summary>
    public static List<Dictionary<string, object>> ingameColorTable { get; set; } = new();
    private static bool reportedColorFault;

    protected override void Awake()
    {
        RecordLayout();
        RecordItemLayout();
        m_CameraShake ??= Camera.Main?.GetComponent<CameraShake>();
        ingameColorTable = CSVReader.Read(CDefine.INGAME_BOARD_COLOR_TABLE);
    }

    private void RecordLayout()
    {
        inGameRetryButtonPositionY = AnchoredY(inGameRetryButton);
        inGameSettingButtonPositionY = AnchoredY(inGameSettingButton);
        inGameQuitButtonPositionY = AnchoredY(inGameQuitButton);
        inGameVibrationButtonPositionY = AnchoredY(inGameVibrationButton);
        inGameBGMButtonPositionY = AnchoredY(inGameBGMButton);
        inGameSFXButtonPositionY = AnchoredY(inGameSFXButton);
        inGameUIChapterTitleGroupPositionY = inGameUIChapterTitleGroup?.AnchoredPosition.Y ?? 0f;
        retryShownX = Rect(inGameRetryButton)?.AnchoredPosition.X ?? 0f;
        settingShownX = Rect(inGameSettingButton)?.AnchoredPosition.X ?? 0f;
        titleShownY = inGameUIChapterTitleGroupPositionY;
        RecordFanLayout();
    }

    /// <summary>The fan and the button overlay are authored open: closing them at once is the HUD's first act.</summary>
    protected override void Start()
    {
        HideSettingButtons(0f);
        inGameSettingButton?.Transform.SetSiblingIndex(SETTING_BUTTON_SIBLING_INDEX);
        SetItemOverlay(false);
    }

    public void InitInGameUI()
    {
        if (inGameBackBoardImage is not null) inGameBackBoardImage.Color = BoardColor(DataManager.GetCurrentChapterIndexValue());
        inGameUIChapterTitleText ??= inGameUIChapterTitleGroup?.GameObject.GetComponentInChildren<UIText>();
        InitPreviewWindow();
        UpdateItems();
        SetItemOverlay(false);
        inGameButtonOverlay?.Transform.SetAsFirstSibling();
    }

    /// <summary>The chapter's board colour; a missing row or a code that does not parse is fully transparent, said once.</summary>
    public static Color BoardColor(int chapterIndex)
    {
        string? code = chapterIndex >= 0 && chapterIndex < ingameColorTable.Count
            && ingameColorTable[chapterIndex].TryGetValue("colorCode", out var value) ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) : null;
        if (code is { Length: 3 or 4 or 6 or 8 } && code.All(Uri.IsHexDigit)) return Color.FromHtml("#" + code);
        if (!reportedColorFault)
        {
            reportedColorFault = true;
            Log.Warn($"TLM - no board colour for chapter {chapterIndex} (code '{code}'); the board background is transparent.");
        }
        return new Color(0f, 0f, 0f, 0f);
    }

    public void UpdateInGameChapterInfo(string titleString)
    {
        inGameUIChapterTitleText ??= inGameUIChapterTitleGroup?.GameObject.GetComponentInChildren<UIText>();
        if (inGameUIChapterTitleText is not null) inGameUIChapterTitleText.Text = LanguageManager.GetSpecificWordToTexts(titleString);
    }

    /// <summary>Puts the six buttons and the title back at their recorded Y, off screen while the HUD is hidden; the argument moves nothing.</summary>
    public void AdjustInGameUIPosition(float f_value)
    {
        float sign = b_inGameUIHide ? -1f : 1f;
        SetAnchoredY(inGameRetryButton, inGameRetryButtonPositionY * sign);
        SetAnchoredY(inGameSettingButton, inGameSettingButtonPositionY * sign);
        SetAnchoredY(inGameQuitButton, inGameQuitButtonPositionY * sign);
        SetAnchoredY(inGameVibrationButton, inGameVibrationButtonPositionY * sign);
        SetAnchoredY(inGameSFXButton, inGameSFXButtonPositionY * sign);
        SetAnchoredY(inGameBGMButton, inGameBGMButtonPositionY * sign);
        if (inGameUIChapterTitleGroup is not null)
            inGameUIChapterTitleGroup.AnchoredPosition = inGameUIChapterTitleGroup.AnchoredPosition with { Y = inGameUIChapterTitleGroupPositionY * sign };
    }

    /// <summary>The end of a play: the fan closes at once and the last changed cell is forgotten.</summary>
    public void ResetIngame()
    {
        if (b_inGameSettingButtonActivated) HideSettingButtons(0f);
        InGameData.SaveLastActionedPos(-1);
    }

    /// <summary>
    /// A play ends however it ends (quit, retry, a stop): a use waiting for its tap is dropped unspent,
    /// the fan and the overlays close at once, the countdown and any ending animation stop.
    /// </summary>
    public void EndPlay()
    {
        StopAllCoroutines();
        Tweens.Kill(this);
        StopPreviewTimer();
        var type = Play()?.GetUsingItemType() ?? CData.ItemType.none;
        if (type != CData.ItemType.none) EndItemUse(type);
        skipItemUse = magicItemUse = fireItemUse = false;
        SuccessLogoAnimation?.GameObject.SetActive(false);
        NotSucceedObjGroup?.SetActive(false);
        if (inGameButtonOverlay is { } overlay && overlay.GameObject.ActiveSelf) ShowAndHideInGameOverlay(0f, false);
        b_isPlayingButtonSequence = false;
        if (b_inGameSettingButtonActivated) HideSettingButtons(0f);
        inGameSettingButton?.Transform.SetSiblingIndex(SETTING_BUTTON_SIBLING_INDEX);
        SetInGamePostionAndLayerOrder();
    }

    /// <summary>Shows the target rows in the level mode and the scores in the challenge mode.</summary>
    public void SetGoalGroup(CData.GameMode mode)
    {
        targetGroup?.SetActive(mode == CData.GameMode.level);
        scoreGroup?.SetActive(mode == CData.GameMode.challenge);
    }

    public void ShowInGameUI(float f_playTime) => SlideInGameUI(f_playTime, show: true);
    public void HideInGameUI(float f_playTime) => SlideInGameUI(f_playTime, show: false);

    /// <summary>
    /// Everything together over f seconds; f = 0 applies every position, alpha and touch switch at once.
    /// Positions go to their laid-out or mirrored value rather than flipping, so a second show changes nothing.
    /// </summary>
    private void SlideInGameUI(float f, bool show)
    {
        b_inGameUIHide = !show;
        float alpha = show ? 1f : 0f;
        Tweens.Kill(this);
        if (show) SetCanvasTouches(board: true);
        else SetCanvasTouches(board: false);
        if (show) inGameBrickPositionObjects?.ShowAllSprites(f); else inGameBrickPositionObjects?.HideAllSprites(f);
        if (show) inGameShootPositionObjects?.ShowAllSprites(f); else inGameShootPositionObjects?.HideAllSprites(f);
        if (!show) SetCanvasTouches(ui: false);
        if (show) foreach (var spine in inGameSpineUI) spine.GameObject.SetActive(true);

        if (f <= 0f)
        {
            SetAnchoredX(inGameRetryButton, show ? retryShownX : -retryShownX);
            SetAnchoredX(inGameSettingButton, show ? settingShownX : -settingShownX);
            if (inGameUIChapterTitleGroup is not null)
                inGameUIChapterTitleGroup.AnchoredPosition = inGameUIChapterTitleGroup.AnchoredPosition with { Y = show ? titleShownY : -titleShownY };
            foreach (var group in Canvases()) group.Alpha = alpha;
            if (previewText is not null) previewText.Color = previewText.Color.WithAlpha(alpha);
            foreach (var spine in inGameSpineUI) spine.Color = spine.Color.WithAlpha(alpha);
            FinishSlide(show);
            return;
        }

        // Real time: the slide is presentation and must finish even while a popup stops game time.
        var sequence = Tweens.Sequence().SetUpdate(true).SetId(this).SetLink(GameObject);
        if (Rect(inGameRetryButton) is { } retry) sequence.Join(retry.DOAnchorPosX(show ? retryShownX : -retryShownX, f));
        if (Rect(inGameSettingButton) is { } setting) sequence.Join(setting.DOAnchorPosX(show ? settingShownX : -settingShownX, f));
        if (inGameUIChapterTitleGroup is not null) sequence.Join(inGameUIChapterTitleGroup.DOAnchorPosY(show ? titleShownY : -titleShownY, f));
        foreach (var group in Canvases()) sequence.Join(group.DOFade(alpha, f));
        if (previewText is not null) sequence.Join(previewText.DOFade(alpha, f));
        foreach (var spine in inGameSpineUI) sequence.Join(spine.DOFade(alpha, f));
        sequence.OnComplete(() => FinishSlide(show));
    }

    private void FinishSlide(bool show)
    {
        if (show)
        {
            SetCanvasTouches(ui: true);
            if (TutorialManager.IsTutorialRunning()) TutorialManager.ShowTutorilPopup();
            return;
        }
        foreach (var spine in inGameSpineUI) spine.GameObject.SetActive(false);
    }

    private IEnumerable<CanvasGroup> Canvases()
    {
        if (inGameUICanvas is not null) yield return inGameUICanvas;
        if (inGameUIItemCanvas is not null) yield return inGameUIItemCanvas;
        if (inGameBoardCanvas is not null) yield return inGameBoardCanvas;
    }

    private void SetCanvasTouches(bool? ui = null, bool? board = null)
    {
        if (ui is bool u)
        {
            if (inGameUICanvas is not null) inGameUICanvas.BlocksTouches = inGameUICanvas.Interactable = u;
            if (inGameUIItemCanvas is not null) inGameUIItemCanvas.BlocksTouches = inGameUIItemCanvas.Interactable = u;
        }
        if (board is bool b && inGameBoardCanvas is not null) inGameBoardCanvas.BlocksTouches = inGameBoardCanvas.Interactable = b;
    }

    /// <summary>The seven HUD buttons and the three item buttons: none takes a tap while a shot, a flight or an ending runs.</summary>
    public void TurnOffAllButtons() => SetAllButtons(false);
    public void TurnOnAllButtons() => SetAllButtons(true);
    public bool GetTurnedOffAllButtons() => b_turnedOffAllButtons;

    private Button?[]? allButtons;

    private void SetAllButtons(bool on)
    {
        b_turnedOffAllButtons = !on;
        allButtons ??= new[] { inGameQuitButton, inGameVibrationButton, inGameSFXButton, inGameBGMButton,
                               inGameRetryButton, inGameSettingButton, previewButton, SkipButtonObj, MagicButtonObj, FireButtonObj };
        foreach (var button in allButtons)
            if (button is not null) button.Interactable = on;
    }

    public void ShowInGameRetryPopup() => OpenPopup(InGamePopupNames.RETRY);
    public void ShowInGameQuitPopup() => OpenPopup(InGamePopupNames.QUIT);
    public void ShowPreviewPopup() => OpenPopup(InGamePopupNames.ADS_PREVIEW);

    private static void OpenPopup(string name)
    {
        AudioManager.PlaySoundEffect("Button_touched");
        PopupPress.ShowOnce(name);
    }

    private static RectTransform? Rect(Component? c) => c?.Transform.RectTransform;
    private static float AnchoredY(Component? c) => Rect(c)?.AnchoredPosition.Y ?? 0f;

    private static void SetAnchoredY(Component? c, float y)
    {
        if (Rect(c) is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    private static void SetAnchoredX(Component? c, float x)
    {
        if (Rect(c) is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}
