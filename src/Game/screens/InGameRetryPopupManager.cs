using Engine;

namespace InGame;

/// <summary>Asks before the board is given up for a fresh start of the same stage.</summary>
public class InGameRetryPopupManager : Behaviour
{
    public const string POPUP_NAME = InGamePopupNames.RETRY;

    /// <summary>The sound follows the count and its event here, unlike every other dialog button.</summary>
    public void RetryGame()
    {
        if (!this.IsLive()) return;
        int count = DataManager.AddRetryCount();
        DataManager.AnalyticsEvent?.Invoke("Retry_Count", "count", count);
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
        // A retried tutorial play would start its step on a board it does not fit: the tutorial ends first.
        if (TutorialManager.IsTutorialRunning()) TutorialManager.EndTutorialEarly();
        InGameManager.Required.RetryInGame();
    }

    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
    }
}
