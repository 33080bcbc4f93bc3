namespace InGame;

/// <summary>The skip item, started by the popup's own button.</summary>
public sealed class Tutorial_7_PopupManager : TutorialPopupManager
{
    public override int Step => 7;
    protected override bool? BoardInput => true;

    public void UseSkipButtonIngame() => PressItemButton(CData.ItemType.skipItem, hud => hud.UseSkipItem());
}
