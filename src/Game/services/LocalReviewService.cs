/// <summary>
/// The desktop's review flow: our small review popup, whose button opens this game's store page.
/// Without that page in the build settings the request fails.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done)
    {
        var key = BuildSettings.StoreKeyOf(BuildSettings.OwnTitle);
        if (BuildSettings.Get(key).Length == 0 || !SettingsLink.IsWebLink(BuildSettings.Get(key)))
        {
            done(ReviewErrorCode.NoStoreLink, null);
            return;
        }
        done(ReviewErrorCode.NoError, new ReviewInfo(key));
    }

    public void LaunchReviewFlow(ReviewInfo info) => ReviewPopupManager.Open(info.StoreLinkKey);
}
