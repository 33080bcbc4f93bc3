/*
 * Keeps the title and body of each notification in order, without the app name, and counts every
 * request to close, even with nothing shown.
 */
namespace Game.Tests.Services;

/// <summary>The desktop's notification service, recorded.</summary>
public sealed class RecordingDesktopNotifier : IDesktopNotifier
{
    public readonly List<(string Title, string Body)> Shown = new();
    public int Closed;

    public void Show(string appName, string title, string body) => Shown.Add((title, body));
    public void CloseShown() => Closed++;
}
