using System.Numerics;

namespace Engine;

/// <summary>
/// Fluent building of canvas UI, so a screen builder reads like the hierarchy it makes: each call
/// creates one named child and returns its component, and the modifiers return it again.
/// <code>
/// var panel = parent.Image("Panel", Vector2.Zero, new Vector2(900, 1000), cream).Rounded(48).Transform;
/// panel.Text("Title", new Vector2(0, 420), new Vector2(780, 90), "Hello", 66, brown).Bold();
/// panel.Button("Ok", new Vector2(0, -300), new Vector2(330, 120), green, onOk).Pill();
/// </code>
/// Sizes and positions are canvas units of the 1080 × 1920 layout, positions from the parent's centre.
/// World-space pieces (sprites, labels, shapes) are built the same way by <see cref="WorldBuild"/>.
/// </summary>
public static class UIBuild
{
    /// <summary>How far a pressed button shrinks.</summary>
    public const float ButtonPressScale = 0.94f;

    /// <summary>An empty UI object: a rect at <paramref name="at"/> of <paramref name="size"/>.</summary>
    public static RectTransform Box(this Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static RectTransform Stretched(this Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Image(this Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = parent.Box(name, at, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A picture: the named sprite drawn untinted.</summary>
    public static Image Picture(this Transform parent, string name, Vector2 at, Vector2 size, string sprite)
    {
        var image = parent.Image(name, at, size, Color.White);
        image.Sprite = sprite;
        return image;
    }

    public static UIText Text(this Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color)
    {
        var label = parent.Box(name, at, size).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A button on an image of <paramref name="color"/> that shrinks a little while pressed.</summary>
    public static Button Button(this Transform parent, string name, Vector2 at, Vector2 size, Color color, Action onClick)
    {
        var button = parent.Image(name, at, size, color).GameObject.AddComponent<Button>();
        button.PressScale = ButtonPressScale;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Marks the button focus starts on when its popup opens.</summary>
    public static Button AsMain(this Button button)
    {
        button.Role |= FocusRole.Main;
        return button;
    }

    /// <summary>Marks the button Escape clicks: its popup's close or cancel button.</summary>
    public static Button AsCancel(this Button button)
    {
        button.Role |= FocusRole.Cancel;
        return button;
    }

    public static Image Rounded(this Image image, float radius)
    {
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>Rounds the button's image into a pill (ends of half its height).</summary>
    public static Button Pill(this Button button)
    {
        if (button.GetComponent<Image>() is { } image) image.CornerRadius = button.Transform.RectTransform!.SizeDelta.Y / 2;
        return button;
    }

    /// <summary>The label on a button: its text over the whole button, white and bold unless changed.</summary>
    public static UIText Caption(this Button button, string text, float fontSize) =>
        button.Transform.Text("Label", Vector2.Zero, button.Transform.RectTransform!.SizeDelta, text, fontSize, Color.White).Bold();

    public static UIText Bold(this UIText label)
    {
        label.Bold = true;
        return label;
    }

    public static UIText Outlined(this UIText label, Color outline)
    {
        label.Outline = outline;
        return label;
    }

    public static UIText Aligned(this UIText label, TextAlignment alignment)
    {
        label.Alignment = alignment;
        return label;
    }

    /// <summary>Makes the object's rect fill its parent.</summary>
    public static T Stretch<T>(this T component) where T : Component
    {
        RectTransform.Ensure(component.GameObject).Stretch();
        return component;
    }

    /// <summary>Adds a component to the object of <paramref name="component"/> and returns the new one.</summary>
    public static TAdded With<TAdded>(this Component component) where TAdded : Component, new() =>
        component.GameObject.AddComponent<TAdded>();
}
