namespace InGame;

/// <summary>The skip item waits for its tap on the launcher brick; that tap hides the popup, and the step ends when the skip has finished.</summary>
public sealed class Tutorial_8_PopupManager : TutorialPopupManager
{
    public override int Step => 8;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllButColumn1;

    /// <summary>The launcher tap: the popup goes, the step stays until the skip has finished.</summary>
    public override void HidePopup() => HideOwnPopup();
}
