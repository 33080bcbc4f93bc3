/// <summary>
/// Sign-in, leaderboards and achievements. Answers come back through the callbacks, on the main thread.
/// </summary>
public interface IGameServices
{
    /// <summary>Configures and activates the services; called once.</summary>
    void Activate();

    bool IsAuthenticated { get; }

    /// <summary>Signs the local user in; the callback gets success and, on failure, the service's message.</summary>
    void Authenticate(Action<bool, string> done);

    /// <summary>Where the services show their own notices.</summary>
    void SetPopupPosition(CData.UIPosition position);

    void ReportScore(long score, string boardId, Action<bool> done);

    /// <summary><paramref name="percent"/> 100 unlocks the achievement.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);

    void ShowAchievementsUI();

    void ShowLeaderboardUI(string boardId);
}
