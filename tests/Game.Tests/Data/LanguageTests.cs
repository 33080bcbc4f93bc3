/*
 * Covers the choice of display language and the translation of texts and labels.
 * LanguageController settles on English, Korean or Japanese from a locale, name or code and looks
 * texts up by number; LanguageManager looks them up by their English wording and applies text and
 * size to labels. The chosen language lives in the shared LanguageController.Instance, so tests
 * call UseLanguage before a lookup. Scene tests build their labels, add the manager and step the
 * host to start it.
 */
using Engine;

namespace Game.Tests.Data;

public class LanguageTests
{
    /// <summary>
    /// An empty variable counts as unset, but C is a set value: it gives English, and the ja_JP in
    /// LANG is not used.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", null, null, "Japanese")]
    [InlineData(null, "ko_KR.UTF-8", "en_US.UTF-8", "Korean")]
    [InlineData("", "", "ko", "Korean")]
    [InlineData("en_GB.UTF-8", null, "ja_JP.UTF-8", "English")]
    [InlineData(null, null, "fr_FR.UTF-8", "English")]
    [InlineData("C", null, "ja_JP", "English")]
    [InlineData(null, null, null, "English")]
    public void Device_language_comes_from_the_first_locale_variable_set(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup is passed in, so the test does not depend on the real environment; the
        // dictionary throws if a name other than these three is asked for.
        Assert.Equal(expected, LanguageController.DeviceLanguage(name => environment[name]));
    }

    [Theory]
    [InlineData("Japanese", "Japanese")]
    [InlineData("korean", "Korean")]
    [InlineData("ja", "Japanese")]
    [InlineData("French", "English")]
    public void Language_option_accepts_names_and_codes(string option, string expected)
    {
        using var fixture = new TableFixture();
        LanguageController.Instance.UseLanguage(option);
        Assert.Equal(expected, LanguageController.Instance.GetDefaultLang());
    }

    /// <summary>
    /// Matching is case-sensitive, and text with no match comes back unchanged. That includes KO
    /// Free, which is already translated, so a repeated pass leaves it alone.
    /// </summary>
    [Theory]
    [InlineData("Korean", "Free", "KO Free")]
    [InlineData("Japanese", "Bakery", "JA Bakery")]
    [InlineData("English", "Bakery", "Bakery")]
    [InlineData("Korean", "free", "free")]
    [InlineData("Korean", "Not in the table", "Not in the table")]
    [InlineData("Korean", "KO Free", "KO Free")]
    public void Texts_are_looked_up_by_their_exact_english_wording(string language, string text, string shown)
    {
        using var fixture = new TableFixture();
        LanguageController.Instance.UseLanguage(language);
        Assert.Equal(shown, LanguageManager.GetSpecificWordToTexts(text));
    }

    [Fact]
    public void Texts_are_looked_up_by_code_and_a_missing_code_gives_an_empty_text()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        LanguageController.Instance.UseLanguage("Japanese");
        Assert.Equal("JA daily bonus", LanguageController.Instance.GetText(TextKeys.DAILY_REMINDER_TITLE_CODE));
        // Unlike the lookup by wording, which returns its input, a missing code gives an empty
        // text and a log entry.
        Assert.Equal("", LanguageController.Instance.GetText(5555));
        Assert.Contains(Log.Recent, l => l.Contains("TLM -  No Text in Index : 5555"));
    }

    [Fact]
    public void A_missing_translation_cell_shows_the_english_wording()
    {
        using var fixture = new TableFixture();
        fixture.Write(CDefine.LANGUAGE_TABLE, "code,English,Korean,Japanese\n1,Claim,,JA Claim\n");
        LanguageController.Instance.UseLanguage("Korean");
        Assert.Equal("Claim", LanguageManager.GetSpecificWordToTexts("Claim"));
    }

    /// <summary>
    /// The tag is how the manager finds the root. The second label is inactive, so that translation
    /// is also checked on objects that are switched off.
    /// </summary>
    private static (TextLabel Shown, TextLabel Hidden) BuildScreen()
    {
        var root = new GameObject("Root") { Tag = LanguageManager.ROOT_OBJECT_TAG };
        var shown = new GameObject("Title", root.Transform).AddComponent<TextLabel>();
        shown.Text = "Bakery";
        shown.FontSize = 0.6f;
        var hiddenObject = new GameObject("Hint", root.Transform);
        var hidden = hiddenObject.AddComponent<TextLabel>();
        hidden.Text = "Free";
        hidden.FontSize = 0.4f;
        hiddenObject.SetActive(false);
        return (shown, hidden);
    }

    /// <summary>
    /// The French locale falls back to English. Of the three languages Japanese alone changes the
    /// size, by 0.9, so 0.6 becomes 0.54.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "Bakery", "Free", 1f, "M PLUS 1")]
    [InlineData("ko_KR.UTF-8", "KO Bakery", "KO Free", 1f, "NanumGothic")]
    [InlineData("ja_JP.UTF-8", "JA Bakery", "JA Free", 0.9f, "M PLUS 1")]
    public void Scene_start_translates_every_label_under_the_root_and_sizes_it_for_the_language(
        string locale, string title, string hint, float ratio, string font)
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        LanguageController.Instance.UseLanguage(locale);
        var (shown, hidden) = BuildScreen();
        // Translation happens in the step after this, so the labels must exist by then.
        new GameObject("Language").AddComponent<LanguageManager>();
        host.Step();

        Assert.Equal(title, shown.Text);
        Assert.Equal(hint, hidden.Text);
        Assert.Equal(0.6f * ratio, shown.FontSize, 5);
        Assert.Equal(0.4f * ratio, hidden.FontSize, 5);
        Assert.Equal(font, LanguageManager.newInstance.ReturnFont());
    }

    [Fact]
    public void Applying_the_language_twice_shrinks_japanese_labels_only_once()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        LanguageController.Instance.UseLanguage("Japanese");
        var (shown, _) = BuildScreen();
        LanguageManager.SetLanguagesToTexts(shown.Transform.Parent!);
        // Scaling again would give 0.486 instead of 0.54, so a label that has been sized must not
        // be shrunk from its current size.
        LanguageManager.SetLanguagesToTexts(shown.Transform.Parent!);
        Assert.Equal(0.54f, shown.FontSize, 5);
        Assert.Equal("JA Bakery", shown.Text);
    }

    [Fact]
    public void Any_label_type_can_be_localised_through_its_text_and_size()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        LanguageController.Instance.UseLanguage("Korean");
        // A bare object is enough as the label, since text and size are passed separately and the
        // result is returned, not written to it.
        var label = new object();
        var localized = LanguageManager.Localize(label, "Play", 40f);
        Assert.Equal(new LocalizedText("KO Play", 40f, "NanumGothic"), localized);
    }

    [Fact]
    public void A_scene_without_a_root_object_keeps_its_labels_and_logs()
    {
        using var fixture = new TableFixture();
        using var host = new GameHost(durableStore: false);
        LanguageController.Instance.UseLanguage("Korean");
        var label = new GameObject("Lonely").AddComponent<TextLabel>();
        label.Text = "Free";
        new GameObject("Language").AddComponent<LanguageManager>();
        host.Step();
        Assert.Equal("Free", label.Text);
        Assert.Contains(Log.Recent, l => l.Contains("TLM - rootObject is Null : "));
    }
}
