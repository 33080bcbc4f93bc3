namespace Engine;

public enum PopupState { Showing, Shown, Hiding, Hidden }

/// <summary>
/// The framework's part of an open popup, on the popup's root object. Events, in order:
/// <see cref="OnShow"/> as it appears (its objects exist and have woken), <see cref="OnShown"/> when
/// its show animation has finished, <see cref="OnHide"/> when it is asked to hide, and
/// <see cref="OnHidden"/> when it has gone from sight. The popup is kept after it hides and shown
/// again by its name (see <see cref="Popups"/>), so these events fire on every showing.
/// </summary>
public sealed class Popup : Behaviour
{
    private List<Action> _onShow = new();
    private List<Action> _onShown = new();
    private List<Action> _onHide = new();
    private List<Action> _onHidden = new();

    /// <summary>The name the popup was shown by.</summary>
    public string PopupName { get; internal set; } = "";

    public PopupState State { get; internal set; }

    /// <summary>The part that grows in and shrinks out (a dialog's panel, say, not its backdrop); the whole popup when unset.</summary>
    public Transform? Body { get; set; }

    /// <summary>The popup's own content takes ← / → (a strip to page, say); the focus ring then moves with Tab only.</summary>
    public bool KeepsArrowKeys { get; set; }

    public UIEvent OnShow => new(_onShow);
    public UIEvent OnShown => new(_onShown);
    public UIEvent OnHide => new(_onHide);
    public UIEvent OnHidden => new(_onHidden);

    public bool IsOpen => State is PopupState.Showing or PopupState.Shown && !IsDestroyed;

    // Made with the popup, so that showing and hiding it again allocate nothing of their own.
    internal Action ShownCallback = NotRegistered;
    internal Action HiddenCallback = NotRegistered;
    internal PopupStartState? StartState;
    /// <summary>The canvas the popup hides on and waits under while hidden.</summary>
    internal GameObject? Holder;

    /// <summary>Plays the hide animation and puts the popup away (see <see cref="Popups.Hide"/>).</summary>
    public void Hide() => Popups.Hide(this);

    public void Hide(float durationSeconds) => Popups.Hide(this, durationSeconds);

    internal override void OnAdded() => RectTransform.Ensure(GameObject);

    // Replaced when the popup is registered; a popup made by hand has nothing to report.
    private static void NotRegistered() { }
}
