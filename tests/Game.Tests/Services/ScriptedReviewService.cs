namespace Game.Tests.Services;

/// <summary>A review service whose answers come from a queue (no error once it is empty); records the flows launched.</summary>
public sealed class ScriptedReviewService : IReviewService
{
    public readonly Queue<ReviewErrorCode> Answers = new();
    public int Requests, Launches;

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done)
    {
        Requests++;
        var error = Answers.Count > 0 ? Answers.Dequeue() : ReviewErrorCode.NoError;
        done(error, error == ReviewErrorCode.NoError ? new ReviewInfo("store.title.test") : null);
    }

    public void LaunchReviewFlow(ReviewInfo info) => Launches++;
}
