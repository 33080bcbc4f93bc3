namespace InGame;

/// <summary>The play screen's own dialogs, opened by name through the popup framework.</summary>
public static class InGamePopupNames
{
    public const string RETRY = "InGameRetryPopup";
    public const string QUIT = "InGameQuitPopup";
    public const string ADS_PREVIEW = "AdsPreviewPopup";
    public const string REWARD_VIDEO = "InGameRewardVideoPopup";
}
