/// <summary>
/// The rules that tie the tables together: chapter order, one colour row per chapter, every playable
/// chapter's stages from 0 with the challenge last, winnable targets, a food per chapter and level,
/// and a full translation of every text shown.
/// </summary>
internal static class TableContentRules
{
    /// <summary>
    /// Level 1 is where bricks start, so the lowest level a merge can produce is 2; a target below
    /// it could never be counted up.
    /// </summary>
    private const int MIN_MERGED_LEVEL = 2;

    /// <summary>
    /// Every table is fetched by name with the indexer, which throws when the name is absent.
    /// TableValidator therefore calls this only after each table has loaded without a problem, so
    /// the checks below can rely on required columns, cell kinds and at least one row per table.
    /// Faults are appended to the caller's list and no check stops the next, so one run reports
    /// them together.
    /// </summary>
    public static void Check(IReadOnlyDictionary<string, LoadedTable> tables, List<TableProblem> problems)
    {
        var chapters = tables[CDefine.CHAPTER_DATA_TABLE];
        // Runs first because its result, the playable chapter indexes, decides which stages,
        // foods, leaderboards and wordings the later checks demand.
        var playable = CheckChapters(chapters, problems);
        CheckChances(tables[CDefine.BRICK_CHANCE_TABLE], problems);
        CheckColours(tables[CDefine.CHAPTER_BACKGROUND_COLOR_TABLE], chapters.Lines.Count, problems);
        CheckColours(tables[CDefine.INGAME_BOARD_COLOR_TABLE], chapters.Lines.Count, problems);
        CheckStages(tables[CDefine.STAGE_DATA_TABLE], playable, problems);
        CheckFoods(tables[CDefine.BRICK_DATA_TABLE], playable, problems);
        CheckAchievements(tables[CDefine.ACHIEVEMENT_TABLE], problems);
        CheckLeaderboards(tables[CDefine.LEADERBOARD_TABLE], playable, problems);
        CheckTranslations(tables[CDefine.LANGUAGE_TABLE], WordingsShown(tables, playable), problems);
        TableArtRules.Check(tables, problems);
    }

    /// <summary>Checks type, numbering and order; answers the indexes of the playable chapters.</summary>
    private static List<int> CheckChapters(LoadedTable table, List<TableProblem> problems)
    {
        // Holds row positions, not the No cells. The two agree in a sound table, and a mismatch is
        // reported below, but the later checks go by position either way.
        var playable = new List<int>();
        bool otherTypeSeen = false;
        for (int i = 0; i < table.Lines.Count; i++)
        {
            var (line, row) = (table.Lines[i].Line, table.Lines[i].Row);
            var type = CData.ToEnum<CData.ChapterType>(row.TextOf("Type"));
            if (type == CData.ChapterType.None)
                problems.Add(new(table.File, line, $"Type is \"{row.TextOf("Type")}\", expected Chapter or Preparing"));
            if (row.IntOf("No") != i)
                problems.Add(new(table.File, line, $"No is {row.TextOf("No")} but this row is chapter {i}; stages name chapters by row position"));
            if (type == CData.ChapterType.Chapter)
            {
                // With rows Chapter, Preparing, Chapter, the third is reported yet still added as
                // index 2, so its stages and foods are checked in the same run.
                if (otherTypeSeen) problems.Add(new(table.File, line, "a Chapter row after a row of another type; Chapter rows come first"));
                playable.Add(i);
            }
            else otherTypeSeen = true;
        }
        if (playable.Count == 0) problems.Add(new(table.File, 0, "no chapter of type Chapter"));
        return playable;
    }

    private static void CheckChances(LoadedTable table, List<TableProblem> problems)
    {
        // Carries the end of the previous slice. Rows 0 to 50 and 50 to 80 join up; if the second
        // began at 60 it would be reported, since a draw of 55 would belong to no level. The exact
        // float comparison holds because equal numbers in the cells read back as equal floats.
        float previousMax = CDefine.MIN_CHANCE;
        for (int i = 0; i < table.Lines.Count; i++)
        {
            var (line, row) = (table.Lines[i].Line, table.Lines[i].Row);
            if (i >= CDefine.BRICK_MAX_VALUE)
                problems.Add(new(table.File, line, $"more rows than the {CDefine.BRICK_MAX_VALUE} brick levels"));
            if (row.IntOf("No") != i + 1)
                problems.Add(new(table.File, line, $"No is {row.TextOf("No")}, expected {i + 1} (one row per level, in level order)"));
            float min = row.FloatOf("Min_value"), max = row.FloatOf("Max_value");
            if (min != previousMax)
                problems.Add(new(table.File, line, $"Min_value is {row.TextOf("Min_value")}, expected {previousMax} (slices follow each other from 0)"));
            if (max <= min)
                problems.Add(new(table.File, line, "Max_value must be above Min_value"));
            // Moves on even after a faulty row, so a single gap is reported once and the following
            // rows are judged against their real neighbour.
            previousMax = max;
        }
    }

    private static void CheckColours(LoadedTable table, int chapterCount, List<TableProblem> problems)
    {
        // Counts chapters of every type, playable or not, unlike the stage and food checks. Too
        // many rows is a problem as well as too few.
        if (table.Lines.Count != chapterCount)
            problems.Add(new(table.File, 0, $"{table.Lines.Count} colour rows for {chapterCount} chapters; one row per chapter"));
        foreach (var (line, row, _) in table.Lines)
        {
            var code = row.TextOf("colorCode");
            // A code made only of digits may have been read as a number, which drops leading
            // zeros: 001122 comes back as "1122", four characters, and fails the length test.
            if (code.Length is not (6 or 8) || !code.All(Uri.IsHexDigit))
                problems.Add(new(table.File, line, $"colorCode \"{code}\" is not 6 or 8 hexadecimal digits (a code of digits only cannot begin with 0)"));
        }
    }

    private static void CheckStages(LoadedTable table, List<int> playable, List<TableProblem> problems)
    {
        // This first pass covers the rows of all chapters; the numbering and mode checks further
        // down look at playable chapters only.
        foreach (var (line, row, _) in table.Lines)
        {
            int limit = row.IntOf("BrickHighLimit");
            if (limit < 1 || limit > CDefine.BRICK_MAX_VALUE)
                problems.Add(new(table.File, line, $"BrickHighLimit is {limit}, expected 1 to {CDefine.BRICK_MAX_VALUE}"));
        }
        // Grouped once, so the check stays linear in the rows however many a table holds.
        var byChapter = table.Lines.ToLookup(l => l.Row.IntOf("ChapterNumber", -1));
        foreach (var ch in playable)
        {
            // A lookup gives an empty sequence for an unknown key, so a chapter without any stage
            // rows lands in the count test below instead of throwing.
            var stages = byChapter[ch].ToList();
            if (stages.Count < 2)
            {
                problems.Add(new(table.File, 0, $"chapter {ch} needs at least one Level stage and a challenge stage"));
                continue;
            }
            var byStage = stages.ToLookup(l => l.Row.IntOf("StageNumber", -1));
            // The expected last stage comes from the number of rows, not from the highest
            // StageNumber. Four rows numbered 0, 1, 3, 4 must fill 0 to 3, so stage 2 is reported
            // as missing. A duplicate or a number out of range always leaves such a gap, which is
            // why stage 4 needs no test of its own.
            int last = stages.Count - 1;
            for (int st = 0; st <= last; st++)
            {
                var found = byStage[st].ToList();
                if (found.Count == 0)
                {
                    problems.Add(new(table.File, 0, $"chapter {ch} has no stage {st} (stages run from 0 without gaps)"));
                    continue;
                }
                if (found.Count > 1) problems.Add(new(table.File, found[1].Line, $"stage {st} of chapter {ch} appears twice"));
                // When a stage number appears twice, only its first row in file order is checked
                // for mode and targets.
                CheckStageMode(table.File, found[0], ch, st, st == last, problems);
            }
        }
    }

    private static void CheckStageMode(string file, TableLine stage, int ch, int st, bool isLast, List<TableProblem> problems)
    {
        // The comparison is exact, including case, and any other word counts as a challenge stage.
        bool isLevel = stage.Row.TextOf("GameMode") == DataManager.LEVEL_MODE_WORD;
        if (isLast && isLevel)
            problems.Add(new(file, stage.Line, $"the last stage of chapter {ch} must be its challenge stage, not a Level stage"));
        else if (!isLast && !isLevel)
            problems.Add(new(file, stage.Line, $"stage {st} of chapter {ch} is a challenge stage but only the last stage may be"));
        // Depends on the mode alone, so a Level stage wrongly placed last still has its targets
        // checked.
        if (isLevel) CheckTargets(file, stage, problems);
    }

    // Any level from 2 up can be made by merging bricks drawn under any limit; level 1 is never a merge result.
    private static void CheckTargets(string file, TableLine stage, List<TableProblem> problems)
    {
        var targets = DataManager.TargetsOf(stage.Row);
        if (targets.Count == 0) problems.Add(new(file, stage.Line, "a Level stage without any target can never be won"));
        foreach (var t in targets)
        {
            if (t.i_level < MIN_MERGED_LEVEL || t.i_level > CDefine.BRICK_MAX_VALUE)
                problems.Add(new(file, stage.Line, $"target level {t.i_level} cannot be made by a merge (levels {MIN_MERGED_LEVEL} to {CDefine.BRICK_MAX_VALUE})"));
            if (t.i_count < 0) problems.Add(new(file, stage.Line, $"target of level {t.i_level} has a negative count"));
        }
        // Gives one problem per repeated level, however often it recurs: targets of levels 5, 5
        // and 7 add a single line for level 5.
        foreach (var level in targets.GroupBy(t => t.i_level).Where(g => g.Count() > 1).Select(g => g.Key))
            problems.Add(new(file, stage.Line, $"two targets of level {level}: they would share their saved counts"));
    }

    private static void CheckFoods(LoadedTable table, List<int> playable, List<TableProblem> problems)
    {
        // The fallback of -1 can match no query, because chapters are asked for from 0 and levels
        // from 1.
        var byChapterAndLevel = table.Lines.ToLookup(l => (l.Row.IntOf("Chapter", -1), l.Row.IntOf("Level", -1)));
        foreach (var ch in playable)
        {
            for (int level = 1; level <= CDefine.BRICK_MAX_VALUE; level++)
            {
                // Rows keep their file order within a key, so the line reported for a duplicate is
                // that of the second food. Foods of chapters that are not playable are never asked
                // for.
                var rows = byChapterAndLevel[(ch, level)].ToList();
                if (rows.Count == 0) problems.Add(new(table.File, 0, $"no food for chapter {ch} level {level}"));
                else if (rows.Count > 1) problems.Add(new(table.File, rows[1].Line, $"a second food for chapter {ch} level {level}"));
            }
        }
    }

    private static void CheckAchievements(LoadedTable table, List<TableProblem> problems)
    {
        foreach (var (line, row, _) in table.Lines)
        {
            if (CData.ToEnum<CData.eAchevementType>(row.TextOf("type")) == CData.eAchevementType.None)
                problems.Add(new(table.File, line, $"type \"{row.TextOf("type")}\" is not an achievement type"));
        }
    }

    private static void CheckLeaderboards(LoadedTable table, List<int> playable, List<TableProblem> problems)
    {
        // One row per playable chapter is enough; extra rows and repeated chapters are not
        // reported.
        var ranked = table.Lines.Select(l => l.Row.IntOf("ChapterIndex", -1)).ToHashSet();
        foreach (var ch in playable.Where(ch => !ranked.Contains(ch)))
            problems.Add(new(table.File, 0, $"no leaderboard for chapter {ch}"));
    }

    /// <summary>Every English wording a player can see: the code's own and those the tables feed to labels.</summary>
    private static List<(string Wording, string Source)> WordingsShown(IReadOnlyDictionary<string, LoadedTable> tables, List<int> playableList)
    {
        var playable = playableList.ToHashSet();
        // Each wording travels with the place it comes from, so a missing translation can be
        // traced to the code or to a table line.
        var shown = TextKeys.Wordings.Select(w => (w, "the game's code")).ToList();
        shown.AddRange(BuildSettings.OtherTitles.Select(t => (BuildSettings.OtherTitleName(t), BuildSettings.ASSET_NAME)));
        var chapters = tables[CDefine.CHAPTER_DATA_TABLE];
        // Chapters of all types are included here, while stages and foods below are limited to
        // playable ones. Description and ButtonText may be empty under the schema, and an empty
        // text needs no translation.
        foreach (var (line, row, _) in chapters.Lines)
            foreach (var column in new[] { "Title", "Description", "ButtonText" })
                if (row.TextOf(column).Length > 0) shown.Add((row.TextOf(column), $"{chapters.File} line {line}"));

        var stages = tables[CDefine.STAGE_DATA_TABLE];
        foreach (var (line, row, _) in stages.Lines.Where(l => playable.Contains(l.Row.IntOf("ChapterNumber", -1))))
            shown.Add((row.TextOf("GameMode"), $"{stages.File} line {line}"));

        var foods = tables[CDefine.BRICK_DATA_TABLE];
        foreach (var (line, row, _) in foods.Lines.Where(l => playable.Contains(l.Row.IntOf("Chapter", -1))))
            shown.Add((row.TextOf("Title"), $"{foods.File} line {line}"));
        return shown;
    }

    private static void CheckTranslations(LoadedTable table, List<(string Wording, string Source)> shown, List<TableProblem> problems)
    {
        // Ordinal keys make the match exact: a wording that differs from the English cell only in
        // case or a trailing space is reported as having no row.
        var byEnglish = new Dictionary<string, TableLine>(StringComparer.Ordinal);
        var byCode = new Dictionary<int, TableLine>();
        foreach (var line in table.Lines)
        {
            // TryAdd keeps the first row for a repeated wording or code, where Add would throw;
            // only that first row has its translations checked.
            byEnglish.TryAdd(line.Row.TextOf(LanguageController.ENGLISH), line);
            byCode.TryAdd(line.Row.IntOf("code", int.MinValue), line);
        }
        // The same wording can come from many rows, such as the GameMode of each stage. It is
        // checked once, and the message names the first source, with the code's own wordings ahead
        // of the tables'.
        foreach (var (wording, source) in shown.DistinctBy(s => s.Wording))
        {
            if (!byEnglish.TryGetValue(wording, out var entry)) problems.Add(new(table.File, 0, $"no English row for \"{wording}\" (shown from {source})"));
            else CheckBothTranslations(table.File, entry, $"\"{wording}\"", problems);
        }
        foreach (var code in TextKeys.Codes)
        {
            if (!byCode.TryGetValue(code, out var entry)) problems.Add(new(table.File, 0, $"no row with code {code}"));
            else CheckBothTranslations(table.File, entry, $"code {code}", problems);
        }
    }

    private static void CheckBothTranslations(string file, TableLine entry, string what, List<TableProblem> problems)
    {
        // English is left out because the schema already demands a non-empty cell there. Korean
        // and Japanese may be empty under the schema, so a gap is caught only here, and only for
        // rows that are shown. A cell of spaces counts as empty.
        foreach (var language in new[] { LanguageController.KOREAN, LanguageController.JAPANESE })
            if (entry.Row.TextOf(language).Trim().Length == 0)
                problems.Add(new(file, entry.Line, $"{what} has no {language} translation"));
    }
}
