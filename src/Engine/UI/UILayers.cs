using System.Numerics;

namespace Engine;

/// <summary>
/// Gathers the live canvases and their objects in draw order: canvases by layer, then order, then
/// hierarchy order; inside a canvas, hierarchy order (a parent before its children, the last sibling
/// on top). Drawing and touches both read this one list, so what is seen on top takes the touch.
/// </summary>
public static class UILayers
{
    public static IReadOnlyList<UIBatch> Collect()
    {
        var canvases = new List<Canvas>();
        World.Walk(obj =>
        {
            if (obj.GetComponent<Canvas>() is { Enabled: true } canvas) canvases.Add(canvas);
        });
        foreach (var canvas in canvases) canvas.FollowCamera();
        var ordered = canvases.Select((canvas, index) => (canvas, index))
                              .OrderBy(c => c.canvas.SortKey).ThenBy(c => c.index)
                              .Select(c => c.canvas);
        return ordered.Select(Batch).ToList();
    }

    /// <summary>The topmost object that takes touches at a screen point, or null.</summary>
    public static GameObject? Raycast(IReadOnlyList<UIBatch> batches, Vector2 screen)
    {
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var nodes = batches[b].Nodes;
            for (int n = nodes.Count - 1; n >= 0; n--)
                if (nodes[n].TakesTouches && nodes[n].Contains(screen)) return nodes[n].Object;
        }
        return null;
    }

    private static UIBatch Batch(Canvas canvas)
    {
        var nodes = new List<UINode>();
        var toScreen = canvas.RootCanvas.Transform.WorldToLocal * Canvas.CanvasToScreenMatrix;
        var scope = new Scope(Matrix3x2.Identity, new Color(1, 1, 1), null, true);
        Visit(canvas.GameObject, canvas, toScreen, scope, nodes);
        return new UIBatch(canvas, canvas.SortKey, nodes);
    }

    /// <summary>What a subtree inherits: a press scale (in screen space), tint with group alpha, clip, touch blocking.</summary>
    private readonly record struct Scope(Matrix3x2 Press, Color Tint, Rect? Clip, bool Blocks);

    private static void Visit(GameObject obj, Canvas canvas, Matrix3x2 worldToScreen, Scope scope, List<UINode> nodes)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj != canvas.GameObject && obj.GetComponent<Canvas>() is not null) return; // drawn as its own batch
        var rect = obj.Transform.RectTransform;
        if (rect is not null)
        {
            var localToScreen = obj.Transform.LocalToWorld * worldToScreen;
            scope = Enter(obj, localToScreen, scope);
            var graphic = FirstEnabled<Graphic>(obj);
            bool takesTouches = scope.Blocks && (graphic is { RaycastTarget: true } || FirstEnabled<Button>(obj) is not null
                                                 || FirstEnabled<ScrollView>(obj) is not null);
            if (graphic is not null || takesTouches)
                nodes.Add(new UINode(obj, rect, graphic, localToScreen, scope.Press, scope.Tint, scope.Clip, takesTouches));
            if (FirstEnabled<RectMask>(obj) is not null)
            {
                var bounds = rect.Rect.Transformed(localToScreen);
                scope = scope with { Clip = scope.Clip?.Intersect(bounds) ?? bounds };
            }
        }
        foreach (var child in obj.Transform.Children) Visit(child.GameObject, canvas, worldToScreen, scope, nodes);
    }

    private static Scope Enter(GameObject obj, Matrix3x2 localToScreen, Scope scope)
    {
        if (FirstEnabled<CanvasGroup>(obj) is { } group)
            scope = scope with { Tint = scope.Tint with { A = scope.Tint.A * group.Alpha }, Blocks = scope.Blocks && group.BlocksTouches };
        if (FirstEnabled<Button>(obj) is { IsPressed: true } button)
        {
            Matrix3x2.Invert(localToScreen, out var toLocal);
            var press = toLocal * Matrix3x2.CreateScale(button.PressScale) * localToScreen;
            var tint = button.PressTint;
            scope = scope with
            {
                Press = press * scope.Press,
                Tint = new Color(scope.Tint.R * tint.R, scope.Tint.G * tint.G, scope.Tint.B * tint.B, scope.Tint.A * tint.A),
            };
        }
        return scope;
    }

    private static T? FirstEnabled<T>(GameObject obj) where T : Behaviour
    {
        foreach (var c in obj.Components)
            if (c is T { Enabled: true, IsDestroyed: false } t) return t;
        return null;
    }
}
