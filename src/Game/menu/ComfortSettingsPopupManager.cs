using System.Globalization;
using Engine;

/// <summary>
/// The desktop's settings: mute, the music and effect volumes (a tenth per press), reduced motion
/// and the colour-vision patterns. Every row shows the stored value whenever the popup opens and
/// after each press, so a change made elsewhere (the M key) is seen. An on/off switch is green while on
/// and grey while off, besides its word.
/// </summary>
public sealed class ComfortSettingsPopupManager : Behaviour
{
    public const string POPUP_NAME = "ComfortSettingsPopup";
    public const float VOLUME_STEP = 0.1f;

    public UIText? muteValueText;
    public UIText? reducedMotionValueText;
    public UIText? colourVisionValueText;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public UIText? musicValueText;
    public UIText? effectsValueText;
    private bool b_shownMuted;

    public void ToggleMute() => Pressed(ComfortSettings.ToggleMute);
    public void MusicDown() => Pressed(() => ComfortSettings.SetMusicVolume(Step(ComfortSettings.GetMusicVolume(), -1)));
    public void MusicUp() => Pressed(() => ComfortSettings.SetMusicVolume(Step(ComfortSettings.GetMusicVolume(), 1)));
    public void EffectsDown() => Pressed(() => ComfortSettings.SetEffectsVolume(Step(ComfortSettings.GetEffectsVolume(), -1)));
    public void EffectsUp() => Pressed(() => ComfortSettings.SetEffectsVolume(Step(ComfortSettings.GetEffectsVolume(), 1)));
    public void ToggleReducedMotion() => Pressed(() => ComfortSettings.SetReducedMotion(!ComfortSettings.IsReducedMotion()));
    public void ToggleColourVision() => Pressed(() => ComfortSettings.SetColourVision(!ComfortSettings.IsColourVision()));

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        GetComponent<Popup>()?.Hide();
    }

    // The M key works while the popup is open.
    protected override void Update()
    {
        if (ComfortSettings.IsMuted() != b_shownMuted) Refresh();
    }

    /// <summary>Shows the stored values.</summary>
    public void Refresh()
    {
        b_shownMuted = ComfortSettings.IsMuted();
        SetOnOff(muteValueText, b_shownMuted);
        SetOnOff(reducedMotionValueText, ComfortSettings.IsReducedMotion());
        SetOnOff(colourVisionValueText, ComfortSettings.IsColourVision());
        ShowVolume(musicSlider, musicValueText, ComfortSettings.GetMusicVolume());
        ShowVolume(effectsSlider, effectsValueText, ComfortSettings.GetEffectsVolume());
    }

    // The sound comes first, as on every button, so switching effects off still sounds once.
    private void Pressed(Action change)
    {
        AudioManager.PlaySoundEffect("Button_touched");
        change();
        Refresh();
    }

    private static float Step(float volume, int direction) =>
        Math.Clamp(MathF.Round(volume / VOLUME_STEP + direction) * VOLUME_STEP, 0f, 1f);

    private static void SetOnOff(UIText? label, bool on)
    {
        if (label is null) return;
        label.Text = LanguageManager.GetSpecificWordToTexts(on ? TextKeys.ON : TextKeys.OFF);
        if (label.Transform.Parent?.GameObject.GetComponent<Image>() is { } pill) pill.Color = on ? InGame.PopupFrame.Green : InGame.PopupFrame.Grey;
    }

    private static void ShowVolume(Slider? slider, UIText? label, float volume)
    {
        if (slider is not null) slider.Value = volume;
        if (label is not null) label.Text = MathF.Round(volume * 100).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
