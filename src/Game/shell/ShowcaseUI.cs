using System.Numerics;
using Engine;

/// <summary>
/// The UI half of the showcase: a strip of café cards in a horizontal scroll view with its scroll
/// bar, a progress bar, a button that opens a popup, and the popup (a dimmed backdrop, a panel with a
/// title, text and two buttons). Sizes are canvas units of the 1080 × 1920 layout.
/// </summary>
public static class ShowcaseUI
{
    public const string POPUP_NAME = "ShowcasePopup";
    public const string UI_LAYER = "UI";
    public const string POPUP_LAYER = "Popup";

    private static readonly Color Cream = Color.FromHtml("#fff8ee");
    private static readonly Color Brown = Color.FromHtml("#7a4a2a");
    private static readonly Color Ink = Color.FromHtml("#3b2a20");
    private static readonly Color Shadow = Color.FromHtml("#00000026");
    private static readonly Color[] CardColors =
        { Color.FromHtml("#f4a259"), Color.FromHtml("#8cb369"), Color.FromHtml("#5b8e7d"), Color.FromHtml("#bc4b51"),
          Color.FromHtml("#6d597a"), Color.FromHtml("#e9c46a"), Color.FromHtml("#4a90c8"), Color.FromHtml("#d08c60") };

    private const float StripY = -520f;
    private const float CardWidth = 220f;
    private const float CardHeight = 250f;

    /// <summary>Builds the HUD canvas and the popup canvas with its popup parent.</summary>
    public static void Build()
    {
        var hud = NewCanvas("Showcase UI", UI_LAYER);
        var manager = hud.GameObject.AddComponent<ShowcaseUIManager>();
        BuildStrip(hud.Transform);
        BuildProgress(hud.Transform, manager);
        var open = NewButton(hud.Transform, "Open Popup", new Vector2(0, -880), new Vector2(520, 110), "Open the popup", Brown, Color.White);
        open.OnClick.AddListener(manager.ShowPopup);

        var popupCanvas = NewCanvas("Popup Canvas", POPUP_LAYER);
        var parent = RectTransform.Create("Popups", popupCanvas.Transform);
        parent.Stretch();
        Popups.Parent = parent.Transform;
    }

    private static Canvas NewCanvas(string name, string layer)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingLayer = layer;
        return canvas;
    }

    private static void BuildStrip(Transform parent)
    {
        var backdrop = Box(parent, "Strip Backdrop", new Vector2(0, StripY), new Vector2(1000, 330));
        var backdropImage = backdrop.GameObject.AddComponent<Image>();
        backdropImage.Color = Brown.WithAlpha(0.12f);
        backdropImage.CornerRadius = 36;

        var viewport = Box(parent, "Strip View", new Vector2(0, StripY + 10), new Vector2(960, CardHeight + 30));
        viewport.GameObject.AddComponent<RectMask>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Cards", viewport.Transform);
        content.AnchorAt(new Vector2(0, 0.5f));
        content.SizeDelta = new Vector2(0, CardHeight + 30);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.FitWidthToChildren = true;
        row.Spacing = 24;
        row.Padding = new Padding(16, 16, 0, 0);
        row.ChildAlignment = ChildAlignment.MiddleLeft;
        for (int i = 0; i < CardColors.Length; i++) BuildCard(content.Transform, i);
        view.Content = content;

        var bar = Box(parent, "Strip Bar", new Vector2(0, StripY - 145), new Vector2(900, 14));
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Color = Brown.WithAlpha(0.2f);
        barImage.CornerRadius = 7;
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        var handle = RectTransform.Create("Handle", bar.Transform);
        handle.Stretch();
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Brown;
        handleImage.CornerRadius = 7;
        scrollbar.HandleRect = handle;
        view.HorizontalScrollbar = scrollbar;
        view.HorizontalNormalizedPosition = 0.35f;
    }

    private static void BuildCard(Transform strip, int index)
    {
        var card = Box(strip, $"Card {index + 1}", Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var image = card.GameObject.AddComponent<Image>();
        image.Color = CardColors[index];
        image.CornerRadius = 28;
        var star = Box(card.Transform, "Star", new Vector2(0, 30), new Vector2(120, 120));
        star.GameObject.AddComponent<Image>().Sprite = "star";
        var label = Label(card.Transform, "Name", new Vector2(0, -80), new Vector2(200, 60), $"Café {index + 1}", 40, Color.White);
        label.Bold = true;
        label.Outline = Ink.WithAlpha(0.5f);
    }

    private static void BuildProgress(Transform parent, ShowcaseUIManager manager)
    {
        var track = Box(parent, "Progress", new Vector2(0, -760), new Vector2(700, 36));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Brown.WithAlpha(0.2f);
        trackImage.CornerRadius = 18;
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("Fill", track.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Color.FromHtml("#6cbf6a");
        fillImage.CornerRadius = 18;
        slider.FillRect = fill;
        slider.Value = 0.5f;
        manager.progressSlider = slider;
        manager.progressText = Label(track.Transform, "Progress Text", new Vector2(0, 50), new Vector2(700, 50), "", 38, Ink);
    }

    /// <summary>Builds the sample popup under the popup parent.</summary>
    public static GameObject BuildPopup(Transform parent)
    {
        var root = RectTransform.Create(POPUP_NAME, parent);
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);
        var popup = root.GameObject.AddComponent<Popup>();

        var panel = Box(root.Transform, "Panel", new Vector2(0, 40), new Vector2(820, 760));
        var panelShadow = Box(root.Transform, "Panel Shadow", new Vector2(0, 26), new Vector2(830, 770));
        panelShadow.Transform.SetSiblingIndex(panel.Transform.GetSiblingIndex());
        var shadowImage = panelShadow.GameObject.AddComponent<Image>();
        shadowImage.Color = Shadow;
        shadowImage.CornerRadius = 56;
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = Cream;
        panelImage.CornerRadius = 48;
        popup.Body = panel.Transform;

        var stars = Box(panel.Transform, "Stars", new Vector2(0, 330), new Vector2(520, 170));
        var starRow = stars.GameObject.AddComponent<HorizontalLayoutGroup>();
        starRow.Spacing = 10;
        starRow.ChildAlignment = ChildAlignment.LowerCenter;
        foreach (float size in new[] { 130f, 170f, 130f })
            Box(stars.Transform, "Star", Vector2.Zero, new Vector2(size)).GameObject.AddComponent<Image>().Sprite = "star";
        Label(panel.Transform, "Title", new Vector2(0, 190), new Vector2(760, 90), "<b>Stage clear!</b>", 64, Brown);
        var body = Label(panel.Transform, "Body", new Vector2(0, -30), new Vector2(700, 220),
            "You made a <color=#d0344a><b>2048</b></color> brick. <size=54>★★★</size>\nステージクリア！ 스테이지 클리어!", 42, Ink);
        body.Alignment = TextAlignment.Center;

        var manager = GameObject.FindObjectOfType<ShowcaseUIManager>();
        var again = NewButton(panel.Transform, "Again", new Vector2(-190, -270), new Vector2(330, 120), "Progress +", Color.FromHtml("#6cbf6a"), Color.White);
        if (manager is not null) again.OnClick.AddListener(manager.AddProgress);
        var ok = NewButton(panel.Transform, "Ok", new Vector2(190, -270), new Vector2(330, 120), "OK", Brown, Color.White);
        ok.OnClick.AddListener(popup.Hide);
        return root.GameObject;
    }

    private static Button NewButton(Transform parent, string name, Vector2 at, Vector2 size, string text, Color color, Color textColor)
    {
        var rect = Box(parent, name, at, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size.Y / 2;
        var button = rect.GameObject.AddComponent<Button>();
        button.PressScale = 0.94f;
        var label = Label(rect.Transform, "Label", Vector2.Zero, size, text, 46, textColor);
        label.Bold = true;
        return button;
    }

    private static UIText Label(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Box(parent, name, at, size).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return rect;
    }
}
