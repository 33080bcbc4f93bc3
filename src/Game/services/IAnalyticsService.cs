/// <summary>What the analytics service answers when asked whether it can collect.</summary>
public enum AnalyticsDependencyStatus { Available, UnavailableStorage }

/// <summary>Where analytics events go: named events with one integer parameter, and the standard login event.</summary>
public interface IAnalyticsService
{
    /// <summary>Finishes off the frame; the caller waits for it without blocking.</summary>
    Task<AnalyticsDependencyStatus> CheckDependenciesAsync();

    void SetCollectionEnabled(bool enabled);

    /// <summary>Must not block the frame.</summary>
    void LogEvent(string name, string parameter, int value);

    void LogLogin();
}
