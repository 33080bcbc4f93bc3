using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// Applies the chosen language to labels: translated text, the language's font and, for Japanese,
/// a 10 % smaller size. Labels are laid out in English; their English text is the lookup key.
/// </summary>
public sealed class LanguageManager : CSingletonMono<LanguageManager>
{
    public const string ROOT_OBJECT_TAG = "RootObject";
    public const float JAPANESE_FONT_RATIO = 0.9f;

    // Font names the window resolves: one with Hangul for Korean, one with Latin and kana/kanji for the rest.
    public string krFont = "NanumGothic";
    public string enFont = "M PLUS 1";

    // Each label's size as laid out, so that applying the language twice does not shrink it twice.
    private static readonly ConditionalWeakTable<object, StrongBox<float>> DesignSizes = new();

    protected override void Start()
    {
        var root = FindTagged(ROOT_OBJECT_TAG);
        if (root is null)
        {
            Log.Error("TLM - rootObject is Null : " + SceneManager.ActiveSceneName);
            return;
        }
        ChangeFontRatio(root.GetComponentsInChildren<TextLabel>(includeInactive: true));
    }

    public static string GetSpecificWordToTexts(string myWord) => LanguageController.Instance.GetTextByString(myWord);

    public string ReturnFont() => LanguageController.Instance.GetDefaultLang() == LanguageController.KOREAN ? krFont : enFont;

    /// <summary>Translates every label under <paramref name="myTransform"/>, inactive ones included, and sets font and size.</summary>
    public static void SetLanguagesToTexts(Transform myTransform) =>
        ChangeFontRatio(myTransform.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true));

    public static void ChangeFontRatio(IEnumerable<TextLabel> myTextList)
    {
        foreach (var label in myTextList) Apply(label);
    }

    public static void Apply(TextLabel label)
    {
        var localized = Localize(label, label.Text, label.FontSize);
        label.Text = localized.Text;
        label.FontSize = localized.FontSize;
    }

    /// <summary>
    /// The text, size and font a label should show in the chosen language. <paramref name="label"/>
    /// identifies the label: its size at the first call is its laid-out size, which later calls scale from.
    /// Any label type can use this: pass its text and size, assign the answer back.
    /// </summary>
    public static LocalizedText Localize(object label, string text, float fontSize)
    {
        // Looked up before added, as a factory capturing the size would be made on every call.
        if (!DesignSizes.TryGetValue(label, out var designSize))
        {
            designSize = new StrongBox<float>(fontSize);
            DesignSizes.Add(label, designSize);
        }
        return new LocalizedText(GetSpecificWordToTexts(text), designSize.Value * FontRatio(), newInstance.ReturnFont());
    }

    public static float FontRatio() =>
        LanguageController.Instance.GetDefaultLang() == LanguageController.JAPANESE ? JAPANESE_FONT_RATIO : 1f;

    private static GameObject? FindTagged(string tag)
    {
        foreach (var root in GameLoop.RootObjects)
        {
            var found = FindTagged(root.Transform, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindTagged(Transform node, string tag)
    {
        if (node.GameObject.CompareTag(tag)) return node.GameObject;
        foreach (var child in node.Children)
        {
            var found = FindTagged(child, tag);
            if (found is not null) return found;
        }
        return null;
    }
}

/// <summary>What a label shows in the chosen language: its text, its font size and the font's name.</summary>
public readonly record struct LocalizedText(string Text, float FontSize, string FontName);
