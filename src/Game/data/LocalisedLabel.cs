using Engine;

/// <summary>
/// Keeps the English wording a UI label was authored with and shows it in the chosen language
/// whenever the label starts, so a popup that is shown again translates its labels again and
/// comes back with its authored wording.
/// </summary>
public sealed class LocalisedLabel : Behaviour
{
    public string s_key = "";

    protected override void Start() => Apply(GetComponent<UIText>(), s_key);

    /// <summary>Shows the wording <paramref name="key"/> on the label in the chosen language, with its font size.</summary>
    public static void Apply(UIText? label, string key)
    {
        if (label is null) return;
        var shown = LanguageManager.Localize(label, key, label.FontSize);
        label.Text = shown.Text;
        label.FontSize = shown.FontSize;
    }
}
