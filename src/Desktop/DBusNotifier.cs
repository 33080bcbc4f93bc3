using Engine;
using Tmds.DBus.Protocol;

namespace Desktop;

/// <summary>
/// Shows a reminder through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications), speaking D-Bus directly: no shell, no helper program. Without a
/// session bus, or when the service refuses, nothing is shown and one line is logged.
/// </summary>
internal sealed class DBusNotifier : IDesktopNotifier, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    /// <summary>The desktop's own default time on screen.</summary>
    private const int DefaultExpiry = -1;

    private readonly string? _address;
    private DBusConnection? _connection;
    private uint _shownId;
    private readonly object _gate = new();

    /// <summary>A notifier on the bus at <paramref name="address"/>; none (null) keeps it quiet.</summary>
    internal DBusNotifier(string? address) => _address = address;

    /// <summary>A notifier on the session bus named by the environment; it stays quiet when there is none.</summary>
    public static DBusNotifier FromEnvironment() => new(DBusAddress.Session);

    public void Show(string appName, string title, string body) => _ = ShowAsync(appName, title, body);

    public void CloseShown() => _ = CloseAsync();

    /// <summary>The id the desktop gave the notification, or null (logged) when it could not be shown.</summary>
    public async Task<uint?> ShowAsync(string appName, string title, string body)
    {
        try
        {
            var connection = await ConnectAsync().ConfigureAwait(false);
            if (connection is null) return null;
            uint id = await connection.CallMethodAsync(NotifyMessage(connection, appName, title, body),
                                                       static (message, _) => message.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
            lock (_gate) _shownId = id;
            Log.Info($"TLM - reminder shown by the desktop (id {id})");
            return id;
        }
        // Whatever the bus does, the game goes on: the reminder is only not shown.
        catch (Exception e)
        {
            Log.Warn("TLM - the desktop's notification service refused the reminder: " + e.Message);
            return null;
        }
    }

    private async Task CloseAsync()
    {
        uint id;
        lock (_gate) (id, _shownId) = (_shownId, 0);
        if (id == 0) return;
        try
        {
            var connection = await ConnectAsync().ConfigureAwait(false);
            if (connection is null) return;
            await connection.CallMethodAsync(CloseMessage(connection, id)).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warn("TLM - the desktop's notification service did not close the reminder: " + e.Message);
        }
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private static MessageBuffer NotifyMessage(DBusConnection connection, string appName, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        writer.WriteInt32(DefaultExpiry);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        if (_address is null)
        {
            Log.Info("TLM - no session bus; the reminder is not shown on the desktop");
            return null;
        }
        DBusConnection connection;
        lock (_gate) connection = _connection ??= new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch
        {
            // A failed connection cannot be used again: the next reminder tries a new one.
            lock (_gate) if (_connection == connection) _connection = null;
            connection.Dispose();
            throw;
        }
    }

    public void Dispose() => _connection?.Dispose();
}
