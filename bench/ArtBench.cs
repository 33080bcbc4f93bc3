using System.Diagnostics;
using Desktop;
using Engine;
using InGame;
using MainUI;

namespace Bench;

/// <summary>
/// Rasterising one café's whole art set (its fourteen foods with their face and trimmings, the plates and
/// level badges, the café picture's layers and its guest cats' coats) at the pixel sizes the default
/// window draws them and at a 4K-tall window, each SVG parsed afresh; and the texture bytes the set holds
/// once drawn (no display needed: the same rasteriser the window uses, without the upload). Then, in the
/// window, the frame right after each café's play starts against a steady frame of that play, the first
/// time (its art not yet drawn) and again once its art is cached.
/// </summary>
public static class ArtBench
{
    private const int DefaultHeight = 960, TallHeight = 2160;
    // Pixels per unit at the default window: a brick is about 150 px, the café picture 460 px square,
    // a cat unit 50 px on the menu.
    private const float BrickPixelsPerUnit = 150f / BrickArt.PlateSize, PicturePixels = 460f, CatPixelsPerUnit = 50f;
    private const float CafeSide = 10.8f;

    public static void Run()
    {
        var chapters = CSVReader.Read(CDefine.CHAPTER_DATA_TABLE).Count(r => r.TextOf("Type") == "Chapter");
        double worstDefault = 0, worstTall = 0, bytesDefault = 0, bytesTall = 0;
        for (int ch = 0; ch < chapters; ch++)
        {
            var set = ArtSet(ch);
            Rasterise(set, 1f); // warms the rasteriser and the file cache, not counted
            var (msDefault, bDefault) = Rasterise(set, 1f);
            var (msTall, bTall) = Rasterise(set, TallHeight / (float)DefaultHeight);
            Console.WriteLine($"café {ch + 1}: {set.Count} sprites; default window {msDefault:F0} ms, {bDefault / 1048576:F1} MiB; " +
                              $"4K-tall window {msTall:F0} ms, {bTall / 1048576:F1} MiB");
            worstDefault = Math.Max(worstDefault, msDefault);
            worstTall = Math.Max(worstTall, msTall);
            bytesDefault = Math.Max(bytesDefault, bDefault);
            bytesTall = Math.Max(bytesTall, bTall);
        }
        Summary.Add("slowest café art set rasterised, 4K-tall window", worstTall, "same at the default window", worstDefault, "ms");
        Summary.Add("largest café art set's texture bytes, 4K-tall window", bytesTall / 1048576, "same at the default window", bytesDefault / 1048576, "MiB");
        if (!DisplayProbe.HasDisplay()) { Console.WriteLine("play start frames skipped: " + DisplayProbe.NoDisplayMessage); return; }
        PlayStartFrames(chapters);
    }

    private const int SteadyFrom = 120, SteadyTo = 240;

    /// <summary>Each café's first frame after its play starts against the median steady frame, cold and with its art cached.</summary>
    private static void PlayStartFrames(int chapters)
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var window = PlayDriver.OpenWindowAsVeteran(dataDir, 1);
            if (window is null) { Console.WriteLine("play start frames skipped: no window could be opened"); return; }
            double worstCold = 0, worstWarm = 0, steadyOfWorst = 1;
            for (int ch = 0; ch < chapters; ch++)
            {
                DataManager.SetUnlockedChapterValue(ch);
                DataManager.SetCurrentChapterIndexValue(ch);
                var (cold, steady) = FramesAfterPlayStart(window);
                var (warm, _) = FramesAfterPlayStart(window);
                Console.WriteLine($"café {ch + 1}: first play frame {cold:F1} ms, again with its art cached {warm:F1} ms; steady frame {steady:F1} ms");
                if (warm / steady > worstWarm / steadyOfWorst) (worstWarm, steadyOfWorst) = (warm, steady);
                worstCold = Math.Max(worstCold, cold);
            }
            Console.WriteLine($"slowest first play frame, art not yet drawn: {worstCold:F1} ms");
            Summary.Add("first play frame, café art cached (worst café)", worstWarm, "steady play frame of that café", steadyOfWorst, "ms");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>Loads the menu, starts a play of the current café: the first frame's wall time and the median of the steady ones.</summary>
    private static (double First, double Steady) FramesAfterPlayStart(GameWindow window)
    {
        GameLoop.LoadScene(MainSceneBuilder.SCENE_NAME);
        window.RunFrames(30);
        MainUIManager.Instance!.PlayShoot2048Game(0f);
        var times = new List<double>();
        var clock = new Stopwatch();
        for (int i = 0; i < SteadyTo; i++)
        {
            clock.Restart();
            window.RunFrames(1);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        var food = FoodDataManager.GetSkeletonDataAssetByLevel(1);
        if (food is null || !food.StartsWith($"cafe{DataManager.GetCurrentChapterIndexValue() + 1}_", StringComparison.Ordinal))
            throw new InvalidOperationException($"the play shows the foods {food}, not those of café {DataManager.GetCurrentChapterIndexValue() + 1}");
        var steady = times.Skip(SteadyFrom).Order().ToList();
        return (times[0], steady[steady.Count / 2]);
    }

    /// <summary>Every sprite of the café with the pixel size it is drawn at the default window.</summary>
    private static List<(string Sprite, float Width, float Height)> ArtSet(int chapter)
    {
        var set = new List<(string, float, float)>();
        foreach (var row in CSVReader.Read(CDefine.BRICK_DATA_TABLE).Where(r => r.IntOf("Chapter", -1) == chapter))
        {
            int level = row.IntOf("Level");
            float plate = BrickArt.PlateSize * BrickPixelsPerUnit;
            set.Add((BrickArt.PlateSprite(level), plate, plate));
            set.Add((BrickArt.BadgeSprite(level), BrickArt.BadgeSize.X * BrickPixelsPerUnit, BrickArt.BadgeSize.Y * BrickPixelsPerUnit));
            AddFigure(set, FigureAsset.Load(row.TextOf("SpineName")), null, BrickPixelsPerUnit);
        }
        AddFigure(set, FigureAsset.Load(ArtNames.CafeFigure(chapter)), null, PicturePixels / CafeSide);
        var cat = FigureAsset.Load(ArtNames.CAT_FIGURE);
        var skins = CSVReader.Read(CDefine.STAGE_DATA_TABLE).Where(r => r.IntOf("ChapterNumber", -1) == chapter)
            .Select(r => r.TextOf("GuestCatNo")).Where(s => s.Length > 0).Distinct();
        foreach (var skin in skins) AddFigure(set, cat, skin, CatPixelsPerUnit);
        return set.Distinct().ToList();
    }

    private static void AddFigure(List<(string, float, float)> set, FigureAsset? figure, string? skin, float pixelsPerUnit)
    {
        if (figure is null) throw new InvalidOperationException("a figure of the café's art set does not load");
        var swaps = skin is not null && figure.Skins.TryGetValue(skin, out var s) ? s : null;
        foreach (var part in figure.Parts)
        {
            var sprite = swaps is not null && swaps.TryGetValue(part.Name, out var swapped) ? swapped : part.Sprite;
            set.Add((sprite, part.Width * pixelsPerUnit, part.Height * pixelsPerUnit));
        }
    }

    /// <summary>Parses and rasterises every sprite at its size times <paramref name="scale"/>: milliseconds and texture bytes.</summary>
    private static (double Ms, double Bytes) Rasterise(List<(string Sprite, float Width, float Height)> set, float scale)
    {
        using var buffer = new RasterBuffer();
        double bytes = 0;
        var clock = Stopwatch.StartNew();
        foreach (var (sprite, width, height) in set)
        {
            using var picture = SvgPicture.Parse(TextAssets.Load("art/" + sprite + ".svg")
                                                 ?? throw new InvalidOperationException($"no sprite {sprite}"))
                                ?? throw new InvalidOperationException($"sprite {sprite} does not parse");
            int w = Math.Max(1, (int)MathF.Ceiling(width * scale)), h = Math.Max(1, (int)MathF.Ceiling(height * scale));
            picture.RasterizeInto(buffer, w, h);
            bytes += (double)w * h * 4;
        }
        return (clock.Elapsed.TotalMilliseconds, bytes);
    }
}
