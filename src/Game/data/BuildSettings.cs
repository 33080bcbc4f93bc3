using Engine;

/// <summary>
/// Settings of the build, read once from content/settings/build.txt ("key=value" lines, "#" comments):
/// store links, the ad network's application key, the terms, privacy and social pages, and the
/// game-services ids that the achievement and leaderboard tables name by placeholder.
/// A missing file or key reads as an empty text.
/// </summary>
public static class BuildSettings
{
    public const string ASSET_NAME = "settings/build";

    private static Dictionary<string, string>? _values;

    public static string OwnTitle => Get("title");
    public static string MakerStorePage => Get("store.maker");
    public static string AdAppKey => Get("ad.app_key");
    public static string TermsPage => Get(TERMS_KEY);
    public static string PrivacyPage => Get(PRIVACY_KEY);
    public static string SocialPage => Get("link.social");

    /// <summary>The other titles the settings screen links to, in listed order.</summary>
    public static IReadOnlyList<string> OtherTitles =>
        Get("titles.other").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A title's shown name, an English key of the language table ("title.name.&lt;title&gt;"); the title itself when unnamed.</summary>
    public static string OtherTitleName(string title)
    {
        var name = Get("title.name." + title);
        return name.Length == 0 ? title : name;
    }

    /// <summary>The store page of a title listed as "store.title.&lt;name&gt;", or null.</summary>
    public static string? StoreLinkOf(string title)
    {
        var link = Get(StoreKeyOf(title));
        return link.Length == 0 ? null : link;
    }

    /// <summary>The settings key of a title's store page.</summary>
    public static string StoreKeyOf(string title) => "store.title." + title;

    public const string TERMS_KEY = "link.terms";
    public const string PRIVACY_KEY = "link.privacy";

    /// <summary>The game services' id for a table's placeholder id ("services.&lt;placeholder&gt;"); the placeholder itself when unmapped.</summary>
    public static string GameServiceId(string placeholder)
    {
        var id = placeholder.Length <= MaxSpanKey ? GetBySpan(SERVICES_PREFIX, placeholder) : Get(SERVICES_PREFIX + placeholder);
        return id.Length == 0 ? placeholder : id;
    }

    private const string SERVICES_PREFIX = "services.";
    private const int MaxSpanKey = 200;

    // The key is joined on the stack and looked up as a span: every result screen asks for its leaderboard's id.
    private static string GetBySpan(string prefix, string name)
    {
        Span<char> key = stackalloc char[prefix.Length + name.Length];
        prefix.CopyTo(key);
        name.CopyTo(key[prefix.Length..]);
        return Values.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var value) ? value : "";
    }

    public static string Get(string key) => Values.TryGetValue(key, out var value) ? value : "";

    /// <summary>Forgets what was read, so the next query reads the file again (after the content root changed).</summary>
    public static void Reload() => _values = null;

    private static Dictionary<string, string> Values => _values ??= Read();

    private static Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = TextAssets.Load(ASSET_NAME);
        if (text is null)
        {
            Log.Warn("TLM - build settings not found: " + ASSET_NAME);
            return values;
        }
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                Log.Warn("TLM - build settings line without key=value: " + line);
                continue;
            }
            values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return values;
    }
}
