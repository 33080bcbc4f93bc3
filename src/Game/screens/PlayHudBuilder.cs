/*
 * Builds the world-space half of the play HUD as a tree under one tagged root and wires its pieces
 * into an InGameUIManager. Build is the entry point: it makes each group in turn, stores the
 * references on the manager, then passes the root and the manager to PlayHudCanvasBuilder for the
 * canvas half. The target row and the gift box are templates made outside that tree, and they go
 * back to the caller in Parts with the transform meant for the rows. Nothing here reacts to play:
 * the preview, the clear logo and the failure pictures are left switched off for other code to
 * show.
 */
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The part of the play HUD that the rules need now, in world space above and over the board: the
/// target rows (level mode) or the scores (challenge mode), the preview window's picture, the
/// stage-clear logo and the failure pictures. World units as the play screen: 1 unit is 100 pixels.
/// </summary>
public static class PlayHudBuilder
{
    /// <summary>
    /// The Sprite, Label and Food helpers put their pieces on this layer, while banners and the
    /// clear logo's stars go on the overlay layer. An order number therefore only ranks a piece
    /// against others on its own layer.
    /// </summary>
    public const string HUD_LAYER = "INGAME_UI_ITEM_CANVAS";
    public const string OVERLAY_LAYER = "INGAME_UI_OVERLAY_CANVAS";

    /// <summary>
    /// Heights are measured from the HUD root, since the goal groups are created without an offset
    /// of their own.
    /// </summary>
    private static class Layout
    {
        // The goal panel leaves the top corners to the retry and setting buttons and the top edge to the title.
        public const float GoalTitleY = 8.05f;
        public const float TargetRowsY = 6.45f;
        public const float BestScoreY = 7.45f;
        public const float CurrentScoreY = 6.2f;
        /// <summary>
        /// Centred on GoalPanelY, the panel spans 6.85 ± 1.65, so y 5.2 to 8.5. The title, the
        /// target rows and both score lines have to stay inside that span when any of these values
        /// changes.
        /// </summary>
        public static readonly Vector2 GoalPanelSize = new(7.8f, 3.3f);
        public const float GoalPanelY = 6.85f;
        public const float RowPlateSize = 1.75f;
        public const float RowFoodSize = 1.45f;
        /// <summary>Width of the placeholder food figure in its own units.</summary>
        public const float FoodFigureUnits = 8.4f;
        /// <summary>
        /// From the plate's centre. The plate reaches 0.875 each way, so the count is centred
        /// inside its lower right corner, and with a half size of 0.39 it sticks out past the edge
        /// by about 0.24 to the right and 0.14 below.
        /// </summary>
        public static readonly Vector2 RowCountOffset = new(0.72f, -0.62f);
        public const float RowCountSize = 0.78f;
        public const float PreviewPlateSize = 1.3f;
        public const float QuestionSize = 1.1f;
        public const float BannerY = 1.1f;
        public static readonly Vector2 BannerSize = new(8.6f, 2.3f);
        public const float GiftBoxSize = 1.7f;
        public const float GiftShineSize = 3.2f;
    }

    private static readonly Color PanelColor = Color.FromHtml("#FFF8EC");
    private static readonly Color Ink = Color.FromHtml("#5A3A22");
    private static readonly Color SuccessColor = Color.FromHtml("#6CBF6A");
    private static readonly Color FailedColor = Color.FromHtml("#C8553D");
    private static readonly Color OverColor = Color.FromHtml("#6D597A");

    /// <summary>What the HUD builder makes that the play controller works with; the scene builder hands them over.</summary>
    public sealed record Parts(InGameUIManager Manager, GameObject Preview, Transform TargetRowsRoot, GameObject TargetRowTemplate, GameObject GiftBox);

    /// <summary>Builds the HUD pieces under <paramref name="parent"/>.</summary>
    public static Parts Build(Transform parent)
    {
        // The language is applied to every label under the scene's tagged root when the scene starts.
        var hud = new GameObject("InGameUI", parent) { Tag = LanguageManager.ROOT_OBJECT_TAG };
        var manager = hud.AddComponent<InGameUIManager>();
        var (targetGroup, targetRows) = BuildTargetGroup(hud.Transform);
        // Both goal groups are built whatever the mode and their panels share one spot, so they
        // would cover each other if shown together. The manager gets both references, and no
        // choice between them is made here.
        manager.targetGroup = targetGroup;
        manager.scoreGroup = BuildScoreGroup(hud.Transform);
        var preview = BuildPreview(hud.Transform);
        manager.previewGameobject = preview;
        manager.questionGameobject = BuildQuestionMark(hud.Transform);
        manager.SuccessLogoAnimation = BuildSuccessLogo(hud.Transform);
        manager.NotSucceedObjGroup = BuildFailurePictures(hud.Transform);
        // Runs after the assignments above, so the canvas builder receives a manager whose
        // world-space references are already filled.
        PlayHudCanvasBuilder.Build(hud.Transform, manager);
        return new Parts(manager, preview, targetRows, BuildTargetRowTemplate(), BuildGiftBox());
    }

    private static (GameObject Group, Transform Rows) BuildTargetGroup(Transform parent)
    {
        var group = new GameObject("TargetGroup", parent);
        GoalPanel(group.Transform, TextKeys.TARGET);
        var rows = group.Transform.Place("StageTargetContentRoot", new Vector2(0f, Layout.TargetRowsY));
        return (group, rows.Transform);
    }

    /// <summary>
    /// The row's layers are stacked by order: plate 1, food 2, level text 4, count 5. The level
    /// text starts empty and the count starts without a picture, so both need filling for each
    /// target.
    /// </summary>
    private static GameObject BuildTargetRowTemplate()
    {
        var row = GameObject.NewTemplate("StageTargetRow");
        var manager = row.AddComponent<StageTargetManager>();
        Sprite(row.Transform, "Plate", Vector2.Zero, BrickArt.PLATE_SPRITE, Layout.RowPlateSize, 1);
        var food = Food(row.Transform, Layout.RowFoodSize, 2);
        manager.foodObject = food.GameObject;
        manager.mySkeletonAnimation = food;
        manager.foodLevelText = Label(row.Transform, "FoodLevel", new Vector2(0f, -0.05f), "", 0.72f, Color.White, 4);
        // The last two digits are the alpha: hex 66 is 102 of 255, a black outline at 40 %.
        manager.foodLevelText.Outline = Color.FromHtml("#00000066");
        manager.targetSpriteRenderer = Sprite(row.Transform, "Count", Layout.RowCountOffset, null, Layout.RowCountSize, 5);
        return row;
    }

    private static GameObject BuildScoreGroup(Transform parent)
    {
        var group = new GameObject("ScoreGroup", parent);
        GoalPanel(group.Transform, TextKeys.SCORE);
        var score = group.AddComponent<ScoreManager>();
        score.bestScoreText = Label(group.Transform, "BestScore", new Vector2(0f, Layout.BestScoreY), "★ 0", 0.55f, Ink, 2);
        score.currentScoreText = Label(group.Transform, "CurrentScore", new Vector2(0f, Layout.CurrentScoreY), "0", 1.3f, Ink, 2);
        score.currentScoreText.Bold = true;
        return group;
    }

    /// <summary>
    /// Shared by the target and score groups, so a change of size, place or colour here alters
    /// both. The title is looked up from its key at build time.
    /// </summary>
    private static void GoalPanel(Transform group, string titleKey)
    {
        var panel = new GameObject("Panel", group).AddComponent<ShapeRenderer>();
        panel.Transform.LocalPosition = new Vector3(0f, Layout.GoalPanelY, 0f);
        panel.Shape = ShapeKind.RoundedRectangle;
        panel.Size = Layout.GoalPanelSize;
        panel.CornerRadius = 0.5f;
        panel.Color = PanelColor;
        panel.SortingLayer = HUD_LAYER;
        Label(group, "Title", new Vector2(0f, Layout.GoalTitleY), LanguageManager.GetSpecificWordToTexts(titleKey), 0.6f, Ink, 1).Bold = true;
    }

    /// <summary>The preview window's picture, next to the launcher; it shows only while a preview runs.</summary>
    private static GameObject BuildPreview(Transform parent)
    {
        var preview = new GameObject("PreviewSpine", parent);
        // The question mark uses the same position, so the two pictures swap in place. The preview
        // starts off and the question mark stays on, which is the state without a running preview.
        preview.Transform.LocalPosition = new Vector3(PlayHudCanvasBuilder.PreviewPictureAt, 0f);
        var manager = preview.AddComponent<PreviewSpineManager>();
        manager.plateImage = Sprite(preview.Transform, "Plate", Vector2.Zero, BrickArt.PLATE_SPRITE, Layout.PreviewPlateSize, 1);
        var food = Food(preview.Transform, Layout.PreviewPlateSize * 0.82f, 2);
        manager.foodObject = food.GameObject;
        manager.mySkeletonAnimation = food;
        manager.previewLevelText = Label(preview.Transform, "Level", Vector2.Zero, "", 0.6f, Color.White, 3);
        preview.SetActive(false);
        return preview;
    }

    /// <summary>Shown in the preview window while no preview runs.</summary>
    private static GameObject BuildQuestionMark(Transform parent)
    {
        var mark = Sprite(parent, "QuestionMark", PlayHudCanvasBuilder.PreviewPictureAt, "hud/question", Layout.QuestionSize, 2);
        return mark.GameObject;
    }

    /// <summary>The stage-clear banner under three stars that pop in; the figure's "popup" animation times it.</summary>
    private static SkeletonAnimation BuildSuccessLogo(Transform parent)
    {
        var logo = new GameObject("SuccessLogoAnimation", parent);
        logo.Transform.LocalPosition = new Vector3(0f, Layout.BannerY, 0f);
        var stars = logo.AddComponent<SkeletonAnimation>();
        stars.Figure = SUCCESS_LOGO_FIGURE;
        stars.SortingLayer = OVERLAY_LAYER;
        stars.SortingOrder = 3;
        var banner = Banner(logo.Transform, "Banner", LanguageManager.GetSpecificWordToTexts(TextKeys.STAGE_CLEAR), SuccessColor);
        // Banner places its panel at BannerY, but the logo already stands there. Without this
        // reset the heights would add up to 1.1 + 1.1 = 2.2.
        banner.Transform.LocalPosition = Vector3.Zero;
        // Banner returns its object switched off. This one is switched on so that it appears
        // together with the logo, whose own switch below is then the only one to flip.
        banner.SetActive(true);
        logo.SetActive(false);
        return stars;
    }

    public const string SUCCESS_LOGO_FIGURE = "success_logo";

    /// <summary>The gift box template: a shine turning behind a box that pulses; the box takes the tap.</summary>
    private static GameObject BuildGiftBox()
    {
        var root = GameObject.NewTemplate("GiftBox");
        var manager = root.AddComponent<GiftBoxManager>();
        var shine = Sprite(root.Transform, "BackgroundShine", Vector2.Zero, "hud/shine", Layout.GiftShineSize, 6);
        var box = Sprite(root.Transform, "Box", Vector2.Zero, "rewards/gift_box", Layout.GiftBoxSize, 7);
        box.Tag = GiftBoxManager.GIFT_BOX_TAG;
        // The tag and the collider sit on the box, not on the root or the shine. The touch area is
        // 1.7 units square, the same as the picture, so the wider 3.2 unit shine takes no taps.
        box.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(Layout.GiftBoxSize);
        manager.backgroundShineTransform = shine.Transform;
        manager.giftBoxTransform = box.Transform;
        return root;
    }

    /// <summary>
    /// Two switches guard each picture: the group starts off and so does each banner in it. Both
    /// banners lie at the same place, so one is shown by switching on the group and that banner
    /// alone.
    /// </summary>
    private static GameObject BuildFailurePictures(Transform parent)
    {
        var group = new GameObject("NotSucceedObjGroup", parent);
        var pictures = group.AddComponent<GameOverManager>();
        pictures.failedImage = Banner(group.Transform, "FailedImage", LanguageManager.GetSpecificWordToTexts(TextKeys.STAGE_FAILED), FailedColor);
        pictures.overedImage = Banner(group.Transform, "OveredImage", LanguageManager.GetSpecificWordToTexts(TextKeys.GAME_OVER), OverColor);
        group.SetActive(false);
        return group;
    }

    private static GameObject Banner(Transform parent, string name, string text, Color color)
    {
        var banner = parent.Panel(name, new Vector2(0f, Layout.BannerY), Layout.BannerSize, color, 0.6f).Layer(OVERLAY_LAYER).GameObject;
        banner.Transform.Label("Text", Vector2.Zero, text, 1.05f, Color.White).Layer(OVERLAY_LAYER, 1).Bold().Outlined(Color.FromHtml("#00000040"));
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The size is the wanted width in world units, and dividing by the figure's own 8.4 units
    /// gives the scale. A row's food gets 1.45 / 8.4 ≈ 0.173, the preview's 1.3 × 0.82 / 8.4 ≈
    /// 0.127. The scale is fixed here, so a figure of another width set later would come out wider
    /// or narrower.
    /// </summary>
    private static SkeletonAnimation Food(Transform parent, float size, int order)
    {
        var food = new GameObject("Food", parent).AddComponent<SkeletonAnimation>();
        float scale = size / Layout.FoodFigureUnits;
        food.Transform.LocalScale = new Vector3(scale, scale, 1f);
        food.Figure = BrickArt.FOOD_FIGURE;
        return food.Layer(HUD_LAYER, order);
    }

    /// <summary>
    /// One size serves both sides, so the picture's area is square. A null sprite makes a renderer
    /// with no picture yet, as the target row's count needs.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Vector2 at, string? sprite, float size, int order) =>
        parent.Sprite(name, at, sprite, new Vector2(size)).Layer(HUD_LAYER, order);

    private static TextLabel Label(Transform parent, string name, Vector2 at, string text, float size, Color color, int order) =>
        parent.Label(name, at, text, size, color).Layer(HUD_LAYER, order);
}
