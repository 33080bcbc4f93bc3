using Engine;

namespace MainUI;

/// <summary>No best score yet: the popup suggests a play, which starts a moment after it closes.</summary>
public sealed class NoRankingInfoPopupManager : Behaviour
{
    public const float PLAY_DELAY_SECONDS = 0.3f;

    public void PlayTollamy()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        MainUIManager.Required.PlayShoot2048Game(PLAY_DELAY_SECONDS);
        GetComponent<Popup>()?.Hide();
    }

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        GetComponent<Popup>()?.Hide();
    }
}
