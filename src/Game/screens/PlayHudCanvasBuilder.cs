using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The HUD's canvases around the board, laid out shown with the setting fan and the button overlay
/// open (the HUD closes both as it starts): the chapter title, retry and setting buttons at the top
/// with the fan below the setting button, the item buttons and the preview window under the aiming
/// columns, the item-use overlay with the items' copies and guides, the guide text and the chapter's
/// board colour. The board, the target row and the launcher stay clear.
/// Canvas units of the 1080 × 1920 layout (world units × 100), from the screen centre unless anchored.
/// </summary>
public static class PlayHudCanvasBuilder
{
    private static class Layout
    {
        /// <summary>Top corners: the retry button left, the setting button right, beside the goal panel.</summary>
        public const float TopButtonSize = 120f;
        public const float TopButtonInset = 75f;
        public const float TopButtonFromTop = -130f;
        public const float FanButtonSize = 110f;
        public const float FanStep = 140f;
        public static readonly Vector2 FanLabelOffset = new(-250f, 0f);
        public static readonly Vector2 FanLabelSize = new(360f, 70f);
        public static readonly Vector2 TitleSize = new(560f, 78f);
        public const float TitleFromTop = -52f;

        /// <summary>The bottom row, under the aiming columns' press area, at the bottom edge; the world picture in it is placed to match.</summary>
        public const float BottomRowY = -852f;
        public const float BottomRowFromBottom = Canvas.ReferenceHeight / 2f + BottomRowY;
        public const float ItemButtonSize = 150f;
        public static readonly float[] ItemX = { -390f, -205f, -20f };
        public static readonly Vector2 CountBadgeOffset = new(52f, 52f);
        public const float CountBadgeSize = 60f;
        public static readonly Vector2 PreviewWindowAt = new(330f, 0f);
        public static readonly Vector2 PreviewWindowSize = new(330f, 170f);
        public static readonly Vector2 PreviewPictureOffset = new(-85f, 0f);
        public static readonly Vector2 PreviewCountdownOffset = new(72f, -22f);
        public static readonly Vector2 PreviewCaptionOffset = new(72f, 38f);

        /// <summary>The item overlay darkens above the board and below the launcher, leaving both lit.</summary>
        public const float ItemOverlayTopEdge = 515f;
        public const float ItemOverlayBottomEdge = -655f;
        /// <summary>Tall enough to reach the screen's edges on any window shape.</summary>
        public const float ItemOverlayBandHeight = 4000f;
        public static readonly Vector2 GuideGroupAt = new(0f, 690f);
        public static readonly Vector2 GuideGroupSize = new(940f, 300f);
        /// <summary>The guide's own plate covers the goal panel under it (780 × 330 at 685), so the dimmed goal never shows through the text.</summary>
        public static readonly Vector2 GuidePlateOffset = Vector2.Zero;
        public static readonly Vector2 GuidePlateSize = new(800f, 340f);
        public const float GuidePlateRadius = 50f;
        public static readonly Vector2 GuideTextAt = new(0f, 110f);
        public static readonly Vector2 GuideTextSize = new(960f, 200f);

        /// <summary>The chapter-coloured rim behind the board panel.</summary>
        public static readonly Vector2 BackBoardMargin = new(36f, 36f);
    }

    private static class Orders
    {
        /// <summary>Under the world HUD pieces (goal panel, preview picture) on the HUD layer.</summary>
        public const int ItemCanvas = 0;
        /// <summary>On the HUD layer during an item use: above the preview picture, under the copies.</summary>
        public const int OverlayCanvasDuringItemUse = 8;
        public const int UICanvas = 10;
        public const int BackBoard = -1;
    }

    internal static readonly Color Cream = Color.FromHtml("#FFF8EC");
    private static readonly Color Brown = Color.FromHtml("#8B5E3C");
    internal static readonly Color Ink = Color.FromHtml("#5A3A22");
    private static readonly Color Dim = Color.FromHtml("#1E130C");
    /// <summary>The item buttons' pictures: each item drawn in its own coloured rim.</summary>
    internal const string SKIP_BUTTON = "icons/item_skip";
    internal const string MAGIC_BUTTON = "icons/item_magic";
    internal const string FIRE_BUTTON = "icons/item_fire";

    /// <summary>The fan's and overlay's base time: the fan takes 4.1472 times it.</summary>
    public const float FAN_SECONDS = 0.1f;

    public static void Build(Transform parent, InGameUIManager hud)
    {
        BuildBoardCanvas(parent, hud);
        BuildItemCanvas(parent, hud);
        BuildOverlayCanvas(parent, hud);
        BuildUICanvas(parent, hud);
    }

    private static (Canvas Canvas, CanvasGroup Group) RootCanvas(Transform parent, string name, string layer, int order)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.SortingLayer = layer;
        canvas.SortingOrder = order;
        return (canvas, canvas.With<CanvasGroup>());
    }

    private static void BuildBoardCanvas(Transform parent, InGameUIManager hud)
    {
        var (canvas, group) = RootCanvas(parent, "InGameBoardCanvas", PlayScreenBuilder.BOARD_LAYER, Orders.BackBoard);
        hud.inGameBoardCanvas = group;
        var panel = ResolutionSettingManager.BuildPanel<ResolutionSettingManager>(canvas.Transform, "InGameBoardPanel");
        var size = PlayScreenBuilder.Layout.BoardPanelSize * 100f + Layout.BackBoardMargin;
        hud.inGameBackBoardImage = panel.Image("BackBoard", new Vector2(0f, PlayScreenBuilder.Layout.BoardCentreY * 100f), size, Brown)
            .Rounded(44f);
        hud.inGameBackBoardImage.RaycastTarget = false;
    }

    private static void BuildItemCanvas(Transform parent, InGameUIManager hud)
    {
        var (canvas, group) = RootCanvas(parent, "InGameUIItemCanvas", PlayHudBuilder.HUD_LAYER, Orders.ItemCanvas);
        hud.inGameUIItemCanvas = group;
        var panel = ResolutionSettingManager.BuildPanel<InGameUIItemResolutionSettingManager>(canvas.Transform, "InGameUIItemPanel");
        var row = BottomRow(panel, "BottomRow");
        hud.SkipButtonObj = ItemButton(row, "SkipButton", Layout.ItemX[0], SKIP_BUTTON, hud.UseSkipItem);
        hud.MagicButtonObj = ItemButton(row, "MagicButton", Layout.ItemX[1], MAGIC_BUTTON, hud.UseMagicItem);
        hud.FireButtonObj = ItemButton(row, "FireButton", Layout.ItemX[2], FIRE_BUTTON, hud.UseFireItem);
        BuildPreviewWindow(row, hud);
    }

    private static Transform BottomRow(Transform panel, string name)
    {
        var row = panel.Box(name, new Vector2(0f, Layout.BottomRowFromBottom), new Vector2(Canvas.ReferenceWidth, Layout.ItemButtonSize));
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 0f);
        return row.Transform;
    }

    /// <summary>A round item button, drawn with its item: the picture and, on a badge, its count (the button's only label).</summary>
    private static Button ItemButton(Transform row, string name, float x, string art, Action onClick)
    {
        var button = ArtButton(row, name, new Vector2(x, 0f), new Vector2(Layout.ItemButtonSize), art, onClick);
        var badge = button.Transform.Image("CountBadge", Layout.CountBadgeOffset, new Vector2(Layout.CountBadgeSize), Cream).Rounded(Layout.CountBadgeSize / 2f);
        badge.RaycastTarget = false;
        badge.Transform.Text("Count", Vector2.Zero, new Vector2(Layout.CountBadgeSize), "0", 34f, Ink).Bold();
        return button;
    }

    /// <summary>The preview window: the next brick (world picture) or a question mark, the countdown beside it; a tap offers a preview.</summary>
    private static void BuildPreviewWindow(Transform row, InGameUIManager hud)
    {
        var window = row.Button("PreviewButton", Layout.PreviewWindowAt, Layout.PreviewWindowSize, Cream, hud.ShowPreviewPopup);
        window.GetComponent<Image>()!.Rounded(36f);
        hud.previewButton = window;
        hud.previewRemainedText = window.Transform.Text("PreviewRemainedText", Layout.PreviewCountdownOffset, new Vector2(170f, 80f), "", 40f, Ink).Bold();
        hud.previewRemainedText.Wrap = false;
        LocalisedLabel.Apply(hud.previewRemainedText, TextKeys.PREVIEW);
        hud.previewText = window.Transform.Text("PreviewText", Layout.PreviewCaptionOffset, new Vector2(170f, 44f), "", 30f, Brown);
        LocalisedLabel.Apply(hud.previewText, TextKeys.NEXT);
    }

    /// <summary>World position of the preview picture, in the window's left half.</summary>
    public static readonly Vector2 PreviewPictureAt =
        (Layout.PreviewWindowAt + Layout.PreviewPictureOffset + new Vector2(0f, Layout.BottomRowY)) / 100f;

    private static void BuildOverlayCanvas(Transform parent, InGameUIManager hud)
    {
        var (canvas, _) = RootCanvas(parent, "InGameUIOverlayCanvas", PlayHudBuilder.OVERLAY_LAYER, Orders.OverlayCanvasDuringItemUse);
        hud.inGameUIOverlayCanvas = canvas;
        var panel = ResolutionSettingManager.BuildPanel<InGameUIOverlayResolutionSettingManager>(canvas.Transform, "InGameUIOverlayPanel");
        var overlay = panel.Stretched("InGameItemOverlay");
        Band(overlay.Transform, "Above", Layout.ItemOverlayTopEdge + Layout.ItemOverlayBandHeight / 2f);
        Band(overlay.Transform, "Below", Layout.ItemOverlayBottomEdge - Layout.ItemOverlayBandHeight / 2f);
        hud.inGameItemOverlay = overlay.GameObject;
        // While an item waits for its tap, Enter and the arrows belong to the board (the item's aim), not to a HUD button.
        overlay.GameObject.AddComponent<FocusScope>();
    }

    private static void Band(Transform overlay, string name, float centreY)
    {
        var band = overlay.Image(name, new Vector2(0f, centreY), new Vector2(4000f, Layout.ItemOverlayBandHeight), Dim.WithAlpha(0.72f));
        // Taps on the dark bands do nothing: they must not reach the buttons underneath.
        band.RaycastTarget = true;
    }

    private static void BuildUICanvas(Transform parent, InGameUIManager hud)
    {
        var (canvas, group) = RootCanvas(parent, "InGameUICanvas", PlayHudBuilder.HUD_LAYER, Orders.UICanvas);
        hud.inGameUICanvas = group;
        var root = ResolutionSettingManager.BuildPanel<InGameUIResolutionSettingManager>(canvas.Transform, "InGameUIPanel");

        // First child: the button overlay dims everything else on the screen while the fan is open.
        var overlay = root.Button("InGameButtonOverlay", Vector2.Zero, Vector2.Zero, Dim.WithAlpha(InGameUIManager.BUTTON_OVERLAY_ALPHA),
                                  () => hud.ShowAndHideSettingButtons(FAN_SECONDS)).Stretch();
        overlay.PressScale = 1f;
        overlay.PressTint = overlay.HoverTint = Color.White;
        overlay.Focusable = false;
        hud.inGameButtonOverlay = overlay.GetComponent<Image>();

        hud.inGameRetryButton = TopButton(root, "InGameRetryButton", left: true, "icons/retry", hud.ShowInGameRetryPopup);
        hud.inGameSettingButton = TopButton(root, "InGameSettingButton", left: false, "menu/settings", () => hud.ShowAndHideSettingButtons(FAN_SECONDS));
        BuildTitle(root, hud);
        hud.inGameQuitButton = FanButton(root, "InGameQuitButton", 1, TextKeys.QUIT, "icons/quit", hud.ShowInGameQuitPopup);
        hud.inGameVibrationButton = SettingToggle(root, "InGameVibrationButton", 2, TextKeys.VIBRATION, CData.SettingButtons.Vibration, "menu/vibration");
        hud.inGameSFXButton = SettingToggle(root, "InGameSFXButton", 3, TextKeys.SOUND_EFFECTS, CData.SettingButtons.SFX, "menu/sfx");
        hud.inGameBGMButton = SettingToggle(root, "InGameBGMButton", 4, TextKeys.MUSIC, CData.SettingButtons.BGM, "menu/music");

        var copies = BottomRow(root, "ItemCopies");
        hud.SkipButtonObjForUI = ItemCopy(copies, "SkipButtonObjForUI", Layout.ItemX[0], SKIP_BUTTON, hud.CancelSkipItem);
        hud.MagicButtonObjForUI = ItemCopy(copies, "MagicButtonObjForUI", Layout.ItemX[1], MAGIC_BUTTON, hud.CancelMagicItem);
        hud.FireButtonObjForUI = ItemCopy(copies, "FireButtonObjForUI", Layout.ItemX[2], FIRE_BUTTON, hud.CancelFireItem);
        hud.SkipItemInfoGroup = GuideGroup(root, "SkipItemInfoGroup", CData.ItemType.skipItem, SKIP_BUTTON, TextKeys.SKIP, TextKeys.SKIP_GUIDE);
        hud.MagicItemInfoGroup = GuideGroup(root, "MagicItemInfoGroup", CData.ItemType.magicItem, MAGIC_BUTTON, TextKeys.MAGIC, TextKeys.MAGIC_GUIDE);
        hud.FireItemInfoGroup = GuideGroup(root, "FireItemInfoGroup", CData.ItemType.fireItem, FIRE_BUTTON, TextKeys.FIRE, TextKeys.FIRE_GUIDE);

        BuildGiftBoxButton(root, hud);

        var guide = root.Text("GuideText", Layout.GuideTextAt, Layout.GuideTextSize, "", 52f, Color.White).Bold().Outlined(Ink);
        guide.OutlineWidth = 0.14f;
        hud.guideTextObj = guide.With<InGameGuideTextManager>();
    }

    /// <summary>
    /// The gift box's button, clear and taking no pointer touches (the mouse taps the box itself), under a
    /// holder that follows the box; off until a box comes.
    /// </summary>
    private static void BuildGiftBoxButton(Transform root, InGameUIManager hud)
    {
        var holder = root.Stretched("GiftBoxButtonHolder");
        var follower = holder.GameObject.AddComponent<GiftBoxFocus>();
        var button = holder.Transform.Button("GiftBoxButton", Vector2.Zero, Vector2.Zero, Color.Clear, () => InGameManager.Instance?.TouchShownGiftBox());
        button.GetComponent<Image>()!.RaycastTarget = false;
        button.PressScale = 1f;
        button.With<CanvasGroup>().BlocksTouches = false;
        button.GameObject.SetActive(false);
        follower.button = button;
        hud.GiftBoxButton = button;
    }

    private static RectTransform Corner(Transform root, string name, bool left, float fromTop, float size)
    {
        var rect = root.Box(name, new Vector2(left ? Layout.TopButtonInset : -Layout.TopButtonInset, fromTop), new Vector2(size));
        rect.AnchorMin = rect.AnchorMax = new Vector2(left ? 0f : 1f, 1f);
        return rect;
    }

    /// <summary>A button drawn whole by its picture (disc, rim, glyph and gloss).</summary>
    private static Button ArtButton(Transform parent, string name, Vector2 at, Vector2 size, string art, Action onClick)
    {
        var button = parent.Button(name, at, size, Color.White, onClick);
        button.GetComponent<Image>()!.Sprite = art;
        return button;
    }

    /// <summary>A round button at a top corner; its mirrored X lies just off that edge.</summary>
    private static Button TopButton(Transform root, string name, bool left, string art, Action onClick)
    {
        var rect = Corner(root, name, left, Layout.TopButtonFromTop, Layout.TopButtonSize);
        return ArtOn(rect, art, onClick);
    }

    private static Button ArtOn(RectTransform rect, string art, Action onClick)
    {
        rect.GameObject.AddComponent<Image>().Sprite = art;
        var button = rect.GameObject.AddComponent<Button>();
        button.PressScale = UIBuild.ButtonPressScale;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static void BuildTitle(Transform root, InGameUIManager hud)
    {
        var group = root.Box("InGameUIChapterTitleGroup", new Vector2(0f, Layout.TitleFromTop), Layout.TitleSize);
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 1f);
        var plate = group.Transform.Image("Plate", Vector2.Zero, Layout.TitleSize, Brown).Rounded(Layout.TitleSize.Y / 2f);
        plate.RaycastTarget = false;
        hud.inGameUIChapterTitleGroup = group;
        hud.inGameUIChapterTitleText = group.Transform.Text("Title", Vector2.Zero, Layout.TitleSize - new Vector2(40f, 0f), "", 40f, Cream).Bold();
        hud.inGameUIChapterTitleText.Wrap = false;
    }

    /// <summary>Fan button k (1 = nearest the setting button), under the setting button, with its name to its left.</summary>
    private static Button FanButton(Transform root, string name, int k, string nameKey, string art, Action onClick)
    {
        var rect = Corner(root, name, left: false, Layout.TopButtonFromTop - k * Layout.FanStep, Layout.FanButtonSize);
        var button = ArtOn(rect, art, onClick);
        var label = rect.Transform.Text("Name", Layout.FanLabelOffset, Layout.FanLabelSize, "", 40f, Cream).Bold().Aligned(TextAlignment.Right);
        label.Wrap = false;
        LocalisedLabel.Apply(label, nameKey);
        return button;
    }

    private static Button SettingToggle(Transform root, string name, int k, string nameKey, CData.SettingButtons type, string artBase)
    {
        InGameSettingButtonManager? toggle = null;
        var button = FanButton(root, name, k, nameKey, artBase + "_on", () => toggle?.ChangeSetting());
        toggle = button.GameObject.AddComponent<InGameSettingButtonManager>();
        toggle.myButtonType = type;
        toggle.SettingButtonSpriteImages = new[] { artBase + "_off", artBase + "_on" };
        toggle.myImage = button.GetComponent<Image>();
        return button;
    }

    /// <summary>The raised copy of an item button shown while that item is in use; a tap on it cancels the use.</summary>
    private static GameObject ItemCopy(Transform row, string name, float x, string art, Action onCancel)
    {
        var copy = ArtButton(row, name, new Vector2(x, 0f), new Vector2(Layout.ItemButtonSize), art, onCancel);
        copy.Transform.Picture("CancelBadge", Layout.CountBadgeOffset, new Vector2(Layout.CountBadgeSize + 10f), "icons/close").RaycastTarget = false;
        return copy.GameObject;
    }

    /// <summary>An item's guide over the darkened top of the screen: its picture, its name and what to tap.</summary>
    private static ItemInfoGroupManager GuideGroup(Transform root, string name, CData.ItemType type, string art, string titleKey, string guideKey)
    {
        var group = root.Box(name, Layout.GuideGroupAt, Layout.GuideGroupSize);
        var manager = group.GameObject.AddComponent<ItemInfoGroupManager>();
        manager.myItemType = type;
        manager.itemPlate = group.Transform.Image("Plate", Layout.GuidePlateOffset, Layout.GuidePlateSize, Ink).Rounded(Layout.GuidePlateRadius);
        manager.itemPlate.RaycastTarget = false;
        manager.itemSpine = group.Transform.Picture("Picture", new Vector2(0f, 70f), new Vector2(170f), art);
        manager.itemSpine.RaycastTarget = false;
        manager.itemTItleText = group.Transform.Text("Title", new Vector2(0f, -45f), new Vector2(900f, 70f), titleKey, 54f, Cream).Bold();
        manager.itemDescriptionText = group.Transform.Text("Description", new Vector2(0f, -115f), new Vector2(940f, 70f), guideKey, 40f, Cream);
        return manager;
    }
}
