using System.Numerics;

namespace Engine;

/// <summary>
/// What a popup looked like when it was built, taken once and put back before each later showing, so
/// a reused popup opens as a new one would: which objects are on, where they sit, their fades, tints,
/// texts, slider values and which buttons answer. The arrays are made with the popup; putting them back allocates nothing.
/// Its behaviours are marked to start again, so each showing runs their start hooks as the first did.
/// </summary>
internal sealed class PopupStartState
{
    private readonly (Transform Node, bool Active, Vector3 Position, Vector3 Scale, float RotationZ)[] _nodes;
    private readonly (RectTransform Rect, Vector2 AnchoredPosition, Vector2 SizeDelta)[] _rects;
    private readonly (CanvasGroup Group, float Alpha, bool Interactable, bool BlocksTouches)[] _groups;
    private readonly (Graphic Graphic, Color Color)[] _graphics;
    private readonly (Renderer Renderer, Color Color)[] _renderers;
    private readonly (UIText Label, string Text)[] _texts;
    private readonly (Button Button, bool Interactable)[] _buttons;
    private readonly (Slider Slider, float Value)[] _sliders;
    private readonly Behaviour[] _behaviours;

    public PopupStartState(GameObject root)
    {
        _nodes = Taken<Transform, (Transform, bool, Vector3, Vector3, float)>(root,
            t => (t, t.GameObject.ActiveSelf, t.LocalPosition, t.LocalScale, t.LocalRotationZ));
        _rects = Taken<RectTransform, (RectTransform, Vector2, Vector2)>(root, r => (r, r.AnchoredPosition, r.SizeDelta));
        _groups = Taken<CanvasGroup, (CanvasGroup, float, bool, bool)>(root, g => (g, g.Alpha, g.Interactable, g.BlocksTouches));
        _graphics = Taken<Graphic, (Graphic, Color)>(root, g => (g, g.Color));
        _renderers = Taken<Renderer, (Renderer, Color)>(root, r => (r, r.Color));
        _texts = Taken<UIText, (UIText, string)>(root, l => (l, l.Text));
        _buttons = Taken<Button, (Button, bool)>(root, b => (b, b.Interactable));
        _sliders = Taken<Slider, (Slider, float)>(root, s => (s, s.Value));
        _behaviours = root.GetComponentsInChildren<Behaviour>(includeInactive: true).ToArray();
    }

    /// <summary>
    /// What <paramref name="take"/> keeps of each component of the kind under the root, in hierarchy order. A
    /// plain loop rather than a query: the ahead-of-time compiled build holds this method's code for these
    /// tuples, where a query's would be compiled when a first popup opens.
    /// </summary>
    private static TKept[] Taken<T, TKept>(GameObject root, Func<T, TKept> take) where T : class
    {
        var found = root.GetComponentsInChildren<T>(includeInactive: true);
        var kept = new TKept[found.Count];
        for (int i = 0; i < kept.Length; i++) kept[i] = take(found[i]);
        return kept;
    }

    /// <summary>Back to the built state, the root excepted (the framework places and activates it); call while the popup is off.</summary>
    public void Restore()
    {
        for (int i = 1; i < _nodes.Length; i++) _nodes[i].Node.GameObject.SetActive(_nodes[i].Active);
        foreach (var n in _nodes)
        {
            if (n.Node.RectTransform is null) n.Node.LocalPosition = n.Position;
            n.Node.LocalScale = n.Scale;
            n.Node.LocalRotationZ = n.RotationZ;
        }
        foreach (var r in _rects)
        {
            r.Rect.AnchoredPosition = r.AnchoredPosition;
            r.Rect.SizeDelta = r.SizeDelta;
        }
        foreach (var g in _groups)
        {
            g.Group.Alpha = g.Alpha;
            g.Group.Interactable = g.Interactable;
            g.Group.BlocksTouches = g.BlocksTouches;
        }
        foreach (var g in _graphics) g.Graphic.Color = g.Color;
        foreach (var r in _renderers) r.Renderer.Color = r.Color;
        foreach (var t in _texts) t.Label.Text = t.Text;
        foreach (var b in _buttons) b.Button.Interactable = b.Interactable;
        foreach (var s in _sliders) s.Slider.Value = s.Value;
        foreach (var b in _behaviours) b.Started = false;
    }
}
