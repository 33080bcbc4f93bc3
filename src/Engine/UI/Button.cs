namespace Engine;

/// <summary>
/// What a button is to keyboard focus in its popup (see <see cref="FocusNavigator"/>); a lone close
/// button can be both main and cancel.
/// </summary>
[Flags]
public enum FocusRole
{
    None = 0,
    /// <summary>Focus starts here when the popup opens.</summary>
    Main = 1,
    /// <summary>Escape clicks it: the popup's close or cancel button.</summary>
    Cancel = 2,
}

/// <summary>
/// Fires <see cref="OnClick"/> when a press that began on it is released over it, while it is
/// active, enabled and interactable (its own flag and every canvas group above it). The press goes to
/// the nearest button at or above the topmost touch-taking element, so a button's picture and label
/// press it. A button takes touches over its rect even without an image.
/// While pressed, the subtree draws tinted by <see cref="PressTint"/> and scaled by
/// <see cref="PressScale"/> about the pivot; the layout is not touched. Under a resting pointer it draws
/// tinted by <see cref="HoverTint"/>. Keyboard focus reaches it unless <see cref="Focusable"/> is off;
/// <see cref="Role"/> marks a popup's main and cancel buttons.
/// </summary>
public sealed class Button : Behaviour
{
    private List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;
    public UIEvent OnClick => new(_onClick);
    public float PressScale { get; set; } = 1f;
    public Color PressTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);
    public FocusRole Role { get; set; }
    public bool Focusable { get; set; } = true;

    /// <summary>Held down with the pointer still over it, or by a key while it has the focus.</summary>
    public bool IsPressed =>
        ((EventSystem.PressedButton == this && EventSystem.HoveredButton == this) || FocusNavigator.KeyPressed == this) && IsInteractable();

    /// <summary>Under the pointer while nothing is pressed.</summary>
    public bool IsHovered => EventSystem.HoveredButton == this && EventSystem.PressedButton is null && !Input.PointerHeld && IsInteractable();

    /// <summary>Has the keyboard focus with its ring shown.</summary>
    public bool IsFocused => FocusNavigator.Focused == this && FocusNavigator.RingVisible;

    public bool IsInteractable() =>
        Interactable && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && CanvasGroup.InteractableAt(GameObject);

    internal override void OnAdded() => RectTransform.Ensure(GameObject);
}
