using Engine;

/// <summary>
/// Opens a web page named by a build-settings key, on the player's click, through the window's link
/// opener. Only http and https links are opened: a link from anywhere but the build settings never
/// gets here, and one that is not a web link is logged and left.
/// </summary>
public static class SettingsLink
{
    /// <summary>True when the link was handed to the opener.</summary>
    public static bool Open(string settingsKey)
    {
        var link = BuildSettings.Get(settingsKey);
        if (link.Length == 0)
        {
            Log.Warn($"TLM - no link is set for '{settingsKey}'");
            return false;
        }
        if (!IsWebLink(link))
        {
            Log.Warn($"TLM - the link of '{settingsKey}' is not a web link; not opened");
            return false;
        }
        Application.OpenUrl(link);
        return true;
    }

    public static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
