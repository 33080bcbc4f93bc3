namespace Engine;

/// <summary>
/// Fires <see cref="OnClick"/> when a press that began on it is released over it, while it is
/// active, enabled and interactable (its own flag and every canvas group above it). The press goes to
/// the nearest button at or above the topmost touch-taking element, so a button's picture and label
/// press it. A button takes touches over its rect even without an image.
/// While pressed, the subtree draws tinted by <see cref="PressTint"/> and scaled by
/// <see cref="PressScale"/> about the pivot; the layout is not touched.
/// </summary>
public sealed class Button : Behaviour
{
    private List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;
    public UIEvent OnClick => new(_onClick);
    public float PressScale { get; set; } = 1f;
    public Color PressTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed => EventSystem.PressedButton == this && EventSystem.HoveredButton == this && IsInteractable();

    public bool IsInteractable() =>
        Interactable && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && CanvasGroup.InteractableAt(GameObject);

    internal override void OnAdded() => RectTransform.Ensure(GameObject);
}
