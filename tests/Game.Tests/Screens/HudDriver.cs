using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;

namespace Game.Tests.Screens;

/// <summary>The HUD seen from a test: its manager, taps on its buttons and on bricks, and the item counts.</summary>
internal static class HudDriver
{
    public static InGameUIManager Hud => InGameUIManager.Instance ?? throw new InvalidOperationException("The scene has no HUD.");

    public static void SetItems(int skip, int magic, int fire)
    {
        DataManager.ResetItemValue();
        DataManager.AddItemValue(CData.ItemType.skipItem, skip);
        DataManager.AddItemValue(CData.ItemType.magicItem, magic);
        DataManager.AddItemValue(CData.ItemType.fireItem, fire);
    }

    public static int Count(CData.ItemType type) => DataManager.GetItemValue(type);

    /// <summary>Presses and releases a HUD button where it is drawn.</summary>
    public static void TapButton(this BoardDriver driver, Component button)
    {
        var centre = Vector2.Transform(Vector2.Zero, button.Transform.RectTransform!.LocalToCanvas);
        driver.Host.Tap(Canvas.CanvasToScreen(centre));
    }

    /// <summary>Presses and releases over a world object (a brick, the gift box).</summary>
    public static void TapWorld(this BoardDriver driver, Transform target) => driver.Host.Tap(driver.Host.WorldToScreen(target.Position));

    public static void TapItemButton(this BoardDriver driver, CData.ItemType type) => driver.TapButton(type switch
    {
        CData.ItemType.skipItem => Hud.SkipButtonObj!,
        CData.ItemType.magicItem => Hud.MagicButtonObj!,
        _ => Hud.FireButtonObj!,
    });

    /// <summary>A key pressed for one frame and let go the next, as a player taps it.</summary>
    public static void PressKey(this BoardDriver driver, Key key)
    {
        driver.Host.KeyDown(key);
        driver.Host.Step();
        driver.Host.KeyUp(key);
        driver.Host.Step();
    }

    public static CData.ItemType Mode(this BoardDriver driver) => driver.Manager.GetUsingItemType();

    /// <summary>Steps until no item is in use; false after <paramref name="maxSeconds"/>.</summary>
    public static bool WaitForItemEnd(this BoardDriver driver, float maxSeconds = 5f) =>
        driver.Host.StepUntil(() => driver.Mode() == CData.ItemType.none, maxSeconds);

    public static string GuideText => Hud.guideTextObj!.guideText!.Text;
    public static float GuideAlpha => Hud.guideTextObj!.guideText!.Color.A;

    public static bool IsGrey(BrickManager brick) => brick.IsTinted(InGameUIManager.Grey);
    public static bool HasCollider(BrickManager brick) => brick.GetComponent<Collider2D>() is { Enabled: true };

    public static bool ColumnsOn(this BoardDriver driver) =>
        driver.Manager.brickTouchPannelRootTrm.Children.All(c => c.GameObject.GetComponent<Collider2D>() is { Enabled: true });

    public static bool ColumnsOff(this BoardDriver driver) =>
        driver.Manager.brickTouchPannelRootTrm.Children.All(c => c.GameObject.GetComponent<Collider2D>() is not { Enabled: true });
}
