using System.Globalization;
using Engine;

/// <summary>The local achievement screen: every achievement, locked or unlocked (with its day), in table order.</summary>
public sealed class AchievementPopupManager : Behaviour
{
    public const string POPUP_NAME = "AchievementPopup";
    /// <summary>The pictures before each line: the gold star once unlocked, the padlock before.</summary>
    public const string UNLOCKED_MARK = "star";
    public const string LOCKED_MARK = ChapterInfoManager.LOCKED_SPRITE;

    public readonly List<AchievementLine> lines = new();
    public UIText? countText;

    public static void Open()
    {
        Popups.Show(POPUP_NAME)?.GetComponent<AchievementPopupManager>()?.Fill();
    }

    public void Fill()
    {
        var services = PlatformServices.GameServices as LocalGameServices;
        int unlocked = 0;
        foreach (var line in lines)
        {
            var at = services?.UnlockedAt(line.id);
            line.Show(at);
            // Worded again at each showing: the language may have changed since the screen was built.
            if (line.lineText is not null) line.lineText.Text = Describe(line.type, line.count, line.chapterIndex);
            if (at is not null) unlocked++;
        }
        if (countText is not null)
            countText.Text = string.Format(CultureInfo.InvariantCulture, LanguageController.Instance.GetTextByString(TextKeys.UNLOCKED_COUNT), unlocked, lines.Count);
    }

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        GetComponent<Popup>()?.Hide();
    }

    /// <summary>The localised line of a table row: its kind with the combo length or the café's name.</summary>
    public static string Describe(CData.eAchevementType type, int count, int chapterIndex)
    {
        var cafe = LanguageController.Instance.GetTextByString(DataManager.GetChapterTitle(chapterIndex));
        string Format(string key, string value) =>
            string.Format(CultureInfo.InvariantCulture, LanguageController.Instance.GetTextByString(key), value);
        return type switch
        {
            CData.eAchevementType.Combo => Format(TextKeys.ACHIEVE_COMBO, count.ToString(CultureInfo.InvariantCulture)),
            CData.eAchevementType.ChapterComplete => Format(TextKeys.ACHIEVE_CHAPTER_COMPLETE, cafe),
            CData.eAchevementType.NewFood => Format(TextKeys.ACHIEVE_NEW_FOOD, cafe),
            CData.eAchevementType.ChallengeMode => Format(TextKeys.ACHIEVE_CHALLENGE, cafe),
            _ => "",
        };
    }
}

/// <summary>One achievement's line on the achievement screen.</summary>
public sealed class AchievementLine
{
    public string id = "";
    public CData.eAchevementType type;
    public int count;
    public int chapterIndex;
    public UIText? lineText;
    public Image? markImage;
    public UIText? stateText;
    public Image? background;
    public Color lockedColor;
    public Color unlockedColor;

    public void Show(DateTime? unlockedAt)
    {
        if (markImage is not null) markImage.Sprite = unlockedAt is null ? AchievementPopupManager.LOCKED_MARK : AchievementPopupManager.UNLOCKED_MARK;
        if (stateText is not null)
            // The star says unlocked; the day says when.
            stateText.Text = unlockedAt is { } at
                ? at.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture)
                : LanguageController.Instance.GetTextByString(TextKeys.LOCKED);
        if (background is not null) background.Color = unlockedAt is null ? lockedColor : unlockedColor;
    }
}
