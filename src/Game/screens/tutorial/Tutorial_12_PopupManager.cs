namespace InGame;

/// <summary>The magic item waits for its tap on a brick; the step ends as its cat appears.</summary>
public sealed class Tutorial_12_PopupManager : TutorialPopupManager
{
    public override int Step => 12;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllColumns;
}
