using System.Numerics;

namespace Engine;

/// <summary>
/// Fluent building of world-space pieces, the counterpart of <see cref="UIBuild"/>: each call makes
/// one named child at a local position (world units) and returns its renderer; the modifiers return it again.
/// <code>
/// parent.Sprite("Plate", Vector2.Zero, "plate", new Vector2(1.5f)).Layer(HUD_LAYER, 1);
/// parent.Label("Level", Vector2.Zero, "", 0.6f, Color.White).Layer(HUD_LAYER, 3).Bold();
/// </code>
/// </summary>
public static class WorldBuild
{
    /// <summary>An empty object at a local position.</summary>
    public static GameObject Place(this Transform? parent, string name, Vector2 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    public static SpriteRenderer Sprite(this Transform? parent, string name, Vector2 at, string? sprite, Vector2 size)
    {
        var renderer = parent.Place(name, at).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        return renderer;
    }

    public static TextLabel Label(this Transform? parent, string name, Vector2 at, string text, float fontSize, Color color)
    {
        var label = parent.Place(name, at).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    public static ShapeRenderer Shape(this Transform? parent, string name, Vector2 at, ShapeKind kind, Vector2 size, Color color)
    {
        var shape = parent.Place(name, at).AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }

    /// <summary>A filled rounded rectangle.</summary>
    public static ShapeRenderer Panel(this Transform? parent, string name, Vector2 at, Vector2 size, Color color, float cornerRadius) =>
        parent.Shape(name, at, ShapeKind.RoundedRectangle, size, color).Rounded(cornerRadius);

    public static T Layer<T>(this T renderer, string sortingLayer, int order = 0) where T : Renderer
    {
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static T Tint<T>(this T renderer, Color color) where T : Renderer
    {
        renderer.Color = color;
        return renderer;
    }

    public static T Tagged<T>(this T component, string tag) where T : Component
    {
        component.GameObject.Tag = tag;
        return component;
    }

    public static ShapeRenderer Rounded(this ShapeRenderer shape, float cornerRadius)
    {
        shape.CornerRadius = cornerRadius;
        return shape;
    }

    public static TextLabel Bold(this TextLabel label)
    {
        label.Bold = true;
        return label;
    }

    public static TextLabel Outlined(this TextLabel label, Color outline)
    {
        label.Outline = outline;
        return label;
    }
}
