using Engine;

/// <summary>
/// The desktop's local notifications. The one pending reminder (id, fire time, texts, channel) is kept
/// in the preference store. While the game runs, a reminder that comes due raises
/// <see cref="NotificationReceived"/>; while the game is in the background (the window stops engine
/// frames then) <see cref="CheckWhileAway"/> hands it to the desktop's notification service, and the
/// event follows on the next frame. A reminder that came due while the game was closed is dropped.
/// </summary>
public sealed class StoredNotificationSchedule : INotificationService
{
    /// <summary>The application name the desktop shows with a reminder.</summary>
    public const string APP_NAME = "Brick Bistro";

    private readonly IDesktopNotifier? _desktop;
    private NotificationChannel? _channel;
    private bool _checkedAtStart;
    private int? _deliveredWhileAway;
    private DateTime _lastAwayCheck = DateTime.MinValue;

    public StoredNotificationSchedule(IDesktopNotifier? desktop) => _desktop = desktop;

    public event Action<int>? NotificationReceived;

    /// <summary>The pending reminder and its id, or null.</summary>
    public (int Id, ScheduledNotification Notification)? Pending
    {
        get
        {
            if (!PlayerPrefs.HasKey(CDefine.REMINDER_FIRE_TIME_KEY)) return null;
            if (!StoredMoment.TryParse(PlayerPrefs.GetString(CDefine.REMINDER_FIRE_TIME_KEY, ""), out var fireTime)) return null;
            var notification = new ScheduledNotification(PlayerPrefs.GetString(CDefine.REMINDER_TITLE_KEY, ""),
                                                         PlayerPrefs.GetString(CDefine.REMINDER_BODY_KEY, ""), fireTime);
            return (PlayerPrefs.GetInt(CDefine.REMINDER_ID_KEY, 0), notification);
        }
    }

    public void CancelAll()
    {
        ClearPending();
        _deliveredWhileAway = null;
        _desktop?.CloseShown();
    }

    public void RegisterChannel(NotificationChannel channel) => _channel = channel;

    public int SendNotification(ScheduledNotification notification, string channelId)
    {
        if (_channel?.Id != channelId) Log.Warn($"TLM - notification sent on channel '{channelId}', which is not registered");
        // A fresh id per scheduling: the last one is kept after a cancel so ids never repeat.
        int id = Math.Max(0, PlayerPrefs.GetInt(CDefine.REMINDER_ID_KEY, 0)) + 1;
        PlayerPrefs.SetInt(CDefine.REMINDER_ID_KEY, id);
        PlayerPrefs.SetString(CDefine.REMINDER_FIRE_TIME_KEY, StoredMoment.Format(notification.FireTime));
        PlayerPrefs.SetString(CDefine.REMINDER_TITLE_KEY, notification.Title);
        PlayerPrefs.SetString(CDefine.REMINDER_BODY_KEY, notification.Body);
        PlayerPrefs.SetString(CDefine.REMINDER_CHANNEL_KEY, channelId);
        _checkedAtStart = true;
        return id;
    }

    /// <summary>During a frame: raises the event for a reminder that came due, here or while the game was away.</summary>
    public void Tick(DateTime now)
    {
        CheckAtStart(now);
        if (_deliveredWhileAway is { } away)
        {
            _deliveredWhileAway = null;
            NotificationReceived?.Invoke(away);
        }
        if (Pending is { } pending && now >= pending.Notification.FireTime)
        {
            ClearPending();
            NotificationReceived?.Invoke(pending.Id);
        }
    }

    /// <summary>From the window loop while the game is in the background: a due reminder goes to the desktop.</summary>
    public void CheckWhileAway(DateTime now)
    {
        // The window loop runs every frame; the store is looked at once a second.
        if (now >= _lastAwayCheck && now < _lastAwayCheck.AddSeconds(1)) return;
        _lastAwayCheck = now;
        CheckAtStart(now);
        if (Pending is not { } pending || now < pending.Notification.FireTime) return;
        ClearPending();
        _deliveredWhileAway = pending.Id;
        if (_desktop is null) Log.Info("TLM - reminder due while away; no desktop notification service");
        else _desktop.Show(APP_NAME, pending.Notification.Title, pending.Notification.Body);
    }

    /// <summary>
    /// The schedule found at start: an unreadable one, or one that came due while the game was closed,
    /// is dropped; one further ahead than a whole period (the clock was set back) is moved to now + a period.
    /// </summary>
    private void CheckAtStart(DateTime now)
    {
        if (_checkedAtStart) return;
        _checkedAtStart = true;
        if (!PlayerPrefs.HasKey(CDefine.REMINDER_FIRE_TIME_KEY)) return;
        if (Pending is not { } pending)
        {
            Log.Warn("TLM - stored reminder schedule is unreadable; dropped");
            ClearPending();
        }
        else if (pending.Notification.FireTime <= now)
        {
            Log.Info("TLM - reminder came due while the game was closed; dropped");
            ClearPending();
        }
        else if (pending.Notification.FireTime > now.AddSeconds(CDefine.SECONDS_FOR_PUSH))
        {
            Log.Warn("TLM - stored reminder lies more than a day ahead (clock set back); moved to a day from now");
            PlayerPrefs.SetString(CDefine.REMINDER_FIRE_TIME_KEY, StoredMoment.Format(now.AddSeconds(CDefine.SECONDS_FOR_PUSH)));
        }
    }

    private static void ClearPending()
    {
        PlayerPrefs.DeleteKey(CDefine.REMINDER_FIRE_TIME_KEY);
        PlayerPrefs.DeleteKey(CDefine.REMINDER_TITLE_KEY);
        PlayerPrefs.DeleteKey(CDefine.REMINDER_BODY_KEY);
        PlayerPrefs.DeleteKey(CDefine.REMINDER_CHANNEL_KEY);
    }
}
