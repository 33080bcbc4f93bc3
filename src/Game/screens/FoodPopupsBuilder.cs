using System.Numerics;
using Engine;
using static InGame.PopupFrame;

namespace InGame;

/// <summary>
/// The popups that show a food during play: the new food, and the two offers (the preview behind the
/// HUD's preview button, the easy start of a challenge game). The dancing food is a figure drawn over
/// the popup canvas on its plate. Canvas units, from the panel's centre.
/// </summary>
public static class FoodPopupsBuilder
{
    public const string FOOD_LAYER = "POPUP_CANVAS";
    public const int FOOD_ORDER = 10;
    /// <summary>Figure units across a food picture (its plate's width).</summary>
    private const float FoodFigureUnits = 8.4f;
    private static readonly Vector2 PlateSize = new(340, 340);
    private static readonly Vector2 OfferPanel = new(860, 1100);

    public static void RegisterAll()
    {
        Popups.Register(NewBrickFoundPopupManager.POPUP_NAME, BuildNewBrickFoundPopup);
        Popups.Register(AdsPreviewPopupManager.POPUP_NAME, BuildAdsPreviewPopup);
        Popups.Register(EasyStartPopupManager.POPUP_NAME, BuildEasyStartPopup);
    }

    public static GameObject BuildNewBrickFoundPopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, NewBrickFoundPopupManager.POPUP_NAME, new Vector2(860, 1060));
        var manager = popup.GameObject.AddComponent<NewBrickFoundPopupManager>();
        body.Label("Title", new Vector2(0, 420), LineSize, TextKeys.NEW_FOOD, 66, Brown).Bold();
        body.Label("Found", new Vector2(0, 330), LineSize, TextKeys.FOUND_A_NEW_FOOD, 40, Ink);
        manager.plateImage = body.Picture("Plate", new Vector2(0, 80), PlateSize, BrickArt.PLATE_SPRITE);
        manager.mySkeletonAnimation = Food(body, new Vector2(0, 80), PlateSize.X * 0.82f);
        manager.foodObject = manager.mySkeletonAnimation.GameObject;
        popup.With<PopupFigureCover>().figures.Add(manager.mySkeletonAnimation);
        manager.foodLevelText = body.Label("Level", new Vector2(0, -150), LineSize, "", 44, Brown).Bold();
        manager.foodNameText = body.Label("Name", new Vector2(0, -240), new Vector2(780, 110), "", 52, Ink).Bold();
        // Its caption and action are set for each food; Escape takes it too, as it is the only way on.
        manager.claimButton = body.PillButton("ClaimButton", new Vector2(0, -400), WideButton, TextKeys.OKAY, Green, manager.ClosePopupButton).AsCancel();
        popup.OnShown.AddListener(manager.PlayPopupShownSoundEffect);
        return popup.GameObject;
    }

    public static GameObject BuildAdsPreviewPopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, AdsPreviewPopupManager.POPUP_NAME, OfferPanel);
        var manager = popup.GameObject.AddComponent<AdsPreviewPopupManager>();
        PlayDialogsBuilder.Offer(body, "hud/question", TextKeys.PREVIEW, TextKeys.SEE_THE_NEXT_FOOD);
        PlayDialogsBuilder.PaidButtons(body, manager.UseSkipADTicketToSeePreview, manager.ShowVideoADToSeePreview, TextKeys.WATCH_AD, manager.ClosePopupButton);
        return popup.GameObject;
    }

    public static GameObject BuildEasyStartPopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, EasyStartPopupManager.POPUP_NAME, new Vector2(860, 1240));
        var manager = popup.GameObject.AddComponent<EasyStartPopupManager>();
        body.Label("Title", new Vector2(0, 530), LineSize, TextKeys.EASY_START, 66, Brown).Bold();
        body.Label("Body", new Vector2(0, 420), new Vector2(780, 130), TextKeys.EASY_START_BODY, 40, Ink);
        body.Picture("Plate", new Vector2(0, 200), new Vector2(280, 280), BrickArt.PlateSprite(EasyStartPopupManager.EASY_START_LEVEL));
        manager.mySkeletonAnimation = Food(body, new Vector2(0, 200), 280 * 0.82f);
        manager.foodObject = manager.mySkeletonAnimation.GameObject;
        popup.With<PopupFigureCover>().figures.Add(manager.mySkeletonAnimation);
        manager.foodNameText = body.Label("Name", new Vector2(0, 20), new Vector2(780, 100), "", 48, Ink).Bold();
        var shift = new Vector2(0, -90);
        var ticketBody = body.Box("Buttons", shift, Vector2.Zero).Transform;
        PlayDialogsBuilder.PaidButtons(ticketBody, manager.UseSkipADForEasyStart, manager.WatchVideoAdForEasyStart, TextKeys.WATCH_AD, manager.ClosePopupButton);
        manager.adSkipButton = ticketBody.GetComponentsInChildren<Button>().First(b => b.Name == "AdSkipButton");
        manager.adSkipTicketText = ticketBody.GetComponentsInChildren<UIText>().First(t => t.Name == "TicketCount");
        return popup.GameObject;
    }

    /// <summary>A food figure laid over the popup canvas, <paramref name="width"/> canvas units across.</summary>
    private static SkeletonAnimation Food(Transform parent, Vector2 at, float width)
    {
        var food = parent.Box("Food", at, Vector2.Zero).GameObject.AddComponent<SkeletonAnimation>();
        float scale = width / FoodFigureUnits;
        food.Transform.LocalScale = new Vector3(scale, scale, 1f);
        food.Figure = BrickArt.FOOD_FIGURE;
        return food.Layer(FOOD_LAYER, FOOD_ORDER);
    }
}
