using Engine;

namespace Desktop;

/// <summary>
/// <c>--popup NAME</c>: opens a popup as the game would, to look at it. The services' screens go
/// through their own calls, so they show what they would show a player.
/// </summary>
internal static class PopupPreview
{
    /// <summary>False when no popup of that name is registered.</summary>
    public static bool Open(string name)
    {
        switch (name)
        {
            case LeaderboardPopupManager.POPUP_NAME: GameServicesManager.ShowLeaderboard(); return true;
            case AchievementPopupManager.POPUP_NAME: GameServicesManager.ShowAchievement(); return true;
            case ReviewPopupManager.POPUP_NAME: InAppReviewManager.newInstance.RequestReviewInApp(); return true;
        }
        if (!Popups.IsRegistered(name)) return false;
        Popups.Show(name);
        return true;
    }
}
