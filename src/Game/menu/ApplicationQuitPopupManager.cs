using Engine;

namespace MainUI;

/// <summary>"Quit the game?": quitting commits the store and closes the window; closing goes back to the menu.</summary>
public sealed class ApplicationQuitPopupManager : Behaviour
{
    public void QuitApplication()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        PlayerPrefs.Commit();
        Application.Quit();
    }

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        GetComponent<Popup>()?.Hide();
    }
}
