using Engine;

namespace InGame;

/// <summary>The welcome: no play yet; its okay and skip buttons appear after a moment.</summary>
public sealed class Tutorial_0_PopupManager : TutorialPopupManager
{
    public override int Step => 0;
    protected override bool? BoardInput => false;
    protected override bool RevealsLate => true;

    /// <summary>The okay button: on to the first shot.</summary>
    public void ShowNextPopup()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        HidePopup();
    }
}
