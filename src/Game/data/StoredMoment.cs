using System.Globalization;
using Engine;

/// <summary>
/// Moments kept in the preference store as local date and time text in one culture-independent
/// form, "yyyy/MM/dd HH:mm:ss" plus a fraction when there is one. The default text
/// "1900/01/01 00:00:01" is in the same form, so it reads as 1 January 1900 00:00:01 local time.
/// </summary>
public static class StoredMoment
{
    private const string FORMAT = "yyyy'/'MM'/'dd HH':'mm':'ss.FFFFFFF";

    public static string Format(DateTime moment) =>
        DateTime.SpecifyKind(moment, DateTimeKind.Local).ToString(FORMAT, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime moment)
    {
        var ok = DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);
        moment = DateTime.SpecifyKind(moment, DateTimeKind.Local);
        return ok;
    }

    // Timers read their moment every frame; the text is parsed again only when it changed.
    private static readonly Dictionary<string, (string Text, DateTime Moment)> LastRead = new();

    /// <summary>The stored moment, or the long-ago default when the key is absent or its text is not a moment.</summary>
    public static DateTime Read(string key)
    {
        var text = PlayerPrefs.GetString(key, CDefine.TIME_FORMAT);
        if (LastRead.TryGetValue(key, out var last) && ReferenceEquals(last.Text, text)) return last.Moment;
        if (TryParse(text, out var moment))
        {
            LastRead[key] = (text, moment);
            return moment;
        }
        Log.Warn("TLM - stored moment unreadable, using the default : " + key);
        return TryParse(CDefine.TIME_FORMAT, out moment) ? moment : DateTime.MinValue;
    }

    public static void Write(string key, DateTime moment) => PlayerPrefs.SetString(key, Format(moment));

    public static void WriteDefault(string key) => PlayerPrefs.SetString(key, CDefine.TIME_FORMAT);
}
