/*
 * Follows one daily reminder from the claim that schedules it to its arrival, on a clock the tests
 * move by hand. In play, NotificationManager polls the stored schedule on its own tick and raises
 * OnReminderReceived; while the game is away, CheckWhileAway passes a due reminder to the desktop
 * without receiving it. The Reminder helper wires up the manager and counts arrivals, and the last
 * two tests drive the schedule directly through CheckWhileAway and Tick.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Services;

/// <summary>The daily-bonus reminder: one pending schedule kept in the store, its arrival, the desktop while away, and bad schedules.</summary>
public sealed class ReminderTests
{
    /// <summary>
    /// The delay from a claim to its reminder, taken from the game's own constant, so the tests
    /// follow if it changes.
    /// </summary>
    private static readonly TimeSpan Day = TimeSpan.FromSeconds(CDefine.SECONDS_FOR_PUSH);

    private sealed class Reminder : IDisposable
    {
        public readonly ServicesFixture Services = new();
        public readonly NotificationManager Manager;
        public int Received;

        /// <summary>
        /// The services field is initialised before this body runs, so the host exists when the
        /// language is loaded and the manager is created.
        /// </summary>
        public Reminder()
        {
            LanguageController.Instance.UseLanguage(LanguageController.ENGLISH);
            LanguageController.Instance.LoadFromFile();
            Manager = NotificationManager.newInstance;
            // Assigned, not added, so a handler left by an earlier test is replaced and cannot
            // count here.
            NotificationManager.OnReminderReceived = () => Received++;
            Services.Host.Step();
        }

        public DateTime Now => Services.Host.Clock.Now;
        public void Wait(TimeSpan span)
        {
            // Moving the clock alone triggers nothing. The host is then advanced just over one
            // manager tick, so that the manager notices what has become due.
            Services.Host.Clock.Advance(span);
            Services.Host.Advance(NotificationManager.TICK_SECONDS + 0.1f);
        }

        public void Dispose() => Services.Dispose();
    }

    [Fact]
    public void Two_claims_a_day_apart_keep_one_pending_reminder_and_each_arrival_asks_for_the_bonus_once()
    {
        using var reminder = new Reminder();
        var firstClaim = reminder.Now;
        reminder.Manager.Init(firstClaim);
        reminder.Wait(Day);
        Assert.Equal(1, reminder.Received);
        Assert.Null(reminder.Services.Notifications.Pending);

        var secondClaim = reminder.Now;
        reminder.Manager.Init(secondClaim);
        // A repeated claim replaces the schedule and does not add a second one; the single arrival
        // further down confirms it.
        reminder.Manager.Init(secondClaim);
        var pending = reminder.Services.Notifications.Pending;
        Assert.Equal(secondClaim + Day, pending?.Notification.FireTime);
        Assert.Equal(reminder.Manager.identifier, pending?.Id);

        // Stops five seconds short, so nothing may arrive yet. The next wait reaches the fire
        // time, and a further day must bring no repeat.
        reminder.Wait(Day - TimeSpan.FromSeconds(5));
        Assert.Equal(1, reminder.Received);
        reminder.Wait(TimeSpan.FromSeconds(5));
        Assert.Equal(2, reminder.Received);
        reminder.Wait(Day);
        Assert.Equal(2, reminder.Received);
    }

    [Theory]
    [InlineData(LanguageController.ENGLISH, "Your daily bonus is ready!")]
    [InlineData(LanguageController.JAPANESE, "デイリーボーナスの準備ができました！")]
    [InlineData(LanguageController.KOREAN, "데일리 보너스가 준비됐어요!")]
    public void The_reminder_keeps_the_language_it_was_scheduled_in(string language, string title)
    {
        using var reminder = new Reminder();
        LanguageController.Instance.UseLanguage(language);
        reminder.Manager.Init();
        // Switches to a language other than the scheduled one: English to Korean, the others to
        // English. A title looked up only on delivery would then fail both checks below.
        LanguageController.Instance.UseLanguage(language == LanguageController.ENGLISH ? LanguageController.KOREAN : LanguageController.ENGLISH);

        Assert.Equal(title, reminder.Services.Notifications.Pending?.Notification.Title);
        // Advances the clock without running a frame, so the manager does not take the reminder
        // before the check while away.
        reminder.Services.Host.Clock.Advance(Day);
        reminder.Services.Notifications.CheckWhileAway(reminder.Now);
        Assert.Equal(title, Assert.Single(reminder.Services.Desktop.Shown).Title);
    }

    [Fact]
    public void A_reminder_due_while_away_goes_to_the_desktop_once_and_is_received_on_the_next_frame()
    {
        using var reminder = new Reminder();
        reminder.Manager.Init();
        reminder.Services.Host.Clock.Advance(Day);
        // Ninety checks of an overdue reminder must produce one desktop notification, and none of
        // them may count as received in the game.
        for (int frame = 0; frame < 90; frame++) reminder.Services.Notifications.CheckWhileAway(reminder.Now);
        Assert.Single(reminder.Services.Desktop.Shown);
        Assert.Equal(0, reminder.Received);

        // The reminder is already overdue, so no time has to pass: a single manager tick is enough
        // to receive it.
        reminder.Wait(TimeSpan.Zero);
        Assert.Equal(1, reminder.Received);

        // The next claim cancels: a notification still on the desktop is closed.
        int closedBefore = reminder.Services.Desktop.Closed;
        reminder.Manager.Init();
        Assert.Equal(closedBefore + 1, reminder.Services.Desktop.Closed);
    }

    [Fact]
    public void Without_a_desktop_notification_service_a_reminder_due_while_away_logs_one_line_and_is_still_received()
    {
        using var services = new ServicesFixture();
        // The null leaves the schedule without a desktop notifier, so the check while away can
        // only log.
        var schedule = new StoredNotificationSchedule(null);
        int received = 0;
        schedule.NotificationReceived += _ => received++;
        schedule.SendNotification(new ScheduledNotification("t", "b", services.Host.Clock.Now.AddMinutes(1)), CDefine.NOTIFICATION_ID);
        int before = Log.Recent.Count;

        // The reminder is due after one minute and the clock moves two, so both calls below find
        // it overdue. The failed desktop delivery must not use it up: Tick still raises the event.
        services.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        schedule.CheckWhileAway(services.Host.Clock.Now);
        schedule.Tick(services.Host.Clock.Now);

        Assert.Equal(1, received);
        Assert.Single(Log.Recent.Skip(before), line => line.Contains("no desktop notification service"));
    }

    /// <summary>
    /// A time ahead is kept, one in the past or unreadable is dropped, and one too far ahead is cut
    /// to a day: 30 hours become 24.
    /// </summary>
    public static TheoryData<string, double?> StoredSchedules() => new()
    {
        // stored fire time ("+n": n hours from now), what the schedule holds afterwards (hours from now; null: dropped)
        { "+5", 5 },
        { "-1", null },
        { "+30", 24 },
        { "not a time", null },
    };

    [Theory]
    [MemberData(nameof(StoredSchedules))]
    public void A_stored_schedule_is_kept_dropped_or_brought_back_within_a_day_at_start(string stored, double? hoursAfter)
    {
        using var services = new ServicesFixture();
        var now = services.Host.Clock.Now;
        // Text with a leading sign is read as hours from now, so "-1" becomes a moment one hour
        // ago in the stored format. Other text is stored as it stands, to play an unreadable
        // value.
        var text = stored.StartsWith('+') || stored.StartsWith('-') ? StoredMoment.Format(now.AddHours(double.Parse(stored, CultureInfo.InvariantCulture))) : stored;
        PlayerPrefs.SetString(CDefine.REMINDER_FIRE_TIME_KEY, text);
        PlayerPrefs.SetString(CDefine.REMINDER_TITLE_KEY, "t");
        int received = 0;
        services.Notifications.NotificationReceived += _ => received++;

        // The stored keys must be in place before this first Tick, after which the schedule is
        // compared.
        services.Notifications.Tick(now);

        Assert.Equal(hoursAfter is { } h ? now.AddHours(h) : (DateTime?)null, services.Notifications.Pending?.Notification.FireTime);
        // A reminder whose time has passed is dropped silently: the "-1" row must not be delivered
        // late.
        Assert.Equal(0, received);
    }
}
