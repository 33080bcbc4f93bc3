using System.Numerics;
using Engine;
using static InGame.PopupFrame;

namespace InGame;

/// <summary>
/// Plain stand-ins for the HUD's own dialogs, so its buttons and the gift box lead somewhere: retry and
/// quit ask and act, the preview offer and the gift reward only say what they are and close.
/// </summary>
// TODO(results): the play dialogs replace these (retry, quit, preview offer, in-game reward).
public static class InGamePlaceholderPopups
{
    private static readonly Vector2 PanelSize = new(860, 640);

    public static void RegisterAll()
    {
        Register(InGamePopupNames.RETRY, TextKeys.RETRY_THIS_STAGE, TextKeys.RETRY, () => InGameManager.Instance?.RetryInGame());
        Register(InGamePopupNames.QUIT, TextKeys.BACK_TO_THE_CAFE, TextKeys.QUIT, () => InGameManager.Instance?.QuitInGame());
        RegisterNotice(InGamePopupNames.ADS_PREVIEW, TextKeys.PREVIEW, TextKeys.SEE_THE_NEXT_FOOD);
        RegisterNotice(InGamePopupNames.REWARD_VIDEO, TextKeys.SURPRISE_GIFT, "");
    }

    /// <summary>A question with the action and a cancel; the action closes the dialog first.</summary>
    private static void Register(string name, string questionKey, string actionKey, Action act) =>
        Popups.Register(name, parent =>
        {
            var (popup, _, body) = Dialog(parent, name, PanelSize);
            body.Label("Question", new Vector2(0, 190), LineSize, questionKey, 58, Brown).Bold();
            body.Label("Warning", new Vector2(0, 60), new Vector2(780, 120), TextKeys.FOOD_WILL_BE_LOST, 40, Ink);
            body.PillButton("ActionButton", new Vector2(-190, -170), HalfButton, actionKey, Orange, () =>
            {
                AudioManager.PlaySoundEffect("Button_touched");
                Popups.Hide(popup);
                act();
            }).AsMain();
            body.PillButton("CancelButton", new Vector2(190, -170), HalfButton, TextKeys.CANCEL, Grey, () => Close(popup)).AsCancel();
            return popup.GameObject;
        });

    private static void RegisterNotice(string name, string titleKey, string bodyKey) =>
        Popups.Register(name, parent =>
        {
            var (popup, _, body) = Dialog(parent, name, PanelSize);
            body.Label("Title", new Vector2(0, 190), LineSize, titleKey, 58, Brown).Bold();
            if (bodyKey.Length > 0) body.Label("Body", new Vector2(0, 50), new Vector2(780, 140), bodyKey, 42, Ink);
            body.PillButton("CloseButton", new Vector2(0, -170), WideButton, TextKeys.CLOSE, Grey, () => Close(popup)).AsCancel();
            return popup.GameObject;
        });

    private static void Close(Popup popup)
    {
        AudioManager.PlaySoundEffect("Button_touched");
        Popups.Hide(popup);
    }
}
