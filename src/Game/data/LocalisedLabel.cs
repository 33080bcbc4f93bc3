using Engine;

/// <summary>Shows a UI label's authored English wording (its key) in the chosen language.</summary>
public static class LocalisedLabel
{
    /// <summary>Shows the wording <paramref name="key"/> on the label in the chosen language, with its font size.</summary>
    public static void Apply(UIText? label, string key)
    {
        if (label is null) return;
        var shown = LanguageManager.Localize(label, key, label.FontSize);
        label.Text = shown.Text;
        label.FontSize = shown.FontSize;
    }
}
