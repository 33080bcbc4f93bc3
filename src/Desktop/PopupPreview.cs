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
        // "NewBrickFoundPopup:14" shows the food of that level, as a merge that made it would.
        var parts = name.Split(':', 2);
        if (!Popups.IsRegistered(parts[0])) return false;
        var popup = Popups.Show(parts[0]);
        if (parts.Length == 2 && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level))
            popup?.GetComponent<InGame.NewBrickFoundPopupManager>()?.SetPopupData(level);
        return true;
    }
}
