namespace InGame;

/// <summary>A second shot into the middle column, onto the first.</summary>
public sealed class Tutorial_2_PopupManager : TutorialPopupManager
{
    public override int Step => 2;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllButColumn2;
}
