/*
 * Keeps one label invisible until ShowGuideText fills it and runs a fade in, hold and fade out of
 * about 1.255 seconds in total.
 */
using Engine;

namespace InGame;

/// <summary>A short localised message flashed over the board; a new one replaces the one showing at once.</summary>
public class InGameGuideTextManager : Behaviour
{
    public const float FADE_SECONDS = 0.0025f;
    public const float HOLD_SECONDS = 1.25f;

    public UIText? guideText;
    public Sequence? guideShowSequence;

    /// <summary>
    /// Without a label here or in the children, ShowGuideText does nothing.
    /// </summary>
    protected override void Awake()
    {
        guideText ??= GetComponentInChildren<UIText>();
        if (guideText is null) return;
        guideText.Text = "";
        guideText.Color = Color.White.WithAlpha(0f);
    }

    public void ShowGuideText(string textString)
    {
        if (guideText is null) return;
        guideText.Text = LanguageManager.GetSpecificWordToTexts(textString);
        guideText.Color = Color.White.WithAlpha(0f);
        // Last among its siblings, so they do not cover the message.
        Transform.SetAsLastSibling();
        // The sequence carries this object as its id, so an earlier message's fade-out cannot hide
        // the new text.
        if (guideShowSequence is not null) Tweens.Kill(this);
        guideShowSequence = Tweens.Sequence().SetId(this).SetLink(GameObject)
            .Append(guideText.DOFade(1f, FADE_SECONDS))
            .AppendInterval(HOLD_SECONDS)
            .Append(guideText.DOFade(0f, FADE_SECONDS))
            .SetEase(Ease.InExpo);
    }
}
