/// <summary>The desktop's notification service, for a reminder that comes due while the game is in the background.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows a notification; it answers on another thread, and never throws (failures are logged).</summary>
    void Show(string appName, string title, string body);

    /// <summary>Closes the last notification shown, if the desktop still shows it.</summary>
    void CloseShown();
}
