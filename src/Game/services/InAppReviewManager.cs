using Engine;

/// <summary>
/// The review prompt: asked for after each stage success once the first café is past its fourth stage,
/// until one request succeeds; the review count then stops it for good.
/// </summary>
public sealed class InAppReviewManager : CSingletonMono<InAppReviewManager>
{
    public const float DELAY_AFTER_STAGE_SUCCESS = 1f;
    /// <summary>The first café's stage progress above which the prompt is asked for.</summary>
    public const int PROGRESS_BEFORE_ASKING = 3;

    /// <summary>The review client of the last request.</summary>
    public IReviewService? _reviewManager;

    /// <summary>Asked by the menu as each stage-success star lands; the request follows a second later.</summary>
    public static void AskAfterStageSuccess()
    {
        if (DataManager.GetStageProgressValueByChapter(0) <= PROGRESS_BEFORE_ASKING) return;
        var manager = newInstance;
        manager.Invoke(manager.RequestReviewInApp, DELAY_AFTER_STAGE_SUCCESS);
    }

    public void RequestReviewInApp()
    {
        if (!DataManager.GetReviewPossibility()) return;
        _reviewManager = PlatformServices.Review;
        if (_reviewManager is not { } client) return;
        client.RequestReviewFlow((error, info) =>
        {
            if (error != ReviewErrorCode.NoError || info is null)
            {
                Log.Error("TLM - Review Error  : " + error);
                return;
            }
            DataManager.AddReviewCount();
            client.LaunchReviewFlow(info);
        });
    }
}
