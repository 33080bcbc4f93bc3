namespace InGame;

/// <summary>The magic item, started by the popup's own button.</summary>
public sealed class Tutorial_11_PopupManager : TutorialPopupManager
{
    public override int Step => 11;
    protected override bool? BoardInput => true;
    protected override int[] ColumnsOff => AllColumns;

    public void UseMagicButtonIngame() => PressItemButton(CData.ItemType.magicItem, hud => hud.UseMagicItem());
}
