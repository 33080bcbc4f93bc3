using System.Globalization;

/// <summary>Key building for chapter- and stage-scoped values. The forms are fixed by stored data.</summary>
public sealed partial class DataManager
{
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Chapter keys are read every second by the menu's checks: each is built once and kept.
    private static readonly Dictionary<(string Base, int Chapter), string> ChapterKeys = new();
    private static readonly Dictionary<(string Base, int Chapter), string> PrefixedChapterKeys = new();

    /// <summary>base + ch, as in "UNLOCKED_CHAPTER_VALUE_KEY2".</summary>
    internal static string ChapterKey(string baseKey, int ch)
    {
        if (ChapterKeys.TryGetValue((baseKey, ch), out var key)) return key;
        return ChapterKeys[(baseKey, ch)] = baseKey + Num(ch);
    }

    /// <summary>ch + "_" + base, as in "2_STAGE_PROGRESS_VALUE_KEY".</summary>
    internal static string PrefixedChapterKey(string baseKey, int ch)
    {
        if (PrefixedChapterKeys.TryGetValue((baseKey, ch), out var key)) return key;
        return PrefixedChapterKeys[(baseKey, ch)] = Num(ch) + "_" + baseKey;
    }

    /// <summary>base + ch + st with no separator: chapter 1 stage 12 and chapter 11 stage 2 share a key.</summary>
    // The stage's level limit is read at every brick load: its key too is built once and kept.
    private static readonly Dictionary<(string Base, int Chapter, int Stage), string> StageKeys = new();

    /// <summary>base + ch + st, as in "STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY03".</summary>
    internal static string StageKey(string baseKey, int ch, int st)
    {
        if (StageKeys.TryGetValue((baseKey, ch, st), out var key)) return key;
        return StageKeys[(baseKey, ch, st)] = baseKey + Num(ch) + Num(st);
    }

    // A target's keys are read at every flight into its row: built once and kept.
    private static readonly Dictionary<(string Base, int Chapter, int Stage, int Level), string> TargetKeys = new();

    internal static string TargetLevelKey(int ch, int st, int level) => TargetKey("StageTargetLevelKey_", ch, st, level);

    internal static string TargetCountKey(int ch, int st, int level) => TargetKey("StageTargetCountKey_", ch, st, level);

    /// <summary>base + ch_st_level, as in "StageTargetCountKey_0_3_5".</summary>
    private static string TargetKey(string baseKey, int ch, int st, int level)
    {
        if (TargetKeys.TryGetValue((baseKey, ch, st, level), out var key)) return key;
        return TargetKeys[(baseKey, ch, st, level)] = $"{baseKey}{Num(ch)}_{Num(st)}_{Num(level)}";
    }
}
