using System.Collections;
using Engine;

/// <summary>
/// The game's only gateway to analytics. The component outlives every scene; when it starts it asks
/// the service whether it can collect and, when it can, switches collection on and sends the standard
/// login event. Events sent before that answer are handed to the service all the same.
/// </summary>
public sealed class AnalyticsManager : CSingletonMono<AnalyticsManager>
{
    /// <summary>Makes the persistent component when it does not exist yet; safe to call more than once.</summary>
    public static void Init()
    {
        if (Instance is not null) return;
        var manager = newInstance;
        GameObject.DontDestroyOnLoad(manager.GameObject);
        Engine.Log.Info("TLM - AnalyticsManager Init");
    }

    /// <summary>Sends the event <paramref name="name"/> with the integer <paramref name="parameter"/> = <paramref name="value"/>.</summary>
    public static void Log(string name, string parameter, int value) => PlatformServices.Analytics?.LogEvent(name, parameter, value);

    protected override void Start()
    {
        if (PlatformServices.Analytics is { } analytics) StartCoroutine(CheckDependencies(analytics));
    }

    /// <summary>What is queued is written before the game goes to the background or closes.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PlatformServices.Flush();
    }

    protected override void OnApplicationQuit() => PlatformServices.Flush();

    private static IEnumerator CheckDependencies(IAnalyticsService analytics)
    {
        var check = analytics.CheckDependenciesAsync();
        yield return new WaitUntil(() => check.IsCompleted);
        var status = check.Status == TaskStatus.RanToCompletion ? check.Result : AnalyticsDependencyStatus.UnavailableStorage;
        if (status != AnalyticsDependencyStatus.Available)
        {
            Engine.Log.Error("TLM - Could not resolve all analytics dependencies: " + status);
            yield break;
        }
        analytics.SetCollectionEnabled(true);
        analytics.LogLogin();
    }
}
