using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// Building blocks of the play's simple dialogs: a dimmed backdrop over the whole screen, a rounded
/// panel that grows in, localised labels and pill buttons. Sizes are canvas units of the 1080 × 1920
/// layout, positions from the panel's centre.
/// </summary>
public static class DialogBuilder
{
    public static readonly Color Cream = Color.FromHtml("#FFF8EE");
    public static readonly Color Brown = Color.FromHtml("#7A4A2A");
    public static readonly Color Ink = Color.FromHtml("#3B2A20");
    public static readonly Color Green = Color.FromHtml("#6CBF6A");
    public static readonly Color Orange = Color.FromHtml("#F4A259");
    public static readonly Color Grey = Color.FromHtml("#9E8E80");
    public const float BackdropAlpha = 0.8f;

    /// <summary>The popup's root (stretched over its parent) with its backdrop image, and the panel it shows.</summary>
    public static (Popup Popup, Image Backdrop, RectTransform Panel) Dialog(Transform parent, string name, Vector2 panelSize)
    {
        var root = RectTransform.Create(name, parent);
        root.Stretch();
        var backdrop = root.GameObject.AddComponent<Image>();
        backdrop.Color = Color.Black.WithAlpha(BackdropAlpha);
        var popup = root.GameObject.AddComponent<Popup>();
        var panel = Rounded(root.Transform, "Panel", Vector2.Zero, panelSize, Cream, 48);
        popup.Body = panel.Transform;
        return (popup, backdrop, panel.RectTransform);
    }

    /// <summary>A label whose authored English text is its key; it shows the chosen language's text.</summary>
    public static UIText Label(Transform parent, string name, Vector2 at, Vector2 size, string key, float fontSize, Color color)
    {
        var label = Box(parent, name, at, size).GameObject.AddComponent<UIText>();
        label.FontSize = fontSize;
        label.Color = color;
        SetLocalised(label, key);
        return label;
    }

    public static void SetLocalised(UIText label, string key)
    {
        var shown = LanguageManager.Localize(label, key, label.FontSize);
        label.Text = shown.Text;
        label.FontSize = shown.FontSize;
    }

    public static Button PillButton(Transform parent, string name, Vector2 at, Vector2 size, string key, Color color, Action onClick)
    {
        var image = Rounded(parent, name, at, size, color, size.Y / 2);
        var button = image.GameObject.AddComponent<Button>();
        button.PressScale = 0.94f;
        Label(image.Transform, "Label", Vector2.Zero, size, key, 46, Color.White).Bold = true;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Image Rounded(Transform parent, string name, Vector2 at, Vector2 size, Color color, float radius)
    {
        var image = Box(parent, name, at, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return rect;
    }
}
