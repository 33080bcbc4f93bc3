using System.Numerics;
using Engine;
using InGame;
using static InGame.PopupFrame;

/// <summary>
/// Builds the desktop settings popup: one row per setting, a label on the left and its control on
/// the right (an on/off button, or − and + around a volume bar), and a close button. Canvas units
/// of the 1080 × 1920 layout, from the panel's centre.
/// </summary>
public static class ComfortSettingsPopupBuilder
{
    private static readonly Vector2 PanelSize = new(940, 1240);
    private static readonly Vector2 RowLabelSize = new(440, 100);
    private static readonly Vector2 ToggleSize = new(300, 104);
    private static readonly Vector2 StepSize = new(104, 104);
    private static readonly Vector2 BarSize = new(140, 26);
    private const float LabelX = -190;
    private const float ControlX = 240;
    private const float FirstRowY = 330;
    private const float RowSpacing = 150;

    /// <summary>Opened from the settings popup's "Volume &amp; Accessibility" button, and by the menu key (a controller's Start) anywhere.</summary>
    public static void Register() => Popups.Register(ComfortSettingsPopupManager.POPUP_NAME, Build);

    public static GameObject Build(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, ComfortSettingsPopupManager.POPUP_NAME, PanelSize);
        var manager = popup.GameObject.AddComponent<ComfortSettingsPopupManager>();
        body.Label("Title", new Vector2(0, 500), new Vector2(800, 110), TextKeys.VOLUME_AND_ACCESSIBILITY, 60, Brown).Bold();

        manager.muteValueText = ToggleRow(body, 0, TextKeys.MUTE, manager.ToggleMute, main: true);
        (manager.musicSlider, manager.musicValueText) = VolumeRow(body, 1, TextKeys.MUSIC_VOLUME, manager.MusicDown, manager.MusicUp);
        (manager.effectsSlider, manager.effectsValueText) = VolumeRow(body, 2, TextKeys.EFFECTS_VOLUME, manager.EffectsDown, manager.EffectsUp);
        manager.reducedMotionValueText = ToggleRow(body, 3, TextKeys.REDUCED_MOTION, manager.ToggleReducedMotion);
        manager.colourVisionValueText = ToggleRow(body, 4, TextKeys.COLOUR_PATTERNS, manager.ToggleColourVision);

        // It opens over the settings, so closing it goes back there.
        body.PillButton("CloseButton", new Vector2(0, -500), new Vector2(520, 120), TextKeys.CLOSE, Grey, manager.ClosePopupButton).WithIcon("icons/back").AsCancel();
        popup.OnShow.AddListener(manager.Refresh);
        return popup.GameObject;
    }

    private static float RowY(int row) => FirstRowY - row * RowSpacing;

    private static void RowLabel(Transform body, int row, string key)
    {
        body.Label($"Label{row}", new Vector2(LabelX, RowY(row)), RowLabelSize, key, 42, Ink).Aligned(TextAlignment.Left);
    }

    private static UIText ToggleRow(Transform body, int row, string key, Action onClick, bool main = false)
    {
        RowLabel(body, row, key);
        var button = body.PillButton($"Toggle{row}", new Vector2(ControlX, RowY(row)), ToggleSize, TextKeys.OFF, Green, onClick);
        if (main) button.AsMain();
        return button.GetComponentInChildren<UIText>()!;
    }

    /// <summary>A round volume step, drawn whole by its picture.</summary>
    private static void Step(Transform body, string name, Vector2 at, string art, Action onClick) =>
        body.Button(name, at, StepSize, Color.White, onClick).GetComponent<Image>()!.Sprite = art;

    private static (Slider, UIText) VolumeRow(Transform body, int row, string key, Action down, Action up)
    {
        RowLabel(body, row, key);
        float y = RowY(row);
        Step(body, $"Down{row}", new Vector2(ControlX - 130, y), "icons/volume_down", down);
        Step(body, $"Up{row}", new Vector2(ControlX + 130, y), "icons/volume_up", up);
        var bar = body.Image($"Bar{row}", new Vector2(ControlX, y + 22), BarSize, Grey).Rounded(BarSize.Y / 2);
        var fill = bar.Transform.Image("Fill", Vector2.Zero, Vector2.Zero, Brown).Rounded(BarSize.Y / 2).Stretch().RectTransform;
        var slider = bar.With<Slider>();
        slider.FillRect = fill;
        var value = body.Label($"Value{row}", new Vector2(ControlX, y - 28), new Vector2(140, 50), "", 32, Ink);
        return (slider, value);
    }
}
