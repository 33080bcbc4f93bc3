namespace InGame;

/// <summary>The fire item, started by the popup's own button.</summary>
public sealed class Tutorial_9_PopupManager : TutorialPopupManager
{
    public override int Step => 9;
    protected override bool? BoardInput => false;

    public void UseFireButtonIngame() => PressItemButton(CData.ItemType.fireItem, hud => hud.UseFireItem());
}
