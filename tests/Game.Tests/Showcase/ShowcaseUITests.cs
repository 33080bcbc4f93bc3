/*
 * Plays the showcase popup through one full round: it opens by itself, its buttons are tapped, it
 * closes, and the HUD button opens it again. Taps land at screen points worked out from the
 * laid-out rectangles. The popup and slider found at the first opening are checked again after the
 * second, which must reuse the same instance with its starting values.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Showcase;

public class ShowcaseUITests
{
    private static Vector2 ScreenCentreOf(string name, Transform under)
    {
        var rect = under.GetComponentsInChildren<RectTransform>().First(r => r.Name == name);
        return Canvas.CanvasToScreen(Vector2.Transform(rect.Rect.Center, rect.LocalToCanvas));
    }

    [Fact]
    public void The_popup_opens_on_its_own_its_buttons_work_and_the_open_button_brings_it_back_as_it_started()
    {
        using var host = new GameHost(screenWidth: 540, screenHeight: 960);
        Boot.RegisterScenes();
        ShowcaseScene.Register();
        host.LoadScene(ShowcaseScene.Name);

        // Start delay of 0.5 s plus the show time, with 0.05 s to spare, so the state has reached
        // Shown.
        host.Advance(0.5f + Popups.ShowSeconds + 0.05f);
        var popup = Popups.FindOpen(ShowcaseUI.POPUP_NAME)!;
        var slider = popup.GetComponentInChildren<Slider>()!;
        Assert.Equal(PopupState.Shown, popup.State);

        host.Tap(ScreenCentreOf("Again", popup.Transform));
        host.Advance(0.4f);
        Assert.Equal(0.75f, slider.Value, 3);

        host.Tap(ScreenCentreOf("Ok", popup.Transform));
        Assert.Equal(0, Popups.OpenCount);
        host.Advance(Popups.HideSeconds);

        var hud = GameObject.Find("Showcase UI")!.Transform;
        host.Tap(ScreenCentreOf("Open Popup", hud));
        Assert.Equal(1, Popups.OpenCount);
        host.Step();
        var again = Popups.FindOpen(ShowcaseUI.POPUP_NAME)!;
        Assert.Same(popup, again);
        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal("Stage <b>2</b> / 4", again.GetComponentsInChildren<UIText>().Single(t => t.Name == "Progress Text").Text);
    }
}
