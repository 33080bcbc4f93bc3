/*
 * Checks that SvgLibrary finds pictures by their path under a folder, without the extension, and
 * keeps what it has parsed. One test loads on demand through Get, the other parses ahead through
 * StartPreparing and watches IsParsed. Both write their files with TempContent before creating the
 * library.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class SvgLibraryTests
{
    private const string Square = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 8 8'><rect width='8' height='8' fill='#00ff00'/></svg>";

    [Fact]
    public void Each_file_is_parsed_once_and_missing_or_broken_files_give_no_picture()
    {
        using var content = new TempContent(("art/square.svg", Square), ("art/bricks/small.svg", Square), ("art/broken.svg", "<svg"));
        using var art = new SvgLibrary("art");

        var first = art.Get("square");
        Assert.NotNull(first);
        // The same instance shows that the second Get did not parse the file again.
        Assert.Same(first, art.Get("square"));
        Assert.NotNull(art.Get("bricks/small"));
        Assert.Null(art.Get("broken"));
        Assert.Null(art.Get("absent"));
        Assert.Null(art.Get("../tables/anything"));
    }

    [Fact]
    public void Preparing_parses_every_file_under_the_folder_ahead_of_use()
    {
        using var content = new TempContent(("art/a.svg", Square), ("art/effects/deep/b.svg", Square));
        using var art = new SvgLibrary("art");
        art.StartPreparing();

        // Parsing may still be running when StartPreparing returns, so the test polls. The
        // deadline turns a file that is never parsed into a failed assertion instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!(art.IsParsed("a") && art.IsParsed("effects/deep/b")) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(art.IsParsed("a"));
        Assert.True(art.IsParsed("effects/deep/b"));
        Assert.NotNull(art.Get("effects/deep/b"));
    }
}
