using System.Numerics;
using Engine;
using InGame;
using static InGame.PopupFrame;

public static partial class RewardPopupsBuilder
{
    private const float WheelY = 170f;
    /// <summary>The wheel's pictures share a 400-unit canvas: the rim ends at 194, the slices at 164.</summary>
    public const float WheelArtSize = 845f;
    private const float SlotRadius = 235f;
    private const float SlotSize = 150f;
    public const float NeedleFromCentre = 390f;
    public static readonly Vector2 NeedleSize = new(110, 130);
    public const string RIM_SPRITE = "rewards/roulette_rim";
    public const string WHEEL_SPRITE = "rewards/roulette_wheel";
    public const string LAMPS_SPRITE = "rewards/roulette_lamps";
    public const string GLOSS_SPRITE = "rewards/roulette_gloss";
    public const string NEEDLE_SPRITE = "rewards/roulette_needle";
    /// <summary>The wheel's pictures from the bottom up, as the popup stacks them.</summary>
    public static readonly string[] WheelLayers = { RIM_SPRITE, WHEEL_SPRITE, LAMPS_SPRITE, GLOSS_SPRITE };

    /// <summary>
    /// The roulette over a dimmed screen: the wheel with six prize slots on its slices, lamps round its rim and the
    /// needle above it, the spin button; the result part where the won prize grows, and the offer of one more.
    /// </summary>
    public static GameObject BuildRoulettePopup(Transform parent)
    {
        var root = parent.Stretched(RoulettePopupManager.POPUP_NAME);
        var popup = root.With<Popup>();
        var manager = root.With<RoulettePopupManager>();
        var overlay = root.Transform.Image("Overlay", Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(BackdropAlpha)).Stretch();
        manager.overlay = overlay.With<CanvasGroup>();
        var body = root.Transform.Stretched("Body").Transform;
        popup.Body = body;

        var wheelPart = body.Stretched("RouletteContainer");
        manager.rouletteContainerCanvasGroup = wheelPart.With<CanvasGroup>();
        manager.titleText = wheelPart.Transform.RibbonTitle(new Vector2(0, 720), 960, "", 72);
        BuildWheel(wheelPart.Transform, manager);
        manager.spinFreeButton = wheelPart.Transform.PillButton("SpinButton", new Vector2(0, -370), new Vector2(520, 150), TextKeys.SPIN, Green, manager.SpinTheRoulette);
        manager.spinFreeButton.Role = FocusRole.Main;

        var resultPart = body.Box("ResultContainer", new Vector2(0, WheelY), new Vector2(600, 600));
        manager.resultContainerCanvasGroup = resultPart.With<CanvasGroup>();
        manager.resultContainerCanvasGroup.Alpha = 0f;
        var glowAt = new Vector2(0, RoulettePopupManager.RESULT_RAISE);
        resultPart.Transform.Image("Glow", glowAt, new Vector2(640, 640), Gold.WithAlpha(0.35f)).Rounded(320);
        resultPart.Transform.Image("Light", glowAt, new Vector2(470, 470), Color.White.WithAlpha(0.5f)).Rounded(235);

        BuildOffer(body, manager);
        foreach (var prize in PrizeArt.RoulettePrizes) manager.itemSprites.Add(prize);
        return root.GameObject;
    }

    /// <summary>
    /// The wheel in layers of one size round one centre: the rim, the turning face with the prize slots on
    /// its slices, the lamps that chase while it spins, then the gloss and the needle, which stay put.
    /// </summary>
    private static void BuildWheel(Transform wheelPart, RoulettePopupManager manager)
    {
        var centre = new Vector2(0, WheelY);
        wheelPart.Picture("WheelRim", centre, new Vector2(WheelArtSize), RIM_SPRITE).RaycastTarget = false;
        var plate = wheelPart.Picture("RoulettePlate", centre, new Vector2(WheelArtSize), WHEEL_SPRITE);
        plate.RaycastTarget = false;
        manager.roulettePlate = plate.Transform;
        for (int i = 0; i < manager.itemLength; i++)
        {
            float angle = MathF.PI / 2 - MathF.Tau * i / manager.itemLength;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SlotRadius;
            manager.itemSlotImages.Add(Prize(plate.Transform, "Slot" + i, at, SlotSize));
        }

        var lamps = wheelPart.Picture("LampGroup", centre, new Vector2(WheelArtSize), LAMPS_SPRITE);
        lamps.RaycastTarget = false;
        manager.LampGroup = lamps.GameObject;
        manager.LampCanvasGroup = lamps.With<CanvasGroup>();
        wheelPart.Picture("WheelGloss", centre, new Vector2(WheelArtSize), GLOSS_SPRITE).RaycastTarget = false;

        var needle = wheelPart.Picture("RouletteNeedle", new Vector2(0, WheelY + NeedleFromCentre), NeedleSize, NEEDLE_SPRITE);
        manager.rouletteNeedle = needle.Transform;
    }

    /// <summary>The one-more offer, shown once the prize is out: its text, the two ways to pay and "no thanks".</summary>
    private static void BuildOffer(Transform body, RoulettePopupManager manager)
    {
        var offer = body.Stretched("VideoAdsContainer");
        manager.videoAdsContainerCanvasGroup = offer.With<CanvasGroup>();
        manager.videoAdsContainerCanvasGroup.Alpha = 0f;
        manager.videoAdsContainerCanvasGroup.Interactable = false;
        manager.videoAdsContainerCanvasGroup.BlocksTouches = false;
        var panel = offer.Transform.Image("OfferPanel", new Vector2(0, -560), new Vector2(960, 700), Cream).Rounded(PanelCornerRadius).Transform;
        manager.resultDescriptionText = panel.Label("OfferText", new Vector2(0, 240), new Vector2(880, 170), TextKeys.ONE_MORE_QUESTION, 42, Ink);
        manager.watchADButton = panel.PillButton("WatchAdButton", new Vector2(0, 80), WideButton, TextKeys.WATCH_AD, Orange, manager.WatchAdButton).WithIcon(VIDEO_ICON);
        manager.watchADButton.Role = FocusRole.Main;
        (manager.skipAdButton, manager.ticketLook, manager.remainedAdSkipTicketObj) = TicketButton(panel, new Vector2(0, -60), manager.SkipAdButton);
        manager.remainedAdSkipTicketGroup = manager.remainedAdSkipTicketObj.AddComponent<CanvasGroup>();
        manager.noThanksButton = panel.PillButton("NoThanksButton", new Vector2(0, -240), WideButton, TextKeys.NO_THANKS, Grey, manager.GetBonus);
        manager.noThanksButton.Role = FocusRole.Cancel;
    }
}
