using Engine;

/// <summary>
/// One café's page in the menu's page strip: the café picture in two layers, its cats, the lock
/// overlay with the café's description and button, and the stage-complete sparkle. The menu sets
/// its chapter index and type and tells it what to show.
/// </summary>
public sealed class ChapterInfoManager : Behaviour
{
    public const string LOCKED_SPRITE = "menu/lock";
    public const string CONSTRUCTION_SPRITE = "menu/construction";

    public RectTransform ChapterObjectGroup = null!;
    public int i_chapterIndexValue;
    public Image? backgroundImage;
    public CData.ChapterType myChapterType;
    public GameObject chapterLockObj = null!;
    public CanvasGroup? chapterLockCanvasGroup;
    public string lockedSprite = LOCKED_SPRITE;
    public string constructionSprite = CONSTRUCTION_SPRITE;
    public UIText? descriptionText;
    public Image? statusIconImage;
    public Button? chapterActionButton;
    public UIText? chapterActionButtonText;
    public GameObject? backendObject, frontendObject;
    public CafePicture? myBackendAnimation, myFrontendAnimation;
    public GameObject? stageCompleteEffectObj;
    public List<string> chapterSpineList = new();
    public List<GameObject> catObjects = new();
    public Transform? catGroupTransform;

    /// <summary>Raised when the page's button asks for a review; the menu opens the store page.</summary>
    public Action? ReviewRequested { get; set; }

    protected override void Awake()
    {
        chapterLockCanvasGroup = chapterLockObj.GetComponent<CanvasGroup>() ?? chapterLockObj.AddComponent<CanvasGroup>();
        chapterSpineList = CafePicture.LoadSkeletons();
        catObjects.Clear();
        if (catGroupTransform is null) return;
        foreach (var cat in catGroupTransform.Children)
        {
            catObjects.Add(cat.GameObject);
            if (cat.GameObject.ActiveSelf) cat.GameObject.SetActive(false);
        }
    }

    /// <summary>The page shows its own café from the start (a locked café under its overlay too).</summary>
    protected override void Start()
    {
        if (backgroundImage is not null) backgroundImage.Color = DataManager.GetChapterBackgroundColor(i_chapterIndexValue);
        SetUpLayers(i_chapterIndexValue);
        if (backendObject is not null) backendObject.Transform.LocalScale = System.Numerics.Vector3.One;
        if (frontendObject is not null) frontendObject.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void SetChapterIndex(int i_index) => i_chapterIndexValue = i_index;
    public void SetChapterType(CData.ChapterType chapterType) => myChapterType = chapterType;

    /// <summary>The overlay's description, icon and button for a café to play (no button) or one still to come (a review button).</summary>
    public void SetPreparingChapterInformation(CData.ChapterType chapterType, string s_description, string s_buttonText)
    {
        myChapterType = chapterType;
        if (descriptionText is not null) descriptionText.Text = LanguageManager.GetSpecificWordToTexts(s_description);
        bool playable = chapterType == CData.ChapterType.Chapter;
        if (statusIconImage is not null) statusIconImage.Sprite = playable ? lockedSprite : constructionSprite;
        if (chapterActionButton is null) return;
        chapterActionButton.OnClick.RemoveAllListeners();
        if (chapterActionButtonText is not null) chapterActionButtonText.Text = playable ? "" : LanguageManager.GetSpecificWordToTexts(s_buttonText);
        chapterActionButton.GameObject.SetActive(!playable);
        if (!playable) chapterActionButton.OnClick.AddListener(LeaveAReviewButton);
    }

    /// <summary>The café's colour, its skeleton set up afresh, then the named back and front pictures where it has them.</summary>
    public void UpdateSkeletonAnaimation(int i_chapterIndex, string backendAnimationString, string frontendAnimationString)
    {
        if (backgroundImage is not null) backgroundImage.Color = DataManager.GetChapterBackgroundColor(i_chapterIndex);
        SetUpLayers(i_chapterIndex);
        if (!string.IsNullOrEmpty(backendAnimationString)) myBackendAnimation?.Play(backendAnimationString);
        if (!string.IsNullOrEmpty(frontendAnimationString)) myFrontendAnimation?.Play(frontendAnimationString);
    }

    /// <summary>
    /// Lays every cat's walking spots out for this café's picture; an empty list keeps the layout the row was
    /// built with. Done before the cats come in, which read their spots as they start.
    /// </summary>
    public void SetCatWaypoints(IReadOnlyList<System.Numerics.Vector2> spots)
    {
        if (spots.Count == 0) return;
        foreach (var cat in catObjects)
        {
            if (cat.GetComponent<CatMoveManager>()?.waypointRoot is not { } root) continue;
            // Spots beyond the café's count leave at once, so the cat never reads them.
            while (root.ChildCount > spots.Count)
            {
                var extra = root.GetChild(root.ChildCount - 1).GameObject;
                extra.Transform.SetParent(null);
                GameObject.Destroy(extra);
            }
            for (int i = 0; i < spots.Count; i++)
            {
                var spot = i < root.ChildCount ? root.GetChild(i) : new GameObject("Spot", root).Transform;
                spot.LocalPosition = new System.Numerics.Vector3(spots[i], 0f);
            }
        }
    }

    /// <summary>One cat more for every stage cleared: cats 0 … progress come in; those already in stay as they are.</summary>
    public void ActivateCat(int i_chapterIdex)
    {
        int progress = DataManager.GetStageProgressValueByChapter(i_chapterIdex);
        for (int k = 0; k < catObjects.Count && k <= progress; k++)
        {
            if (catObjects[k].ActiveSelf) continue;
            catObjects[k].SetActive(true);
            catObjects[k].GetComponent<CatMoveManager>()?.InitCatActivate(i_chapterIndexValue, k);
        }
    }

    public void ShowLockObj(float f_playingTimer) => FadeLock(1f, f_playingTimer, blocks: true);
    public void HideLockObj(float f_playingTimer) => FadeLock(0f, f_playingTimer, blocks: false);

    public bool IsLockShown => chapterLockCanvasGroup is { BlocksTouches: true };

    // Touches are let through as soon as a hide starts, and held as soon as a show starts.
    private void FadeLock(float alpha, float seconds, bool blocks)
    {
        var group = chapterLockCanvasGroup!;
        Tweens.Kill(group);
        group.BlocksTouches = blocks;
        group.Interactable = blocks;
        if (seconds <= 0) group.Alpha = alpha;
        else group.DOFade(alpha, seconds).SetId(group);
    }

    public void ShowChapterCompleteEffect()
    {
        if (stageCompleteEffectObj is null) return;
        stageCompleteEffectObj.SetActive(true);
        foreach (var effect in stageCompleteEffectObj.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) effect.Play();
    }

    public void LeaveAReviewButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        ReviewRequested?.Invoke();
    }

    private void SetUpLayers(int ch)
    {
        string? skeleton = ch >= 0 && ch < chapterSpineList.Count ? chapterSpineList[ch] : null;
        myBackendAnimation?.SetUp(skeleton, backLayer: true);
        myFrontendAnimation?.SetUp(skeleton, backLayer: false);
    }
}
