/*
 * Checks that the default data directory lies under XDG_DATA_HOME when that holds an absolute
 * path, and otherwise under .local/share in HOME.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData("/srv/xdg", "/home/cat", "/srv/xdg/brick-bistro")]
    [InlineData("", "/home/cat", "/home/cat/.local/share/brick-bistro")]
    [InlineData(null, "/home/cat", "/home/cat/.local/share/brick-bistro")]
    [InlineData("relative/data", "/home/cat", "/home/cat/.local/share/brick-bistro")]
    public void TheDesktopDataDirectoryFollowsTheXdgDataHome(string? xdgDataHome, string home, string expected)
    {
        // Environment variables belong to the whole process, so both are saved here and restored
        // in the finally block. Setting one to null removes it.
        var saved = (Xdg: Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home: Environment.GetEnvironmentVariable("HOME"));
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(expected, Application.DefaultDataDirectory("brick-bistro"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Xdg);
            Environment.SetEnvironmentVariable("HOME", saved.Home);
        }
    }
}
