using System.Numerics;

namespace Engine;

/// <summary>
/// Popups by name. The game registers a builder per name and sets <see cref="Parent"/>, the one
/// transform every open popup lives under, so the parent's child count is the number of open popups.
/// <see cref="Show(string)"/> builds the popup under the parent at once and plays a short fade and
/// grow in real time (it runs while the game is frozen). <see cref="Hide(Popup)"/> takes the popup out
/// of the parent at once, so it stops counting the moment it is asked to hide, and plays the hide on a
/// canvas of its own laid over the same place, with touches passing through it; then it is destroyed.
/// A duration of 0 shows or hides at once, events included.
/// </summary>
public static class Popups
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.15f;
    /// <summary>The body's scale, as a share of its own, when the show starts and the hide ends.</summary>
    private const float SmallScale = 0.9f;

    private static readonly Dictionary<string, Func<Transform, GameObject>> Builders = new();

    public static Transform? Parent { get; set; }

    /// <summary>Popups open under the parent: its child count.</summary>
    public static int OpenCount => Parent is { IsDestroyed: false } parent ? parent.ChildCount : 0;

    /// <summary>Registers the builder of a popup; it creates the popup's root under the transform it is given.</summary>
    public static void Register(string name, Func<Transform, GameObject> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The first open popup of that name, or null.</summary>
    public static Popup? FindOpen(string name)
    {
        if (Parent is not { IsDestroyed: false } parent) return null;
        foreach (var child in parent.Children)
            if (child.GameObject.GetComponent<Popup>() is { IsOpen: true } popup && popup.PopupName == name) return popup;
        return null;
    }

    public static Popup? Show(string name) => Show(name, ShowSeconds);

    /// <summary>Builds and shows the popup; null (logged) when the name is unknown or there is no parent.</summary>
    public static Popup? Show(string name, float durationSeconds)
    {
        if (!Builders.TryGetValue(name, out var build)) { Log.Error($"No popup named '{name}' is registered."); return null; }
        if (Parent is not { IsDestroyed: false } parent) { Log.Error($"Popup '{name}' has no popup parent to open under."); return null; }
        var root = build(parent);
        if (root.Transform.Parent != parent) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Name = name;
        var popup = root.GetComponent<Popup>() ?? root.AddComponent<Popup>();
        popup.PopupName = name;
        popup.State = PopupState.Showing;
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        var body = popup.Body ?? root.Transform;
        var fullScale = body.LocalScale;
        popup.OnShow.Invoke();
        if (durationSeconds <= 0)
        {
            Shown(popup);
            return popup;
        }
        group.Alpha = 0;
        body.LocalScale = fullScale * SmallScale;
        Tweens.Sequence()
            .Join(group.DOFade(1f, durationSeconds))
            .Join(body.DOScale(fullScale, durationSeconds).SetEase(Ease.OutCubic))
            .SetUpdate(true).SetLink(root).SetId(popup)
            .OnComplete(() => Shown(popup));
        return popup;
    }

    private static void Shown(Popup popup)
    {
        popup.State = PopupState.Shown;
        popup.OnShown.Invoke();
    }

    public static void Hide(Popup popup) => Hide(popup, HideSeconds);

    /// <summary>Hides an open popup; a second call while it hides does nothing.</summary>
    public static void Hide(Popup popup, float durationSeconds)
    {
        if (!popup.IsOpen) return;
        Tweens.Kill(popup, complete: false);
        popup.State = PopupState.Hiding;
        popup.OnHide.Invoke();
        var root = popup.GameObject;
        if (durationSeconds <= 0)
        {
            root.SetActive(false);
            root.Transform.SetParent(null, worldPositionStays: false);
            Remove(popup, root);
            return;
        }
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksTouches = false;
        var holder = MoveOutOfParent(root);
        var body = popup.Body ?? root.Transform;
        Tweens.Sequence()
            .Join(group.DOFade(0f, durationSeconds))
            .Join(body.DOScale(body.LocalScale * SmallScale, durationSeconds).SetEase(Ease.InQuad))
            .SetUpdate(true).SetLink(holder).SetId(popup)
            .OnComplete(() => Remove(popup, holder));
    }

    private static void Remove(Popup popup, GameObject toDestroy)
    {
        popup.OnHidden.Invoke();
        GameObject.Destroy(toDestroy);
    }

    /// <summary>
    /// Puts a hiding popup on a canvas of its own that copies the popup parent's canvas layer and
    /// order and its rect, so it looks the same while it leaves; the holder dies with the popup.
    /// </summary>
    private static GameObject MoveOutOfParent(GameObject root)
    {
        var parent = root.Transform.Parent;
        var holder = new GameObject($"{root.Name} (hiding)");
        var canvas = holder.AddComponent<Canvas>();
        var parentCanvas = parent?.GameObject.GetComponentInParent<Canvas>();
        canvas.SortingLayer = parentCanvas?.SortingLayer ?? canvas.SortingLayer;
        canvas.SortingOrder = parentCanvas?.SortingOrder ?? 0;
        var frame = RectTransform.Create("Frame", holder.Transform);
        if (parent?.RectTransform is { } parentRect)
        {
            frame.Pivot = parentRect.Pivot;
            frame.SizeDelta = parentRect.Size;
        }
        if (parent is not null)
        {
            frame.Transform.Position = parent.Position;
            frame.Transform.RotationZ = parent.RotationZ;
            var scale = parent.LossyScale / holder.Transform.LossyScale;
            frame.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        }
        root.Transform.SetParent(frame.Transform, worldPositionStays: false);
        return holder;
    }

    /// <summary>Forgets the parent (the scene is gone); builders stay registered, as scenes do.</summary>
    internal static void Reset() => Parent = null;
}
