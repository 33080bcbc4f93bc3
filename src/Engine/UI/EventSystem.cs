using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer to the UI once per frame, before the updates. A press goes to the topmost
/// object that takes touches under the pointer (<see cref="UILayers"/>): the nearest button at or
/// above it is pressed and clicks if the release lands on it again; the nearest scroll view at or
/// above it may be dragged once the pointer has moved <see cref="DragThresholdPixels"/>, which takes
/// the press away from a button inside it. World input asks <see cref="IsPointerOverUI"/> or
/// <see cref="PointerDownOnUI"/> so an open popup shields the board beneath it. The mouse wheel turns
/// the nearest scroll view under the pointer. Keyboard focus
/// (<see cref="FocusNavigator"/>) runs right after, on the same list.
/// A window that draws asks for the UI as it stands after each frame (<see cref="LayersAfterFrame"/>);
/// the next frame's touches then test that same list, so the tree is walked once per frame and what was
/// seen on top takes the touch. Without a drawing (headless) each frame's touches walk the tree anew.
/// </summary>
public static class EventSystem
{
    /// <summary>How far, in screen pixels, a press must move before it becomes a drag.</summary>
    public const float DragThresholdPixels = 10f;

    private static readonly UILayers Layers = new();
    private static ScrollView? _dragView;
    private static Vector2 _pressPosition;
    private static bool _dragging;
    private static int _builtAfterFrame = -1;

    /// <summary>Whether something that takes touches lies under the pointer, as of this frame's start.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>Whether the pointer went down this frame on something that takes touches.</summary>
    public static bool PointerDownOnUI { get; private set; }

    /// <summary>The object under the pointer that took this frame's touch test, if any.</summary>
    public static GameObject? PointerTarget { get; private set; }

    internal static Button? PressedButton { get; private set; }
    internal static Button? HoveredButton { get; private set; }

    /// <summary>The topmost object that takes touches at a screen point, as the UI stands now.</summary>
    public static GameObject? Raycast(Vector2 screen)
    {
        Layers.Build();
        return Layers.Raycast(screen);
    }

    /// <summary>The UI as this frame left it, for drawing; the next frame's touches reuse it.</summary>
    public static UILayers LayersAfterFrame()
    {
        Layers.Build();
        _builtAfterFrame = Time.FrameCount;
        return Layers;
    }

    /// <summary>The UI as it stands now, for drawing outside a frame (ahead of the first one); the next frame's touches walk it anew.</summary>
    public static UILayers LayersNow()
    {
        Layers.Build();
        _builtAfterFrame = -1;
        return Layers;
    }

    /// <summary>Something outside a frame (a new screen size, a pause) changed the UI: the next touches walk it anew.</summary>
    internal static void Invalidate() => _builtAfterFrame = -1;

    internal static void Process()
    {
        if (_builtAfterFrame != Time.FrameCount - 1) Layers.Build();
        _builtAfterFrame = -1;
        var position = Input.PointerPosition;
        PointerTarget = Layers.Raycast(position);
        IsPointerOverUI = PointerTarget is not null;
        PointerDownOnUI = Input.PointerDown && IsPointerOverUI;
        HoveredButton = NearestAbove<Button>(PointerTarget);

        if (Input.PointerDown) Press(PointerTarget, position);
        else if (Input.PointerHeld) Move(position);
        if (Input.PointerUp) Release();
        if (Input.Wheel != 0) NearestAbove<ScrollView>(PointerTarget)?.ScrollByWheel(Input.Wheel);
        FocusNavigator.Process(Layers);
    }

    private static void Press(GameObject? target, Vector2 position)
    {
        PressedButton = NearestAbove<Button>(target);
        _dragView = NearestAbove<ScrollView>(target);
        _dragView?.OnPress();
        _pressPosition = position;
        _dragging = false;
    }

    private static void Move(Vector2 position)
    {
        if (_dragView is null || _dragView.IsDestroyed) return;
        if (!_dragging && Vector2.Distance(position, _pressPosition) > DragThresholdPixels)
        {
            _dragging = true;
            _dragView.BeginDrag(position);
            if (PressedButton is not null && PressedButton.GameObject != _dragView.GameObject) PressedButton = null;
        }
        if (_dragging) _dragView.Drag(position);
    }

    private static void Release()
    {
        if (_dragging && _dragView is { IsDestroyed: false }) _dragView.EndDrag();
        var pressed = PressedButton;
        _dragView = null;
        _dragging = false;
        PressedButton = null;
        if (pressed is not null && HoveredButton == pressed && pressed.IsInteractable()) pressed.OnClick.Invoke();
    }

    private static T? NearestAbove<T>(GameObject? obj) where T : Behaviour
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { Enabled: true } found) return found;
        return null;
    }

    internal static void Reset()
    {
        _builtAfterFrame = -1;
        FocusNavigator.Reset();
        _dragView = null;
        _dragging = false;
        PressedButton = null;
        HoveredButton = null;
        PointerTarget = null;
        IsPointerOverUI = false;
        PointerDownOnUI = false;
    }
}
