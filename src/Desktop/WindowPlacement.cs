using System.Text.Json;

namespace Desktop;

/// <summary>
/// The window's last position and size, kept in a small file in the data directory so the next run
/// opens where the player left it, fullscreen if it was. Positions are the window's top-left corner in
/// desktop coordinates; the size is the windowed one, also while fullscreen, to come back to.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;
    private const string FileName = "window.json";

    /// <summary>The stored placement, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string dataDirectory)
    {
        try
        {
            var path = Path.Combine(dataDirectory, FileName);
            if (!File.Exists(path)) return null;
            var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            return p is { Width: >= MinimumWidth, Height: >= MinimumHeight } ? p : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Save(string dataDirectory)
    {
        try { File.WriteAllText(Path.Combine(dataDirectory, FileName), JsonSerializer.Serialize(this)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"Window placement not saved: {e.Message}");
        }
    }

    // Room kept for the title bar above the window and a panel below it.
    private const int TitleRoom = 32, PanelRoom = 48;

    /// <summary>
    /// The placement to open with on these monitors (x, y, width, height): the saved one, or the default
    /// size centred on <paramref name="current"/>, made usable. The size is kept within the monitor and no
    /// narrower than the game's 9:16 frame, and a window whose title bar would be off every monitor is
    /// centred on the current one; a window partly off its monitor is moved fully onto it.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement? saved, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, int current)
    {
        int width = saved?.Width ?? DefaultWidth, height = saved?.Height ?? DefaultHeight;
        if (monitors.Count == 0) return new WindowPlacement(saved?.X ?? 0, saved?.Y ?? 0, DefaultWidth, DefaultHeight);
        int onMonitor = saved is null ? -1 : IndexHoldingTitle(saved, monitors);
        var m = monitors[onMonitor >= 0 ? onMonitor : Math.Clamp(current, 0, monitors.Count - 1)];
        int top = m.Y + TitleRoom, roomHeight = m.Height - TitleRoom - PanelRoom;
        height = Within(height, MinimumHeight, roomHeight);
        width = Within(width, MinimumWidth, m.Width);
        // A window narrower than 9:16 would show the frame small in the middle of a tall strip.
        if ((long)width * 16 < (long)height * 9) height = Math.Max(MinimumHeight, width * 16 / 9);
        if (onMonitor < 0) return new WindowPlacement(m.X + (m.Width - width) / 2, top + (roomHeight - height) / 2, width, height);
        return new WindowPlacement(Within(saved!.X, m.X, m.X + m.Width - width), Within(saved.Y, top, top + roomHeight - height), width, height);
    }

    /// <summary>The monitor that holds the top middle of the window, where the player grabs it, or -1.</summary>
    private static int IndexHoldingTitle(WindowPlacement p, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        long probeX = p.X + (long)Math.Min(p.Width, 200) / 2, probeY = (long)p.Y + 10;
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            if (probeX >= m.X && probeX < m.X + m.Width && probeY >= m.Y && probeY < m.Y + m.Height) return i;
        }
        return -1;
    }

    /// <summary>Like a clamp, but a range too small to hold the minimum gives the minimum.</summary>
    private static int Within(int value, int min, int max) => Math.Max(min, Math.Min(value, max));
}
