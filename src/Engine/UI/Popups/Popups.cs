using System.Numerics;

namespace Engine;

/// <summary>
/// Popups by name. The game registers a builder per name and sets <see cref="Parent"/>, the one
/// transform every open popup lives under, so the parent's child count is the number of open popups.
/// A popup is built the first time its name is shown and kept after it hides: the next
/// <see cref="Show(string)"/> of that name puts the same objects back under the parent in the state
/// they were built in, and its behaviours start again (their Start runs before their next Update, as
/// on the first showing), so reopening allocates nothing. A name shown while its popup is still open
/// gets a second copy, kept as well. Show plays a short fade and grow in real time (it runs while the
/// game is frozen). <see cref="Hide(Popup)"/> takes the popup out of the parent at once, so it stops
/// counting the moment it is asked to hide, and plays the hide on a canvas of its own laid over the
/// same place, with touches passing through it; then the popup is switched off and waits there.
/// A duration of 0 shows or hides at once, events included. Kept popups go with their scene.
/// With <see cref="FadeOnly"/> (for players who ask for calmer motion) the panel keeps its size and only fades.
/// </summary>
public static class Popups
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.15f;
    /// <summary>The body's scale, as a share of its own, when the show starts and the hide ends.</summary>
    private const float SmallScale = 0.9f;

    private static readonly Dictionary<string, Func<Transform, GameObject>> Builders = new();
    private static readonly Dictionary<string, List<Popup>> Built = new();

    public static Transform? Parent { get; set; }

    /// <summary>Shows and hides fade without the panel growing or shrinking; their durations stay.</summary>
    public static bool FadeOnly { get; set; }

    private static float StartScale => FadeOnly ? 1f : SmallScale;

    /// <summary>Popups open under the parent: its child count.</summary>
    public static int OpenCount => Parent is { IsDestroyed: false } parent ? parent.ChildCount : 0;

    /// <summary>Registers the builder of a popup; it creates the popup's root under the transform it is given.</summary>
    public static void Register(string name, Func<Transform, GameObject> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Forgets the builder of a name and its kept popups (a test's stand-in goes with the test).</summary>
    public static void Unregister(string name)
    {
        Builders.Remove(name);
        Built.Remove(name);
    }

    /// <summary>The names of every registered popup, in no particular order.</summary>
    public static IReadOnlyCollection<string> RegisteredNames => Builders.Keys;

    /// <summary>The first open popup of that name, or null.</summary>
    public static Popup? FindOpen(string name)
    {
        if (Parent is not { IsDestroyed: false } parent) return null;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.GetComponent<Popup>() is { IsOpen: true } popup && popup.PopupName == name) return popup;
        return null;
    }

    public static Popup? Show(string name) => Show(name, ShowSeconds);

    /// <summary>Shows the popup, built on its first showing; null (logged) when the name is unknown or there is no parent.</summary>
    public static Popup? Show(string name, float durationSeconds)
    {
        if (!Builders.TryGetValue(name, out var build)) { Log.Error($"No popup named '{name}' is registered."); return null; }
        if (Parent is not { IsDestroyed: false } parent) { Log.Error($"Popup '{name}' has no popup parent to open under."); return null; }
        var popup = TakeKept(name, parent) ?? Build(name, build, parent);
        var root = popup.GameObject;
        popup.State = PopupState.Showing;
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        group.Interactable = true;
        group.BlocksTouches = true;
        var body = popup.Body ?? root.Transform;
        var fullScale = body.LocalScale;
        popup.OnShow.Invoke();
        if (durationSeconds <= 0)
        {
            group.Alpha = 1f;
            Shown(popup);
            return popup;
        }
        group.Alpha = 0;
        body.LocalScale = fullScale * StartScale;
        Tweens.Sequence()
            .Join(group.DOFade(1f, durationSeconds))
            .Join(body.DOScale(fullScale, durationSeconds).SetEase(Ease.OutCubic))
            .SetUpdate(true).SetLink(root).SetId(popup)
            .OnComplete(popup.ShownCallback);
        return popup;
    }

    /// <summary>
    /// Builds a popup ahead of its first showing and puts it away hidden, firing none of its events, so
    /// that the first <see cref="Show(string)"/> costs what a later one does (for a quiet frame before the
    /// player asks for it). True when a copy is kept afterwards; false (logged) for an unknown name or a
    /// missing parent.
    /// </summary>
    public static bool Prepare(string name)
    {
        if (Built.TryGetValue(name, out var kept) && kept.Exists(static p => !p.IsDestroyed)) return true;
        if (!Builders.TryGetValue(name, out var build)) { Log.Error($"No popup named '{name}' is registered."); return false; }
        if (Parent is not { IsDestroyed: false } parent) { Log.Error($"Popup '{name}' has no popup parent to open under."); return false; }
        var popup = Build(name, build, parent);
        MoveOutOfParent(popup);
        popup.State = PopupState.Hidden;
        popup.GameObject.SetActive(false);
        popup.Holder?.SetActive(false);
        return true;
    }

    private static Popup Build(string name, Func<Transform, GameObject> build, Transform parent)
    {
        var root = build(parent);
        if (root.Transform.Parent != parent) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Name = name;
        var popup = root.GetComponent<Popup>() ?? root.AddComponent<Popup>();
        popup.PopupName = name;
        popup.ShownCallback = () => Shown(popup);
        popup.HiddenCallback = () => Finish(popup);
        popup.StartState = new PopupStartState(root);
        if (!Built.TryGetValue(name, out var kept)) Built[name] = kept = new List<Popup>();
        kept.Add(popup);
        return popup;
    }

    /// <summary>
    /// A kept popup of that name, reset to its built state and back under the parent: a hidden one, or
    /// one still hiding, whose hide is finished at once. Null when every copy is open or none is left.
    /// </summary>
    private static Popup? TakeKept(string name, Transform parent)
    {
        if (!Built.TryGetValue(name, out var kept)) return null;
        kept.RemoveAll(static p => p.IsDestroyed);
        var popup = FirstIn(kept, PopupState.Hidden) ?? FirstIn(kept, PopupState.Hiding);
        if (popup is null) return null;
        if (popup.State == PopupState.Hiding)
        {
            Tweens.Kill(popup, complete: false);
            Finish(popup);
        }
        popup.StartState!.Restore();
        popup.Transform.SetParent(parent, worldPositionStays: false);
        popup.GameObject.SetActive(true);
        return popup;
    }

    private static Popup? FirstIn(List<Popup> kept, PopupState state)
    {
        foreach (var popup in kept)
            if (popup.State == state) return popup;
        return null;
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
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksTouches = false;
        MoveOutOfParent(popup);
        if (durationSeconds <= 0)
        {
            Finish(popup);
            return;
        }
        var body = popup.Body ?? root.Transform;
        Tweens.Sequence()
            .Join(group.DOFade(0f, durationSeconds))
            .Join(body.DOScale(body.LocalScale * StartScale, durationSeconds).SetEase(Ease.InQuad))
            .SetUpdate(true).SetLink(popup.Holder!).SetId(popup)
            .OnComplete(popup.HiddenCallback);
    }

    /// <summary>The hide is over: the popup and its holder switch off and wait for the next showing.</summary>
    private static void Finish(Popup popup)
    {
        popup.State = PopupState.Hidden;
        popup.GameObject.SetActive(false);
        popup.Holder?.SetActive(false);
        popup.OnHidden.Invoke();
    }

    /// <summary>
    /// Puts a hiding popup on a canvas of its own (made at its first hide and kept with it) that copies
    /// the popup parent's canvas layer and order and its rect, so it looks the same while it leaves.
    /// </summary>
    private static void MoveOutOfParent(Popup popup)
    {
        var root = popup.GameObject;
        var parent = root.Transform.Parent;
        var holder = popup.Holder ??= new GameObject(root.Name + " (hiding)");
        holder.SetActive(true);
        var canvas = holder.GetComponent<Canvas>() ?? holder.AddComponent<Canvas>();
        var parentCanvas = parent?.GameObject.GetComponentInParent<Canvas>();
        canvas.SortingLayer = parentCanvas?.SortingLayer ?? canvas.SortingLayer;
        canvas.SortingOrder = parentCanvas?.SortingOrder ?? 0;
        var frame = holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).RectTransform! : RectTransform.Create("Frame", holder.Transform);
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
    }

    /// <summary>Forgets the parent and the kept popups (the scene is gone); builders stay registered, as scenes do.</summary>
    internal static void Reset()
    {
        Parent = null;
        Built.Clear();
        FadeOnly = false;
    }
}
