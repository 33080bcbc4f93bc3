namespace InGame;

/// <summary>The merge of the two: the play freezes a moment while it is explained.</summary>
public sealed class Tutorial_3_PopupManager : TutorialPopupManager
{
    public override int Step => 3;
}
