namespace Engine;

/// <summary>Process-level state: data directory, pause and quit requests.</summary>
public static class Application
{
    public static string DataDirectory { get; internal set; } = Path.GetTempPath();
    public static bool IsPaused { get; private set; }
    public static bool QuitRequested { get; private set; }
    public static int TargetFrameRate { get; set; } = 60;
    /// <summary>What the host shows as the window's title; the game sets it, the window follows.</summary>
    public static string WindowTitle { get; set; } = "";

    /// <summary>Opens a link with the desktop's handler; the host decides how (nothing happens headless).</summary>
    public static Action<string> UrlOpener { get; set; } = url => Log.Info($"Open link: {url}");

    public static void OpenUrl(string url) => UrlOpener(url);

    public static void Quit() => QuitRequested = true;

    /// <summary>The per-user data folder of an application: $XDG_DATA_HOME/<paramref name="appFolder"/>, else ~/.local/share/<paramref name="appFolder"/>.</summary>
    public static string DefaultDataDirectory(string appFolder)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative value as invalid.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            // DoNotVerify: without it a home that does not exist yet reads as "", leaving a path relative to the working directory.
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        return Path.Combine(root, appFolder);
    }

    internal static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        World.BroadcastPause(paused);
        PlayerPrefs.CommitAndWait();
    }

    internal static void Reset(string dataDirectory)
    {
        DataDirectory = dataDirectory;
        IsPaused = false;
        QuitRequested = false;
        WindowTitle = "";
    }
}
