using Engine;

namespace InGame;

/// <summary>Asks before the board is given up for the café menu.</summary>
public class InGameQuitPopupManager : Behaviour
{
    public const string POPUP_NAME = InGamePopupNames.QUIT;

    public void QuitGame()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
        // Leaving the tutorial's play leaves the tutorial, so a later play never resumes a step it cannot finish.
        if (TutorialManager.IsTutorialRunning()) TutorialManager.SkipTheTutorial();
        else InGameManager.Required.QuitInGame();
    }

    public void ClosePopupButton()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
    }
}
