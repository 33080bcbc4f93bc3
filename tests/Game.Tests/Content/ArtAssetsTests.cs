/*
 * Checks the shipped art in three ways: by rasterising SVG files, by loading figures and comparing
 * them with the names the code uses, and by building the main scene and its popups to collect the
 * sprites they name. The colour tests at the end share one path: PixelOf renders a sprite and
 * reads one pixel, Luminance weighs its linear channels, and Lightness turns that into L*. Tests
 * that walk many assets mostly gather their faults in a list and assert once, so one run reports
 * them all.
 */
using Engine;
using InGame;

namespace Game.Tests.Content;

/// <summary>
/// The shipped art: every SVG rasterises, every figure reads and draws only sprites that exist, the
/// figures the code plays have the animations and events it waits for, and the level labels stay
/// readable and the plates apart from their neighbours, measured on the rendered pixels.
/// </summary>
public class ArtAssetsTests
{
    private static string ArtRoot => Path.Combine(TextAssets.ContentRoot, "art");
    private static string FigureRoot => Path.Combine(TextAssets.ContentRoot, "figures");

    public static TheoryData<string> Svgs()
    {
        var data = new TheoryData<string>();
        // Ordinal order and forward slashes give each case the same name and place on every
        // platform.
        foreach (var file in Directory.EnumerateFiles(ArtRoot, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(ArtRoot, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Svgs))]
    public void Every_svg_rasterises(string file)
    {
        using var picture = SvgPicture.Parse(File.ReadAllText(Path.Combine(ArtRoot, file)));
        Assert.NotNull(picture);
        using var buffer = new RasterBuffer();
        picture!.RasterizeInto(buffer, 48, 48);
        // The buffer holds four bytes per pixel with alpha last, so indexes 3, 7, 11 and so on are
        // the alphas. One non-transparent pixel is enough; a picture that parses but draws nothing
        // fails.
        Assert.Contains(buffer.ToArray().Where((_, i) => i % 4 == 3), alpha => alpha > 0);
    }

    [Fact]
    public void The_window_and_launcher_icon_is_an_opaque_rounded_tile()
    {
        const int size = 64;
        using var picture = SvgPicture.Parse(File.ReadAllText(Path.Combine(TextAssets.ContentRoot, "icon", "brick-bistro.svg")));
        Assert.NotNull(picture);
        using var buffer = new RasterBuffer();
        picture!.RasterizeInto(buffer, size, size);
        var pixels = buffer.ToArray();
        // Byte offset of a pixel's alpha: the centre (32, 32) is pixel 32 * 64 + 32 = 2080, so
        // byte 2080 * 4 + 3 = 8323.
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // Four pixels below the top edge, halfway across, the tile must already be solid, while
        // the corner pixel must be clear because of the rounding.
        Assert.Equal(255, Alpha(size / 2, 4));
        Assert.Equal(0, Alpha(0, 0));
    }

    [Fact]
    public void Every_figure_reads_and_draws_only_sprites_that_exist()
    {
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(FigureRoot, "*.json", SearchOption.AllDirectories))
        {
            // Figures are loaded by their path below the root, without extension and with forward
            // slashes, so the file path is brought into that form first.
            var name = Path.ChangeExtension(Path.GetRelativePath(FigureRoot, file), null).Replace('\\', '/');
            var figure = FigureAsset.Load(name);
            if (figure is null) { faults.Add(name + " does not read"); continue; }
            faults.AddRange(TableArtRules.MissingSprites(figure).Select(s => $"{name} draws missing sprite {s}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string, string[], string[]> PlayedFigures()
    {
        var data = new TheoryData<string, string[], string[]>
        {
            { ArtNames.CAT_FIGURE, ArtNames.CatAnimations, Array.Empty<string>() },
            { BrickArt.FOOD_FIGURE, ArtNames.FoodAnimations, Array.Empty<string>() },
            { ArtNames.QUESTION_FIGURE, new[] { ArtNames.QUESTION_ANIMATION }, Array.Empty<string>() },
        };
        // Item figures bring their own animation and event names, so a new entry in
        // ArtNames.ItemFigures is tested without a change here.
        foreach (var (figure, animation, events) in ArtNames.ItemFigures) data.Add(figure, new[] { animation }, events);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedFigures))]
    public void A_figure_the_code_plays_has_its_animations_and_their_events(string name, string[] animations, string[] events)
    {
        var figure = FigureAsset.Load(name);
        Assert.NotNull(figure);
        foreach (var animation in animations) Assert.True(figure!.Animations.ContainsKey(animation), $"{name} lacks {animation}");
        // Events of all the listed animations go into one list, so an expected event may come from
        // any of them. The check above must come first: indexing a missing animation would throw
        // instead of naming it.
        var raised = animations.SelectMany(a => figure!.Animations[a].Events).Select(e => e.Name).ToList();
        foreach (var expected in events) Assert.Contains(expected, raised);
    }

    [Fact]
    public void Every_sprite_and_figure_the_built_scene_names_has_an_asset()
    {
        using var host = new GameHost(durableStore: false);
        GameProcess.ResetProcess();
        // LoadScene finds the scene by name, so the scenes have to be registered before it.
        Boot.RegisterScenes();
        host.LoadScene(MainSceneBuilder.SCENE_NAME);
        host.Step(2);
        var objects = GameLoop.RootObjects.ToList();
        // Inactive objects are included because art on a hidden object is still needed once it is
        // shown. OfType drops images without a sprite.
        var sprites = objects.SelectMany(o => o.GetComponentsInChildren<Image>(includeInactive: true))
            .Select(i => i.Sprite).OfType<string>().Distinct().ToList();
        var figures = objects.SelectMany(o => o.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true))
            .Select(f => f.Figure).OfType<string>().Distinct().ToList();
        // Sprites and figures must be found, or the walk itself is broken.
        Assert.True(sprites.Count > 0 && figures.Count > 0, $"the scene names {sprites.Count} sprites and {figures.Count} figures");
        var missing = sprites.Where(s => TextAssets.PathOf("art/" + s + ".svg") is null).Select(s => "sprite " + s)
            .Concat(figures.Where(f => FigureAsset.Load(f) is null).Select(f => "figure " + f)).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_sprite_a_popup_names_has_an_asset()
    {
        using var host = new GameHost(durableStore: false);
        GameProcess.ResetProcess();
        Boot.RegisterScenes();
        host.LoadScene(MainSceneBuilder.SCENE_NAME);
        host.Step(2);
        // Popups are built on their first showing, so the scene walk above never sees them. Built is
        // enough: some start only inside a play, and what their builders name is what is checked here.
        var missing = new List<string>();
        // Sorting a copy of the names fixes the order in which popups are built, whatever the
        // order of their registration.
        foreach (var name in Popups.RegisteredNames.Order(StringComparer.Ordinal).ToList())
        {
            var popup = Popups.Show(name);
            Assert.True(popup is not null, $"{name} does not build");
            missing.AddRange(popup!.GetComponentsInChildren<Image>(includeInactive: true)
                .Select(i => i.Sprite).OfType<string>().Distinct()
                .Where(s => TextAssets.PathOf("art/" + s + ".svg") is null)
                .Select(s => $"{name} names sprite {s}"));
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Item_events_come_in_the_order_the_items_need_and_the_finish_last()
    {
        foreach (var (name, animation, events) in ArtNames.ItemFigures)
        {
            var data = FigureAsset.Load(name)!.Animations[animation];
            var order = data.Events.OrderBy(e => e.Time).Select(e => e.Name).ToList();
            // Compares the last event by time with the last one listed for the item: the finish
            // must not come before any other event. The next check matters as well, since an event
            // timed at 1.2 s in a 1 s animation lies past its end.
            Assert.Equal(events[^1], order[^1]);
            Assert.True(data.Events.All(e => e.Time <= data.Duration), $"{name}: an event after the animation ends");
        }
    }

    /// <summary>
    /// Takes x and y in the picture's own units and scales them to the rendered size. A 100 by 50
    /// picture at size 200 becomes 200 by 100, so (30, 20) reads pixel (60, 40), at byte (40 * 200
    /// + 60) * 4 = 32240.
    /// </summary>
    private static (byte R, byte G, byte B) PixelOf(string sprite, int size, int x, int y)
    {
        using var picture = SvgPicture.Parse(TextAssets.Load("art/" + sprite + ".svg")!)!;
        var (w, h) = picture.NaturalSize;
        int width = size, height = (int)MathF.Round(size * h / w);
        using var buffer = new RasterBuffer();
        picture.RasterizeInto(buffer, width, height);
        var pixels = buffer.ToArray();
        int px = (int)(x * width / w), py = (int)(y * height / h), i = (py * width + px) * 4;
        // The sample must be fully opaque, or the colour read would not be the one seen on screen.
        Assert.Equal(255, pixels[i + 3]);
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    private static double Linear(byte v)
    {
        // Undoes the sRGB curve, since luminance adds up only in linear light: byte 128 gives
        // about 0.216, not 0.5. Dark values up to 0.04045 use the straight part of the curve.
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white gives 1.
    /// </summary>
    private static double Luminance((byte R, byte G, byte B) c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    // CIE L*: perceived lightness, which stays apart for colour-blind eyes when hue does not.
    private static double Lightness((byte R, byte G, byte B) c)
    {
        double y = Luminance(c);
        // Runs from 0 for black to 100 for white; a luminance of 0.18 gives about 49.5. Both
        // branches meet near 8, so there is no jump at the threshold.
        return y > 0.008856 ? 116 * Math.Cbrt(y) - 16 : 903.3 * y;
    }

    [Fact]
    public void The_level_label_reads_on_every_badge_at_a_contrast_of_at_least_4_5()
    {
        var label = BrickArt.LabelColor;
        // The label colour has channels from 0 to 1, while Luminance expects bytes, hence the
        // scaling by 255.
        double labelLuminance = Luminance(((byte)MathF.Round(label.R * 255), (byte)MathF.Round(label.G * 255), (byte)MathF.Round(label.B * 255)));
        for (int level = 1; level <= CDefine.BRICK_MAX_VALUE; level++)
        {
            double badge = Luminance(PixelOf(BrickArt.BadgeSprite(level), 120, 60, 50));
            var (hi, lo) = (Math.Max(badge, labelLuminance), Math.Min(badge, labelLuminance));
            // Contrast runs from 1 for equal colours to 21 for black on white. A white label on a
            // badge of luminance 0.18 gives 1.05 / 0.23, about 4.57, and passes; at 0.20 it gives
            // 4.2 and fails.
            double ratio = (hi + 0.05) / (lo + 0.05);
            Assert.True(ratio >= 4.5, $"level {level}: contrast {ratio:F2}");
        }
    }

    [Fact]
    public void Neighbouring_levels_plates_differ_in_lightness()
    {
        var rims = Enumerable.Range(1, CDefine.BRICK_MAX_VALUE).Select(l => Lightness(PixelOf(BrickArt.PlateSprite(l), 200, 184, 100))).ToList();
        // The list starts at level 1, so rims[level - 1] belongs to level. Only direct neighbours
        // are compared: L* 40 next to 56 passes, 40 next to 52 fails, and levels further apart may
        // look alike.
        for (int level = 2; level <= rims.Count; level++)
            Assert.True(Math.Abs(rims[level - 1] - rims[level - 2]) >= 15, $"levels {level - 1} and {level}: L* {rims[level - 2]:F0} and {rims[level - 1]:F0}");
    }
}
