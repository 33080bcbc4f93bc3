/*
 * Lays the chosen sections out from top to bottom and paints them into one PNG. It works in two
 * passes: the section methods move a shared vertical cursor and queue drawing steps in a Sheet,
 * then Write, now knowing the height, makes the canvas and runs the steps in the order they were
 * queued, so later ones lie on top. Title, Label, Figure and Sprite do most of the queuing. Names
 * that cannot be drawn are collected in both passes.
 */
using System.Globalization;
using Engine;
using InGame;

/// <summary>
/// One PNG that shows the game's art at a glance for review: every café's foods on their plates at
/// brick size and alone at collection size with their names, the fallback and question figures, every
/// cat skin, every café picture at each stage's layers, the item cats and effects, and every sprite
/// of the screens, effects and cats. Sections can be drawn alone (larger) by name.
/// </summary>
public static class ArtContactSheet
{
    public const string FONT_FILE = "/usr/share/fonts/opentype/mplus/Mplus1-Bold.otf";
    /// <summary>Sections that can be drawn alone; "foodsN" draws café N alone, larger, for a close look.</summary>
    public static readonly string[] SectionNames = { "foods", "cats", "cafes", "items", "sprites", "foods1", "foods2", "foods3", "foods4", "foods5" };

    /// <summary>
    /// Write sets the width and the foods per row at the start of each call, and the section
    /// methods read them from here instead of taking parameters. Two calls must therefore not
    /// overlap.
    /// </summary>
    private static int Width = 2360;
    private static int PerRow = 7;
    private const int Margin = 40;
    /// <summary>
    /// The height of a brick row and the upper limit for a plate in it; narrow columns make the
    /// plates smaller.
    /// </summary>
    private const float BrickPixels = 150f;
    private const float CollectionPixels = 300f;
    private static readonly Color Paper = Color.FromHtml("#f7efe2");
    private static readonly Color Card = Color.FromHtml("#fffaf2");
    private static readonly Color Ink = Color.FromHtml("#4a2c1d");

    /// <summary>
    /// The state of one Write call, passed through all the section methods.
    /// </summary>
    private sealed class Sheet
    {
        /// <summary>
        /// Steps held back until the layout is done, because the canvas needs its height when it is
        /// made.
        /// </summary>
        public readonly List<Action<ArtCanvas>> Draws = new();
        public readonly List<string> Missing = new();
        /// <summary>
        /// The top of the next free space in pixels, counted downwards. Each section leaves it
        /// below what it has laid out.
        /// </summary>
        public float Y = Margin;
        public void Add(Action<ArtCanvas> draw) => Draws.Add(draw);
    }

    /// <summary>Writes the sheet (or one section of it, see <see cref="SectionNames"/>) and answers every picture it could not draw.</summary>
    public static IReadOnlyList<string> Write(string path, string? section = null)
    {
        var sheet = new Sheet();
        // "foods3" has six characters, so it is a close look, and its last digit becomes chapter
        // index 2. Plain "foods" has five and takes the ordinary path. A name like "dogs" matches
        // nothing and gives a blank sheet 80 pixels high, the two margins.
        bool closeLook = section is { Length: 6 } && section.StartsWith("foods", StringComparison.Ordinal);
        (Width, PerRow) = closeLook ? (1400, 4) : (2360, 7);
        if (section is null or "foods") Foods(sheet);
        if (closeLook) Foods(sheet, section![5] - '1');
        if (section is null or "cats") Cats(sheet);
        if (section is null or "cafes") Cafes(sheet);
        if (section is null or "items") Items(sheet);
        if (section is null or "sprites") Sprites(sheet);
        using var canvas = new ArtCanvas(Width, (int)sheet.Y + Margin, Paper, FONT_FILE);
        foreach (var draw in sheet.Draws) draw(canvas);
        canvas.SavePng(path);
        // Read only after the drawing, since missing sprites come to light there. A message
        // recorded several times is listed once.
        return sheet.Missing.Distinct().ToList();
    }

    private static void Title(Sheet sheet, string text)
    {
        // Copied now, because the step runs after the cursor has moved on.
        float y = sheet.Y;
        sheet.Add(c => c.DrawText(text, Margin, y + 40, 40, Ink, centred: false));
        sheet.Y += 64;
    }

    private static void Label(Sheet sheet, string text, float cx, float y, float size = 18)
    {
        sheet.Add(c => c.DrawText(text, cx, y, size, Ink));
    }

    /// <summary>
    /// A figure that does not load is recorded during layout and queues nothing. Sprites missing
    /// inside a figure that does load are known only once it is drawn, so the queued step records
    /// them, together with the figure's name.
    /// </summary>
    private static void Figure(Sheet sheet, string name, float x, float y, float pixelsPerUnit, string? skin = null,
                               string? animation = null, float time = 0)
    {
        var figure = FigureAsset.Load(name);
        if (figure is null) { sheet.Missing.Add("figure " + name); return; }
        sheet.Add(c => sheet.Missing.AddRange(c.DrawFigure(figure, x, y, pixelsPerUnit, skin, animation, time).Select(s => $"sprite {s} (figure {name})")));
    }

    /// <summary>
    /// Centred on (cx, cy) in canvas pixels. Whether the sprite can be drawn is learnt only when
    /// the step runs.
    /// </summary>
    private static void Sprite(Sheet sheet, string name, float cx, float cy, float w, float h)
    {
        sheet.Add(c => { if (!c.DrawSprite(name, cx, cy, w, h)) sheet.Missing.Add("sprite " + name); });
    }

    /// <summary>
    /// With only at -1 every café that has foods is shown, then the fallback and question figures.
    /// With 0 or more, just the café of that index is shown, without those figures.
    /// </summary>
    private static void Foods(Sheet sheet, int only = -1)
    {
        var chapters = CSVReader.Read(CDefine.CHAPTER_DATA_TABLE);
        var foods = CSVReader.Read(CDefine.BRICK_DATA_TABLE);
        for (int ch = 0; ch < chapters.Count; ch++)
        {
            // A row without a chapter reads as -1 and so belongs to no café. The order by level
            // carries over to the collection rows.
            var rows = foods.Where(r => r.IntOf("Chapter", -1) == ch).OrderBy(r => r.IntOf("Level")).ToList();
            if (rows.Count == 0 || only >= 0 && ch != only) continue;
            Title(sheet, chapters[ch].TextOf("Title"));
            BrickRow(sheet, rows);
            CollectionRows(sheet, rows);
        }
        if (only >= 0) return;
        Title(sheet, "Fallback food and the food list's unknown food");
        float y = sheet.Y;
        Figure(sheet, BrickArt.FOOD_FIGURE, Margin + 150, y + 150, CollectionPixels / BrickArt.PlateSize);
        Label(sheet, BrickArt.FOOD_FIGURE, Margin + 150, y + 300);
        Figure(sheet, ArtNames.QUESTION_FIGURE, Margin + 500, y + 150, CollectionPixels / BrickArt.PlateSize * 10);
        Label(sheet, ArtNames.QUESTION_FIGURE, Margin + 500, y + 300);
        sheet.Y += 330;
    }

    private static void BrickRow(Sheet sheet, List<Dictionary<string, object>> rows)
    {
        // The row has fourteen columns. At width 2360 a column is 162.9 pixels, so plates reach
        // their full 150; at 1400 it is 94.3, and the 4-pixel gap leaves plates of 90.3.
        float step = (Width - 2 * Margin) / 14f, y = sheet.Y + BrickPixels / 2;
        float ppu = MathF.Min(BrickPixels, step - 4) / BrickArt.PlateSize;
        sheet.Add(c => c.FillRoundRect(Margin - 10, sheet.Y - 10, Width - 2 * Margin + 20, BrickPixels + 20, 20, Card));
        foreach (var row in rows)
        {
            int level = row.IntOf("Level");
            // The level picks the column, not the place in the list, so a missing level leaves a
            // gap. Level 1 is centred half a column in from the margin, at about 121 on the wide
            // sheet.
            float x = Margin + step * (level - 0.5f);
            Sprite(sheet, BrickArt.PlateSprite(level), x, y, BrickArt.PlateSize * ppu, BrickArt.PlateSize * ppu);
            Figure(sheet, row.TextOf("SpineName"), x, y, ppu);
            var badge = BrickArt.BadgeOffset;
            // The badge's offset counts Y upwards and the canvas counts it downwards, hence the
            // minus. Queued after the plate and the food, the badge lies over both.
            Sprite(sheet, BrickArt.BadgeSprite(level), x + badge.X * ppu, y - badge.Y * ppu, BrickArt.BadgeSize.X * ppu, BrickArt.BadgeSize.Y * ppu);
            sheet.Add(c => c.DrawText(level.ToString(CultureInfo.InvariantCulture), x + badge.X * ppu, y - badge.Y * ppu + BrickArt.LabelSize * ppu * 0.36f,
                                      BrickArt.LabelSize * ppu, BrickArt.LabelColor));
        }
        sheet.Y += BrickPixels + 30;
    }

    private static void CollectionRows(Sheet sheet, List<Dictionary<string, object>> rows)
    {
        float step = (Width - 2 * Margin) / (float)PerRow;
        float ppu = CollectionPixels / BrickArt.PlateSize;
        for (int i = 0; i < rows.Count; i++)
        {
            // The line breaks before the food that needs a new one, not after a full line. With
            // seven per row, seven foods take one line and eight take two, and no empty line is
            // left at the end.
            if (i % PerRow == 0 && i > 0) sheet.Y += CollectionPixels + 40;
            float x = Margin + step * (i % PerRow + 0.5f), y = sheet.Y + CollectionPixels / 2;
            Figure(sheet, rows[i].TextOf("SpineName"), x, y, ppu, animation: "Happy", time: 0.1f);
            Label(sheet, $"{rows[i].IntOf("Level")}  {rows[i].TextOf("Title")}", x, sheet.Y + CollectionPixels + 14, 22);
        }
        sheet.Y += CollectionPixels + 60;
    }

    private static void Cats(Sheet sheet)
    {
        Title(sheet, "Cats: every guest cat skin (Idle_0, Walk, Dance)");
        var skins = FigureAsset.Load(ArtNames.CAT_FIGURE)?.Skins.Keys.ToList() ?? new List<string>();
        // Always seven skins to a row, independent of PerRow; cats are never part of a close look,
        // so the width here is 2360.
        float step = (Width - 2 * Margin) / 7f, ppu = 90f;
        for (int i = 0; i < skins.Count; i++)
        {
            if (i % 7 == 0 && i > 0) sheet.Y += 300;
            float x = Margin + step * (i % 7 + 0.5f), y = sheet.Y + 250;
            // The idle cat stands on the left at 72 pixels per unit. The two others are drawn at
            // 45 on the right, Walk 120 pixels above Dance.
            Figure(sheet, ArtNames.CAT_FIGURE, x - 70, y, ppu * 0.8f, skins[i], "Idle_0", 0.3f);
            Figure(sheet, ArtNames.CAT_FIGURE, x + 40, y - 120, ppu * 0.5f, skins[i], "Walk", 0.2f);
            Figure(sheet, ArtNames.CAT_FIGURE, x + 40, y, ppu * 0.5f, skins[i], "Dance", 0.5f);
            Label(sheet, skins[i], x, y + 32, 22);
        }
        sheet.Y += 340;
    }

    // The cats' spots on a café's floor, in the picture's units from its bottom centre; the picture
    // is 10.8 units square and a cat unit is a tenth of it, as the menu shows them.
    private static readonly (float X, float Y, string Animation)[] CafeCatSpots =
        { (-3.1f, 1.3f, "Idle_0"), (-1.2f, 0.9f, "Walk"), (1.0f, 1.2f, "Dance"), (2.9f, 1.0f, "Idle_1") };
    private const float CafeSide = 10.8f;

    private static void Cafes(Sheet sheet)
    {
        var chapters = CSVReader.Read(CDefine.CHAPTER_DATA_TABLE);
        var stages = CSVReader.Read(CDefine.STAGE_DATA_TABLE);
        // A 540-pixel picture of 10.8 units gives 50 pixels per unit; the cats are drawn at 58.5.
        const float w = 540, ppu = w / CafeSide, catPpu = w / CafeSide * 1.17f;
        for (int ch = 0; ch < chapters.Count; ch++)
        {
            Title(sheet, $"Café picture {ArtNames.CafeFigure(ch)}: {chapters[ch].TextOf("Title")}");
            var rows = stages.Where(r => r.IntOf("ChapterNumber", -1) == ch).ToList();
            // Stages that share the same pair of layers give one picture, in the order the pairs
            // first appear.
            var layers = rows.Select(r => (Back: r.TextOf("Backend"), Front: r.TextOf("Frontend"))).Distinct().ToList();
            // Cats of all the café's stages together, used below as skin names; empty entries are
            // dropped.
            var cats = rows.Select(r => r.TextOf("GuestCatNo")).Where(c => c.Length > 0).Distinct().ToList();
            // A café without stages still gets one picture, drawn with no animation and labelled
            // as having no layers.
            if (layers.Count == 0) layers.Add(("", ""));
            for (int i = 0; i < layers.Count; i++)
            {
                // The point is the picture's bottom centre, from which the cat spots are measured.
                // Pictures stand 570 pixels apart in a single row.
                float x = Margin + (w + 30) * i + w / 2, y = sheet.Y + w + 20;
                var (back, front) = layers[i];
                Figure(sheet, ArtNames.CafeFigure(ch), x, y, ppu, animation: back.Length > 0 ? back : null);
                // The cats are queued between the back and the front layer so that they stand
                // between them. The count check also keeps the remainder below from dividing by
                // zero.
                for (int k = 0; k < CafeCatSpots.Length && cats.Count > 0; k++)
                {
                    var (cx, cy, animation) = CafeCatSpots[k];
                    // Adding i starts each picture with a different cat: with three cats, the
                    // second picture shows 1, 2, 0, 1. The time grows by 0.3 s per spot, so the
                    // poses differ.
                    Figure(sheet, ArtNames.CAT_FIGURE, x + cx * ppu, y - cy * ppu, catPpu, cats[(i + k) % cats.Count], animation, 0.3f * k);
                }
                if (front.Length > 0) Figure(sheet, ArtNames.CafeFigure(ch), x, y, ppu, animation: front);
                Label(sheet, back.Length > 0 ? $"{back} + {front}" : "(no layers)", x, y + 30, 20);
            }
            sheet.Y += w + 80;
        }
    }

    private static void Items(Sheet sheet)
    {
        Title(sheet, "Item cats and effects through their animations");
        float ppu = 60f;
        float y = sheet.Y + 330;
        int column = 0;
        foreach (var (figure, animation, _) in ArtNames.ItemFigures)
        {
            // One second stands in when the figure or its animation is not found; Figure then
            // records a missing figure itself.
            var duration = FigureAsset.Load(figure)?.Animations.GetValueOrDefault(animation)?.Duration ?? 1f;
            for (int k = 0; k < 4; k++)
            {
                // The column runs on across all animations, so they share one row, with four
                // columns of 190 pixels for each.
                float x = Margin + 100 + column++ * 190;
                // Takes the middle of each quarter, which avoids the very first and last moment: a
                // 2 s animation is shown at 0.25, 0.75, 1.25 and 1.75 s.
                Figure(sheet, figure, x, y, ppu, animation: animation, time: duration * (k + 0.5f) / 4);
                if (k == 0) Label(sheet, $"{figure} \"{animation}\"", x + 250, y + 40, 20);
            }
        }
        sheet.Y += 400;
    }

    private static void Sprites(Sheet sheet)
    {
        foreach (var folder in new[] { "menu", "icons", "items", "rewards", "frames", "hud", "board", "effects", "cats" })
        {
            var names = TextAssets.NamesIn("art/" + folder);
            if (names.Count == 0) continue;
            Title(sheet, $"art/{folder}");
            const float cell = 150, size = 110;
            int perRow = (int)((Width - 2 * Margin) / cell);
            for (int i = 0; i < names.Count; i++)
            {
                if (i % perRow == 0 && i > 0) sheet.Y += cell + 20;
                float x = Margin + cell * (i % perRow + 0.5f), y = sheet.Y + size / 2;
                var name = folder + "/" + names[i];
                // Parsed only to learn its proportions and released at the end of this pass; the
                // queued step draws the sprite by name.
                using var picture = TextAssets.Load("art/" + name + ".svg") is { } svg ? SvgPicture.Parse(svg) : null;
                // A picture that is not found, or that gives no usable height, counts as square.
                float aspect = picture?.NaturalSize is { } n && n.Height > 0 ? n.Width / n.Height : 1;
                // The longer side gets the full 110 pixels: a 2:1 sprite becomes 110 × 55 and a
                // 1:2 sprite 55 × 110.
                Sprite(sheet, name, x, y, aspect >= 1 ? size : size * aspect, aspect >= 1 ? size / aspect : size);
                Label(sheet, names[i], x, y + size / 2 + 22, 15);
            }
            sheet.Y += cell + 40;
        }
        // Outside the folder loop, so the wheel appears once, after the last folder.
        Roulette(sheet);
    }

    /// <summary>The roulette's layers stacked as its popup stacks them, to judge them together.</summary>
    private static void Roulette(Sheet sheet)
    {
        Title(sheet, "roulette, assembled");
        const float size = 300, scale = size / RewardPopupsBuilder.WheelArtSize;
        float x = Margin + size / 2, y = sheet.Y + size / 2;
        // The order of the layers matters, as each is painted over the one before. The needle is
        // queued last and lies on top.
        foreach (var layer in RewardPopupsBuilder.WheelLayers) Sprite(sheet, layer, x, y, size, size);
        var needle = RewardPopupsBuilder.NeedleSize * scale;
        // The needle's size and distance shrink or grow by the same scale as the wheel;
        // subtracting the distance places it above the centre.
        Sprite(sheet, RewardPopupsBuilder.NEEDLE_SPRITE, x, y - RewardPopupsBuilder.NeedleFromCentre * scale, needle.X, needle.Y);
        sheet.Y += size + 40;
    }
}
