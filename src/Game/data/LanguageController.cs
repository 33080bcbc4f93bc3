using Engine;

/// <summary>
/// The chosen language (English, Japanese or Korean, picked from the device once per launch) and
/// the language table. A language's name is also the table column its texts are read from.
/// </summary>
public sealed class LanguageController : CSingleton<LanguageController>
{
    public const string ENGLISH = "English";
    public const string JAPANESE = "Japanese";
    public const string KOREAN = "Korean";

    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };
    private static bool m_didCheckDevice;

    public string defaultLanguageCode = ENGLISH;
    public string m_strLanguageCode = ENGLISH;
    public List<Dictionary<string, object>> languageDataFromCSVFile = new();
    public bool m_bLoadFromFile;

    // The table's rows by their English cell (the first row of a wording wins), made at the first lookup
    // after a load: every label shown looks its wording up.
    private Dictionary<string, Dictionary<string, object>>? _rowsByEnglish;

    /// <summary>Chooses the language from the device's locale; only the first call counts, and none after <see cref="UseLanguage"/>.</summary>
    public static void CheckDevice()
    {
        if (m_didCheckDevice) return;
        m_didCheckDevice = true;
        Instance.m_strLanguageCode = DeviceLanguage(Environment.GetEnvironmentVariable);
        Log.Info("TLM - language : " + Instance.m_strLanguageCode);
    }

    /// <summary>The language of the first non-empty locale variable (LC_ALL, LC_MESSAGES, LANG).</summary>
    public static string DeviceLanguage(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return LanguageNameOf(value);
        }
        return ENGLISH;
    }

    /// <summary>"Japanese", "ja", "ja_JP.UTF-8" → Japanese; the same for Korean; anything else → English.</summary>
    public static string LanguageNameOf(string nameOrLocale)
    {
        var text = nameOrLocale.Trim();
        if (text.Equals(JAPANESE, StringComparison.OrdinalIgnoreCase)) return JAPANESE;
        if (text.Equals(KOREAN, StringComparison.OrdinalIgnoreCase)) return KOREAN;
        var language = text.Split('_', '-', '.', '@')[0].ToLowerInvariant();
        return language switch
        {
            "ja" => JAPANESE,
            "ko" => KOREAN,
            _ => ENGLISH,
        };
    }

    /// <summary>Fixes the language by name or locale (the window's --lang option); the device is not asked afterwards.</summary>
    public void UseLanguage(string name)
    {
        m_strLanguageCode = LanguageNameOf(name);
        m_didCheckDevice = true;
    }

    public void LoadFromFile()
    {
        if (m_bLoadFromFile) return;
        languageDataFromCSVFile = CSVReader.Read(CDefine.LANGUAGE_TABLE);
        _rowsByEnglish = null;
        m_bLoadFromFile = true;
    }

    /// <summary>Forgets the loaded table so the next lookup reads it again.</summary>
    public void UnloadTable()
    {
        languageDataFromCSVFile = new List<Dictionary<string, object>>();
        _rowsByEnglish = null;
        m_bLoadFromFile = false;
    }

    public string GetDefaultLang() => string.IsNullOrEmpty(m_strLanguageCode) ? defaultLanguageCode : m_strLanguageCode;

    /// <summary>The chosen language's text of the row whose English cell is exactly this text; the text itself when none.</summary>
    public string GetTextByString(string myTextString)
    {
        LoadFromFile();
        return RowsByEnglish().TryGetValue(myTextString, out var row) ? TranslationOr(row, myTextString) : myTextString;
    }

    private Dictionary<string, Dictionary<string, object>> RowsByEnglish()
    {
        if (_rowsByEnglish is not null) return _rowsByEnglish;
        var rows = new Dictionary<string, Dictionary<string, object>>(languageDataFromCSVFile.Count, StringComparer.Ordinal);
        foreach (var row in languageDataFromCSVFile) rows.TryAdd(row.TextOf(ENGLISH), row);
        return _rowsByEnglish = rows;
    }

    /// <summary>The chosen language's text of the row with this code; "" (and an error line) when none.</summary>
    public string GetText(int iTextCode)
    {
        LoadFromFile();
        var row = languageDataFromCSVFile.FirstOrDefault(r => r.IntOf("code", int.MinValue) == iTextCode);
        if (row is not null) return TranslationOr(row, row.TextOf(ENGLISH));
        Log.Error("TLM -  No Text in Index : " + iTextCode);
        return "";
    }

    // A missing translation cell shows the English wording rather than an empty label.
    private string TranslationOr(Dictionary<string, object> row, string english)
    {
        var text = row.TextOf(GetDefaultLang());
        return text.Length == 0 ? english : text;
    }
}
