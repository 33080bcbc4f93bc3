using Engine;

/// <summary>
/// Opens the terms notice as the main scene starts: after every part's set-up has run, since the
/// menu's set-up stops running animations, a popup's grow-in among them.
/// </summary>
public sealed class NoticeAtStart : Behaviour
{
    protected override void Start() => NoticePopupManager.ShowIfNotAgreed();
}
