using Engine;

/// <summary>Launch, consent and service flags, and the counters of plays and paid actions.</summary>
public sealed partial class DataManager
{
    public static int GetAppLaunchCount() => ReadInt(CDefine.APP_LAUNCH_COUNT_KEY, 0);
    public static void AddAppLaunchCount() => AddOneAndSend(CDefine.APP_LAUNCH_COUNT_KEY, "AppLaunchCount");

    /// <summary>
    /// Called once per launch: the first launch of an installation unlocks chapters 0 to 2 and
    /// grants the starting items; every launch is then counted.
    /// </summary>
    public static void InitGameLaunchCount()
    {
        GrantFirstLaunch();
        AddAppLaunchCount();
    }

    /// <summary>The first launch's unlocks and items: only while nothing was launched or unlocked yet, so never twice.</summary>
    public static void GrantFirstLaunch()
    {
        if (GetAppLaunchCount() != 0 || GetUnlockedChapterValue(0) != (int)CData.UnlockValue.Locked) return;
        SetUnlockedChapterValue();
        SetUnlockedChapterValue(1);
        SetUnlockedChapterValue(2);
        AddItemValue(CData.ItemType.adSkipTicket, 2);
        AddItemValue(CData.ItemType.skipItem, 3);
        AddItemValue(CData.ItemType.magicItem, 3);
        AddItemValue(CData.ItemType.fireItem, 3);
    }

    public static bool GetNoticeAgreeValue() => ReadInt(CDefine.NOTICE_POPUP_KEY, 0, int.MinValue) != 0;
    public static void SetNoticeAgreeValue() => PlayerPrefs.SetInt(CDefine.NOTICE_POPUP_KEY, 1);

    public static bool GetGoogleLoginResult() => ReadInt(CDefine.GOOGLE_LOGIN_SUCCESS_KEY, 1, int.MinValue) != 0;
    public static void SetGoogleLoginSucceed() => PlayerPrefs.SetInt(CDefine.GOOGLE_LOGIN_SUCCESS_KEY, 1);
    public static void SetGoogleLoginFailed() => PlayerPrefs.SetInt(CDefine.GOOGLE_LOGIN_SUCCESS_KEY, 0);

    /// <summary>True until a review request has once succeeded (the count is a multiple of 100).</summary>
    public static bool GetReviewPossibility() => ReadInt(CDefine.REVIEW_COUNT_KEY, 0) % 100 == 0;
    public static void AddReviewCount() => AddOne(CDefine.REVIEW_COUNT_KEY);

    public static int GetPushNotificationShowCount() => ReadInt(CDefine.NOTIFICATION_KEY, 0);
    public static void AddPushNotificationShowCount() => AddOne(CDefine.NOTIFICATION_KEY);

    // Paid actions: each new count is also the value of the action's analytics event, sent by its caller.
    public static int GetIngameEasyStartCount() => ReadInt(CDefine.INGAME_EASY_START_KEY, 0);
    public static int AddIngameEasyStartCount() => AddOne(CDefine.INGAME_EASY_START_KEY);
    public static int GetIngamePreviewCount() => ReadInt(CDefine.INGAME_PREVIEW_KEY, 0);
    public static int AddIngamePreviewCount() => AddOne(CDefine.INGAME_PREVIEW_KEY);
    public static int GetIngameGiftBoxCount() => ReadInt(CDefine.INGAME_GIFT_BOX_KEY, 0);
    public static int AddIngameGiftBoxCount() => AddOne(CDefine.INGAME_GIFT_BOX_KEY);
    public static int GetDailyBonusSkipCount() => ReadInt(CDefine.DAILY_BONUS_SKIP_KEY, 0);
    public static int AddDailyBonusSkipCount() => AddOne(CDefine.DAILY_BONUS_SKIP_KEY);
    public static int GetRouletteSkipCount() => ReadInt(CDefine.ROULETTE_SKIP_COUNT_KEY, 0);
    public static int AddRouletteSkipCount() => AddOne(CDefine.ROULETTE_SKIP_COUNT_KEY);
    public static int GetOneMoreItemAfterRoulettCount() => ReadInt(CDefine.GET_ONE_MORE_AFTER_ROULETT_KEY, 0);
    public static int AddOneMoreItemAfterRoulettCount() => AddOne(CDefine.GET_ONE_MORE_AFTER_ROULETT_KEY);
    public static int GetContinueCount() => ReadInt(CDefine.CONTINUE_PAID_COUNT_KEY, 0);
    public static int AddContinueCount() => AddOneAndSend(CDefine.CONTINUE_PAID_COUNT_KEY, "InGame_Continue");

    public static int AddLevelPlayCount() =>
        AddOneAndSend(ChapterKey(CDefine.LEVEL_PLAY_COUNT_KEY, GetCurrentChapterIndexValue()), "Level_Play_Count");
    public static int AddChallengePlayCount() => AddOneAndSend(CDefine.CHALLENGE_PLAY_COUNT_KEY, "Challenge_Play_Count");
    public static int GetRetryCount() => ReadInt(CDefine.RETRY_COUNT_KEY, 0);
    public static int AddRetryCount() => AddOne(CDefine.RETRY_COUNT_KEY);
    public static int GetMainAdShowCount() => ReadInt(CDefine.MAIN_AD_REWARD_COUNT_KEY, 0);
    public static int AddMainAdShowCount() => AddOne(CDefine.MAIN_AD_REWARD_COUNT_KEY);
}
