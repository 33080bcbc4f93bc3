using System.Numerics;
using Engine;
using InGame;
using static InGame.PopupFrame;

namespace MainUI;

/// <summary>
/// The café menu's canvas, laid out for 1080 × 1920 with y up: the top corner groups, the café pager
/// with one page per chapter (built from the row template at set-up), the chapter panel, and the
/// bottom bar with the café's name and the play button. Every group sits where it shows; the hand-over
/// slides it out by mirroring its place about its anchor, so each lies far enough from its anchor
/// to leave the screen whole.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>Back to front, all behind the board: the menu, the café cats, the menu's buttons and overlays.</summary>
    public const string MENU_LAYER = "MAIN_UI_CANVAS";
    public const string CAT_LAYER = "MAIN_UI_CAT_LAYER";
    public const string MENU_FRONT_LAYER = "MAIN_UI_FRONT_CANVAS";
    public static readonly string[] DrawLayers = { MENU_LAYER, CAT_LAYER, MENU_FRONT_LAYER };

    private static class Layout
    {
        public static readonly Vector2 PageSize = new(1080, 1920);
        public static readonly Vector2 PictureSize = new(920, 920);
        public const float PictureY = 190;
        /// <summary>Where the café picture rises to during play, from the top edge.</summary>
        public const float PlayPictureFromTop = 330;
        public static readonly Vector2 CornerGroupSize = new(500, 190);
        /// <summary>Half the screen in from the corner: mirrored, the group lies wholly past the edge.</summary>
        public const float CornerGroupX = 270;
        public const float CornerGroupFromTop = 40;
        public const float ItemCounterFromTop = 300;
        public static readonly Vector2 IconButton = new(150, 150);
        public static readonly Vector2 RankButton = new(120, 120);
        /// <summary>From an icon's edge to its caption's centre: the keyboard focus ring round the icon stays off the text.</summary>
        public const float CaptionBelowIcon = 50;
        public static readonly Vector2 ArrowSize = new(120, 170);
        public const float ArrowX = 70;
        public static readonly Vector2 PanelSize = new(960, 220);
        public const float PanelY = 575;
        public static readonly Vector2 BottomSize = new(1080, 470);
        /// <summary>High enough that, mirrored below the bottom edge for play, even the raised title leaves the screen.</summary>
        public const float BottomY = 320;
        public static readonly Vector2 PlayButtonSize = new(540, 190);
        public const float PlayButtonY = -135;
        public const float TitleY = 80;
        public const float TitleWithoutPanelY = 165;
        public const int CatsPerCafe = 14;
        /// <summary>Cats walk in world units: one is 100 canvas units.</summary>
        public const float CatUnits = 100f;
        public static readonly Vector2[] CatSpots = { new(-3.1f, -2.9f), new(-1.2f, -3.3f), new(1.0f, -3.0f), new(2.9f, -3.2f), new(0f, -2.6f) };
    }

    public static readonly Color Cream = Color.FromHtml("#FFF8EE");
    public static readonly Color Wood = Color.FromHtml("#8A5A3B");
    public static readonly Color Shade = Color.FromHtml("#3B2A20");
    private static readonly Color SparkleGold = Color.FromHtml("#FFD54A");
    /// <summary>Over the picture's lock overlay and the panel, under the flying star.</summary>
    private const int SparkleOrder = 20;

    /// <summary>The menu canvas and its controller; the scene builder wires it to the popups and the play it hands over to.</summary>
    public static MainUIManager Build()
    {
        var canvas = new GameObject("MainUICanvas").AddComponent<Canvas>();
        canvas.SortingLayer = MENU_LAYER;
        var managerObject = new GameObject(nameof(MainUIManager), canvas.Transform);
        var menu = managerObject.AddComponent<MainUIManager>();
        menu.mainUICanvasTransform = canvas.Transform;
        var root = ResolutionSettingManager.BuildPanel<MainUIResolutionSettingManager>(canvas.Transform, "MainUIPanel");

        menu.menuSwipeManager = BuildPager(root, menu);
        menu.chapterRow = BuildChapterRow();
        menu.chapterObjectTargetRectTransform = BuildPlayPictureMarker(root);
        BuildTopGroups(root, menu);
        BuildChapterPanel(root, menu);
        BuildBottomGroup(root, menu);
        menu.UIBlockPannel = BuildBlocker(root);
        managerObject.AddComponent<MenuKeys>().mainUIManager = menu;
        return menu;
    }

    private static MenuSwipeManager BuildPager(Transform root, MainUIManager menu)
    {
        var view = RectTransform.Create("ChapterScrollView", root);
        view.Stretch();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        // The wheel turns whole pages through the menu's keys instead.
        scroll.WheelStep = 0f;
        var content = RectTransform.Create("Chapters", view.Transform);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<HorizontalLayoutGroup>().FitWidthToChildren = true;
        scroll.Content = content;
        scroll.Viewport = view;
        var bar = RectTransform.Create("ScrollBar", view.Transform).GameObject.AddComponent<Scrollbar>();
        bar.Transform.RectTransform!.SizeDelta = Vector2.Zero;
        scroll.HorizontalScrollbar = bar;

        var pager = content.GameObject.AddComponent<MenuSwipeManager>();
        pager.chapterScrollRect = scroll;
        pager.scrollBar = bar;
        pager.mainUIManager = menu;
        pager.leftButton = Arrow(root, "LeftButton", 0f, +Layout.ArrowX, "menu/arrow_left", menu.ShowLeftChapter);
        pager.rightButton = Arrow(root, "RightButton", 1f, -Layout.ArrowX, "menu/arrow_right", menu.ShowRightChapter);
        return pager;
    }

    // Anchored to its side edge; mirrored about that edge it lies outside the screen. Level with the
    // picture, whose page hangs from the top edge.
    private static Button Arrow(Transform root, string name, float anchorX, float x, string sprite, Action onClick)
    {
        var rect = RectTransform.Create(name, root);
        rect.AnchorMin = rect.AnchorMax = new Vector2(anchorX, 1f);
        rect.AnchoredPosition = new Vector2(x, Layout.PictureY - Layout.PageSize.Y / 2f);
        rect.SizeDelta = Layout.ArrowSize;
        FrontCanvas(rect.GameObject);
        rect.GameObject.AddComponent<Image>().Sprite = sprite;
        var button = rect.GameObject.AddComponent<Button>();
        button.PressScale = 0.9f;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>One café page: background, the picture with its cats, the lock overlay, the stage sparkle.</summary>
    private static GameObject BuildChapterRow()
    {
        var page = GameObject.NewTemplate("ChapterRow");
        var rect = RectTransform.Ensure(page);
        rect.SizeDelta = Layout.PageSize;
        var row = page.AddComponent<ChapterInfoManager>();
        var background = RectTransform.Create("Background", page.Transform);
        background.Stretch();
        // Down a page further than the page: in a window taller than 9:16 the page sits at the top and
        // the café's colour must still reach the bottom edge.
        background.Pivot = new Vector2(0.5f, 1f);
        background.SizeDelta = new Vector2(0, Layout.PageSize.Y);
        row.backgroundImage = background.GameObject.AddComponent<Image>();

        var group = page.Transform.Box("ChapterObjectGroup", new Vector2(0, Layout.PictureY), Layout.PictureSize);
        row.ChapterObjectGroup = group;
        row.myBackendAnimation = PictureLayer(group.Transform, "Backend");
        row.backendObject = row.myBackendAnimation.GameObject;
        row.catGroupTransform = BuildCats(group.Transform);
        row.myFrontendAnimation = PictureLayer(group.Transform, "Frontend");
        row.frontendObject = row.myFrontendAnimation.GameObject;
        row.stageCompleteEffectObj = BuildStageCompleteSparkle(group.Transform);

        BuildLockOverlay(group.Transform, row);
        return page;
    }

    /// <summary>
    /// Gold sparkles bursting from the picture's centre and a few stars that tumble down over it, played
    /// when the picture wobbles. Sizes and speeds are world units; drawn over the menu's front canvas.
    /// </summary>
    private static GameObject BuildStageCompleteSparkle(Transform group)
    {
        var holder = new GameObject("StageCompleteEffect", group);
        var sparkles = Sparkle(holder.Transform, "Sparkles", "effects/sparkle", SparkleGold);
        sparkles.Burst = 28;
        sparkles.StartSpeed = 6.5f;
        sparkles.StartSize = 0.6f;
        sparkles.StartLifetime = 0.8f;
        var stars = Sparkle(holder.Transform, "Stars", "star", Color.White);
        stars.Burst = 9;
        stars.StartSpeed = 4.5f;
        stars.StartSize = 0.6f;
        stars.StartLifetime = 1.1f;
        stars.Direction = 90f;
        stars.SpreadAngle = 140f;
        stars.Gravity = 5f;
        return holder;
    }

    private static ParticleSystem Sparkle(Transform parent, string name, string sprite, Color color)
    {
        var particles = new GameObject(name, parent).AddComponent<ParticleSystem>();
        particles.Sprite = sprite;
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.EndSize = 0.1f;
        particles.SortingLayer = MENU_FRONT_LAYER;
        particles.SortingOrder = SparkleOrder;
        return particles;
    }

    private static CafePicture PictureLayer(Transform group, string name)
    {
        var rect = RectTransform.Create(name, group);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var picture = rect.GameObject.AddComponent<CafePicture>();
        picture.image = image;
        return picture;
    }

    /// <summary>Cats stand in world units under a group scaled to them, drawn over the picture's back layer.</summary>
    private static Transform BuildCats(Transform group)
    {
        var cats = new GameObject("CatGroup", group);
        cats.Transform.LocalScale = new Vector3(Layout.CatUnits, Layout.CatUnits, 1f);
        for (int k = 0; k < Layout.CatsPerCafe; k++)
        {
            var cat = new GameObject("GuestCat" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), cats.Transform);
            var spine = new GameObject("CatSpine", cat.Transform);
            var figure = spine.AddComponent<SkeletonAnimation>();
            figure.Figure = "cat";
            figure.SortingLayer = CAT_LAYER;
            var spots = new GameObject("Waypoints", cat.Transform);
            foreach (var spot in Layout.CatSpots) new GameObject("Spot", spots.Transform).Transform.LocalPosition = new Vector3(spot, 0f);
            var manager = cat.AddComponent<CatMoveManager>();
            manager.catSpineTransform = spine.Transform;
            manager.waypointRoot = spots.Transform;
            manager.myCatAnimation = figure;
            cat.SetActive(false);
        }
        return cats.Transform;
    }

    private static void BuildLockOverlay(Transform group, ChapterInfoManager row)
    {
        var overlay = group.Image("ChapterLock", Vector2.Zero, Layout.PictureSize + new Vector2(40, 40), Shade.WithAlpha(0.72f)).Rounded(60);
        FrontCanvas(overlay.GameObject);
        row.chapterLockObj = overlay.GameObject;
        row.chapterLockCanvasGroup = overlay.GameObject.AddComponent<CanvasGroup>();
        var icon = overlay.Transform.Box("StatusIcon", new Vector2(0, 170), new Vector2(230, 230)).GameObject.AddComponent<Image>();
        icon.Sprite = ChapterInfoManager.LOCKED_SPRITE;
        row.statusIconImage = icon;
        row.descriptionText = overlay.Transform.Label("Description", new Vector2(0, -60), new Vector2(820, 200), "", 46, Cream);
        var button = overlay.Transform.PillButton("ChapterActionButton", new Vector2(0, -270), new Vector2(520, 120), "", Color.FromHtml("#F4A259"), () => { });
        button.OnClick.RemoveAllListeners();
        row.chapterActionButton = button;
        row.chapterActionButtonText = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
    }

    private static RectTransform BuildPlayPictureMarker(Transform root)
    {
        var marker = RectTransform.Create("ChapterObjectTarget", root);
        marker.AnchorAt(new Vector2(0.5f, 1f));
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.AnchoredPosition = new Vector2(0, -Layout.PlayPictureFromTop);
        marker.SizeDelta = new Vector2(40, 40);
        var image = marker.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return marker;
    }

    private static void BuildTopGroups(Transform root, MainUIManager menu)
    {
        menu.leftTopGroup = CornerGroup(root, "LeftTopGroup", 0f, +Layout.CornerGroupX);
        IconButton(menu.leftTopGroup.Transform, "SettingButton", new Vector2(-150, -10), Layout.IconButton, "menu/settings", TextKeys.SETTINGS, menu.ShowSettingPopup);

        menu.rightTopGroup = CornerGroup(root, "RightTopGroup", 1f, -Layout.CornerGroupX);
        // Its caption is the roulette's timer: "Free", or the time left until the next free spin.
        var roulette = IconButton(menu.rightTopGroup.Transform, "RouletteButton", new Vector2(150, -10), Layout.IconButton, "menu/roulette", "", () => { });
        roulette.GameObject.AddComponent<RouletteTimeManager>();
        menu.itemGroupManager = BuildItemCounter(root);
    }

    /// <summary>The item counter flashed after a reward, centred under the top corners.</summary>
    private static ItemGroupManager BuildItemCounter(Transform root)
    {
        var counter = ItemGroupBuilder.Build(root, Vector2.Zero);
        var rect = counter.Transform.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, -Layout.ItemCounterFromTop);
        return counter;
    }

    private static RectTransform CornerGroup(Transform root, string name, float anchorX, float x)
    {
        var group = RectTransform.Create(name, root);
        group.AnchorMin = group.AnchorMax = new Vector2(anchorX, 1f);
        group.Pivot = new Vector2(0.5f, 1f);
        group.AnchoredPosition = new Vector2(x, -Layout.CornerGroupFromTop);
        group.SizeDelta = Layout.CornerGroupSize;
        FrontCanvas(group.GameObject);
        return group;
    }

    private static Button IconButton(Transform parent, string name, Vector2 at, Vector2 size, string sprite, string captionKey, Action onClick)
    {
        var rect = parent.Box(name, at, size);
        rect.GameObject.AddComponent<Image>().Sprite = sprite;
        var button = rect.GameObject.AddComponent<Button>();
        button.PressScale = 0.92f;
        button.OnClick.AddListener(onClick);
        var caption = rect.Transform.Label("Caption", new Vector2(0, -(size.Y / 2 + Layout.CaptionBelowIcon)), new Vector2(240, 50), captionKey, 34, Wood);
        caption.Bold = true;
        return button;
    }

    private static void BuildChapterPanel(Transform root, MainUIManager menu)
    {
        var group = RectTransform.Create("ChapterInformationGroup", root);
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0f);
        group.AnchoredPosition = new Vector2(0, Layout.PanelY);
        group.SizeDelta = Layout.PanelSize;
        FrontCanvas(group.GameObject);
        group.GameObject.AddComponent<CanvasGroup>();
        menu.chapterInformationGroup = group;
        var back = group.Transform.Image("Panel", Vector2.Zero, Layout.PanelSize, Cream).Rounded(50);
        back.RaycastTarget = false;
        var info = group.GameObject.AddComponent<ChapterUIInformantioManager>();
        info.titleText = group.Transform.Label("Title", new Vector2(-70, 30), new Vector2(700, 110), "", 40, Wood);

        var bar = group.Transform.Box("ProgressSlider", new Vector2(-150, -50), new Vector2(540, 44));
        bar.GameObject.AddComponent<CanvasGroup>();
        bar.Transform.Image("Track", Vector2.Zero, new Vector2(540, 44), Color.FromHtml("#E7D3BC")).Rounded(22).RaycastTarget = false;
        var fill = RectTransform.Create("Fill", bar.Transform);
        fill.AnchorMin = new Vector2(0, 0);
        fill.AnchorMax = new Vector2(0, 1);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Color.FromHtml("#6CBF6A");
        fillImage.CornerRadius = 22;
        fillImage.RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        info.progressSlider = slider;
        info.progressText = group.Transform.Label("ProgressText", new Vector2(205, -50), new Vector2(170, 60), "", 40, Wood);
        info.progressText.Bold = true;

        menu.rankButton = IconButton(group.Transform, "RankButton", new Vector2(380, 25), Layout.RankButton, "menu/rank", TextKeys.RANKING, () => { });
        menu.rankButton.OnClick.RemoveAllListeners();
    }

    private static void BuildBottomGroup(Transform root, MainUIManager menu)
    {
        var group = RectTransform.Create("BottomGroup", root);
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0f);
        group.AnchoredPosition = new Vector2(0, Layout.BottomY);
        group.SizeDelta = Layout.BottomSize;
        FrontCanvas(group.GameObject);
        group.GameObject.AddComponent<MainBottomUIManager>();
        menu.bottomGroup = group;

        var title = group.Transform.Label("ChapterTitle", new Vector2(0, Layout.TitleY), new Vector2(1000, 100), "", 70, Wood);
        title.Bold = true;
        title.Outline = Cream;
        menu.mainUIChapterTitleText = title;
        menu.v2_chapterTitlePosition = new Vector2(0, Layout.TitleY);
        // A locked or coming café has no panel: its name moves up to halfway between the picture and the badge below.
        menu.v2_chapterTitleWithoutPanelPosition = new Vector2(0, Layout.TitleWithoutPanelY);

        menu.foodListButton = IconButton(group.Transform, "FoodListButton", new Vector2(-390, Layout.PlayButtonY + 10), Layout.IconButton, "menu/food_list", TextKeys.FOODS, menu.ShowFoodListPopup);
        menu.foodListButton.GameObject.AddComponent<CanvasGroup>();

        var play = group.Transform.Image("PlayButton", new Vector2(0, Layout.PlayButtonY), Layout.PlayButtonSize, Color.FromHtml("#6CBF6A")).Rounded(Layout.PlayButtonSize.Y / 2);
        play.GameObject.AddComponent<CanvasGroup>();
        var button = play.GameObject.AddComponent<Button>();
        button.PressScale = 0.95f;
        button.OnClick.AddListener(() => { menu.PlaySoundEffect(); menu.PlayShoot2048Game(menu.f_playButtonDelay); });
        var label = play.Transform.Label("LevelInfo", new Vector2(0, 5), Layout.PlayButtonSize - new Vector2(40, 30), "", 68, Color.White);
        label.Bold = true;
        label.Outline = Color.FromHtml("#00000033");
        menu.playButton = button;
        menu.levelInfoText = label;
        menu.lockedBadge = BuildLockedBadge(group.Transform);
    }

    private static GameObject BuildLockedBadge(Transform group)
    {
        var badge = group.Image("LockedBadge", new Vector2(0, Layout.PlayButtonY), Layout.PlayButtonSize, Wood.WithAlpha(0.45f)).Rounded(Layout.PlayButtonSize.Y / 2);
        badge.RaycastTarget = false;
        var icon = badge.Transform.Box("Icon", new Vector2(-150, 5), new Vector2(110, 110)).GameObject.AddComponent<Image>();
        icon.Sprite = ChapterInfoManager.LOCKED_SPRITE;
        icon.RaycastTarget = false;
        badge.Transform.Label("Label", new Vector2(50, 5), new Vector2(320, 150), TextKeys.LOCKED, 60, Cream).Bold = true;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>While a menu sequence runs, this takes every touch on the menu.</summary>
    private static GameObject BuildBlocker(Transform root)
    {
        var blocker = RectTransform.Create("UIBlockPannel", root);
        blocker.Stretch();
        FrontCanvas(blocker.GameObject).SortingOrder = 10;
        blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
        blocker.GameObject.SetActive(false);
        return blocker.GameObject;
    }

    // A canvas of its own over the café cats; it lays out as an ordinary child.
    private static Canvas FrontCanvas(GameObject obj)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayer = MENU_FRONT_LAYER;
        return canvas;
    }
}
