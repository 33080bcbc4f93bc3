namespace InGame;

/// <summary>The fire item's tap: only the brick at cell 16 can be tapped, unless that cell is empty. The burning ends the step and gives every collider back.</summary>
public sealed class Tutorial_10_PopupManager : TutorialPopupManager
{
    public override int Step => 10;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllColumns;

    /// <summary>The cell the lesson burns.</summary>
    public const int FIRE_CELL = 16;

    /// <summary>Every other brick loses its collider, so the tap can only burn this one; with the cell empty nothing changes.</summary>
    protected override void SetUpPlay(InGameManager play)
    {
        if (InGameData.GetBrickManagerAtIndex(FIRE_CELL) is null) return;
        for (int cell = 0; cell < CDefine.i_sizeOfDefaultList; cell++)
            if (cell != FIRE_CELL) InGameData.GetBrickManagerAtIndex(cell)?.TurnOffCollider();
    }
}
