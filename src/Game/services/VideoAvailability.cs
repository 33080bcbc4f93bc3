/// <summary>What the stand-in video network does when asked for a video: shows one, has none, or fails to show it.</summary>
public enum VideoAvailability { Available, None, Fail }

public static class VideoAvailabilityNames
{
    /// <summary>"available", "none" or "fail" (any case); null for anything else.</summary>
    public static VideoAvailability? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "available" => VideoAvailability.Available,
        "none" => VideoAvailability.None,
        "fail" => VideoAvailability.Fail,
        _ => null,
    };
}
