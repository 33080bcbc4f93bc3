using System.Numerics;
using Engine;
using InGame;
using static InGame.PopupFrame;

namespace MainUI;

/// <summary>The food list popup: a title, a strip of one row per food, and the close button between two arrows.</summary>
public static class FoodListPopupBuilder
{
    private static class Layout
    {
        public static readonly Vector2 PanelSize = new(960, 1320);
        public static readonly Vector2 ViewSize = new(860, 820);
        public const float ViewY = 20;
        /// <summary>Narrow enough that the neighbours on both sides show whole beside the middle row.</summary>
        public static readonly Vector2 RowSize = new(260, 760);
        public const float RowSpacing = 20;
        public static readonly Vector2 PlateSize = new(240, 240);
        public const float PlateY = -40;
        /// <summary>Canvas units per figure unit: a food figure a little smaller than its plate.</summary>
        public const float FigureScale = 210f / 8.4f;
        public const float FigureY = -70;
        public static readonly Vector2 LevelSize = new(250, 80);
        public const float LevelY = 200;
        public static readonly Vector2 NameSize = new(255, 150);
        public const float NameY = -250;
        public static readonly Vector2 ArrowSize = new(90, 128);
        public const float ArrowX = 350;
        public const float BottomY = -560;
        public static readonly Vector2 CloseSize = new(480, 120);
    }

    public static GameObject Build(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, FoodListPopupManager.POPUP_NAME, Layout.PanelSize);
        var manager = popup.GameObject.AddComponent<FoodListPopupManager>();
        var body = panel.Transform;
        manager.popupTitleText = body.Label("Title", new Vector2(0, 570), new Vector2(860, 100), "", 58, Brown);
        manager.popupTitleText.Bold = true;
        BuildStrip(body, manager);
        manager.CreateRows();
        // The rows' foods are figures over the popup canvas: a popup opened above the list must cover them.
        popup.With<PopupFigureCover>().Cover(manager.contentRoot.GameObject);
        body.Button("PreviousButton", new Vector2(-Layout.ArrowX, Layout.BottomY), Layout.ArrowSize, Color.White, manager.ShowPrevious)
            .GameObject.GetComponent<Image>()!.Sprite = "menu/arrow_left";
        // Focus starts on Close, not the arrow beside it: the arrow keys already step the foods.
        body.PillButton("CloseButton", new Vector2(0, Layout.BottomY), Layout.CloseSize, TextKeys.CLOSE, Grey, manager.ClosePopupButton).AsCancel().AsMain();
        body.Button("NextButton", new Vector2(Layout.ArrowX, Layout.BottomY), Layout.ArrowSize, Color.White, manager.ShowNext)
            .GameObject.GetComponent<Image>()!.Sprite = "menu/arrow_right";
        popup.OnShow.AddListener(manager.OpenOnCurrentCafe);
        popup.KeepsArrowKeys = true;
        return popup.GameObject;
    }

    /// <summary>Padding of half the view less half a row on each side puts row i in the middle at position i / (rows − 1).</summary>
    private static void BuildStrip(Transform body, FoodListPopupManager manager)
    {
        var view = body.Box("FoodScrollView", new Vector2(0, Layout.ViewY), Layout.ViewSize);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        // The wheel steps whole foods through the popup instead.
        scroll.WheelStep = 0f;
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.FitWidthToChildren = true;
        layout.Spacing = Layout.RowSpacing;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        float side = (Layout.ViewSize.X - Layout.RowSize.X) / 2f;
        layout.Padding = new Padding(side, side, 0, 0);
        scroll.Content = content;
        scroll.Viewport = view;
        var bar = RectTransform.Create("ScrollBar", view.Transform).GameObject.AddComponent<Scrollbar>();
        bar.Transform.RectTransform!.SizeDelta = Vector2.Zero;
        scroll.HorizontalScrollbar = bar;

        manager.foodScrollRect = scroll;
        manager.scrollBar = bar;
        manager.contentRoot = content.Transform;
        manager.horizontalLayoutGroup = layout;
        manager.foodRow = BuildRowTemplate();
    }

    private static GameObject BuildRowTemplate()
    {
        var row = GameObject.NewTemplate("FoodRow");
        RectTransform.Ensure(row).SizeDelta = Layout.RowSize;
        var manager = row.AddComponent<FoodListRowManager>();
        var t = row.Transform;
        manager.plateSprite = BrickArt.PLATE_SPRITE;
        manager.myPlate = t.Picture("Plate", new Vector2(0, Layout.PlateY), Layout.PlateSize, BrickArt.PLATE_SPRITE);
        var figure = t.Box("Food", new Vector2(0, Layout.FigureY), Vector2.Zero);
        var holder = new GameObject("Figure", figure.Transform);
        holder.Transform.LocalScale = new Vector3(Layout.FigureScale, Layout.FigureScale, 1f);
        var food = new GameObject("Skeleton", holder.Transform).AddComponent<SkeletonAnimation>();
        food.Figure = BrickArt.FOOD_FIGURE;
        food.SortingLayer = MainSceneBuilder.POPUP_LAYER;
        manager.foodObject = food.GameObject;
        manager.mySkeletonAnimation = food;
        manager.levelText = t.Label("Level", new Vector2(0, Layout.LevelY), Layout.LevelSize, "", 52, Brown);
        manager.levelText.Bold = true;
        manager.nameText = t.Label("Name", new Vector2(0, Layout.NameY), Layout.NameSize, "", 44, Ink);
        return row;
    }
}
