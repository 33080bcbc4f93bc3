/*
 * Runs DBusNotifier against three situations: no reachable bus, a bus where nobody owns the
 * notification name, and a bus where a fake service answers. The last two start their own
 * dbus-daemon through PrivateBus, whose printed address is handed to each connection. In the full
 * exchange the fake service must be registered and named before the notifier calls it; it then
 * records what arrives, and the test compares those records with what was sent.
 */
using System.Diagnostics;
using Desktop;
using Engine;
using Tmds.DBus.Protocol;

namespace Desktop.Tests;

/// <summary>The reminder on the desktop's notification service: shown and closed over a private session bus, quiet without one.</summary>
public sealed class DBusNotifierTests
{
    /// <summary>
    /// A null address and a socket path that does not exist both end in a null id, but each must
    /// log its own wording.
    /// </summary>
    [Theory]
    [InlineData(null, "no session bus")]
    [InlineData("unix:path=/nonexistent/brick-bistro-bus", "refused the reminder")]
    public async Task Without_a_reachable_bus_nothing_is_shown_and_one_line_says_why(string? address, string logged)
    {
        Log.Open(null);
        using var notifier = new DBusNotifier(address);

        Assert.Null(await notifier.ShowAsync("Brick Bistro", "title", "body"));
        notifier.CloseShown();

        // One line is allowed for both calls together: CloseShown, with nothing shown, must not
        // add a second.
        Assert.Single(Log.Recent);
        Assert.Contains(logged, Log.Recent[0]);
    }

    [Fact]
    public async Task A_bus_without_a_notification_service_refuses_with_one_line()
    {
        // The daemon accepts connections here, but no one has requested the notification name, so
        // the failure comes after a bus was found.
        using var bus = PrivateBus.Start();
        Log.Open(null);
        using var notifier = new DBusNotifier(bus.Address);

        Assert.Null(await notifier.ShowAsync("Brick Bistro", "title", "body"));
        Assert.Single(Log.Recent, line => line.Contains("refused the reminder"));
    }

    [Fact]
    public async Task The_notification_service_gets_the_texts_and_the_shown_one_is_closed_by_its_id()
    {
        using var bus = PrivateBus.Start();
        var service = new FakeNotificationService();
        using var serviceConnection = new DBusConnection(bus.Address);
        await serviceConnection.ConnectAsync();
        serviceConnection.AddMethodHandler(service);
        // The name is requested only after the handler is added, so a call routed by that name
        // finds something to answer it.
        await serviceConnection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        using var notifier = new DBusNotifier(bus.Address);

        var id = await notifier.ShowAsync("Brick Bistro", "Your daily bonus is ready!", "Come and pick a card!");
        notifier.CloseShown();

        Assert.Equal(FakeNotificationService.GivenId, id);
        Assert.Equal(("Brick Bistro", "Your daily bonus is ready!", "Come and pick a card!"), Assert.Single(service.Shown));
        // The close is not awaited, as CloseShown returns nothing to wait on, so the test polls
        // for up to five seconds until the service has recorded an id.
        Assert.True(SpinWait.SpinUntil(() => service.Closed.Count > 0, TimeSpan.FromSeconds(5)), "the shown notification was not closed");
        Assert.Equal(new[] { FakeNotificationService.GivenId }, service.Closed);
    }

    /// <summary>A session bus of our own for one test: dbus-daemon on a temporary socket.</summary>
    private sealed class PrivateBus : IDisposable
    {
        private readonly Process _daemon;
        public string Address { get; }

        private PrivateBus(Process daemon, string address) => (_daemon, Address) = (daemon, address);

        public static PrivateBus Start()
        {
            var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
            // Without forking, the started process is the daemon itself, so killing it in Dispose
            // ends the bus.
            foreach (var arg in new[] { "--session", "--nofork", "--print-address" }) start.ArgumentList.Add(arg);
            Process daemon;
            try { daemon = Process.Start(start)!; }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException("The notifier's tests need dbus-daemon: install the Debian package dbus-daemon.");
            }
            // Blocks until the daemon prints its address; if it exits first, the read gives null
            // and the assertion below fails.
            var address = daemon.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrEmpty(address), "dbus-daemon printed no address");
            return new PrivateBus(daemon, address!);
        }

        public void Dispose()
        {
            // An InvalidOperationException from Kill is swallowed so the wait and the release
            // below still run.
            try { _daemon.Kill(); } catch (InvalidOperationException) { }
            _daemon.WaitForExit(5000);
            _daemon.Dispose();
        }
    }

    /// <summary>Answers Notify with a fixed id and records the texts and the ids closed.</summary>
    private sealed class FakeNotificationService : IPathMethodHandler
    {
        public const uint GivenId = 7;
        public readonly List<(string App, string Title, string Body)> Shown = new();
        public readonly List<uint> Closed = new();

        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                    var app = reader.ReadString();
                    // Arguments must be read in the order they were sent, so the replaced id and
                    // the icon are read and dropped to reach the title.
                    reader.ReadUInt32();
                    reader.ReadString();
                    var title = reader.ReadString();
                    var body = reader.ReadString();
                    // Recorded before the reply goes out, so the entry exists by the time
                    // ShowAsync returns the id.
                    lock (Shown) Shown.Add((app, title, body));
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(GivenId);
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                case "CloseNotification":
                    var id = reader.ReadUInt32();
                    using (var writer = context.CreateReplyWriter(""))
                    {
                        context.Reply(writer.CreateMessage());
                    }
                    // Locked because the handler can run on another thread than the test.
                    lock (Closed) Closed.Add(id);
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }
    }
}
