using Engine;

namespace Desktop;

/// <summary>
/// <c>--look stageclear|cafeclear</c>: the café menu as it comes back from a won stage, to look at its
/// directions: the star flies into the café chosen with <c>--chapter</c> / <c>--stage</c>; with
/// <c>cafeclear</c> that café's last stage was the one won, so its completion popup and chain follow.
/// The terms are taken as agreed, the tutorial as done and today's bonus as taken, so nothing covers them.
/// </summary>
internal static class MenuLook
{
    public static readonly string[] Names = { "stageclear", "cafeclear" };

    public static bool IsMenuLook(string look) => Names.Contains(look);

    /// <summary>Prepares the store and the memory-only star before the scene loads.</summary>
    public static void Prepare(string look)
    {
        if (!DataManager.GetNoticeAgreeValue()) DataManager.SetNoticeAgreeValue();
        PlayerPrefs.SetInt(CDefine.TUTORIAL_COMPLETE_KEY, 1);
        DataManager.DailyBonusCompleted();
        int ch = PlayOptions.Chapter ?? DataManager.GetCurrentChapterIndexValue();
        for (int i = 0; i <= ch && i < DataManager.GetChapterDataTableCount(); i++)
            if (DataManager.GetChapterType(i) == CData.ChapterType.Chapter) DataManager.SetUnlockedChapterValue(i);
        if (look == "cafeclear")
        {
            PlayOptions.Stage = DataManager.GetStageLengthOfChapter(ch);
            DataManager.SetChapterCompleteDirection();
        }
        DataManager.SetShowStageSuccessDirection(true);
    }
}
