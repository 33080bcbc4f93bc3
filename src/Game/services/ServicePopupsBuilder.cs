/*
 * Builds the service popups in code. RegisterAll hands Popups a builder per popup name. A builder
 * makes a Dialog frame, puts the manager component on the popup's root object, then lays labels,
 * pictures and buttons on the panel, with the buttons bound to that manager's methods. The
 * leaderboard and achievement builders size their panel from the number of rows and leave row
 * objects in the manager, holding the texts and images that are filled in later. The notice,
 * review and reminder popups also run their manager's Prepare through OnShow. Positive y is up, so
 * a panel's top edge is half its height.
 */
using System.Numerics;
using Engine;
using InGame;
using static InGame.PopupFrame;

/// <summary>
/// The services' popups, registered by name: the leaderboard and achievement screens, the terms
/// notice, the review popup, the reminder permission and the more-games popup. Canvas units of the
/// 1080 × 1920 layout, from the panel's centre.
/// </summary>
public static class ServicePopupsBuilder
{
    private static readonly Vector2 WideButton = new(620, 120);
    /// <summary>
    /// Two of these sit side by side at x = -195 and 195: each spans 25 to 365 from the centre,
    /// which leaves a gap of 50 between them and 75 to the edge of an 880-wide panel.
    /// </summary>
    private static readonly Vector2 HalfButton = new(340, 120);
    private static readonly Vector2 TitleSize = new(800, 100);
    private static readonly Color RowColor = Color.FromHtml("#F3E6D3");
    private static readonly Color MarkedRowColor = Color.FromHtml("#FFD98A");
    private static readonly Color UnlockedRowColor = Color.FromHtml("#E4F2D9");

    /// <summary>
    /// The row heights are the step from one row to the next, not the drawn height: the cards are
    /// drawn 20 and 8 units shorter (190 and 70), and that difference is the gap between them.
    /// </summary>
    private const float LeaderboardRowHeight = 210;
    private const float AchievementRowHeight = 78;

    /// <summary>
    /// Only hands over the builders; no popup is built here. The names must be the same constants
    /// the managers use to show and find their popups, as ReviewPopupManager.Open does with its
    /// POPUP_NAME.
    /// </summary>
    public static void RegisterAll()
    {
        Popups.Register(LeaderboardPopupManager.POPUP_NAME, BuildLeaderboardPopup);
        Popups.Register(AchievementPopupManager.POPUP_NAME, BuildAchievementPopup);
        Popups.Register(NoticePopupManager.POPUP_NAME, BuildNoticePopup);
        Popups.Register(ReviewPopupManager.POPUP_NAME, BuildReviewPopup);
        Popups.Register(PushNotificationAllowPopupManager.POPUP_NAME, BuildAllowPopup);
        Popups.Register(MoreGamesPopupManager.POPUP_NAME, BuildMoreGamesPopup);
        LocalGameServices.OpenLeaderboardScreen = LeaderboardPopupManager.Open;
        LocalGameServices.OpenAchievementScreen = AchievementPopupManager.Open;
    }

    /// <summary>The playable cafés (not the coming ones), one row each.</summary>
    public static GameObject BuildLeaderboardPopup(Transform parent)
    {
        // Holds chapter indexes, not row positions: if chapters 0 and 2 are playable and 1 is not,
        // the list is [0, 2] and the second row belongs to chapter 2. The list is made once, so
        // the panel height and the rows agree.
        var cafes = Enumerable.Range(0, DataManager.GetChapterDataTableCount())
                              .Where(ch => DataManager.GetChapterType(ch) == CData.ChapterType.Chapter).ToList();
        float listHeight = cafes.Count * LeaderboardRowHeight;
        // The extra 420 is 190 above the rows for the title and 230 below for the close button.
        // Three cafés give 630 + 420 = 1050. Nothing here scrolls: seven rows make 1890 units of
        // the 1920 layout, and an eighth would pass it.
        var (popup, _, panel) = Dialog(parent, LeaderboardPopupManager.POPUP_NAME, new Vector2(960, listHeight + 420));
        var manager = popup.GameObject.AddComponent<LeaderboardPopupManager>();
        var body = panel;
        float top = panel.RectTransform!.SizeDelta.Y / 2;
        body.Label("Title", new Vector2(0, top - 90), TitleSize, TextKeys.RANKING, 66, Brown).Bold = true;
        TitleIcon(body, new Vector2(0, top - 90), "icons/leaderboard");
        for (int i = 0; i < cafes.Count; i++)
        {
            // The half step gives the middle of the row's slot, since positions are centres. With
            // three cafés top is 525, so the rows lie at 230, 20 and -190.
            float y = top - 190 - LeaderboardRowHeight * (i + 0.5f);
            manager.rows.Add(BuildCafeRow(body, cafes[i], y));
        }
        body.PillButton("CloseButton", new Vector2(0, -top + 100), WideButton, TextKeys.CLOSE, Brown, manager.ClosePopupButton).Role = FocusRole.Cancel;
        return popup.GameObject;
    }

    /// <summary>
    /// Lays out one card and returns the parts that change later. The score starts as NO_SCORE and
    /// the date empty, so a row left unfilled reads as having no score.
    /// </summary>
    private static CafeScoreRow BuildCafeRow(Transform body, int chapter, float y)
    {
        // The row carries both colours, so its background can be switched between plain and marked
        // without reaching into this builder.
        var row = new CafeScoreRow { chapterIndex = chapter, plainColor = RowColor, markedColor = MarkedRowColor };
        row.background = body.Image("Cafe" + chapter, new Vector2(0, y), new Vector2(860, LeaderboardRowHeight - 20), RowColor).Rounded(28);
        // The texts are children of the card, so their positions count from the card's centre and
        // they move with it.
        var line = row.background.Transform;
        var title = line.Label("Title", new Vector2(-120, 45), new Vector2(560, 70), DataManager.GetChapterTitle(chapter), 40, Ink);
        title.Alignment = TextAlignment.Left;
        title.Bold = true;
        row.scoreText = line.Label("Score", new Vector2(-120, -35), new Vector2(560, 80), LeaderboardPopupManager.NO_SCORE, 58, Brown);
        row.scoreText.Alignment = TextAlignment.Left;
        row.dateText = line.Label("Date", new Vector2(300, -40), new Vector2(220, 60), "", 30, Grey);
        // The corner radius is half the height of 64, which makes the ends fully round. The label
        // is a child of the badge, so switching the badge's object on or off takes the text with
        // it.
        var marker = line.Image("YourCafe", new Vector2(300, 45), new Vector2(220, 64), Orange).Rounded(32);
        marker.Transform.Label("Label", Vector2.Zero, new Vector2(210, 60), TextKeys.YOUR_CAFE, 30, Color.White).Bold = true;
        // Nothing here hides the badge; which row shows it is up to the code that holds this
        // reference.
        row.marker = marker.GameObject;
        return row;
    }

    /// <summary>The screen's own icon, left of its title (the titles are short in every language).</summary>
    private static void TitleIcon(Transform body, Vector2 titleAt, string sprite) =>
        body.Picture("TitleIcon", titleAt + new Vector2(-320, 0), new Vector2(110), sprite).RaycastTarget = false;

    public static GameObject BuildAchievementPopup(Transform parent)
    {
        // Read when the popup is built: the panel's height and its lines follow the achievements
        // there are at that moment.
        var achievements = AchievementManager.Instance.Rows;
        float listHeight = achievements.Count * AchievementRowHeight;
        // The extra 340 is 160 above the rows and 180 below. Ten achievements give 780 + 340 =
        // 1120; twenty give 1900, the most that fits the 1920 layout.
        var (popup, _, panel) = Dialog(parent, AchievementPopupManager.POPUP_NAME, new Vector2(1000, listHeight + 340));
        var manager = popup.GameObject.AddComponent<AchievementPopupManager>();
        var body = panel;
        float top = panel.RectTransform!.SizeDelta.Y / 2;
        body.Label("Title", new Vector2(0, top - 80), TitleSize, TextKeys.ACHIEVEMENTS, 62, Brown).Bold = true;
        TitleIcon(body, new Vector2(0, top - 80), MainUI.MenuPopupsBuilder.ACHIEVEMENTS_ICON);
        // Right-aligned in a box ending at x = 470, so the count grows leftwards and stays inside
        // the panel's edge at 500.
        manager.countText = body.Label("Count", new Vector2(300, top - 128), new Vector2(340, 40), "", 26, Grey);
        manager.countText.Alignment = TextAlignment.Right;
        for (int i = 0; i < achievements.Count; i++)
        {
            float y = top - 160 - AchievementRowHeight * (i + 0.5f);
            manager.lines.Add(BuildAchievementLine(body, achievements[i], i, y));
        }
        body.PillButton("CloseButton", new Vector2(0, -top + 90), WideButton, TextKeys.CLOSE, Brown, manager.ClosePopupButton).Role = FocusRole.Cancel;
        return popup.GameObject;
    }

    private static AchievementLine BuildAchievementLine(Transform body, AchievementManager.AchievementRow row, int position, float y)
    {
        // A missing count becomes 0, a negative one 0, and one too large for an int becomes
        // 2147483647, because the clamp comes before the cast. A missing index also becomes 0, the
        // same value as a real index 0.
        var line = new AchievementLine
        {
            id = row.Id, type = row.Type, count = (int)Math.Clamp(row.Count ?? 0, 0, int.MaxValue), chapterIndex = row.Index ?? 0,
            lockedColor = RowColor, unlockedColor = UnlockedRowColor,
        };
        // The object is named by its place in the list, not by its id. It starts in the locked
        // colour with the locked mark, so the two agree until the line is updated.
        line.background = body.Image("Achievement" + position, new Vector2(0, y), new Vector2(920, AchievementRowHeight - 8), RowColor).Rounded(20);
        var holder = line.background.Transform;
        line.markImage = holder.Picture("Mark", new Vector2(-420, 0), new Vector2(56), AchievementPopupManager.LOCKED_MARK);
        line.markImage.RaycastTarget = false;
        // Two lines fit the row, for the longest café names.
        line.lineText = holder.Label("Line", new Vector2(-40, 0), new Vector2(690, 72), "", 28, Ink);
        line.lineText.Alignment = TextAlignment.Left;
        line.stateText = holder.Label("State", new Vector2(385, 0), new Vector2(150, 68), "", 22, Grey);
        // The state box is only 150 wide and reaches the card's right edge, so its text is kept to
        // one line.
        line.stateText.Wrap = false;
        return line;
    }

    public static GameObject BuildNoticePopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, NoticePopupManager.POPUP_NAME, new Vector2(900, 980));
        var manager = popup.GameObject.AddComponent<NoticePopupManager>();
        var body = panel;
        body.Label("Title", new Vector2(0, 370), TitleSize, TextKeys.WELCOME, 66, Brown).Bold = true;
        body.Label("Body", new Vector2(0, 190), new Vector2(780, 220), TextKeys.NOTICE_BODY, 40, Ink);
        body.PillButton("TermsButton", new Vector2(0, 10), WideButton, TextKeys.TERMS_OF_SERVICE, Orange, manager.GotoTermOfService);
        body.PillButton("PrivacyButton", new Vector2(0, -140), WideButton, TextKeys.PRIVACY_POLICY, Orange, manager.GotoPrivacyPolicy);
        // No cancel: the notice closes only by agreeing.
        body.PillButton("AgreeButton", new Vector2(0, -340), WideButton, TextKeys.AGREE, Green, manager.NoticeAgreed).Role = FocusRole.Main;
        // Prepare hangs on OnShow rather than being called here, so it runs when the popup is
        // shown, not when it is built.
        popup.OnShow.AddListener(manager.Prepare);
        return popup.GameObject;
    }

    public static GameObject BuildReviewPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, ReviewPopupManager.POPUP_NAME, new Vector2(880, 780));
        // The manager must be on the popup's own object: Open looks for it on what Popups.Show
        // returns, to give it the store link key, and its buttons find the Popup to hide the same
        // way.
        var manager = popup.GameObject.AddComponent<ReviewPopupManager>();
        var body = panel;
        var star = body.Box("Star", new Vector2(0, 250), new Vector2(180, 180)).GameObject.AddComponent<Image>();
        star.Sprite = "star";
        body.Label("Title", new Vector2(0, 100), TitleSize, TextKeys.REVIEW_TITLE, 56, Brown).Bold = true;
        body.Label("Body", new Vector2(0, -40), new Vector2(780, 160), TextKeys.REVIEW_BODY, 38, Ink);
        body.PillButton("LaterButton", new Vector2(-195, -260), HalfButton, TextKeys.LATER, Grey, manager.ClosePopupButton).Role = FocusRole.Cancel;
        body.PillButton("RateButton", new Vector2(195, -260), HalfButton, TextKeys.RATE_US, Green, manager.RateButton).Role = FocusRole.Main;
        // Prepare clears the flag that makes the first press the only one; without it, this popup
        // shown a second time would ignore both buttons.
        popup.OnShow.AddListener(manager.Prepare);
        return popup.GameObject;
    }

    public static GameObject BuildAllowPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, PushNotificationAllowPopupManager.POPUP_NAME, new Vector2(880, 880));
        var manager = popup.GameObject.AddComponent<PushNotificationAllowPopupManager>();
        var body = panel;
        // The reminders are the daily bonus's: its calendar says what they are about.
        body.Picture("Calendar", new Vector2(0, 290), new Vector2(170), "icons/daily_bonus").RaycastTarget = false;
        body.Label("Title", new Vector2(0, 150), TitleSize, TextKeys.ALLOW_NOTIFICATIONS, 58, Brown).Bold = true;
        body.Label("Body", new Vector2(0, -20), new Vector2(780, 180), TextKeys.ALLOW_NOTIFICATIONS_BODY, 40, Ink);
        body.PillButton("LaterButton", new Vector2(-195, -300), HalfButton, TextKeys.LATER, Grey, manager.ClosePopupButton).Role = FocusRole.Cancel;
        body.PillButton("AllowButton", new Vector2(195, -300), HalfButton, TextKeys.ALLOW, Green, manager.AllowNotification).Role = FocusRole.Main;
        // Prepare also counts the showing. ShowOnceAfterClaim reads that count, so without this
        // hook the player would be asked again after later claims.
        popup.OnShow.AddListener(manager.Prepare);
        return popup.GameObject;
    }

    public static GameObject BuildMoreGamesPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, MoreGamesPopupManager.POPUP_NAME, new Vector2(900, 900));
        var manager = popup.GameObject.AddComponent<MoreGamesPopupManager>();
        var body = panel;
        body.Label("Title", new Vector2(0, 340), TitleSize, TextKeys.MORE_GAMES, 62, Brown).Bold = true;
        var titles = BuildSettings.OtherTitles;
        // At most two cards, at y = 150 and -50. A third would lie at -250, reaching down to -335
        // and over the close button, whose top is at -270. With no other titles the panel keeps
        // its size and shows no cards.
        for (int i = 0; i < titles.Count && i < 2; i++)
        {
            var card = body.Image("Title" + i, new Vector2(0, 150 - 200 * i), new Vector2(760, 170), RowColor).Rounded(32);
            card.Transform.Label("Name", Vector2.Zero, new Vector2(700, 150), BuildSettings.OtherTitleName(titles[i]), 48, Ink).Bold = true;
        }
        body.PillButton("CloseButton", new Vector2(0, -330), WideButton, TextKeys.CLOSE, Brown, manager.ClosePopupButton).Role = FocusRole.Cancel;
        return popup.GameObject;
    }
}
