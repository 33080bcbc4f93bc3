/// <summary>What a successful review-flow request hands back, to launch the flow with.</summary>
public sealed record ReviewInfo(string StoreLinkKey);

/// <summary>Errors a review-flow request can end with.</summary>
public enum ReviewErrorCode { NoError, NoStoreLink }

/// <summary>The in-app review service: request a review flow, then launch it.</summary>
public interface IReviewService
{
    /// <summary>Answers through the callback: an error, or the info to launch with.</summary>
    void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done);

    void LaunchReviewFlow(ReviewInfo info);
}
