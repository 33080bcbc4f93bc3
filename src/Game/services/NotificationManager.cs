using System.Collections;
using Engine;

/// <summary>
/// The daily-bonus reminder: each claim replaces the pending reminder with one a day later. A reminder
/// that arrives while the game runs asks the menu to open the daily bonus through its own due check,
/// so the bonus opens only when it is due and not already open, however many claims came before.
/// </summary>
public sealed class NotificationManager : CSingletonMono<NotificationManager>
{
    
    public const float TICK_SECONDS = 1f;

    /// <summary>The id the service gave the last scheduled reminder.</summary>
    public int identifier;

    /// <summary>The menu's daily-bonus due check; wired by the menu.</summary>
    public static Action? OnReminderReceived { get; set; }

    private static INotificationService? _subscribedTo;
    private float _sinceTick;

    /// <summary>Schedules the reminder from the claim's own moment, so the reminder and the claim agree.</summary>
    public void Init(DateTime now)
    {
        if (PlatformServices.Notifications is not { } service) return;
        service.CancelAll();
        service.RegisterChannel(Channel());
        var reminder = new ScheduledNotification(
            LanguageController.Instance.GetText(TextKeys.DAILY_REMINDER_TITLE_CODE),
            LanguageController.Instance.GetText(TextKeys.DAILY_REMINDER_BODY_CODE),
            now.AddSeconds(CDefine.SECONDS_FOR_PUSH));
        identifier = service.SendNotification(reminder, CDefine.NOTIFICATION_ID);
        Subscribe(service);
    }

    public void Init() => Init(Clock.Now);

    /// <summary>The platform needs no permission request here: the routine waits a frame and ends.</summary>
    public Routine CoRequestAuthorization() => StartCoroutine(RequestAuthorization());

    private static IEnumerator RequestAuthorization()
    {
        yield return null;
    }

    protected override void Start()
    {
        if (PlatformServices.Notifications is { } service) Subscribe(service);
    }

    protected override void Update()
    {
        _sinceTick += Time.UnscaledDeltaTime;
        if (_sinceTick < TICK_SECONDS) return;
        _sinceTick = 0;
        (PlatformServices.Notifications as StoredNotificationSchedule)?.Tick(Clock.Now);
    }

    private static NotificationChannel Channel() => new(
        CDefine.NOTIFICATION_ID, CDefine.NOTIFICATION_NAME,
        LanguageController.Instance.GetTextByString(TextKeys.REMINDER_CHANNEL),
        NotificationImportance.High, CanBypassDoNotDisturb: false, CanShowBadge: false, EnableLights: false,
        EnableVibration: false, LockScreenVisibility.Private);

    // Once per service: a handler added at every scheduling would open the bonus once per claim.
    private static void Subscribe(INotificationService service)
    {
        if (ReferenceEquals(_subscribedTo, service)) return;
        if (_subscribedTo is not null) _subscribedTo.NotificationReceived -= Received;
        service.NotificationReceived += Received;
        _subscribedTo = service;
    }

    private static void Received(int id)
    {
        Engine.Log.Info("TLM - reminder received: " + id);
        OnReminderReceived?.Invoke();
    }
}
