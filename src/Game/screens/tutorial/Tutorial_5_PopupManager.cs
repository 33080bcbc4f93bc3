namespace InGame;

/// <summary>Another shot into the second column.</summary>
public sealed class Tutorial_5_PopupManager : TutorialPopupManager
{
    public override int Step => 5;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllButColumn1;
}
