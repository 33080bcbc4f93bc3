using Engine;

/// <summary>Current chapter, play status, chapter progress and the three level values of a chapter.</summary>
public sealed partial class DataManager
{
    // Cached copies that matter: the no-argument unlock uses the chapter index last read or written,
    // and the stage-success flag lives only in memory.
    private static int i_chapterIndexValue;
    private static bool b_showStageSuccessDirection;

    public static int GetCurrentChapterIndexValue()
    {
        int count = GetChapterDataTableCount();
        i_chapterIndexValue = ReadInt(CDefine.CHAPTER_INDEX_KEY, 0, 0, count > 0 ? count - 1 : int.MaxValue);
        return i_chapterIndexValue;
    }

    public static void SetCurrentChapterIndexValue(int i)
    {
        if (GetCurrentChapterIndexValue() == i) return;
        i_chapterIndexValue = i;
        PlayerPrefs.SetInt(CDefine.CHAPTER_INDEX_KEY, i);
    }

    public static CData.GameStatus GetInGamePlayingStatus() =>
        (CData.GameStatus)ReadInt(CDefine.INGAME_IS_PLAYING_KEY, 0, 0, (int)CData.GameStatus.Retry);

    public static void SetInGamePlayingStatus(CData.GameStatus status) =>
        PlayerPrefs.SetInt(CDefine.INGAME_IS_PLAYING_KEY, (int)status);

    /// <summary>The tutorial's completed flag (any stored value but 0); the tutorial itself sets it.</summary>
    public static bool GetTutorialCompleted() => ReadInt(CDefine.TUTORIAL_COMPLETE_KEY, 0, int.MinValue) != 0;

    public static bool GetShowStageSuccessDirection() => b_showStageSuccessDirection;
    public static void SetShowStageSuccessDirection(bool flag) => b_showStageSuccessDirection = flag;

    public static int GetUnlockedChapterValue(int ch) =>
        ReadInt(ChapterKey(CDefine.UNLOCKED_CHAPTER_VALUE_KEY, ch), 0, 0, (int)CData.UnlockValue.Unlocked);

    public static void SetUnlockedChapterByIndex(int ch) => SetUnlockedChapterValue(ch);

    public static void SetUnlockedChapterValue(int ch) =>
        PlayerPrefs.SetInt(ChapterKey(CDefine.UNLOCKED_CHAPTER_VALUE_KEY, ch), (int)CData.UnlockValue.Unlocked);

    /// <summary>Unlocks the chapter of the cached index (0 before any chapter index was read).</summary>
    public static void SetUnlockedChapterValue() => SetUnlockedChapterValue(i_chapterIndexValue);

    /// <summary>The chapter's current stage, from 0 to the index of its last stage.</summary>
    public static int GetStageProgressValueByChapter(int ch)
    {
        int max = GetChapterType(ch) == CData.ChapterType.Chapter ? GetStageLengthOfChapter(ch) : int.MaxValue;
        return ReadInt(PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, ch), 0, 0, max);
    }

    public static void AddStageProgressValue()
    {
        int ch = GetCurrentChapterIndexValue();
        int next = Math.Min(GetStageProgressValueByChapter(ch) + 1, GetStageLengthOfChapter(ch));
        PlayerPrefs.SetInt(PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, ch), next);
    }

    public static bool GetChapterRewardProceeded(int ch) =>
        ReadInt(PrefixedChapterKey(CDefine.STAGE_REWARD_PROCEEDED_VALUE_KEY, ch), 0, int.MinValue) != 0;
    public static void SetChapterRewardProceeded(int ch) =>
        PlayerPrefs.SetInt(PrefixedChapterKey(CDefine.STAGE_REWARD_PROCEEDED_VALUE_KEY, ch), 1);

    public static int GetChapterCompleted(int ch) => ReadInt(ChapterKey(CDefine.CHAPTER_COMPLETED_VALUE_KEY, ch), 0, 0, 1);
    public static void SetChapterCompleted(int ch) => PlayerPrefs.SetInt(ChapterKey(CDefine.CHAPTER_COMPLETED_VALUE_KEY, ch), 1);

    public static bool GetChapterCompleteDirection() => ReadInt(CDefine.CHAPTER_COMPLETE_DIRECTION_KEY, 0, int.MinValue) != 0;
    public static void SetChapterCompleteDirection() => PlayerPrefs.SetInt(CDefine.CHAPTER_COMPLETE_DIRECTION_KEY, 1);
    public static void ResetChapterCompleteDirection() => PlayerPrefs.SetInt(CDefine.CHAPTER_COMPLETE_DIRECTION_KEY, 0);

    /// <summary>
    /// Marks the chapter-completion presentation due once the current chapter's progress reached its
    /// last stage, unless its completion reward was already handed out.
    /// </summary>
    public static void CheckChapterCompleteDirection(int ch)
    {
        if (GetStageProgressValueByChapter(ch) == GetStageLengthOfChapter(ch) && !GetChapterRewardProceeded(ch))
            SetChapterCompleteDirection();
    }

    /// <summary>The last step of a café's completion chain: the next café's unlocking.</summary>
    public const int LAST_CHAPTER_COMPLETE_STEP = 4;

    /// <summary>
    /// The completion chain's stored step, 0 (none running) to <see cref="LAST_CHAPTER_COMPLETE_STEP"/>. Any other
    /// stored value is put back to 0: left as it is, every visit to the menu would run an empty chain.
    /// </summary>
    public static int GetProgressedChapterCompleteStep()
    {
        int step = PlayerPrefs.GetInt(CDefine.CHAPTER_COMPLETE_PROGRESS_STEP_KEY, 0);
        if (step >= 0 && step <= LAST_CHAPTER_COMPLETE_STEP) return step;
        Log.Warn($"TLM - stored {CDefine.CHAPTER_COMPLETE_PROGRESS_STEP_KEY} = {step} is out of range, reset to 0");
        ResetChapterCompleteProgressStep();
        return 0;
    }

    public static void AddChapterCompleteProgressStep() =>
        PlayerPrefs.SetInt(CDefine.CHAPTER_COMPLETE_PROGRESS_STEP_KEY, Math.Min(GetProgressedChapterCompleteStep() + 1, LAST_CHAPTER_COMPLETE_STEP));
    public static void ResetChapterCompleteProgressStep() => PlayerPrefs.SetInt(CDefine.CHAPTER_COMPLETE_PROGRESS_STEP_KEY, 0);

    // The three level values default, while unwritten, to the current stage's BrickHighLimit.
    /// <summary>The stored level, or the current stage's limit when absent or out of range (looked up only then).</summary>
    private static int ReadLevel(string key)
    {
        const int absent = int.MinValue;
        var value = PlayerPrefs.GetInt(key, absent);
        if (value >= 1 && value <= CDefine.BRICK_MAX_VALUE) return value;
        var fallback = GetHighestBrickLevelFromTable();
        if (value != absent) Log.Warn($"TLM - stored {key} = {value} is out of range, using {fallback}");
        return fallback;
    }

    /// <summary>Highest brick level made so far in the current chapter.</summary>
    public static int GetChapterHighestBrickValue() =>
        ReadLevel(ChapterKey(CDefine.CHAPTER_FOUND_HIGHEST_LEVEL_VALUE_KEY, GetCurrentChapterIndexValue()));

    /// <summary>Records a brick level made by a merge or the magic item; a new highest one announces a new food.</summary>
    public static void SetNewStageHighestLevelValue(int i_newLevelValue)
    {
        if (i_newLevelValue <= GetChapterHighestBrickValue() || i_newLevelValue > CDefine.BRICK_MAX_VALUE) return;
        PlayerPrefs.SetInt(ChapterKey(CDefine.CHAPTER_FOUND_HIGHEST_LEVEL_VALUE_KEY, GetCurrentChapterIndexValue()), i_newLevelValue);
        NewFoodFound?.Invoke(i_newLevelValue);
    }

    /// <summary>The stage limit of the current stage: the highest level new bricks may have.</summary>
    public static int GetStageHighestLevelValue() => ReadLevel(CurrentStageLimitKey());

    /// <summary>Rewrites the current stage's limit from the table (done whenever a play is left).</summary>
    public static void ResetStageHighestLevelValue() => PlayerPrefs.SetInt(CurrentStageLimitKey(), GetHighestBrickLevelFromTable());

    private static string CurrentStageLimitKey()
    {
        int ch = GetCurrentChapterIndexValue();
        return StageKey(CDefine.STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY, ch, GetStageProgressValueByChapter(ch));
    }

    /// <summary>Highest level whose new-food popup has been shown in the current chapter.</summary>
    public static int GetCurrentStageHighestBrickLevel() => GetCurrentStageHighestBrickLevelByChapter(GetCurrentChapterIndexValue());

    public static int GetCurrentStageHighestBrickLevelByChapter(int ch) =>
        ReadLevel(ChapterKey(CDefine.CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY, ch));

    public static void AddCurrentStageHighestBrickLevel()
    {
        int ch = GetCurrentChapterIndexValue();
        int next = Math.Min(GetCurrentStageHighestBrickLevelByChapter(ch) + 1, CDefine.BRICK_MAX_VALUE);
        PlayerPrefs.SetInt(ChapterKey(CDefine.CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY, ch), next);
    }

    /// <summary>
    /// The new-food popup's mark: raised to the level it shows when that is higher, so a food made two
    /// levels up at once (three 12s make a 14) leaves the mark on the food shown, not one above the last.
    /// </summary>
    public static void RaiseCurrentStageHighestBrickLevel(int shownLevel)
    {
        int ch = GetCurrentChapterIndexValue();
        int level = Math.Clamp(shownLevel, 1, CDefine.BRICK_MAX_VALUE);
        if (level <= GetCurrentStageHighestBrickLevelByChapter(ch)) return;
        PlayerPrefs.SetInt(ChapterKey(CDefine.CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY, ch), level);
    }
}
