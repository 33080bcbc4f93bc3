namespace Game.Tests.Services;

/// <summary>Game services whose sign-in the test scripts (signed in, or failing with a message); records what is reported and opened.</summary>
public sealed class FakeGameServices : IGameServices
{
    public bool IsAuthenticated { get; set; }
    /// <summary>null: sign-in succeeds; else it fails with this message.</summary>
    public string? SignInFailure;
    public bool ReportsFail;
    public int Activations, SignInAttempts, AchievementScreens;
    public readonly List<string> LeaderboardScreens = new();
    public readonly List<(long Score, string Board)> Scores = new();
    public readonly List<string> Unlocks = new();

    public void Activate() => Activations++;

    public void Authenticate(Action<bool, string> done)
    {
        SignInAttempts++;
        IsAuthenticated = SignInFailure is null;
        done(IsAuthenticated, SignInFailure ?? "");
    }

    public void SetPopupPosition(CData.UIPosition position) { }

    public void ReportScore(long score, string boardId, Action<bool> done)
    {
        Scores.Add((score, boardId));
        done(!ReportsFail);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        Unlocks.Add(achievementId);
        done(!ReportsFail);
    }

    public void ShowAchievementsUI() => AchievementScreens++;
    public void ShowLeaderboardUI(string boardId) => LeaderboardScreens.Add(boardId);
}
