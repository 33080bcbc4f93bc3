using Engine;
using InGame;

namespace MainUI;

/// <summary>
/// The one dispatcher of paid extras: a watched video or a spent ticket hands its purpose here, and the
/// reward that belongs to it is given. A reward whose popup has closed meanwhile does the rest anyway.
/// </summary>
public sealed partial class MainUIManager : IVideoRewardReceiver
{
    public const string IN_GAME_REWARD_VIDEO_POPUP = InGamePopupNames.REWARD_VIDEO;
    public const string ADS_PREVIEW_POPUP = InGamePopupNames.ADS_PREVIEW;
    public const string NO_VIDEO_POPUP = "NoVedioAdPopup";
    public const string DAILY_BONUS_AD_ASK_POPUP = DailyBonusADAskPopupManager.POPUP_NAME;
    public const int EASY_START_SCORE = 1000;

    /// <summary>The menu's item counter, flashed after a reward paid items out.</summary>
    public ItemGroupManager? itemGroupManager;

    public void ResponseShowVideoAdFroInGameScene(CData.eVideoAdType type)
    {
        switch (type)
        {
            case CData.eVideoAdType.InGameGift:
                ClosePopupIfOpen(IN_GAME_REWARD_VIDEO_POPUP);
                ShowRoulettePopup(false);
                break;
            case CData.eVideoAdType.InGamePreview:
                ClosePopupIfOpen(ADS_PREVIEW_POPUP);
                InGamePreviewAdsCompleted();
                break;
            case CData.eVideoAdType.EasyStart:
                SelectEasyStart();
                break;
            case CData.eVideoAdType.ContinueInGame:
                SelectContinuePlaying();
                ClosePopupIfOpen(ContinuePopupManager.POPUP_NAME);
                break;
            case CData.eVideoAdType.SkipRoulletWaiting:
                DataManager.SetMainAdSkiped();
                DataManager.SetMainTimeAdRemainedTime(1);
                ClosePopupIfOpen(NeedShowAdForRoulettePopupManager.POPUP_NAME);
                ShowRoulettePopup(false);
                break;
            case CData.eVideoAdType.RoulletOneMoreItem:
                OpenManager<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME)?.GetOneMoreBonus();
                break;
            case CData.eVideoAdType.DailyBonusOneMoreItem:
                ClosePopupIfOpen(DailyBonusADAskPopupManager.POPUP_NAME);
                OpenManager<DailyBonusPopupManager>(DailyBonusPopupManager.POPUP_NAME)?.SetReselectableGift();
                break;
            default:
                Log.Error("TLM - a reward was asked for with no purpose : " + type);
                break;
        }
    }

    public void ShowNoVideoAdPopup() => ShowPopupByName(NO_VIDEO_POPUP);

    public void ShowNeedShowAdForRoulletPopup() => ShowPopupByName(NeedShowAdForRoulettePopupManager.POPUP_NAME);

    public void ShowDailyBonusADAskPopup() => ShowPopupByName(DAILY_BONUS_AD_ASK_POPUP);

    /// <summary>Easy start: a level-8 food on the launcher, stored with it, and 1000 points.</summary>
    public void SelectEasyStart()
    {
        InGameManager.Instance?.UpdateBrickLevelToEight();
        ScoreManager.AddScore(EASY_START_SCORE);
        ClosePopupIfOpen(EASY_START_POPUP);
    }

    /// <summary>The continue: eight cells of the full board are cleared. Only while this play may still continue, so a late second grant burns nothing.</summary>
    public void SelectContinuePlaying()
    {
        if (!InGameData.GetContinuePossiblity())
        {
            Log.Warn("TLM - a continue was granted to a play that has had its continue");
            return;
        }
        InGameManager.Instance?.SelectContinuePlaying();
    }

    /// <summary>A minute of the next foods on show.</summary>
    public void InGamePreviewAdsCompleted()
    {
        InGameData.StartPreviewRemainedTime();
        InGameUIManager.Instance?.StartPreviewTimer();
    }

    /// <summary>A skipped tutorial leaves exactly two of each item, whatever was held before.</summary>
    public static void InitSkipTutorial()
    {
        DataManager.ResetItemValue();
        DataManager.AddItemValue(CData.ItemType.adSkipTicket, 2);
        DataManager.AddItemValue(CData.ItemType.skipItem, 2);
        DataManager.AddItemValue(CData.ItemType.magicItem, 2);
        DataManager.AddItemValue(CData.ItemType.fireItem, 2);
    }

    /// <summary>The menu's item counter flashes after a reward paid items out.</summary>
    public void ShowMainItemGroup() => itemGroupManager?.ShowMainItemGroup();

    /// <summary>Hides the open popup of that name without any of its own effects; nothing when none is open.</summary>
    private static void ClosePopupIfOpen(string popupName) => Popups.FindOpen(popupName)?.Hide();

    private static T? OpenManager<T>(string popupName) where T : Component => Popups.FindOpen(popupName)?.GetComponent<T>();
}
