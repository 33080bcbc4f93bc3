using Engine;

namespace InGame;

/// <summary>
/// A food made for the first time in this stage: play stands still while its picture dances on real
/// time, until the one button lets it go on; the café's last food also opens the bonus roulette.
/// </summary>
public class NewBrickFoundPopupManager : Behaviour
{
    public const string POPUP_NAME = "NewBrickFoundPopup";
    public const string SHOWN_SOUND = "new_building_unlock";

    /// <summary>The picture moves while game time is stopped.</summary>
    public bool unscaledTime = true;
    public UIText? foodLevelText;
    public UIText? foodNameText;
    public Image? plateImage;
    public GameObject? foodObject;
    public SkeletonAnimation? mySkeletonAnimation;
    public Button? claimButton;

    private bool b_holdingTime;
    private Action? okayAction, claimAction;

    /// <summary>Every showing freezes the play once; only this popup's button lets it go.</summary>
    protected override void Start()
    {
        if (b_holdingTime) return;
        TimeManager.StopTimeScale();
        b_holdingTime = true;
    }

    public void SetPopupData(int i_brickLevel)
    {
        DataManager.RaiseCurrentStageHighestBrickLevel(i_brickLevel);
        if (foodLevelText is not null) foodLevelText.Text = FoodDataManager.GetBrickLevelStringByChapter(i_brickLevel - 1);
        if (foodNameText is not null)
            foodNameText.Text = LanguageManager.GetSpecificWordToTexts(FoodDataManager.GetBrickTitleStringByChapter(i_brickLevel - 1));
        if (plateImage is not null) plateImage.Sprite = BrickArt.PlateSprite(i_brickLevel);
        ShowFood(i_brickLevel);
        SetButton(i_brickLevel < CDefine.BRICK_MAX_VALUE);
    }

    /// <summary>The food of the level, its animation state rebuilt; a level without a food shows none.</summary>
    private void ShowFood(int level)
    {
        var skeleton = mySkeletonAnimation ??= foodObject?.GetComponent<SkeletonAnimation>();
        if (skeleton is null) return;
        var figure = FoodDataManager.GetSkeletonDataAssetByLevel(level);
        foodObject?.SetActive(figure is not null);
        if (figure is null)
        {
            Log.Warn("TLM - no food picture for level " + level + " in this café");
            return;
        }
        skeleton.UnscaledTime = unscaledTime;
        skeleton.Figure = figure;
        skeleton.Initialize();
        skeleton.SetAnimation(0, nameof(CData.BrickAnimationType.Happy), true);
    }

    /// <summary>"Okay" goes back to play; the last food's "Claim" then opens the roulette. Exactly one action is bound.</summary>
    private void SetButton(bool okay)
    {
        if (claimButton is null) return;
        if (claimButton.GetComponentInChildren<UIText>() is { } label) PopupFrame.SetLocalised(label, okay ? TextKeys.OKAY : TextKeys.CLAIM);
        claimButton.OnClick.RemoveAllListeners();
        claimButton.OnClick.AddListener(okay ? okayAction ??= ClosePopupButton : claimAction ??= ClaimLastFood);
    }

    public void PlayPopupShownSoundEffect() => AudioManager.PlaySoundEffect(SHOWN_SOUND);

    /// <summary>Back to play: the picture goes, the popup closes and game time runs again.</summary>
    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        HidePicture();
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
        LetTimeGo();
    }

    private void ClaimLastFood()
    {
        if (!this.IsLive()) return;
        ClosePopupButton();
        MainUI.MainUIManager.Instance?.ShowRoulettePopup(false);
    }

    private void HidePicture()
    {
        foodObject?.SetActive(false);
        if (plateImage is not null) plateImage.Color = plateImage.Color.WithAlpha(0f);
        if (foodLevelText is not null) foodLevelText.Text = "";
        if (foodNameText is not null) foodNameText.Text = "";
    }

    private void LetTimeGo()
    {
        if (!b_holdingTime) return;
        b_holdingTime = false;
        TimeManager.ResumeTimeScale();
    }
}
