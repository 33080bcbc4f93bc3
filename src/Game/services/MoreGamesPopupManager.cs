using Engine;

/// <summary>The maker's other titles, from the build settings. The title cards are content only: pressing them does nothing.</summary>
public sealed class MoreGamesPopupManager : Behaviour
{
    public const string POPUP_NAME = "MoreGamesPopup";

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        GetComponent<Popup>()?.Hide();
    }
}
