/*
 * Starts a headless host, hands the recording fakes to PlatformServices and undoes both in reverse
 * order on Dispose, so a test can read from the properties what the game sent.
 */
using Engine;

namespace Game.Tests.Services;

/// <summary>A headless host with the services' recording fakes passed in where the game chooses its providers.</summary>
public sealed class ServicesFixture : IDisposable
{
    public GameHost Host { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public FakeGameServices GameServices { get; } = new();
    public ScriptedReviewService Review { get; } = new();
    public RecordingDesktopNotifier Desktop { get; } = new();
    public StoredNotificationSchedule Notifications { get; }

    /// <summary>
    /// A gameServices argument takes the place of the fake, so the GameServices property is then
    /// not the provider in use.
    /// </summary>
    public ServicesFixture(IGameServices? gameServices = null, bool durableStore = false, string? dataDirectory = null)
    {
        Host = new GameHost(dataDirectory, durableStore: durableStore);
        Notifications = new StoredNotificationSchedule(Desktop);
        PlatformServices.Use(Analytics, gameServices ?? GameServices, Notifications, Review);
    }

    public void Dispose()
    {
        PlatformServices.Close();
        Host.Dispose();
    }
}
