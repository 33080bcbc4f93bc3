/*
 * Builds popup object trees in code and ties each one to the component that runs it. RegisterAll
 * binds every popup name to its build method. A typical build makes the frame with Dialog, adds a
 * manager to the popup, hands the manager's methods to the buttons as click handlers, and stores
 * in the manager's fields the controls it will change later. TicketButton and Prize are the shared
 * pieces: the roulette and both ad offers use the first, the wheel slots and daily-bonus cards the
 * second.
 */
using System.Numerics;
using Engine;
using InGame;
using MainUI;
using static InGame.PopupFrame;

/// <summary>
/// The reward popups, registered by name: the roulette and its waiting popup, the daily bonus and its
/// second-card offer, and the no-video notice. Canvas units of the 1080 × 1920 layout, from the centre.
/// </summary>
public static partial class RewardPopupsBuilder
{
    private static readonly Color Gold = Color.FromHtml("#F6C453");
    private static readonly Color Cocoa = Color.FromHtml("#5A3A24");
    private static readonly Vector2 TicketDisplayAt = new(215, 0);

    /// <summary>
    /// Each name is the same constant its builder passes on when it creates the popup, so a rename
    /// stays in step on both sides.
    /// </summary>
    public static void RegisterAll()
    {
        Popups.Register(RoulettePopupManager.POPUP_NAME, BuildRoulettePopup);
        Popups.Register(NeedShowAdForRoulettePopupManager.POPUP_NAME, BuildNeedShowAdForRoulettePopup);
        Popups.Register(DailyBonusPopupManager.POPUP_NAME, BuildDailyBonusPopup);
        Popups.Register(DailyBonusADAskPopupManager.POPUP_NAME, BuildDailyBonusADAskPopup);
        Popups.Register(MainUIManager.NO_VIDEO_POPUP, BuildNoVideoPopup);
    }

    public static GameObject BuildNeedShowAdForRoulettePopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, NeedShowAdForRoulettePopupManager.POPUP_NAME, new Vector2(880, 1020));
        var manager = popup.GameObject.AddComponent<NeedShowAdForRoulettePopupManager>();
        panel.Label("Title", new Vector2(0, 420), LineSize, TextKeys.BONUS_ROULETTE, 66, Brown).Bold();
        panel.Label("NextSpin", new Vector2(0, 310), LineSize, TextKeys.NEXT_FREE_SPIN, 42, Ink);
        // Starts empty because the manager's first Refresh writes it: its last shown value begins
        // at -1, which no positive remaining time equals.
        manager.timeText = panel.Text("Time", new Vector2(0, 215), LineSize, "", 84, Brown).Bold();
        // Also left empty: ShowSkipOffer picks the skip offer or the "please wait" wording, and
        // switches both pay buttons with it.
        manager.descriptionText = panel.Label("Description", new Vector2(0, 70), new Vector2(780, 170), "", 40, Ink);
        manager.watchAdButton = panel.PillButton("WatchAdButton", new Vector2(0, -95), WideButton, TextKeys.WATCH_AD, Orange, manager.WatchVideoAd).WithIcon(VIDEO_ICON);
        manager.watchAdButton.Role = FocusRole.Main;
        (manager.useTicketButton, manager.ticketLook, manager.remainedAdSkipTicketObj) =
            TicketButton(panel, new Vector2(0, -235), manager.UseADSkipTicket);
        // The handler also marks the manager done, so a wait that ends after closing no longer
        // opens the roulette from here.
        panel.PillButton("CloseButton", new Vector2(0, -410), WideButton, TextKeys.CLOSE, Grey, manager.ClosePopupButton).Role = FocusRole.Cancel;
        return popup.GameObject;
    }

    public static GameObject BuildDailyBonusADAskPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, DailyBonusADAskPopupManager.POPUP_NAME, new Vector2(860, 820));
        var manager = popup.GameObject.AddComponent<DailyBonusADAskPopupManager>();
        panel.Label("Title", new Vector2(0, 320), LineSize, TextKeys.ONE_MORE, 66, Brown).Bold();
        panel.Label("Description", new Vector2(0, 180), new Vector2(760, 170), TextKeys.ONE_MORE_CARD_OFFER, 42, Ink);
        panel.PillButton("WatchAdButton", new Vector2(0, 10), WideButton, TextKeys.WATCH_AD, Orange, manager.WatchAdButton).WithIcon(VIDEO_ICON).Role = FocusRole.Main;
        (_, manager.ticketLook, _) = TicketButton(panel, new Vector2(0, -130), manager.SkipADButton);
        panel.PillButton("CloseButton", new Vector2(0, -310), WideButton, TextKeys.CLOSE, Grey, manager.ClosePopupButton).Role = FocusRole.Cancel;
        return popup.GameObject;
    }

    public static GameObject BuildNoVideoPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, MainUIManager.NO_VIDEO_POPUP, new Vector2(820, 560));
        panel.Label("Body", new Vector2(0, 90), new Vector2(720, 220), TextKeys.NO_VIDEO, 44, Ink);
        // This popup has no manager, so the click handler captures the popup and plays the button
        // sound itself.
        var ok = panel.PillButton("OkayButton", new Vector2(0, -160), WideButton, TextKeys.OKAY, Green, () =>
        {
            AudioManager.PlaySoundEffect(PaidAction.BUTTON_SOUND);
            popup.Hide();
        });
        ok.Role = FocusRole.Cancel;
        return popup.GameObject;
    }

    /// <summary>
    /// A "use ticket" button with the tickets held shown on it and a hint line under it for a press
    /// without one; returns the button, its look and the ticket display.
    /// </summary>
    private static (Button Button, TicketButtonLook Look, GameObject Display) TicketButton(Transform parent, Vector2 at, Action onClick)
    {
        var button = parent.PillButton("UseTicketButton", at, WideButton, TextKeys.USE_TICKET, Green, onClick);
        // Looked up before the ticket count, another UIText, is added below the button, so the
        // search cannot return the count.
        var caption = button.GameObject.GetComponentInChildren<UIText>()!;
        // Moved left to make room for the ticket display, which is 170 wide around x = 215 and so
        // covers 130 to 300.
        caption.Transform.RectTransform!.AnchoredPosition = new Vector2(-60, 0);
        var display = button.Transform.Box("TicketDisplay", TicketDisplayAt, new Vector2(170, 90));
        display.Transform.Picture("TicketIcon", new Vector2(-45, 0), new Vector2(70, 70), PrizeArt.IconOf(CData.ItemType.adSkipTicket));
        // "x 0" stands only until RemainAdSkipTicketManager starts and writes the number held.
        var count = display.Transform.Text("TicketCount", new Vector2(35, 0), new Vector2(100, 80), "x 0", 38, Color.White).Bold();
        count.With<RemainAdSkipTicketManager>().label = count;
        var look = button.With<TicketButtonLook>();
        look.image = button.GetComponent<Image>();
        // The hint belongs to the parent, not the button, so callers must keep the space below
        // free: a button at y = -235 puts it at -323, above the Close button at -410.
        look.hint = parent.Text("NoTicketHint", at - new Vector2(0, 88), LineSize, "", 34, Brown);
        return (button, look, display.GameObject);
    }

    /// <summary>A prize picture: a disc in the item's colour, its icon and a count badge.</summary>
    private static PrizeSlot Prize(Transform parent, string name, Vector2 at, float size)
    {
        // A corner radius of half the size turns the square into a circle. White and the "star"
        // icon last until PrizeSlot.Show sets the prize's own.
        var disc = parent.Image(name, at, new Vector2(size), Color.White).Rounded(size / 2);
        var slot = disc.With<PrizeSlot>();
        slot.disc = disc;
        slot.icon = disc.Transform.Picture("Icon", Vector2.Zero, new Vector2(size * 0.72f), "star");
        // Offset, box and font all scale with the size: at 150 the badge sits at (48, -48) with a
        // 39-unit font. Show hides it for a count of one.
        var badge = disc.Transform.Text("Count", new Vector2(size * 0.32f, -size * 0.32f), new Vector2(size * 0.6f, size * 0.34f), "", size * 0.26f, Cocoa).Bold();
        badge.Outline = Color.White;
        slot.countText = badge;
        return slot;
    }
}
