namespace Engine;

public enum PopupState { Showing, Shown, Hiding }

/// <summary>
/// The framework's part of an open popup, on the popup's root object. Events, in order:
/// <see cref="OnShow"/> as it appears (its objects exist and have woken), <see cref="OnShown"/> when
/// its show animation has finished, <see cref="OnHide"/> when it is asked to hide, and
/// <see cref="OnHidden"/> just before it is removed.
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

    public UIEvent OnShow => new(_onShow);
    public UIEvent OnShown => new(_onShown);
    public UIEvent OnHide => new(_onHide);
    public UIEvent OnHidden => new(_onHidden);

    public bool IsOpen => State != PopupState.Hiding && !IsDestroyed;

    /// <summary>Plays the hide animation and removes the popup (see <see cref="Popups.Hide"/>).</summary>
    public void Hide() => Popups.Hide(this);

    public void Hide(float durationSeconds) => Popups.Hide(this, durationSeconds);

    internal override void OnAdded() => RectTransform.Ensure(GameObject);
}
