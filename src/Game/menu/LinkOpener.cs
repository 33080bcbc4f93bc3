using Engine;

namespace MainUI;

/// <summary>
/// Opens a store or web page from the build settings, only ever after the player's click. A link
/// that is missing or not a web address is logged and nothing opens.
/// </summary>
public static class LinkOpener
{
    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warn($"TLM - Not opening the link \"{url}\": it is not a web address.");
            return false;
        }
        Application.OpenUrl(uri.AbsoluteUri);
        return true;
    }
}
