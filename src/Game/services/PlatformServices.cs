using Engine;

/// <summary>
/// The providers of the platform services, chosen once at start-up: the local desktop ones, or the
/// recording fakes a test passes in. Analytics events of the stored counters go through here too.
/// </summary>
public static class PlatformServices
{
    public static IAnalyticsService? Analytics { get; private set; }
    public static IGameServices? GameServices { get; private set; }
    public static INotificationService? Notifications { get; private set; }
    public static IReviewService? Review { get; private set; }

    /// <summary>The desktop's notification service, set by the window before start-up; none headless.</summary>
    public static IDesktopNotifier? DesktopNotifier { get; set; }

    private static string? _localDirectory;

    /// <summary>The desktop providers on the data folder; again on another folder, the old ones closed.</summary>
    public static void UseLocal(string dataDirectory)
    {
        if (_localDirectory == dataDirectory && Analytics is not null) return;
        Use(new SqliteEventLog(dataDirectory), new LocalGameServices(dataDirectory),
            new StoredNotificationSchedule(DesktopNotifier), new LocalReviewService());
        _localDirectory = dataDirectory;
    }

    public static void Use(IAnalyticsService analytics, IGameServices gameServices, INotificationService notifications, IReviewService review)
    {
        Close();
        Analytics = analytics;
        GameServices = gameServices;
        Notifications = notifications;
        Review = review;
        DataManager.AnalyticsEvent = AnalyticsManager.Log;
    }

    /// <summary>From the window loop while engine frames are stopped (the game is in the background).</summary>
    public static void CheckRemindersWhileAway() => (Notifications as StoredNotificationSchedule)?.CheckWhileAway(Clock.Now);

    /// <summary>Writes what the providers still hold (pause, quit).</summary>
    public static void Flush() => (Analytics as SqliteEventLog)?.Flush();

    /// <summary>Closes the providers (their files written) and forgets them.</summary>
    public static void Close()
    {
        (Analytics as IDisposable)?.Dispose();
        (GameServices as IDisposable)?.Dispose();
        Analytics = null;
        GameServices = null;
        Notifications = null;
        Review = null;
        _localDirectory = null;
        DataManager.AnalyticsEvent = null;
        GameServicesManager.Reset();
    }
}
