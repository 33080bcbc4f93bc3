namespace Engine;

/// <summary>Size of the drawable screen in pixels, set by the host (the window, or the headless host's fixed size).</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1080;
    public static int Height { get; internal set; } = 1920;
    public static bool SleepAllowed { get; set; } = true;

    internal static void SetSize(int width, int height)
    {
        if (Math.Max(1, width) == Width && Math.Max(1, height) == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        EventSystem.Invalidate();
    }
}
