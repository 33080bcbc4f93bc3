using System.Runtime;

namespace Desktop;

/// <summary>
/// Compiles ahead on a background thread what the last start had to compile. The shipped build is
/// compiled ahead of time, but generic collections over the game's own value types (a list of rects, a
/// dictionary keyed by a tuple) are not, and the window's thread would compile a hundred of them in the
/// first logo frames, 20–30 ms over a frame's budget. The runtime records what each start compiles in a
/// small profile in the data folder and replays it on the next start.
/// </summary>
internal static class StartupCompiling
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>Starts recording (and, when a profile is there, replaying) into <paramref name="folder"/>, which must exist.</summary>
    public static void Start(string folder, string profileName = ProfileName)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(profileName);
    }
}
