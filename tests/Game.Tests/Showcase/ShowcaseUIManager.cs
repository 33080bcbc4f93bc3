using System.Collections;
using Engine;

namespace Game.Tests.Showcase;

/// <summary>
/// Drives the showcase's HUD: opens the sample popup half a second after start (real time, so a
/// screenshot run catches it open) and whenever the corner button is pressed.
/// </summary>
public sealed class ShowcaseUIManager : Behaviour
{
    private const float FIRST_POPUP_DELAY_SECONDS = 0.5f;

    protected override void Start() => StartCoroutine(OpenPopupSoon());

    private IEnumerator OpenPopupSoon()
    {
        yield return new WaitForSecondsRealtime(FIRST_POPUP_DELAY_SECONDS);
        ShowPopup();
    }

    public void ShowPopup()
    {
        if (Popups.FindOpen(ShowcaseUI.POPUP_NAME) is null) Popups.Show(ShowcaseUI.POPUP_NAME);
    }
}
