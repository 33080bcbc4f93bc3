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

    /// <summary>
    /// True when the window's title strip would land on one of these monitors (x, y, width, height),
    /// so the player can grab it; a placement on a monitor that is gone is not restored.
    /// </summary>
    public bool IsVisibleOn(IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        int probeX = X + Math.Min(Width, 200) / 2, probeY = Y + 10;
        return monitors.Any(m => probeX >= m.X && probeX < m.X + m.Width && probeY >= m.Y && probeY < m.Y + m.Height
                                 && Width <= m.Width * 2 && Height <= m.Height * 2);
    }
}
