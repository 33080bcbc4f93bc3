using System.Numerics;

namespace Engine;

/// <summary>
/// The live canvases and their objects in draw order: canvases by layer, then order, then hierarchy
/// order; inside a canvas, hierarchy order (a parent before its children, the last sibling on top).
/// Drawing and touches both read this one list, so what is seen on top takes the touch. One instance
/// is rebuilt every frame and reuses its buffers, so building it makes no garbage once they have grown.
/// </summary>
public sealed class UILayers
{
    private readonly List<UIBatch> _batches = new();
    private readonly DrawOrderList<Canvas> _canvases = new(16);
    private int _count;

    /// <summary>What a subtree inherits: a press scale (in screen space), tint with group alpha, clip, touch blocking.</summary>
    private readonly record struct Scope(Matrix3x2 Press, Color Tint, Rect? Clip, bool Blocks);

    public int Count => _count;
    public UIBatch this[int index] => _batches[index];

    /// <summary>Collects the enabled canvases of the active scene, keeps root canvases over the camera, and gathers their nodes.</summary>
    public void Build()
    {
        _canvases.Clear();
        var roots = World.RootObjects;
        for (int i = 0; i < roots.Count; i++) FindCanvases(roots[i]);
        _canvases.Sort();
        _count = 0;
        LayoutPass.Begin();
        try
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                if (_count == _batches.Count) _batches.Add(new UIBatch());
                Fill(_batches[_count++], _canvases[i]);
            }
        }
        finally { LayoutPass.End(); }
        for (int i = _count; i < _batches.Count; i++) _batches[i].NodeList.Clear();
    }

    /// <summary>The topmost object that takes touches at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        for (int b = _count - 1; b >= 0; b--)
        {
            var nodes = _batches[b].NodeList;
            for (int n = nodes.Count - 1; n >= 0; n--)
                if (nodes[n].TakesTouches && nodes[n].Contains(screen)) return nodes[n].Object;
        }
        return null;
    }

    private void FindCanvases(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (FirstEnabled<Canvas>(obj) is { } canvas)
        {
            canvas.FollowCamera();
            _canvases.Add(canvas.SortKey, canvas);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) FindCanvases(children[i].GameObject);
    }

    private static void Fill(UIBatch batch, Canvas canvas)
    {
        batch.Canvas = canvas;
        batch.SortKey = canvas.SortKey;
        batch.NodeList.Clear();
        var worldToScreen = canvas.RootCanvas.Transform.WorldToLocal * Canvas.CanvasToScreenMatrix;
        var parentToScreen = (canvas.Transform.Parent?.LocalToWorld ?? Matrix3x2.Identity) * worldToScreen;
        var scope = new Scope(Matrix3x2.Identity, new Color(1, 1, 1), null, true);
        Visit(canvas.GameObject, canvas, parentToScreen, scope, batch.NodeList);
    }

    /// <summary>Walks a canvas's subtree, carrying each parent's matrix down rather than rebuilding it per object.</summary>
    private static void Visit(GameObject obj, Canvas canvas, Matrix3x2 parentToScreen, Scope scope, List<UINode> nodes)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj != canvas.GameObject && obj.GetComponent<Canvas>() is not null) return; // drawn as its own batch
        var localToScreen = obj.Transform.LocalToParent * parentToScreen;
        if (obj.Transform.RectTransform is { } rect)
        {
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
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, canvas, localToScreen, scope, nodes);
    }

    private static Scope Enter(GameObject obj, Matrix3x2 localToScreen, Scope scope)
    {
        if (FirstEnabled<CanvasGroup>(obj) is { } group)
            scope = scope with { Tint = scope.Tint with { A = scope.Tint.A * group.Alpha }, Blocks = scope.Blocks && group.BlocksTouches };
        var button = FirstEnabled<Button>(obj);
        if (button is { IsHovered: true, IsPressed: false })
            scope = scope with { Tint = Multiply(scope.Tint, button.HoverTint) };
        if (button is { IsPressed: true })
        {
            Matrix3x2.Invert(localToScreen, out var toLocal);
            var press = toLocal * Matrix3x2.CreateScale(button.PressScale) * localToScreen;
            scope = scope with { Press = press * scope.Press, Tint = Multiply(scope.Tint, button.PressTint) };
        }
        return scope;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static T? FirstEnabled<T>(GameObject obj) where T : Behaviour
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T { Enabled: true, IsDestroyed: false } t) return t;
        return null;
    }
}
