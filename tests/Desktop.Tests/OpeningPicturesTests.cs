/*
 * Checks how OpeningPictures reads its saved list of sprites and when it records a new one. The
 * reading tests pass tab-separated lines to Parse: a frame line with the size the list was made
 * for, then a name, width and height for each sprite. The recording tests call AfterUpdate once
 * per frame with the scene name and frame size, add entries to the shared SpriteTextures.Recording
 * by hand as drawing would, and look for the file in a temporary data directory.
 */
using Desktop.Drawing;
using Engine;

namespace Desktop.Tests;

/// <summary>The list of sprites the main scene's opening drew, kept for the next start.</summary>
public class OpeningPicturesTests
{
    private const string Frame = "frame\t540\t960";

    /// <summary>
    /// The refused lines cover paths that climb, start at the root, use backslashes or have an
    /// empty part, and lines with the wrong number of fields. Sizes are judged too:
    /// cafes/cafe1_back is read at 556 × 556 but not at 100 × 556, so a positive number in range is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData("cafes/cafe1_back\t556\t556", true)]
    [InlineData("board/board_panel\t556\t445", true)]
    [InlineData("menu/arrow-right\t60\t94", true)]
    [InlineData("../../etc/passwd\t8\t8", false)]
    [InlineData("/etc/passwd\t8\t8", false)]
    [InlineData("cafes\\cafe1_back\t8\t8", false)]
    [InlineData("cafes//cafe1_back\t8\t8", false)]
    [InlineData("\t8\t8", false)]
    [InlineData("cafes/cafe1_back\t100\t556", false)]
    [InlineData("cafes/cafe1_back\t-8\t8", false)]
    [InlineData("cafes/cafe1_back\t4096\t8", false)]
    [InlineData("cafes/cafe1_back\t8", false)]
    [InlineData("cafes/cafe1_back\t8\t8\t8", false)]
    [InlineData("cafes/cafe1_back 8 8", false)]
    public void Only_art_names_at_sizes_sprites_are_drawn_at_are_read(string line, bool read)
    {
        var sprites = OpeningPictures.Parse([Frame, line], 540, 960);
        Assert.Equal(read ? 1 : 0, sprites.Count);
    }

    [Fact]
    public void A_list_is_read_in_order_for_its_own_frame_size_only_once_per_sprite()
    {
        string[] lines = [Frame, "cafes/cafe1_back\t556\t556", "junk", "board/board_panel\t556\t445", "cafes/cafe1_back\t556\t556"];

        // "junk" is skipped without ending the read, and the repeated cafe1_back keeps its first
        // place. The next two checks give nothing at all: a frame 600 wide does not match the
        // saved 540, and lines[1..] has lost its frame line.
        Assert.Equal([("cafes/cafe1_back", 556, 556), ("board/board_panel", 556, 445)], OpeningPictures.Parse(lines, 540, 960));
        Assert.Empty(OpeningPictures.Parse(lines, 600, 960));
        Assert.Empty(OpeningPictures.Parse(lines[1..], 540, 960));
    }

    [Fact]
    public void A_list_asking_for_more_pixels_than_an_opening_draws_is_cut()
    {
        // Each entry asks for 2048 × 2048 = 4,194,304 pixels, so the hundred would come to about
        // 419 million. At most four, about 16.8 million, may be kept, and the cut falls on the end
        // of the list, leaving picture0 first.
        var lines = Enumerable.Range(0, 100).Select(i => $"big/picture{i}\t2048\t2048").Prepend(Frame);
        var sprites = OpeningPictures.Parse(lines, 540, 960);
        Assert.InRange(sprites.Count, 1, 4);
        Assert.Equal("big/picture0", sprites[0].Name);
    }

    [Fact]
    public void The_main_scene_opening_is_recorded_after_the_company_logo_and_read_back_on_the_next_start()
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-opening-").FullName;
        try
        {
            using (var textures = new SpriteTextures(new SvgLibrary("art")))
            {
                var opening = new OpeningPictures(textures, dataDir);
                // Frames of the two logo scenes must not start a recording; Recording stays null
                // until the main scene's first frame.
                opening.AfterUpdate(LogoSceneBuilder.COMPANY_LOGO_SCENE, 540, 960);
                opening.AfterUpdate(LogoSceneBuilder.GAME_LOGO_SCENE, 540, 960);
                Assert.Null(textures.Recording);
                opening.AfterUpdate(MainSceneBuilder.SCENE_NAME, 540, 960);
                textures.Recording!.AddRange([("cafes/cafe1_back", 556, 556), ("board/board_panel", 556, 445)]);
                // Starting at 1 counts the call above as the first frame, so after the loop
                // AfterUpdate has seen exactly RecordedFrames main-scene frames. Recording is
                // still open then and nothing is on disk; the next call closes it and writes the
                // file.
                for (int i = 1; i < OpeningPictures.RecordedFrames; i++) opening.AfterUpdate(MainSceneBuilder.SCENE_NAME, 540, 960);
                Assert.NotNull(textures.Recording);
                Assert.False(File.Exists(Path.Combine(dataDir, OpeningPictures.FileName)));

                opening.AfterUpdate(MainSceneBuilder.SCENE_NAME, 540, 960);
                Assert.Null(textures.Recording);
            }
            var path = Path.Combine(dataDir, OpeningPictures.FileName);
            Assert.Equal([("cafes/cafe1_back", 556, 556), ("board/board_panel", 556, 445)], OpeningPictures.Read(path, 540, 960));
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Fact]
    public void An_opening_whose_frame_changed_size_meanwhile_is_not_kept()
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-opening-").FullName;
        try
        {
            using var textures = new SpriteTextures(new SvgLibrary("art"));
            var opening = new OpeningPictures(textures, dataDir);
            opening.AfterUpdate(MainSceneBuilder.SCENE_NAME, 540, 960);
            textures.Recording!.Add(("cafes/cafe1_back", 556, 556));
            // With the 540 × 960 call above, this makes RecordedFrames + 1 calls, as many as
            // complete a recording when the size holds. Here the recording still ends, but no file
            // is left.
            for (int i = 0; i < OpeningPictures.RecordedFrames; i++) opening.AfterUpdate(MainSceneBuilder.SCENE_NAME, 600, 1066);

            Assert.Null(textures.Recording);
            Assert.False(File.Exists(Path.Combine(dataDir, OpeningPictures.FileName)));
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }
}
