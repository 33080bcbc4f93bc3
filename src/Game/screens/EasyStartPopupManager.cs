/*
 * Fills the easy-start offer with one food's picture and name when it starts, then passes the
 * player's choice on. Both paid buttons hand PaidAction the same reward type, counter and event
 * name, differing only in how the player pays. The brick itself is not changed here.
 */
using Engine;

namespace InGame;

/// <summary>
/// At the start of a challenge game: the first brick can become the café's level-8 food, for an
/// ad-skip ticket or a rewarded video. The picture and the name are of that same food.
/// </summary>
public class EasyStartPopupManager : Behaviour
{
    public const string POPUP_NAME = "EasyStartPopup";
    public const string EVENT_NAME = "easy_start";
    public const int EASY_START_LEVEL = InGameManager.EASY_START_LEVEL;

    public Button? adSkipButton;
    public Image? adSkipTicketImage;
    public UIText? adSkipTicketText;
    public GameObject? foodObject;
    public SkeletonAnimation? mySkeletonAnimation;
    public UIText? foodNameText;

    protected override void Start()
    {
        // A skeleton assigned beforehand wins; otherwise it is looked up on foodObject.
        var skeleton = mySkeletonAnimation ??= foodObject?.GetComponent<SkeletonAnimation>();
        var figure = FoodDataManager.GetSkeletonDataAssetByLevel(EASY_START_LEVEL);
        // With no figure for this level the food object is hidden, while the name below is still
        // filled in.
        foodObject?.SetActive(figure is not null);
        if (skeleton is not null && figure is not null)
        {
            skeleton.Figure = figure;
            skeleton.Initialize();
            skeleton.SetAnimation(0, nameof(CData.BrickAnimationType.Happy), true);
        }
        else Log.Warn("TLM - no level-8 food picture in this café for the easy start");
        // The title lookup takes one less than the level, so level 8 asks for 7, while the picture
        // lookup takes the level itself.
        if (foodNameText is not null)
            foodNameText.Text = LanguageManager.GetSpecificWordToTexts(FoodDataManager.GetBrickTitleStringByChapter(EASY_START_LEVEL - 1));
    }

    public void UseSkipADForEasyStart()
    {
        if (!this.IsLive()) return;
        // The counter is passed as a method, not called here, so PaidAction decides when it runs.
        PaidAction.UseTicket(CData.eVideoAdType.EasyStart, DataManager.AddIngameEasyStartCount, EVENT_NAME);
    }

    public void WatchVideoAdForEasyStart()
    {
        if (!this.IsLive()) return;
        PaidAction.WatchVideo(CData.eVideoAdType.EasyStart, DataManager.AddIngameEasyStartCount, EVENT_NAME);
    }

    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
    }

    /// <summary>
    /// Unlike the button handler, this closes with no liveness check and no sound.
    /// </summary>
    public void ClosePopupOnly() => this.HidePopup();
}
