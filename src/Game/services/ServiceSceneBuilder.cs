using Engine;

/// <summary>The services' part of the main scene: the reminder's component and the analytics gateway.</summary>
public static class ServiceSceneBuilder
{
    public static void Build()
    {
        AnalyticsManager.Init();
        new GameObject(nameof(NotificationManager)).AddComponent<NotificationManager>();
    }
}
