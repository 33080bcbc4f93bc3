/*
 * Builds the menu's dialogs in code and registers their builders with Popups under the names
 * MainUIManager opens them by. RegisterAll has to run before the first opening, because
 * ShowPopupByName only logs an error and returns null for an unregistered name. A builder makes a
 * Dialog frame, adds the popup's manager to it, then places labels and buttons whose clicks call
 * that manager, and returns the root object. Positions are plain numbers measured from the panel's
 * centre with y pointing up, so moving or adding a row means checking its neighbours by hand.
 */
using System.Numerics;
using Engine;
using InGame;
using static InGame.PopupFrame;

namespace MainUI;

/// <summary>
/// The menu's own popups, registered by name: the settings, the quit question, the no-ranking
/// notice, the food list and a stand-in for the roulette. Canvas units, from the panel's centre.
/// </summary>
public static class MenuPopupsBuilder
{
    private static readonly Vector2 WideButton = new(620, 110);
    /// <summary>
    /// Used in pairs at x = -190 and 190: each reaches 165 to either side, which leaves 50 between
    /// them. A width above 380 would make them overlap.
    /// </summary>
    private static readonly Vector2 HalfButton = new(330, 120);
    /// <summary>
    /// The narrowest panel here is 860 wide, so a title line keeps 40 free on each side.
    /// </summary>
    private static readonly Vector2 LineSize = new(780, 90);
    /// <summary>The toggles are the round setting buttons, drawn square.</summary>
    private static readonly Vector2 ToggleSize = new(112, 112);
    public const string ACHIEVEMENTS_ICON = "icons/achievements";
    // Two side by side under the links, wide enough for either title's name on one line in every language.
    private static readonly Vector2 OtherTitleButton = new(380, 110);

    public static void RegisterAll()
    {
        Register(MainUIManager.SETTING_POPUP, BuildSettingPopup);
        Register(MainUIManager.QUIT_POPUP, BuildApplicationQuitPopup);
        Register(MainUIManager.NO_RANKING_POPUP, BuildNoRankingInfoPopup);
        Register(MainUIManager.FOOD_LIST_POPUP, FoodListPopupBuilder.Build);
    }

    // As in a scene load, the components wake once the whole popup is wired.
    private static void Register(string name, Func<Transform, GameObject> build) =>
        Popups.Register(name, parent =>
        {
            // Filled inside the callback, so the return below relies on SceneManager.Build running
            // it before coming back.
            GameObject root = null!;
            SceneManager.Build(() => root = build(parent));
            return root;
        });

    public static GameObject BuildSettingPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, MainUIManager.SETTING_POPUP, new Vector2(900, 1700));
        var manager = popup.GameObject.AddComponent<SettingPopupManager>();
        var body = panel.Transform;
        body.Label("Title", new Vector2(0, 760), LineSize, TextKeys.SETTINGS, 66, Brown).Bold = true;
        Toggle(body, "Vibration", 630, TextKeys.VIBRATION, CData.SettingButtons.Vibration, "menu/vibration");
        Toggle(body, "SFX", 510, TextKeys.SOUND_EFFECTS, CData.SettingButtons.SFX, "menu/sfx");
        Toggle(body, "BGM", 390, TextKeys.MUSIC, CData.SettingButtons.BGM, "menu/music");

        // The next link's centre, lowered by each LinkButton call. Seven links take 250 down to
        // -500 and leave y at -625 for the other titles, whose lower edge is then -680. The close
        // button starts at -705, so an eighth link would push that row into it.
        float y = 250;
        LinkButton(body, "AchievementButton", ref y, TextKeys.ACHIEVEMENTS, Green, manager.ShowAchievement).WithIcon(ACHIEVEMENTS_ICON);
        LinkButton(body, "ComfortButton", ref y, TextKeys.VOLUME_AND_ACCESSIBILITY, Green, manager.ShowComfortSettings);
        LinkButton(body, "ReviewButton", ref y, TextKeys.WRITE_A_REVIEW, Orange, manager.GotoReviewWrite);
        LinkButton(body, "RateButton", ref y, TextKeys.RATE_US, Orange, manager.OpenTollamyReview);
        LinkButton(body, "FanPageButton", ref y, TextKeys.FAN_PAGE, Brown, manager.GotoFanPage);
        LinkButton(body, "TermsButton", ref y, TextKeys.TERMS_OF_SERVICE, Grey, manager.GotoTermOfService);
        LinkButton(body, "PrivacyButton", ref y, TextKeys.PRIVACY_POLICY, Grey, manager.GotoPrivacyPolicy);
        var others = BuildSettings.OtherTitles;
        // Only two fit: at x = -195 and 195 with a width of 380 they fill -385 to 385, with 10
        // between them. A single title stays in the left place.
        for (int i = 0; i < others.Count && i < 2; i++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy a
            // click would pass the value i had when the loop ended.
            int index = i;
            var name = BuildSettings.OtherTitleName(others[i]);
            var button = body.PillButton("OtherTitleButton" + i, new Vector2(i == 0 ? -195 : 195, y), OtherTitleButton, name, Brown, () => manager.GotoOtherTitle(index));
            button.GameObject.GetComponentInChildren<UIText>()!.FontSize = 40;
        }
        var close = body.PillButton("CloseButton", new Vector2(0, -760), WideButton, TextKeys.CLOSE, Grey, manager.ClosePopupButton);
        close.Role = FocusRole.Cancel;
        return popup.GameObject;
    }

    /// <summary>
    /// The rows are 120 apart and the button is 112 high, so 8 remain between neighbouring buttons.
    /// </summary>
    private static void Toggle(Transform body, string name, float y, string key, CData.SettingButtons type, string sprite)
    {
        var label = body.Label(name + "Label", new Vector2(-130, y), new Vector2(520, 90), key, 48, Ink);
        label.Alignment = TextAlignment.Left;
        var rect = body.Box(name + "Button", new Vector2(270, y), ToggleSize);
        var image = rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.PressScale = 0.94f;
        var toggle = rect.GameObject.AddComponent<SettingPopupButtonManager>();
        toggle.myButtonType = type;
        toggle.myButtonAction = button;
        toggle.buttonImage = image;
        // Off comes first and on second: "menu/sfx" gives "menu/sfx_off" at index 0 and
        // "menu/sfx_on" at index 1.
        toggle.SettingButtonSpriteImages = new[] { sprite + "_off", sprite + "_on" };
    }

    /// <summary>
    /// Places the button at y, then moves y down by 125, the button's 110 plus a gap of 15. The
    /// order of the calls is therefore the order on screen.
    /// </summary>
    private static Button LinkButton(Transform body, string name, ref float y, string key, Color color, Action onClick)
    {
        var button = body.PillButton(name, new Vector2(0, y), WideButton, key, color, onClick);
        y -= 125;
        return button;
    }

    public static GameObject BuildApplicationQuitPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, MainUIManager.QUIT_POPUP, new Vector2(860, 560));
        var manager = popup.GameObject.AddComponent<ApplicationQuitPopupManager>();
        var body = panel.Transform;
        body.Label("Title", new Vector2(0, 130), LineSize, TextKeys.QUIT_THE_GAME, 62, Brown).Bold = true;
        body.PillButton("QuitButton", new Vector2(190, -110), HalfButton, TextKeys.QUIT, Orange, manager.QuitApplication);
        // Enter on the question keeps the game: the focus starts on the safe answer, and Escape clicks it too.
        var close = body.PillButton("CloseButton", new Vector2(-190, -110), HalfButton, TextKeys.CLOSE, Grey, manager.ClosePopupButton);
        close.Role = FocusRole.Cancel;
        return popup.GameObject;
    }

    /// <summary>
    /// Unlike the quit question, the action stands on the left here and takes the main focus role,
    /// with closing on the right.
    /// </summary>
    public static GameObject BuildNoRankingInfoPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, MainUIManager.NO_RANKING_POPUP, new Vector2(860, 700));
        var manager = popup.GameObject.AddComponent<NoRankingInfoPopupManager>();
        var body = panel.Transform;
        body.Label("Title", new Vector2(0, 220), LineSize, TextKeys.NO_RANKING_YET, 62, Brown).Bold = true;
        body.Label("Body", new Vector2(0, 60), new Vector2(760, 180), TextKeys.NO_RANKING_BODY, 44, Ink);
        body.PillButton("PlayButton", new Vector2(-190, -200), HalfButton, TextKeys.PLAY, Green, manager.PlayTollamy).Role = FocusRole.Main;
        body.PillButton("CloseButton", new Vector2(190, -200), HalfButton, TextKeys.CLOSE, Grey, manager.ClosePopupButton).Role = FocusRole.Cancel;
        return popup.GameObject;
    }
}
