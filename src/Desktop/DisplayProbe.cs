namespace Desktop;

/// <summary>Tells, before any window is tried, whether there is a display to open one on.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "Brick Bistro needs a display and found none; without one, run it under a virtual display: xvfb-run -a ./run";

    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
