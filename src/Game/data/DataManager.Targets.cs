using Engine;

/// <summary>
/// The open targets of the level stage in play, kept in the store so that a resumed play goes on
/// with the counts left. Both keys of a target are built from its table level.
/// </summary>
public sealed partial class DataManager
{
    // A target brick's flight reads its stage's targets: each stage row's are read from the table once, and kept.
    // Read only: every caller shares the list.
    private static readonly Dictionary<Dictionary<string, object>, List<StageTarget>> RowTargets = new(ReferenceEqualityComparer.Instance);
    private static readonly List<StageTarget> NoTargets = new();

    private static (int ch, int st, List<StageTarget> targets) CurrentTableTargets()
    {
        int ch = GetCurrentChapterIndexValue();
        int st = GetStageProgressValueByChapter(ch);
        var row = GetStageRow(ch, st);
        if (row is null) return (ch, st, NoTargets);
        if (!RowTargets.TryGetValue(row, out var targets)) RowTargets[row] = targets = TargetsOf(row);
        return (ch, st, targets);
    }

    public static void SetStageTargetValueFromTable()
    {
        var (ch, st, targets) = CurrentTableTargets();
        foreach (var t in targets)
        {
            PlayerPrefs.SetInt(TargetLevelKey(ch, st, t.i_level), t.i_level);
            PlayerPrefs.SetInt(TargetCountKey(ch, st, t.i_level), t.i_count);
        }
    }

    public static int GetExistOfSavedStageTargetNumber()
    {
        var (ch, st, targets) = CurrentTableTargets();
        return targets.Count(t => PlayerPrefs.HasKey(TargetLevelKey(ch, st, t.i_level)));
    }

    /// <summary>The stored targets in table order; an absent key reads as 0.</summary>
    public static List<StageTarget> LoadSavedStageTargetValue()
    {
        var (ch, st, targets) = CurrentTableTargets();
        return targets.Select(t => new StageTarget(
            ReadInt(TargetLevelKey(ch, st, t.i_level), 0, 0, CDefine.BRICK_MAX_VALUE),
            ReadInt(TargetCountKey(ch, st, t.i_level), 0))).ToList();
    }

    /// <summary>One brick of <paramref name="i_targetLevel"/> reached its target: its count left drops by one, never below 0.</summary>
    public static void RemoveStageTargetValue(int i_targetLevel)
    {
        var (ch, st, targets) = CurrentTableTargets();
        foreach (var t in targets)
        {
            int level = ReadInt(TargetLevelKey(ch, st, t.i_level), t.i_level, 0, CDefine.BRICK_MAX_VALUE);
            var countKey = TargetCountKey(ch, st, t.i_level);
            int count = ReadInt(countKey, t.i_count);
            if (level == i_targetLevel && count > 0) PlayerPrefs.SetInt(countKey, count - 1);
        }
    }

    public static void ResetSavedStageTargetValue()
    {
        var (ch, st, targets) = CurrentTableTargets();
        foreach (var t in targets)
        {
            PlayerPrefs.DeleteKey(TargetLevelKey(ch, st, t.i_level));
            PlayerPrefs.DeleteKey(TargetCountKey(ch, st, t.i_level));
        }
    }
}
