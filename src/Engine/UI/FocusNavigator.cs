using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Keyboard (and game controller) navigation of the UI, run once a frame right after the pointer's
/// routing. One scope is live at a time: the topmost open popup, else the topmost active
/// <see cref="FocusScope"/> outside the popups, else every button outside the popups. Its candidates
/// are the interactable, <see cref="Button.Focusable"/> buttons of that scope whose centre shows on the
/// screen, inside their masks.
///
/// In a popup the focus ring shows from the start, on the button marked <see cref="FocusRole.Main"/>
/// (else the first in reading order): Tab / Shift+Tab step through the buttons in reading order,
/// arrows move to the nearest button that way, Enter or Space press the focused button, and Escape
/// clicks the button marked <see cref="FocusRole.Cancel"/>, exactly as a click on it would. A popup
/// without a cancel button leaves Escape to the game's own back rule. A popup another opened over
/// gets its focus back when it is on top again.
///
/// On a screen the ring stays hidden until Tab is pressed (the screen's arrows and Enter belong to
/// the screen, for example to aim); arrows move the ring only in a scope that allows it
/// (<see cref="FocusScope.ArrowsMoveFocus"/>) and otherwise put it away again, as a pointer press does.
///
/// A key presses its button when it goes down inside the scope (the button shows pressed) and clicks
/// when it comes up on the same button; a key held through a popup opening was never pressed there,
/// and a system's key repeat is no new press. Every key the navigator uses is swallowed
/// (<see cref="Input.Swallow"/>), so it never also reaches the game.
///
/// Marking buttons, for example in a popup builder:
/// <code>
/// okButton.Role = FocusRole.Main;       // focus starts here
/// closeButton.Role = FocusRole.Cancel;  // Escape clicks this
/// </code>
/// </summary>
public static class FocusNavigator
{
    private static readonly Key[] PressKeys = { Key.Enter, Key.Space };
    private static readonly Key[] ArrowKeys = { Key.Left, Key.Right, Key.Up, Key.Down };
    private static readonly List<Button> Candidates = new();
    private static readonly List<Rect> CandidateRects = new();
    private static readonly List<int> Order = new();
    private static readonly Comparison<int> ByCentreY = (a, b) => CandidateRects[a].Center.Y.CompareTo(CandidateRects[b].Center.Y);
    private static readonly Comparison<int> ByCentreX = (a, b) => CandidateRects[a].Center.X.CompareTo(CandidateRects[b].Center.X);
    private static GameObject? _scope;
    private static Popup? _scopePopup;
    private static bool _scopeAllowsArrows;
    private static Key? _armedKey;
    // The focus a popup had when another opened over it, given back when it is on top again.
    private static readonly List<(Popup Popup, Button Button)> Covered = new();
    private static Button? _restore;
    private static Vector2 _lastPointer;
    private static bool _pointerWasOver = true;

    /// <summary>The focused button of the live scope, or null.</summary>
    public static Button? Focused { get; private set; }

    /// <summary>Whether the focus ring is shown (always in a popup; on a screen after Tab).</summary>
    public static bool RingVisible { get; private set; }

    /// <summary>The focused button's rect in screen pixels (y down, <see cref="Rect.X"/>/<see cref="Rect.Y"/> its top-left), as drawn this frame.</summary>
    public static Rect RingRect { get; private set; }

    /// <summary>The button a key holds pressed, drawn pressed like a held pointer.</summary>
    internal static Button? KeyPressed { get; private set; }

    internal static void Process(UILayers layers)
    {
        var (scope, popup, arrows) = LiveScope();
        if (scope != _scope || popup != _scopePopup) EnterScope(scope, popup, arrows);
        Collect(layers);
        KeepFocusValid();
        FollowPointer();
        ReadKeys();
        RingRect = Focused is null ? default : CandidateRects[Candidates.IndexOf(Focused)];
    }

    /// <summary>The topmost open popup, else the topmost active focus scope outside the popups, else the whole screen (null).</summary>
    private static (GameObject? Scope, Popup? Popup, bool Arrows) LiveScope()
    {
        if (Popups.Parent is { IsDestroyed: false } parent)
        {
            var children = parent.Children;
            for (int i = children.Count - 1; i >= 0; i--)
                if (children[i].GameObject.GetComponent<Popup>() is { IsOpen: true } popup && popup.GameObject.ActiveInHierarchy)
                    return (popup.GameObject, popup, !popup.KeepsArrowKeys);
        }
        var top = FocusScope.Top(UnderPopupsCheck);
        return top is null ? (null, null, false) : (top.GameObject, null, top.ArrowsMoveFocus);
    }

    private static void EnterScope(GameObject? scope, Popup? popup, bool arrows)
    {
        if (_scopePopup is { IsOpen: true } covered && covered != popup && Focused is not null) Covered.Add((covered, Focused));
        _restore = popup is null ? null : TakeCovered(popup);
        _scope = scope;
        _scopePopup = popup;
        _scopeAllowsArrows = arrows;
        Focused = null;
        RingVisible = popup is not null;
        // A pointer merely resting where the popup opens is no choice of a button: only moving it is.
        _lastPointer = Input.PointerPosition;
        Disarm();
    }

    /// <summary>The focus <paramref name="popup"/> had when it was covered; entries of popups closed meanwhile are dropped.</summary>
    private static Button? TakeCovered(Popup popup)
    {
        Button? found = null;
        for (int i = Covered.Count - 1; i >= 0; i--)
        {
            var (owner, button) = Covered[i];
            if (owner == popup) found ??= button;
            if (owner == popup || !owner.IsOpen) Covered.RemoveAt(i);
        }
        return found;
    }

    private static void Collect(UILayers layers)
    {
        Candidates.Clear();
        CandidateRects.Clear();
        for (int b = 0; b < layers.Count; b++)
        {
            var nodes = layers[b].Nodes;
            for (int n = 0; n < nodes.Count; n++)
            {
                var node = nodes[n];
                if (node.Object.GetComponent<Button>() is not { Focusable: true } button || !button.IsInteractable()) continue;
                if (!InScope(node.Object) || Candidates.Contains(button)) continue;
                var rect = node.Rect.Rect.Transformed(node.DrawToScreen);
                if (!Shown(rect.Center, node.Clip)) continue;
                Candidates.Add(button);
                CandidateRects.Add(rect);
            }
        }
    }

    /// <summary>
    /// Whether a button's centre is on the screen and inside its masks: a button scrolled off with its
    /// page (another café, a row out of its strip) is no stop for Tab, or the ring would vanish.
    /// </summary>
    private static bool Shown(Vector2 centre, Rect? clip) =>
        centre.X >= 0f && centre.Y >= 0f && centre.X <= Screen.Width && centre.Y <= Screen.Height && (clip is not { } c || c.Contains(centre));

    private static bool InScope(GameObject obj) =>
        _scope is not null ? obj.Transform == _scope.Transform || obj.Transform.IsDescendantOf(_scope.Transform) : !UnderPopups(obj);

    private static readonly Func<GameObject, bool> UnderPopupsCheck = UnderPopups;

    private static bool UnderPopups(GameObject obj) =>
        Popups.Parent is { IsDestroyed: false } parent && obj.Transform.IsDescendantOf(parent);

    private static void KeepFocusValid()
    {
        if (Focused is not null && Candidates.Contains(Focused)) return;
        if (KeyPressed is not null) Disarm();
        var restore = _restore;
        _restore = null;
        Focused = !RingVisible ? null : restore is not null && Candidates.Contains(restore) ? restore : Default();
    }

    /// <summary>The main button, else the first in reading order.</summary>
    private static Button? Default()
    {
        foreach (var button in Candidates)
            if ((button.Role & FocusRole.Main) != 0) return button;
        SortReadingOrder();
        return Order.Count > 0 ? Candidates[Order[0]] : null;
    }

    /// <summary>A pointer press puts a screen's ring away; hovering a candidate (with the pointer moving) focuses it.</summary>
    private static void FollowPointer()
    {
        var pointer = Input.PointerPosition;
        // A pointer coming into the window (or first reported there) has not moved over a button yet.
        bool moved = pointer != _lastPointer && _pointerWasOver && Input.PointerOverWindow;
        _lastPointer = pointer;
        _pointerWasOver = Input.PointerOverWindow;
        if (Input.PointerDown && _scopePopup is null) RingVisible = false;
        if ((moved || Input.PointerDown) && EventSystem.HoveredButton is { } hovered && Candidates.Contains(hovered) && RingVisible)
            Focused = hovered;
    }

    private static void ReadKeys()
    {
        if (Input.WasPressed(Key.Tab))
        {
            Input.Swallow(Key.Tab);
            if (RingVisible || Focused is null) Step(Input.IsHeldRaw(Key.Shift) ? -1 : 1);
            RingVisible = Focused is not null;
        }
        ReadArrows();
        ReadPressKeys();
        if (Input.WasPressed(Key.Escape) && _scopePopup is not null && Cancel() is { } cancel)
        {
            Input.Swallow(Key.Escape);
            Disarm();
            cancel.OnClick.Invoke();
        }
    }

    private static void ReadArrows()
    {
        var direction = Input.WasPressed(Key.Left) ? new Vector2(-1, 0) : Input.WasPressed(Key.Right) ? new Vector2(1, 0)
                      : Input.WasPressed(Key.Up) ? new Vector2(0, -1) : Input.WasPressed(Key.Down) ? new Vector2(0, 1) : Vector2.Zero;
        if (direction == Vector2.Zero) return;
        if (!_scopeAllowsArrows)
        {
            RingVisible = false;
            return;
        }
        foreach (var key in ArrowKeys) Input.Swallow(key);
        if (Focused is null) Focused = Default();
        else if (Nearest(direction) is { } next) Focused = next;
        RingVisible = Focused is not null;
    }

    private static void ReadPressKeys()
    {
        foreach (var key in PressKeys)
        {
            if (_armedKey == key && Input.WasReleased(key))
            {
                var pressed = KeyPressed;
                Disarm();
                if (pressed is not null && pressed == Focused && pressed.IsInteractable()) pressed.OnClick.Invoke();
                return;
            }
            // Let go without a release (its controller was pulled out): no click.
            if (_armedKey == key && !Input.IsHeldRaw(key)) Disarm();
            if (_armedKey is null && Input.WasPressed(key) && RingVisible && Focused is not null)
            {
                Input.Swallow(key);
                _armedKey = key;
                KeyPressed = Focused;
            }
        }
    }

    private static Button? Cancel()
    {
        foreach (var button in Candidates)
            if ((button.Role & FocusRole.Cancel) != 0) return button;
        return null;
    }

    /// <summary>Moves to the next (+1) or previous (−1) candidate in reading order, wrapping round.</summary>
    private static void Step(int by)
    {
        SortReadingOrder();
        if (Order.Count == 0) return;
        int at = Focused is null ? -1 : Order.IndexOf(Candidates.IndexOf(Focused));
        int next = at < 0 ? (by > 0 ? 0 : Order.Count - 1) : ((at + by) % Order.Count + Order.Count) % Order.Count;
        Focused = Candidates[Order[next]];
    }

    /// <summary>
    /// Candidates top to bottom, and left to right among those on one line: a candidate joins the line
    /// of the one before when its centre is within half that one's height of it.
    /// </summary>
    private static void SortReadingOrder()
    {
        Order.Clear();
        for (int i = 0; i < Candidates.Count; i++) Order.Add(i);
        Order.Sort(ByCentreY);
        int lineStart = 0;
        for (int i = 1; i <= Order.Count; i++)
        {
            var first = CandidateRects[Order[lineStart]];
            if (i < Order.Count && MathF.Abs(CandidateRects[Order[i]].Center.Y - first.Center.Y) <= first.Height / 2f) continue;
            // Sorted as a span: a list's ranged sort takes a comparer and wraps it in a new delegate on every call.
            CollectionsMarshal.AsSpan(Order).Slice(lineStart, i - lineStart).Sort(ByCentreX);
            lineStart = i;
        }
    }

    /// <summary>The candidate nearest the focused one in a screen direction, favouring those straight ahead.</summary>
    private static Button? Nearest(Vector2 direction)
    {
        var from = CandidateRects[Candidates.IndexOf(Focused!)].Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < Candidates.Count; i++)
        {
            var offset = CandidateRects[i].Center - from;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X != 0 ? offset.Y : offset.X);
            float score = ahead + 2f * aside;
            if (score < bestScore) { bestScore = score; best = Candidates[i]; }
        }
        return best;
    }

    private static void Disarm()
    {
        _armedKey = null;
        KeyPressed = null;
    }

    internal static void Reset()
    {
        _scope = null;
        _scopePopup = null;
        _scopeAllowsArrows = false;
        Focused = null;
        RingVisible = false;
        RingRect = default;
        _lastPointer = default;
        _pointerWasOver = true;
        Candidates.Clear();
        CandidateRects.Clear();
        Covered.Clear();
        _restore = null;
        FocusScope.Reset();
        Disarm();
    }
}
