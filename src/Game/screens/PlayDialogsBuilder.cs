using System.Numerics;
using Engine;
using static InGame.PopupFrame;

namespace InGame;

/// <summary>
/// The small dialogs that interrupt a play: retry and quit confirmations, the gift box's offer and the
/// preview offer behind the continue popup. Canvas units, from the panel's centre.
/// </summary>
public static class PlayDialogsBuilder
{
    private static readonly Vector2 QuestionPanel = new(860, 640);
    private static readonly Vector2 OfferPanel = new(860, 1100);
    private static readonly Vector2 BodySize = new(780, 140);

    public static void RegisterAll()
    {
        Popups.Register(InGameRetryPopupManager.POPUP_NAME, BuildRetryPopup);
        Popups.Register(InGameQuitPopupManager.POPUP_NAME, BuildQuitPopup);
        Popups.Register(InGameRewardVideoPopupManager.POPUP_NAME, BuildRewardVideoPopup);
        Popups.Register(ContinueADAskPopupManager.POPUP_NAME, BuildContinueAskPopup);
    }

    public static GameObject BuildRetryPopup(Transform parent)
    {
        var (popup, body) = Question(parent, InGameRetryPopupManager.POPUP_NAME, TextKeys.RETRY_THIS_STAGE);
        var manager = popup.GameObject.AddComponent<InGameRetryPopupManager>();
        Choices(body, TextKeys.RETRY, manager.RetryGame, manager.ClosePopupButton);
        return popup.GameObject;
    }

    public static GameObject BuildQuitPopup(Transform parent)
    {
        var (popup, body) = Question(parent, InGameQuitPopupManager.POPUP_NAME, TextKeys.BACK_TO_THE_CAFE);
        var manager = popup.GameObject.AddComponent<InGameQuitPopupManager>();
        Choices(body, TextKeys.QUIT, manager.QuitGame, manager.ClosePopupButton);
        return popup.GameObject;
    }

    public static GameObject BuildRewardVideoPopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, InGameRewardVideoPopupManager.POPUP_NAME, OfferPanel);
        var manager = popup.GameObject.AddComponent<InGameRewardVideoPopupManager>();
        Offer(body, "rewards/gift_box", TextKeys.SURPRISE_GIFT, TextKeys.OPEN_THE_GIFT);
        PaidButtons(body, manager.UseSkipADTicket, manager.WatchVideoAD, TextKeys.WATCH_AD, manager.ClosePopupButton);
        return popup.GameObject;
    }

    /// <summary>Its second button grants the preview as it is, so it says so rather than promising a video.</summary>
    public static GameObject BuildContinueAskPopup(Transform parent)
    {
        var (popup, _, body) = Dialog(parent, ContinueADAskPopupManager.POPUP_NAME, OfferPanel);
        var manager = popup.GameObject.AddComponent<ContinueADAskPopupManager>();
        Offer(body, "hud/question", TextKeys.PREVIEW, TextKeys.SEE_THE_NEXT_FOOD);
        PaidButtons(body, manager.UseSkipADTicketToSeePreview, manager.ShowVideoADToSeePreview, TextKeys.FREE, manager.ClosePopupButton);
        return popup.GameObject;
    }

    private static (Popup Popup, Transform Body) Question(Transform parent, string name, string questionKey)
    {
        var (popup, _, body) = Dialog(parent, name, QuestionPanel);
        // Room for two lines: the question wraps in Japanese.
        body.Label("Question", new Vector2(0, 175), new Vector2(780, 160), questionKey, 58, Brown).Bold();
        body.Label("Warning", new Vector2(0, 30), new Vector2(780, 110), TextKeys.FOOD_WILL_BE_LOST, 40, Ink);
        return (popup, body);
    }

    /// <summary>
    /// A cancel and the action side by side. Both questions throw the board away, so the focus starts on the
    /// safe answer, first in reading order as on the menu's quit question, and Escape clicks it too.
    /// </summary>
    private static void Choices(Transform body, string actionKey, Action act, Action cancel)
    {
        body.PillButton("CancelButton", new Vector2(-190, -170), HalfButton, TextKeys.CANCEL, Grey, cancel).AsCancel();
        body.PillButton("ActionButton", new Vector2(190, -170), HalfButton, actionKey, Orange, act);
    }

    /// <summary>
    /// The "use ticket" button (focus starts on it while a ticket is held) and the line under it with the
    /// tickets held. It dims while no ticket is held, and a press without one says so on that line for a
    /// moment rather than doing nothing at all.
    /// </summary>
    public static (Button Button, UIText Count, TicketButtonLook Look) TicketButton(Transform body, Vector2 at, Vector2 countAt, float countFontSize, Action useTicket)
    {
        TicketButtonLook? look = null;
        var button = body.PillButton("AdSkipButton", at, WideButton, TextKeys.USE_TICKET, Green, () =>
        {
            if (!PaidAction.HasTicket) look?.ShowNoTicketHint();
            useTicket();
        }).WithIcon(TICKET_ICON).AsMain();
        var count = body.Label("TicketCount", countAt, LineSize, "", countFontSize, Ink);
        look = button.With<TicketButtonLook>();
        look.image = button.GetComponent<Image>();
        look.hint = body.Label("NoTicketHint", countAt, LineSize, "", 34, Brown);
        look.covered = count;
        return (button, count, look);
    }

    /// <summary>An offer's picture, title and explanation, over its buttons.</summary>
    public static void Offer(Transform body, string picture, string titleKey, string bodyKey)
    {
        body.Picture("Picture", new Vector2(0, 370), new Vector2(190, 190), picture);
        body.Label("Title", new Vector2(0, 215), LineSize, titleKey, 62, Brown).Bold();
        body.Label("Body", new Vector2(0, 90), BodySize, bodyKey, 42, Ink);
    }

    /// <summary>The ticket button with the tickets held under it, the other way to pay, and the close (Escape).</summary>
    public static void PaidButtons(Transform body, Action useTicket, Action other, string otherKey, Action close)
    {
        var ticket = TicketButton(body, new Vector2(0, -60), new Vector2(0, -166), 36, useTicket);
        ticket.Count.With<RemainAdSkipTicketManager>();
        var otherWay = body.PillButton("VideoButton", new Vector2(0, -260), WideButton, otherKey, Orange, other);
        ticket.Look.otherWay = otherWay;
        if (otherKey == TextKeys.WATCH_AD) otherWay.WithIcon(VIDEO_ICON);
        body.PillButton("CloseButton", new Vector2(0, -420), WideButton, TextKeys.CLOSE, Grey, close).AsCancel();
    }
}
