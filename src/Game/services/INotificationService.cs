/// <summary>A channel the game's notifications are sent on.</summary>
public sealed record NotificationChannel(
    string Id, string Name, string Description, NotificationImportance Importance,
    bool CanBypassDoNotDisturb, bool CanShowBadge, bool EnableLights, bool EnableVibration,
    LockScreenVisibility LockScreenVisibility);

public enum NotificationImportance { None = 0, Min = 1, Low = 2, Default = 3, High = 4 }

public enum LockScreenVisibility { Secret = -1, Private = 0, Public = 1 }

/// <summary>A notification to show once, at <see cref="FireTime"/> (local time).</summary>
public sealed record ScheduledNotification(string Title, string Body, DateTime FireTime);

/// <summary>The local-notification service: one channel, notifications scheduled on it, cancel.</summary>
public interface INotificationService
{
    /// <summary>Removes every scheduled notification of the game and closes a shown one.</summary>
    void CancelAll();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on the channel; its id.</summary>
    int SendNotification(ScheduledNotification notification, string channelId);

    /// <summary>A notification came due while the game ran (its id); raised during a frame.</summary>
    event Action<int>? NotificationReceived;
}
