using Engine;

/// <summary>
/// The pictures the tables name must exist, so a designer's slip shows up at start-up with the file
/// and line instead of reaching a player as an invisible brick: every food's figure with the six food
/// animations, every guest cat's skin, every café's picture with the layers its stages name, and every
/// sprite those figures draw.
/// </summary>
internal static class TableArtRules
{
    public static void Check(IReadOnlyDictionary<string, LoadedTable> tables, List<TableProblem> problems)
    {
        CheckFoods(tables[CDefine.BRICK_DATA_TABLE], problems);
        CheckStages(tables[CDefine.STAGE_DATA_TABLE], problems);
    }

    private static void CheckFoods(LoadedTable table, List<TableProblem> problems)
    {
        foreach (var (line, row, _) in table.Lines)
            CheckFigure(table.File, line, "SpineName", row.TextOf("SpineName"), ArtNames.FoodAnimations, problems);
    }

    private static void CheckStages(LoadedTable table, List<TableProblem> problems)
    {
        var cat = FigureAsset.Load(ArtNames.CAT_FIGURE);
        if (cat is null) problems.Add(new(table.File, 0, $"the guest cats have no picture: {FigureFile(ArtNames.CAT_FIGURE)} is missing or malformed"));
        foreach (var (line, row, _) in table.Lines)
        {
            var skin = row.TextOf("GuestCatNo");
            // An empty GuestCatNo leaves the cat in the figure's own coat.
            if (cat is not null && skin.Length > 0 && !cat.Skins.ContainsKey(skin))
                problems.Add(new(table.File, line, $"GuestCatNo \"{skin}\" is not a skin of the cat figure (content/figures/{ArtNames.CAT_FIGURE}.json)"));
            CheckCafeLayers(table.File, line, row, problems);
        }
    }

    private static void CheckCafeLayers(string file, int line, Dictionary<string, object> row, List<TableProblem> problems)
    {
        var name = ArtNames.CafeFigure(row.IntOf("ChapterNumber", -1));
        var cafe = FigureAsset.Load(name);
        foreach (var column in new[] { "Backend", "Frontend" })
        {
            var layer = row.TextOf(column);
            if (layer.Length == 0) continue;
            if (cafe is null)
            {
                problems.Add(new(file, line, $"{column} \"{layer}\" has no picture: {FigureFile(name)} is missing or malformed"));
                return;
            }
            if (!cafe.Animations.ContainsKey(layer))
                problems.Add(new(file, line, $"{column} \"{layer}\" is not a layer of the café picture {FigureFile(name)}"));
        }
    }

    private static void CheckFigure(string file, int line, string what, string name, string[] animations, List<TableProblem> problems)
    {
        var figure = FigureAsset.Load(name);
        if (figure is null)
        {
            problems.Add(new(file, line, $"{what} \"{name}\" has no picture: {FigureFile(name)} is missing or malformed"));
            return;
        }
        var lacking = animations.Where(a => !figure.Animations.ContainsKey(a)).ToList();
        if (lacking.Count > 0)
            problems.Add(new(file, line, $"{what} \"{name}\" lacks the animation(s) {string.Join(", ", lacking)} ({FigureFile(name)})"));
        foreach (var sprite in MissingSprites(figure))
            problems.Add(new(file, line, $"{what} \"{name}\" draws the sprite \"{sprite}\", which has no file content/art/{sprite}.svg"));
    }

    /// <summary>The sprites a figure names, in its parts or skins, that have no SVG file.</summary>
    public static IEnumerable<string> MissingSprites(FigureAsset figure) =>
        figure.Parts.Select(p => p.Sprite).Concat(figure.Skins.Values.SelectMany(s => s.Values))
            .Distinct().Where(s => TextAssets.PathOf("art/" + s + ".svg") is null);

    private static string FigureFile(string name) => $"content/figures/{name}.json";
}
