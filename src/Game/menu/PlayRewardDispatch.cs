using Engine;
using InGame;

namespace MainUI;

/// <summary>
/// The rewards a play can be paid, handed out where the menu's reward dispatch will: the continue, the
/// preview and the gift's close. A reward whose popup has closed meanwhile does the rest anyway.
/// </summary>
public sealed class PlayRewardDispatch : Behaviour, IVideoRewardReceiver
{
    public void ResponseShowVideoAdFroInGameScene(CData.eVideoAdType type)
    {
        switch (type)
        {
            case CData.eVideoAdType.ContinueInGame:
                // A late second grant finds the play's continue used and burns nothing.
                if (InGameData.GetContinuePossiblity()) InGameManager.Required.SelectContinuePlaying();
                Popups.FindOpen(ContinuePopupManager.POPUP_NAME)?.Hide();
                break;
            case CData.eVideoAdType.InGamePreview:
                Popups.FindOpen(InGamePopupNames.ADS_PREVIEW)?.Hide();
                InGamePreviewAdsCompleted();
                break;
            case CData.eVideoAdType.InGameGift:
                Popups.FindOpen(InGamePopupNames.REWARD_VIDEO)?.Hide();
                MainUIManager.Required.ShowRoulettePopup(false);
                break;
            default:
                Log.Warn("TLM - no reward of the play for " + type);
                break;
        }
    }

    public void ShowNoVideoAdPopup() => Log.Info("TLM - no rewarded video is available");

    /// <summary>A minute of the next foods on show.</summary>
    public static void InGamePreviewAdsCompleted()
    {
        InGameData.StartPreviewRemainedTime();
        InGameUIManager.Required.StartPreviewTimer();
    }
}
