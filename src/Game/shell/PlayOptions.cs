using Engine;

/// <summary>
/// The café and stage the menu opens on, chosen on the command line. Both are indexes
/// as the tables number them, from 0. Applied once as the main scene starts: the choice becomes the
/// current chapter and its stage progress, and a play left from before is dropped.
/// </summary>
public static class PlayOptions
{
    public static int? Chapter { get; set; }
    public static int? Stage { get; set; }

    public static void Apply()
    {
        if (Chapter is null && Stage is null) return;
        int ch = Chapter ?? DataManager.GetCurrentChapterIndexValue();
        int? st = Stage;
        Chapter = Stage = null;
        if (ch < 0 || ch >= DataManager.GetChapterDataTableCount() || DataManager.GetChapterType(ch) != CData.ChapterType.Chapter)
        {
            Log.Warn($"TLM - --chapter {ch} is not a playable chapter; the stored choice stands.");
            return;
        }
        if (st is < 0 || st > DataManager.GetStageLengthOfChapter(ch))
        {
            Log.Warn($"TLM - chapter {ch} has no stage {st}; the stored choice stands.");
            return;
        }
        DataManager.SetCurrentChapterIndexValue(ch);
        if (st is int stage) PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, ch), stage);
        DropPlayInProgress();
    }

    /// <summary>The chosen stage starts afresh: no saved board, no stored targets or score from an earlier play.</summary>
    private static void DropPlayInProgress()
    {
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
        InGame.InGameData.ClearSavedDataInArray();
        InGame.InGameData.ResetLastLoadedBrickLevel();
        DataManager.ResetSavedStageTargetValue();
        DataManager.ResetStageHighestLevelValue();
        DataManager.ResetCurrentScore();
    }
}
