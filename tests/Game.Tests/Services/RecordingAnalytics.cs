namespace Game.Tests.Services;

/// <summary>Records every event in order; the dependency answer is chosen by the test.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly List<(string Name, string Parameter, int Value)> Events = new();
    public AnalyticsDependencyStatus Status = AnalyticsDependencyStatus.Available;
    public bool CollectionEnabled;
    public int Logins;

    /// <summary>Called with each event as it arrives, to look at the game's state at that moment.</summary>
    public Action<string>? OnEvent;

    public Task<AnalyticsDependencyStatus> CheckDependenciesAsync() => Task.FromResult(Status);
    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, string parameter, int value)
    {
        Events.Add((name, parameter, value));
        OnEvent?.Invoke(name);
    }

    public void LogLogin() => Logins++;
}
