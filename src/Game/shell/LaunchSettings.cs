/// <summary>
/// Choices made on the command line before the first scene loads. The language, when set, wins over
/// the one picked from the device ("English", "Japanese" or "Korean").
/// </summary>
public static class LaunchSettings
{
    public static string? Language { get; set; }
}
