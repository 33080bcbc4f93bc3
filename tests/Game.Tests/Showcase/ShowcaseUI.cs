/*
 * Lays out the showcase's canvases and its popup with the same building helpers and frame colours
 * that the popup code offers. Build runs with the scene and makes two canvases, one for the HUD
 * button and one whose stretched child becomes the parent of popups. BuildPopup is registered by
 * ShowcaseScene and creates the popup under that parent, with separate methods for stars, card
 * strip and progress bar. The buttons call ShowcasePopupManager and Popup, so this class keeps no
 * state of its own beyond constants.
 */
using System.Numerics;
using Engine;
using InGame;

namespace Game.Tests.Showcase;

/// <summary>
/// The UI half of the showcase: a corner button on the HUD that opens a popup, and the popup itself
/// (a dimmed backdrop and a panel with stars in a layout row, a title, rich text, a strip of café cards
/// in a horizontal scroll view with its scroll bar, a progress bar and two buttons). Sizes are canvas
/// units of the 1080 × 1920 layout, panel positions from the panel's centre.
/// </summary>
public static class ShowcaseUI
{
    /// <summary>
    /// Serves both as the registration key and as the name of the popup's root object.
    /// </summary>
    public const string POPUP_NAME = "ShowcasePopup";
    public const string UI_LAYER = "UI";
    public const string POPUP_LAYER = "Popup";

    private static readonly Color Cream = PopupFrame.Cream;
    private static readonly Color Brown = PopupFrame.Brown;
    private static readonly Color Ink = PopupFrame.Ink;
    private static readonly Color Green = PopupFrame.Green;
    private static readonly Color Shadow = Color.FromHtml("#00000026");
    /// <summary>
    /// Sets the number of cards too: BuildStrip makes one per colour.
    /// </summary>
    private static readonly Color[] CardColors =
        { Color.FromHtml("#f4a259"), Color.FromHtml("#8cb369"), Color.FromHtml("#5b8e7d"), Color.FromHtml("#bc4b51"),
          Color.FromHtml("#6d597a"), Color.FromHtml("#e9c46a"), Color.FromHtml("#4a90c8"), Color.FromHtml("#d08c60") };

    private static readonly Vector2 PanelSize = new(900, 1240);
    private const float StripY = 60f;
    private const float CardWidth = 220f;
    private const float CardHeight = 250f;
    private const float ButtonsY = -470f;

    /// <summary>Builds the HUD canvas with its button and the popup canvas with the popup parent.</summary>
    public static void Build()
    {
        var hud = NewCanvas("Showcase UI", UI_LAYER);
        var manager = hud.GameObject.AddComponent<ShowcaseUIManager>();
        // Reaches x = 490 and y = 890 from the centre, inside the layout's 540 and 960.
        hud.Transform.Button("Open Popup", new Vector2(430, 830), new Vector2(120, 120), Green, manager.ShowPopup).Pill().Caption("UI", 46);

        var popupCanvas = NewCanvas("Popup Canvas", POPUP_LAYER);
        var parent = RectTransform.Create("Popups", popupCanvas.Transform);
        parent.Stretch();
        // Must be set before a popup is opened, since popups are built under it. Their own canvas
        // and layer keep them apart from the HUD.
        Popups.Parent = parent.Transform;
    }

    /// <summary>Builds the sample popup under the popup parent.</summary>
    public static GameObject BuildPopup(Transform parent)
    {
        var root = parent.Stretched(POPUP_NAME);
        root.With<Image>().Color = Color.Black.WithAlpha(0.55f);
        var popup = root.With<Popup>();
        var manager = root.With<ShowcasePopupManager>();

        // Created before the panel so that it lies behind it. It is 5 larger on each side and 14
        // lower, so it shows 19 units below the panel, 5 at the sides and none at the top.
        root.Transform.Image("Panel Shadow", new Vector2(0, -14), PanelSize + new Vector2(10), Shadow).Rounded(56);
        var panel = root.Transform.Image("Panel", Vector2.Zero, PanelSize, Cream).Rounded(48).Transform;
        popup.Body = panel;

        BuildStars(panel);
        panel.Text("Title", new Vector2(0, 450), new Vector2(800, 90), "<b>Stage clear!</b>", 64, Brown);
        panel.Text("Body", new Vector2(0, 320), new Vector2(780, 130),
            "You made a <color=#d0344a><b>2048</b></color> brick. <size=54>★★★</size>\nステージクリア！ 스테이지 클리어!", 40, Ink);
        BuildStrip(panel);
        BuildProgress(panel, manager);

        panel.Button("Again", new Vector2(-190, ButtonsY), PopupFrame.HalfButton, Green, manager.AddProgress).Pill().Caption("Progress +", 46);
        panel.Button("Ok", new Vector2(190, ButtonsY), PopupFrame.HalfButton, Brown, popup.Hide).Pill().Caption("OK", 46);
        return root.GameObject;
    }

    private static void BuildStars(Transform panel)
    {
        // Centred at 1240 / 2 - 50 = 570 with a height of 170, so the box ends at 655 and the
        // stars stand 35 above the panel's top edge at 620.
        var stars = panel.Box("Stars", new Vector2(0, PanelSize.Y / 2 - 50), new Vector2(520, 170));
        var row = stars.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        // Lines up the small and large stars along their lower edges. Their width of 130 + 170 +
        // 130 plus two gaps of 10 is 450, which fits the 520 box.
        row.ChildAlignment = ChildAlignment.LowerCenter;
        foreach (float size in new[] { 130f, 170f, 130f })
            stars.Transform.Picture("Star", Vector2.Zero, new Vector2(size), "star");
    }

    private static void BuildStrip(Transform panel)
    {
        panel.Image("Strip Backdrop", new Vector2(0, StripY), new Vector2(840, 330), Brown.WithAlpha(0.12f)).Rounded(36);
        var viewport = panel.Box("Strip View", new Vector2(0, StripY + 10), new Vector2(800, CardHeight + 30));
        // Clips the cards that lie outside the view, as the row is much wider than it.
        viewport.GameObject.AddComponent<RectMask>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Cards", viewport.Transform);
        content.AnchorAt(new Vector2(0, 0.5f));
        // The width starts at zero because the row fits it to its cards: 8 × 220 + 7 × 24 + 2 × 16
        // = 1960. Against a view of 800 that leaves 1160 to scroll.
        content.SizeDelta = new Vector2(0, CardHeight + 30);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.FitWidthToChildren = true;
        row.Spacing = 24;
        row.Padding = new Padding(16, 16, 0, 0);
        row.ChildAlignment = ChildAlignment.MiddleLeft;
        for (int i = 0; i < CardColors.Length; i++) BuildCard(content.Transform, i);
        view.Content = content;

        var bar = panel.Image("Strip Bar", new Vector2(0, StripY - 145), new Vector2(760, 14), Brown.WithAlpha(0.2f)).Rounded(7);
        var scrollbar = bar.With<Scrollbar>();
        // No size of its own is needed: it is stretched over the track, and the scrollbar controls
        // it through HandleRect.
        var handle = bar.Transform.Image("Handle", Vector2.Zero, Vector2.Zero, Brown).Rounded(7).Stretch();
        scrollbar.HandleRect = handle.RectTransform;
        view.HorizontalScrollbar = scrollbar;
        // Comes after content and scrollbar are linked. Starting at 0.35 of the 1160 range, about
        // 406 units in, leaves cards hidden on both sides.
        view.HorizontalNormalizedPosition = 0.35f;
    }

    private static void BuildCard(Transform strip, int index)
    {
        // The position is zero because the layout row places the cards.
        var card = strip.Image($"Card {index + 1}", Vector2.Zero, new Vector2(CardWidth, CardHeight), CardColors[index]).Rounded(28);
        card.Transform.Picture("Star", new Vector2(0, 30), new Vector2(120, 120), "star");
        card.Transform.Text("Name", new Vector2(0, -80), new Vector2(200, 60), $"Café {index + 1}", 40, Color.White).Bold().Outlined(Ink.WithAlpha(0.5f));
    }

    private static void BuildProgress(Transform panel, ShowcasePopupManager manager)
    {
        var track = panel.Image("Progress", new Vector2(0, -290), new Vector2(700, 36), Brown.WithAlpha(0.2f)).Rounded(18);
        var slider = track.With<Slider>();
        var fill = track.Transform.Image("Fill", Vector2.Zero, Vector2.Zero, Green).Rounded(18).Stretch();
        slider.FillRect = fill.RectTransform;
        // Two of four quarters, so the popup opens at "Stage 2 / 4"; the next presses lead to 3, 4
        // and then 0.
        slider.Value = 0.5f;
        manager.progressSlider = slider;
        // Left empty here, as ShowcasePopupManager writes the text in Start; without both
        // references it would write nothing.
        manager.progressText = track.Transform.Text("Progress Text", new Vector2(0, 60), new Vector2(700, 50), "", 38, Ink);
    }

    private static Canvas NewCanvas(string name, string layer)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingLayer = layer;
        return canvas;
    }
}
