using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Builds small UI trees for tests. Positions are canvas units from the canvas centre, y up.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string layer = "Default", int order = 0, string name = "Canvas")
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayer = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    public static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size) =>
        Box(parent, name, position, size).GameObject.AddComponent<Image>();

    /// <summary>A button with a picture that counts its clicks in <paramref name="clicks"/>.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        var image = Panel(parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static Vector2 Screen(Vector2 canvas) => Engine.Canvas.CanvasToScreen(canvas);

    public static void TapUI(this GameHost host, Vector2 canvas) => host.Tap(Screen(canvas));

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> (one frame each), and optionally releases.</summary>
    public static void DragUI(this GameHost host, Vector2 from, Vector2 to, int steps, bool release = true)
    {
        host.PointerDown(Screen(from));
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            host.PointerMove(Screen(Vector2.Lerp(from, to, i / (float)steps)));
            host.Step();
        }
        if (!release) return;
        host.PointerUp(Screen(to));
        host.Step();
    }

    /// <summary>Corners of a rect in canvas space, lower-left and upper-right.</summary>
    public static (Vector2 Min, Vector2 Max) CanvasCorners(RectTransform rect)
    {
        var bounds = rect.Rect.Transformed(rect.LocalToCanvas);
        return (bounds.Min, bounds.Max);
    }
}
