using System.Globalization;
using System.Numerics;

/// <summary>
/// Achievements for combos, completed cafés, a café's last food and a first challenge score, by the
/// rows of the achievement table. The menu calls <see cref="RefreshAchieve"/> once a second: one call
/// examines every row and the next only restarts the count, so the conditions are looked at every
/// second call and each one met is reported again (a report the services already have costs nothing).
/// </summary>
public sealed class AchievementManager : CSingleton<AchievementManager>
{
    public const int COMPLETE_PERCENT = 100;
    /// <summary>The new-food level above which a café's last food has been found.</summary>
    public const int LAST_FOOD_LEVEL = 13;

    public List<Dictionary<string, object>> m_dicAchieve = new();
    public int m_iRefreshCount;

    // The table rows read once: their type, numbers and the services' id, so a refresh formats nothing.
    private readonly List<AchievementRow> _rows = new();
    private bool _loaded;

    /// <summary>The table's rows as read, in table order.</summary>
    public IReadOnlyList<AchievementRow> Rows
    {
        get
        {
            if (!_loaded) Init();
            return _rows;
        }
    }

    public void Init()
    {
        m_dicAchieve = CSVReader.Read(CDefine.ACHIEVEMENT_TABLE);
        _rows.Clear();
        foreach (var row in m_dicAchieve) _rows.Add(AchievementRow.From(row));
        m_iRefreshCount = 0;
        _loaded = true;
    }

    /// <summary>The id of the first row of that type whose count is <paramref name="biCount"/>; "" when none.</summary>
    public string GetAchieveID(CData.eAchevementType eType, BigInteger biCount) => Find(eType, null, biCount);

    /// <summary>As above, also requiring the row's index (a café) to be <paramref name="i_index"/>.</summary>
    public string GetAchieveID(CData.eAchevementType eType, int i_index, BigInteger biCount) => Find(eType, i_index, biCount);

    public static void AchieveData(CData.eAchevementType eType, BigInteger biCount) => Report(Instance.GetAchieveID(eType, biCount));

    public static void AchieveData(CData.eAchevementType eType, int i_chapterIndex, BigInteger biCount) =>
        Report(Instance.GetAchieveID(eType, i_chapterIndex, biCount));

    /// <summary>Only while signed in; the answer is not looked at.</summary>
    public static void SocialReportProgress(string achievementID, double progress)
    {
        if (!GameServicesManager.IsSociallocalUserauthenticated() || PlatformServices.GameServices is not { } services) return;
        services.ReportProgress(achievementID, progress, IgnoreAnswer);
    }

    public void RefreshAchieve()
    {
        if (!_loaded) Init();
        if (m_iRefreshCount >= _rows.Count)
        {
            m_iRefreshCount = 0;
            return;
        }
        for (int i = m_iRefreshCount; i < _rows.Count; i++)
        {
            m_iRefreshCount++;
            Examine(_rows[i]);
        }
    }

    private static readonly Action<bool> IgnoreAnswer = _ => { };

    private static void Report(string id)
    {
        if (id.Length > 0) SocialReportProgress(id, COMPLETE_PERCENT);
    }

    private static void Examine(AchievementRow row)
    {
        switch (row.Type)
        {
            case CData.eAchevementType.Combo:
                if (row.Count is { } count && DataManager.GetHighestComboCount() >= count) AchieveData(CData.eAchevementType.Combo, count);
                break;
            case CData.eAchevementType.ChapterComplete:
                for (int ch = 0; ch < DataManager.GetChapterDataTableCount(); ch++)
                    if (DataManager.GetChapterCompleted(ch) == 1) AchieveData(CData.eAchevementType.ChapterComplete, ch, 1);
                break;
            case CData.eAchevementType.NewFood:
                for (int ch = 0; ch < DataManager.GetChapterDataTableCount(); ch++)
                    if (DataManager.GetCurrentStageHighestBrickLevelByChapter(ch) > LAST_FOOD_LEVEL)
                        AchieveData(CData.eAchevementType.NewFood, ch, CDefine.BRICK_MAX_VALUE);
                break;
            case CData.eAchevementType.ChallengeMode:
                for (int ch = 0; ch < DataManager.GetChapterDataTableCount(); ch++)
                    if (DataManager.GetBestScoreByChapter(ch) > 0) AchieveData(CData.eAchevementType.ChallengeMode, ch, 1);
                break;
        }
    }

    private string Find(CData.eAchevementType eType, int? index, BigInteger count)
    {
        if (!_loaded) Init();
        foreach (var row in _rows)
            if (row.Type == eType && row.Count is { } rowCount && rowCount == count && (index is null || row.Index == index)) return row.Id;
        return "";
    }

    /// <summary>
    /// A table row, read once. <see cref="Count"/> is null when the row's text is not the plain decimal
    /// form of a number, since the lookup compares that text with the decimal text of a count.
    /// </summary>
    public readonly record struct AchievementRow(CData.eAchevementType Type, long? Count, int? Index, string Id)
    {
        public static AchievementRow From(Dictionary<string, object> row)
        {
            var countText = row.TextOf("count");
            long? count = long.TryParse(countText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                          && n.ToString(CultureInfo.InvariantCulture) == countText ? n : null;
            int? index = row.HasInt("index") ? row.IntOf("index") : null;
            return new AchievementRow(CData.ToEnum<CData.eAchevementType>(row.TextOf("type")), count, index,
                                      BuildSettings.GameServiceId(row.TextOf("id")));
        }
    }
}
