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
        _nodes = root.GetComponentsInChildren<Transform>(includeInactive: true)
            .Select(t => (t, t.GameObject.ActiveSelf, t.LocalPosition, t.LocalScale, t.LocalRotationZ)).ToArray();
        _rects = root.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .Select(r => (r, r.AnchoredPosition, r.SizeDelta)).ToArray();
        _groups = root.GetComponentsInChildren<CanvasGroup>(includeInactive: true)
            .Select(g => (g, g.Alpha, g.Interactable, g.BlocksTouches)).ToArray();
        _graphics = root.GetComponentsInChildren<Graphic>(includeInactive: true).Select(g => (g, g.Color)).ToArray();
        _renderers = root.GetComponentsInChildren<Renderer>(includeInactive: true).Select(r => (r, r.Color)).ToArray();
        _texts = root.GetComponentsInChildren<UIText>(includeInactive: true).Select(l => (l, l.Text)).ToArray();
        _buttons = root.GetComponentsInChildren<Button>(includeInactive: true).Select(b => (b, b.Interactable)).ToArray();
        _sliders = root.GetComponentsInChildren<Slider>(includeInactive: true).Select(s => (s, s.Value)).ToArray();
        _behaviours = root.GetComponentsInChildren<Behaviour>(includeInactive: true).ToArray();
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
