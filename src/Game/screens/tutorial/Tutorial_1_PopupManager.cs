namespace InGame;

/// <summary>The first shot: only the middle column takes it.</summary>
public sealed class Tutorial_1_PopupManager : TutorialPopupManager
{
    public override int Step => 1;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllButColumn2;
}
