using Engine;

/// <summary>The services' part of the main scene: the reminder's component, the analytics gateway and the terms notice.</summary>
public static class ServiceSceneBuilder
{
    /// <summary>After the popup parent exists.</summary>
    public static void Build()
    {
        AnalyticsManager.Init();
        new GameObject(nameof(NotificationManager)).AddComponent<NotificationManager>();
        new GameObject(nameof(NoticeAtStart)).AddComponent<NoticeAtStart>();
    }
}
