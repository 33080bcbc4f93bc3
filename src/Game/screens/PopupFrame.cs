using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The game's popup look, on top of the engine's <see cref="UIBuild"/>: a dimmed backdrop over the
/// whole screen with a cream panel in a caramel rim that grows in, localised labels (their English wording is the
/// key) and shaded pill buttons. A popup is declared like this, and registered once by its name:
/// <code>
/// var (popup, _, panel) = PopupFrame.Dialog(parent, NoticePopupManager.POPUP_NAME, new Vector2(860, 700));
/// var manager = popup.GameObject.AddComponent&lt;NoticePopupManager&gt;();
/// manager.titleText = panel.Label("Title", new Vector2(0, 250), PopupFrame.LineSize, TextKeys.NOTICE, 66, PopupFrame.Brown).Bold();
/// panel.PillButton("OkButton", new Vector2(0, -250), PopupFrame.WideButton, TextKeys.OKAY, PopupFrame.Green, manager.AgreeButton);
/// return popup.GameObject;   // Popups.Register(NoticePopupManager.POPUP_NAME, BuildNoticePopup) in a RegisterAll called from Boot.RegisterScenes
/// </code>
/// The popup is built on its first showing and reused: its manager's Start runs on every showing and
/// is where labels that change (counts, scores) are written. Canvas units of the 1080 × 1920 layout,
/// positions from the panel's centre.
/// </summary>
public static class PopupFrame
{
    public static readonly Color Cream = Color.FromHtml("#FFF8EE");
    public static readonly Color Brown = Color.FromHtml("#7A4A2A");
    public static readonly Color Ink = Color.FromHtml("#3B2A20");
    public static readonly Color Green = Color.FromHtml("#6CBF6A");
    public static readonly Color Orange = Color.FromHtml("#F4A259");
    public static readonly Color Grey = Color.FromHtml("#9E8E80");
    /// <summary>The panel's rim: the soft caramel outline every drawn shape of the game has.</summary>
    public static readonly Color Rim = Color.FromHtml("#D9A878");
    public const float RimWidth = 10f;
    /// <summary>How far the rim reaches under the face, so the face's soft edge blends over rim, never over what lies behind.</summary>
    private const float RimUnderFace = 4f;
    public const float BackdropAlpha = 0.8f;
    public const float PanelCornerRadius = 48f;
    public const float ButtonFontSize = 46f;

    /// <summary>The pictures that say what a button spends or opens: a video, a ticket.</summary>
    public const string VIDEO_ICON = "icons/video";
    public const string TICKET_ICON = "items/adSkipTicket";
    public const string TITLE_RIBBON = "frames/title_ribbon";
    /// <summary>The ribbon's own dark red, round the cream title on it.</summary>
    private static readonly Color RibbonInk = Color.FromHtml("#96392F");

    public static readonly Vector2 WideButton = new(620, 120);
    public static readonly Vector2 HalfButton = new(330, 120);
    public static readonly Vector2 LineSize = new(780, 90);

    /// <summary>The popup's root (stretched over its parent) with its backdrop image, and the panel it shows.</summary>
    public static (Popup Popup, Image Backdrop, Transform Panel) Dialog(Transform parent, string name, Vector2 panelSize)
    {
        var root = parent.Stretched(name);
        var backdrop = root.With<Image>();
        backdrop.Color = Color.Black.WithAlpha(BackdropAlpha);
        var popup = root.With<Popup>();
        var rim = root.Transform.Image("Panel", Vector2.Zero, panelSize, Rim).Rounded(PanelCornerRadius);
        // Only the band the face leaves, and a little under its soft edge: filled beneath the whole face it
        // would be blended over the frame once more for nothing.
        rim.BorderWidth = RimWidth + RimUnderFace;
        var panel = rim.Transform;
        var face = panel.Image("Face", Vector2.Zero, panelSize - new Vector2(2 * RimWidth), Cream).Rounded(PanelCornerRadius - RimWidth);
        face.RaycastTarget = false;
        popup.Body = panel;
        return (popup, backdrop, panel);
    }

    /// <summary>
    /// A label whose authored English text is its key; it shows the chosen language's text, again on
    /// every showing. An empty key makes a label the popup's manager writes itself.
    /// </summary>
    public static UIText Label(this Transform parent, string name, Vector2 at, Vector2 size, string key, float fontSize, Color color)
    {
        var label = parent.Text(name, at, size, "", fontSize, color);
        if (key.Length == 0) return label;
        LocalisedLabel.Apply(label, key);
        // Again on every showing, before the popup's manager (whose listeners come later) writes its own texts.
        label.GetComponentInParent<Popup>()?.OnShow.AddListener(() => LocalisedLabel.Apply(label, key));
        return label;
    }

    /// <summary>Shows another wording on a label, in the chosen language, until the popup is shown again.</summary>
    public static void SetLocalised(UIText label, string key) => LocalisedLabel.Apply(label, key);

    /// <summary>A pill button of <paramref name="color"/> with a white localised caption.</summary>
    public static Button PillButton(this Transform parent, string name, Vector2 at, Vector2 size, string key, Color color, Action onClick)
    {
        var button = parent.Button(name, at, size, color, onClick).Pill();
        Candy(button.Transform, size);
        button.Transform.Label("Label", Vector2.Zero, size, key, ButtonFontSize, Color.White).Bold();
        return button;
    }

    /// <summary>
    /// A popup's title on the red ribbon, for the popups that reward or celebrate: cream on the ribbon's
    /// band, which is 3 : 4 of the ribbon's width (its tails take the rest) and sits a little above its middle.
    /// </summary>
    public static UIText RibbonTitle(this Transform panel, Vector2 at, float width, string key, float fontSize)
    {
        panel.Picture("TitleRibbon", at, new Vector2(width, width * 140f / 600f), TITLE_RIBBON).RaycastTarget = false;
        var band = new Vector2(width * 0.74f, width * 0.15f);
        return panel.Label("Title", at + new Vector2(0, width * 0.02f), band, key, fontSize, Cream).Bold().Outlined(RibbonInk);
    }

    /// <summary>A picture at the pill's left end, its caption moved over to keep clear of it.</summary>
    public static Button WithIcon(this Button pill, string sprite)
    {
        var size = pill.Transform.RectTransform!.SizeDelta;
        float side = size.Y * 0.78f;
        pill.Transform.Picture("Icon", new Vector2(-size.X / 2 + size.Y * 0.6f, 0), new Vector2(side), sprite).RaycastTarget = false;
        var caption = pill.Transform.Find("Label")!.RectTransform!;
        caption.AnchoredPosition += new Vector2(side / 2, 0);
        caption.SizeDelta -= new Vector2(side, 0);
        return pill;
    }

    /// <summary>
    /// The house shading on a pill of any colour: a darker lower band and a gloss across the top, both
    /// translucent so a button that changes colour (greyed out, tinted while pressed) keeps them.
    /// </summary>
    public static void Candy(Transform pill, Vector2 size)
    {
        // Both stay inside the pill's rounded ends at any width.
        var shade = pill.Image("Shade", new Vector2(0, -size.Y * 0.22f), new Vector2(size.X - size.Y * 0.55f, size.Y * 0.5f), Color.Black.WithAlpha(0.1f))
            .Rounded(size.Y * 0.25f);
        var gloss = pill.Image("Gloss", new Vector2(0, size.Y * 0.24f), new Vector2(size.X - size.Y * 0.7f, size.Y * 0.2f), Color.White.WithAlpha(0.26f))
            .Rounded(size.Y * 0.1f);
        shade.RaycastTarget = gloss.RaycastTarget = false;
    }
}
