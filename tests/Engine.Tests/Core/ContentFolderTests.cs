/*
 * Checks that creating a GameHost without its content folder throws an exception that names the
 * folder.
 */
using Engine;

namespace Engine.Tests.Core;

public class ContentFolderTests
{
    [Fact]
    public void The_headless_host_stops_with_the_missing_folder_named()
    {
        var before = TextAssets.ContentRoot;
        // The random part makes sure that the folder does not exist.
        var missing = Path.Combine(Path.GetTempPath(), "brick-bistro-no-content-" + Guid.NewGuid().ToString("N"), "content");
        TextAssets.ContentRoot = missing;
        try
        {
            var e = Assert.Throws<ContentMissingException>(() => new GameHost(durableStore: false));
            Assert.Equal(missing, e.Folder);
            Assert.Contains(missing, e.Message);
        }
        finally { TextAssets.ContentRoot = before; }
    }
}
