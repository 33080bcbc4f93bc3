/*
 * Assembles the showcase's HUD button and its sample popup, keeping no state here beyond constants
 * and colours. Build comes first: it makes the HUD canvas, whose ShowcaseUIManager opens the popup
 * by name, and the popup canvas, whose stretched child becomes Popups.Parent. BuildPopup makes one
 * new popup under the parent it is given and wires the buttons to the Popup and
 * ShowcasePopupManager on that popup's root. The private helpers fill the panel from the top down,
 * and BuildProgress hands its slider and text to the manager.
 */
using System.Numerics;
using Engine;
using InGame;

/// <summary>
/// The UI half of the showcase: a corner button on the HUD that opens a popup, and the popup itself
/// (a dimmed backdrop and a panel with stars in a layout row, a title, rich text, a strip of café cards
/// in a horizontal scroll view with its scroll bar, a progress bar and two buttons). Sizes are canvas
/// units of the 1080 × 1920 layout, panel positions from the panel's centre.
/// </summary>
public static class ShowcaseUI
{
    /// <summary>
    /// Names the popup's root object and is also the key ShowcaseUIManager passes to
    /// Popups.FindOpen and Popups.Show, so all of them must keep using this one constant.
    /// </summary>
    public const string POPUP_NAME = "ShowcasePopup";
    public const string UI_LAYER = "UI";
    public const string POPUP_LAYER = "Popup";

    private static readonly Color Cream = DialogBuilder.Cream;
    private static readonly Color Brown = DialogBuilder.Brown;
    private static readonly Color Ink = DialogBuilder.Ink;
    private static readonly Color Green = DialogBuilder.Green;
    private static readonly Color Shadow = Color.FromHtml("#00000026");
    /// <summary>
    /// One card is built per colour, so adding an entry here lengthens the strip by a card.
    /// </summary>
    private static readonly Color[] CardColors =
        { Color.FromHtml("#f4a259"), Color.FromHtml("#8cb369"), Color.FromHtml("#5b8e7d"), Color.FromHtml("#bc4b51"),
          Color.FromHtml("#6d597a"), Color.FromHtml("#e9c46a"), Color.FromHtml("#4a90c8"), Color.FromHtml("#d08c60") };

    private static readonly Vector2 PanelSize = new(900, 1240);
    /// <summary>
    /// Centre of the strip's backdrop; the viewport and the scroll bar are placed relative to it,
    /// so the strip moves as one.
    /// </summary>
    private const float StripY = 60f;
    private const float CardWidth = 220f;
    private const float CardHeight = 250f;
    private const float ButtonsY = -470f;

    /// <summary>Builds the HUD canvas with its button and the popup canvas with the popup parent.</summary>
    public static void Build()
    {
        var hud = NewCanvas("Showcase UI", UI_LAYER);
        var manager = hud.GameObject.AddComponent<ShowcaseUIManager>();
        // Centred at (430, 830) and 120 wide, the button ends at 490 of the layout's half width of
        // 540, 50 units from the right edge.
        var open = NewButton(hud.Transform, "Open Popup", new Vector2(430, 830), new Vector2(120, 120), "UI", Green, Color.White);
        open.OnClick.AddListener(manager.ShowPopup);

        var popupCanvas = NewCanvas("Popup Canvas", POPUP_LAYER);
        var parent = RectTransform.Create("Popups", popupCanvas.Transform);
        parent.Stretch();
        // ShowcaseUIManager shows the popup by name alone, half a second after its start or on a
        // press, so the parent has to be in place by then.
        Popups.Parent = parent.Transform;
    }

    /// <summary>Builds the sample popup under the popup parent.</summary>
    public static GameObject BuildPopup(Transform parent)
    {
        var root = RectTransform.Create(POPUP_NAME, parent);
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);
        var popup = root.GameObject.AddComponent<Popup>();
        var manager = root.GameObject.AddComponent<ShowcasePopupManager>();

        // Made before the panel so that it lies beneath it. Being 10 larger and 14 lower, it shows
        // 5 at each side and 19 below, and nothing at the top.
        DialogBuilder.Rounded(root.Transform, "Panel Shadow", new Vector2(0, -14), PanelSize + new Vector2(10), Shadow, 56);
        var panel = DialogBuilder.Rounded(root.Transform, "Panel", Vector2.Zero, PanelSize, Cream, 48).Transform;
        // The body is the panel alone; the dimmed backdrop sits on the root, outside it.
        popup.Body = panel;

        BuildStars(panel);
        Label(panel, "Title", new Vector2(0, 450), new Vector2(800, 90), "<b>Stage clear!</b>", 64, Brown);
        Label(panel, "Body", new Vector2(0, 320), new Vector2(780, 130),
            "You made a <color=#d0344a><b>2048</b></color> brick. <size=54>★★★</size>\nステージクリア！ 스테이지 클리어!", 40, Ink);
        BuildStrip(panel);
        BuildProgress(panel, manager);

        // Centres at ±190 with a width of 330 leave a gap of 50 between the two buttons.
        var again = NewButton(panel, "Again", new Vector2(-190, ButtonsY), new Vector2(330, 120), "Progress +", Green, Color.White);
        again.OnClick.AddListener(manager.AddProgress);
        var ok = NewButton(panel, "Ok", new Vector2(190, ButtonsY), new Vector2(330, 120), "OK", Brown, Color.White);
        ok.OnClick.AddListener(popup.Hide);
        return root.GameObject;
    }

    /// <summary>
    /// The row is centred 50 below the panel's top edge, at y 570, and is 170 tall, so it reaches
    /// 655 and stands 35 above the panel. The stars take 130 + 170 + 130 plus two gaps of 10, 450
    /// of the 520 available; aligned at the bottom, the middle one rises 40 above its neighbours.
    /// </summary>
    private static void BuildStars(Transform panel)
    {
        var stars = DialogBuilder.Box(panel, "Stars", new Vector2(0, PanelSize.Y / 2 - 50), new Vector2(520, 170));
        var row = stars.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = ChildAlignment.LowerCenter;
        foreach (float size in new[] { 130f, 170f, 130f })
            DialogBuilder.Box(stars.Transform, "Star", Vector2.Zero, new Vector2(size)).GameObject.AddComponent<Image>().Sprite = "star";
    }

    /// <summary>
    /// The viewport masks a row of cards wider than itself: eight cards of 220, seven gaps of 24
    /// and 16 of padding at both ends make 1960 against 800, leaving 1160 to scroll.
    /// </summary>
    private static void BuildStrip(Transform panel)
    {
        DialogBuilder.Rounded(panel, "Strip Backdrop", new Vector2(0, StripY), new Vector2(840, 330), Brown.WithAlpha(0.12f), 36);
        var viewport = DialogBuilder.Box(panel, "Strip View", new Vector2(0, StripY + 10), new Vector2(800, CardHeight + 30));
        viewport.GameObject.AddComponent<RectMask>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Cards", viewport.Transform);
        content.AnchorAt(new Vector2(0, 0.5f));
        // The width starts at 0 because the layout group sets it from the cards; only the height
        // is given here.
        content.SizeDelta = new Vector2(0, CardHeight + 30);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.FitWidthToChildren = true;
        row.Spacing = 24;
        row.Padding = new Padding(16, 16, 0, 0);
        row.ChildAlignment = ChildAlignment.MiddleLeft;
        for (int i = 0; i < CardColors.Length; i++) BuildCard(content.Transform, i);
        view.Content = content;

        // At y −85 the bar lies just under the viewport, which ends at −70, and still inside the
        // backdrop, which ends at −105.
        var bar = DialogBuilder.Rounded(panel, "Strip Bar", new Vector2(0, StripY - 145), new Vector2(760, 14), Brown.WithAlpha(0.2f), 7);
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        var handle = DialogBuilder.Rounded(bar.Transform, "Handle", Vector2.Zero, Vector2.Zero, Brown, 7);
        handle.RectTransform.Stretch();
        scrollbar.HandleRect = handle.RectTransform;
        view.HorizontalScrollbar = scrollbar;
        // Opens the strip about a third of the way along; it comes last, once the view has its
        // content and scroll bar.
        view.HorizontalNormalizedPosition = 0.35f;
    }

    /// <summary>
    /// The index is from 0 and must be within CardColors; the object and its label count from 1, so
    /// index 0 reads "Café 1".
    /// </summary>
    private static void BuildCard(Transform strip, int index)
    {
        var card = DialogBuilder.Rounded(strip, $"Card {index + 1}", Vector2.Zero, new Vector2(CardWidth, CardHeight), CardColors[index], 28);
        DialogBuilder.Box(card.Transform, "Star", new Vector2(0, 30), new Vector2(120, 120)).GameObject.AddComponent<Image>().Sprite = "star";
        var label = Label(card.Transform, "Name", new Vector2(0, -80), new Vector2(200, 60), $"Café {index + 1}", 40, Color.White);
        label.Bold = true;
        // The dark outline keeps white text readable on the paler card colours.
        label.Outline = Ink.WithAlpha(0.5f);
    }

    /// <summary>
    /// The fill is created without a size and stretched over the track, leaving its extent to the
    /// slider. The text is a child of the track, 60 above it, and starts empty because the manager
    /// receives it to write.
    /// </summary>
    private static void BuildProgress(Transform panel, ShowcasePopupManager manager)
    {
        var track = DialogBuilder.Rounded(panel, "Progress", new Vector2(0, -290), new Vector2(700, 36), Brown.WithAlpha(0.2f), 18);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = DialogBuilder.Rounded(track.Transform, "Fill", Vector2.Zero, Vector2.Zero, Green, 18);
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        slider.Value = 0.5f;
        manager.progressSlider = slider;
        manager.progressText = Label(track.Transform, "Progress Text", new Vector2(0, 60), new Vector2(700, 50), "", 38, Ink);
    }

    private static Canvas NewCanvas(string name, string layer)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingLayer = layer;
        return canvas;
    }

    /// <summary>
    /// A corner radius of half the height rounds the ends fully: the 330 × 120 buttons become pills
    /// and the square HUD button a circle. The label takes the button's full size.
    /// </summary>
    private static Button NewButton(Transform parent, string name, Vector2 at, Vector2 size, string text, Color color, Color textColor)
    {
        var image = DialogBuilder.Rounded(parent, name, at, size, color, size.Y / 2);
        var button = image.GameObject.AddComponent<Button>();
        button.PressScale = 0.94f;
        Label(image.Transform, "Label", Vector2.Zero, size, text, 46, textColor).Bold = true;
        return button;
    }

    private static UIText Label(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color)
    {
        var label = DialogBuilder.Box(parent, name, at, size).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
