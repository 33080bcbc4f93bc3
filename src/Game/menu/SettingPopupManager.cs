/*
 * Turns each click in the popup into the button sound followed by one action. Link handlers work
 * out an address and hand it to OpenAfterSound; the others open another screen or hide this popup.
 * No state is kept, so the handlers can run in any order.
 */
using Engine;

namespace MainUI;

/// <summary>
/// "SettingPopup": the three toggles, the achievements screen, the volume and accessibility settings
/// and the game's links. Every link is a build setting and opens only on the player's click.
/// </summary>
public sealed class SettingPopupManager : Behaviour
{
    public const string POPUP_NAME = MainUIManager.SETTING_POPUP;

    public void GotoReviewWrite() => OpenAfterSound(CDefine.GetURLOfTollamy(false));
    public void OpenTollamyReview() => OpenAfterSound(CDefine.GetURLforStore(BuildSettings.OwnTitle, true));
    public void GotoFanPage() => OpenAfterSound(BuildSettings.SocialPage);
    public void GotoTermOfService() => OpenAfterSound(BuildSettings.TermsPage);
    public void GotoPrivacyPolicy() => OpenAfterSound(BuildSettings.PrivacyPage);
    public void GotoOtherTitle(int index) => OpenAfterSound(OtherTitleLink(index));

    public void ShowAchievement()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        MainUIManager.Required.ShowAchievementPopup();
    }

    public void ShowComfortSettings()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        Popups.Show(ComfortSettingsPopupManager.POPUP_NAME);
    }

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        // Hides the Popup on this same object; without one, only the sound plays.
        GetComponent<Popup>()?.Hide();
    }

    /// <summary>
    /// An index outside the list gives null instead of throwing: with three titles, 0 to 2 give a
    /// link, -1 and 3 give null.
    /// </summary>
    private static string? OtherTitleLink(int index)
    {
        var titles = BuildSettings.OtherTitles;
        return index >= 0 && index < titles.Count ? BuildSettings.StoreLinkOf(titles[index]) : null;
    }

    /// <summary>
    /// A null address still plays the sound and is passed on to LinkOpener.
    /// </summary>
    private static void OpenAfterSound(string? url)
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        LinkOpener.Open(url);
    }
}
