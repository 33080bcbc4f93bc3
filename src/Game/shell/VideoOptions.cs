using Engine;

/// <summary>
/// What the stand-in video network does: chosen on the command line, else by the build setting
/// "videos" (available, none or fail), else videos are available.
/// </summary>
public static class VideoOptions
{
    public const string SETTING = "videos";

    public static VideoAvailability? Chosen { get; set; }

    public static VideoAvailability Availability
    {
        get
        {
            if (Chosen is { } chosen) return chosen;
            var setting = BuildSettings.Get(SETTING);
            if (setting.Length == 0) return VideoAvailability.Available;
            if (VideoAvailabilityNames.Parse(setting) is { } fromSetting) return fromSetting;
            Log.Warn("TLM - the build setting videos=" + setting + " is not available, none or fail; videos are available");
            return VideoAvailability.Available;
        }
    }
}
