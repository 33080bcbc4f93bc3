namespace InGame;

/// <summary>A brick with no partner stays: the play freezes a moment while it is explained.</summary>
public sealed class Tutorial_6_PopupManager : TutorialPopupManager
{
    public override int Step => 6;
    protected override bool? BoardInput => false;
}
