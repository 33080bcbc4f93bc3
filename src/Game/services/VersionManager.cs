using System.Reflection;

/// <summary>The application's version text, and a remote one nothing sets yet.</summary>
public static class VersionManager
{
    public static string currentVersionString { get; private set; } = "";
    public static string remoteVersionString { get; private set; } = "";

    /// <summary>Reads the version of the build (the assembly's informational version, without its source hash).</summary>
    public static void InitVersionManager()
    {
        var assembly = typeof(VersionManager).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        currentVersionString = informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString() ?? "";
    }

    public static string GetCurrentGameVersion() => currentVersionString;
    public static string GetRemoteGameVersion() => remoteVersionString;
    public static void SetRemoteGameVersion(string s_remoteVersion) => remoteVersionString = s_remoteVersion ?? "";
}
