using Engine;

namespace InGame;

/// <summary>The end: no skip here; its okay button and the completion text appear after a moment.</summary>
public sealed class Tutorial_14_PopupManager : TutorialPopupManager
{
    public override int Step => 14;
    protected override bool? BoardInput => false;
    protected override bool RevealsLate => true;

    protected override bool CanSkip => false;

    /// <summary>The okay button: the play goes on with everything on, and the tutorial is completed.</summary>
    public void EnjoyAGame()
    {
        if (!this.IsLive()) return;
        AudioManager.PlaySoundEffect("Button_touched");
        HideOwnPopup();
        InGameUIManager.Instance?.TurnOnAllButtons();
        if (InGameManager.Instance is { } play)
        {
            play.TurnOnTouchPadRayCast();
            play.TurnOnTouchPannelCollider();
        }
        TutorialManager.SetTutorialCompleted();
    }
}
