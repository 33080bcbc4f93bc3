using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The gift box as a HUD button, so the keyboard's focus (Tab) reaches it like every other button and the
/// gift key (G, a controller's north button) opens it. The button sits over the box wherever its drop and
/// pulse take it, is there only while a box is on screen and answers only while a tap on the box would
/// count. It takes no pointer touches: the mouse still taps the box itself. It lives on a holder that
/// stays active, since the button itself comes and goes with the box.
/// </summary>
public sealed class GiftBoxFocus : Behaviour
{
    public Button? button;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.G) && button is { } shown && shown.IsInteractable()) InGameManager.Instance?.TouchShownGiftBox();
    }

    // After the tweens of the frame, so the button is where the box is drawn.
    protected override void LateUpdate()
    {
        if (button is null) return;
        var box = GiftBoxManager.Current;
        var area = box is { IsTappable: true } ? box.TapArea : null;
        bool onScreen = area is not null && Camera.Main is not null && InGameManager.Instance is not null;
        if (button.GameObject.ActiveSelf != onScreen) button.GameObject.SetActive(onScreen);
        if (!onScreen) return;
        button.Interactable = InGameManager.Instance!.CanTouchGiftBox();
        Follow(area!, Camera.Main!, button.Transform.RectTransform!);
    }

    /// <summary>Over the tap area's rect as the camera shows it.</summary>
    private static void Follow(BoxCollider2D area, Camera camera, RectTransform rect)
    {
        var parent = rect.Transform.Parent!.RectTransform!;
        var centre = area.Transform.Position;
        var scale = area.Transform.LossyScale;
        var half = new Vector3(area.Size.X * MathF.Abs(scale.X), area.Size.Y * MathF.Abs(scale.Y), 0f) / 2f;
        var low = parent.ScreenToLocal(camera.WorldToScreenPoint(centre - half));
        var high = parent.ScreenToLocal(camera.WorldToScreenPoint(centre + half));
        rect.AnchoredPosition = (low + high) / 2f;
        rect.SizeDelta = Vector2.Abs(high - low);
    }
}
