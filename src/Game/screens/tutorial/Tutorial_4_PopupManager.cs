namespace InGame;

/// <summary>A shot into the second column; the columns are limited as each brick loads.</summary>
public sealed class Tutorial_4_PopupManager : TutorialPopupManager
{
    public override int Step => 4;
}
