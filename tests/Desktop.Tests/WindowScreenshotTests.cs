/*
 * Starts the built game as a separate process, lets it run a set number of frames and save a
 * screenshot, then examines the decoded pixels. RunWindow wraps the game in xvfb-run and hands
 * over to Run, which collects the exit code and output; Executable finds the game's assembly by
 * walking up from the test directory. Each test checks the exit code before it looks at the
 * picture, so that a crash is reported with the game's own output. Every window run gets a
 * temporary data directory, deleted afterwards, so saved state does not pass between tests.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>Runs the real window under a virtual display and checks what it drew.</summary>
public class WindowScreenshotTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    public void The_window_draws_a_full_frame_and_saves_it(string language)
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-window-").FullName;
        var shot = Path.Combine(dataDir, "shot.png");
        try
        {
            var (exitCode, output) = RunWindow("--data-dir", dataDir, "--lang", language, "--seed", "7",
                                               "--screenshot", shot, "--frames", "30");
            Assert.True(exitCode == 0, $"The window exited with {exitCode}:\n{output}");

            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
            // Sampling every fourth pixel both ways gives 135 × 240 = 32,400 samples, enough to
            // tell a drawn frame from a blank one without reading every pixel.
            var colours = new HashSet<uint>();
            for (int y = 0; y < bitmap.Height; y += 4)
                for (int x = 0; x < bitmap.Width; x += 4)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 50, $"Only {colours.Count} distinct colours: the frame looks blank.");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Fact]
    public void A_window_wider_than_the_frame_shows_only_the_bar_colour_beside_it()
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-window-").FullName;
        var shot = Path.Combine(dataDir, "shot.png");
        try
        {
            var (exitCode, output) = RunWindow("--data-dir", dataDir, "--window", "1200x600", "--screenshot", shot, "--frames", "30");
            Assert.True(exitCode == 0, $"The window exited with {exitCode}:\n{output}");

            using var bitmap = SKBitmap.Decode(shot);
            Assert.Equal((1200, 600), (bitmap.Width, bitmap.Height));
            // The 9:16 frame is the middle 337 pixels; the café menu lays its next page out beyond its right edge.
            var bar = bitmap.GetPixel(0, 0);
            var strays = new List<string>();
            for (int y = 0; y < bitmap.Height; y += 3)
                foreach (int x in new[] { 0, 200, 420, 780, 1000, 1199 })
                    if (bitmap.GetPixel(x, y) != bar) strays.Add($"({x}, {y})");
            Assert.True(strays.Count == 0, $"Bar pixels not in the bar colour {bar}: {string.Join(", ", strays.Take(10))}");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Fact]
    public void A_window_narrower_than_the_frame_keeps_the_cafes_colour_down_to_its_bottom_edge()
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-window-").FullName;
        var shot = Path.Combine(dataDir, "shot.png");
        try
        {
            var (exitCode, output) = RunWindow("--data-dir", dataDir, "--window", "400x1000", "--chapter", "0",
                                               "--screenshot", shot, "--frames", "30");
            Assert.True(exitCode == 0, $"The window exited with {exitCode}:\n{output}");

            using var bitmap = SKBitmap.Decode(shot);
            Assert.Equal((400, 1000), (bitmap.Width, bitmap.Height));
            // The left edge beside the café picture, and the same edge below where a 9:16 page would end.
            var page = bitmap.GetPixel(2, 300);
            // A 9:16 page 400 wide is about 711 high, so counted from the top both rows, 780 and
            // 995, lie beyond it. Row 995 is close to the last row, 999.
            Assert.Equal(page, bitmap.GetPixel(2, 780));
            Assert.Equal(page, bitmap.GetPixel(2, 995));
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>
    /// The same frames drawn with still runs kept in retained layers and with every item drawn anew: the
    /// HUD under the moving fan (its overlay fading in, then held), a popup opening over its dimmed play, the
    /// success logo over the overlay, busy play (bricks in flight, merging and falling, each food always
    /// animating under its badge and number), the gift box pulsing on the board, the café's completion dialog
    /// growing in over the dimmed menu and then held with its effects playing. Layers may round a colour
    /// differently by a step or two, never more.
    /// </summary>
    [Theory]
    [InlineData("--look", "fan", 45)]
    [InlineData("--look", "fan", 60)]
    [InlineData("--popup", "SettingPopup", 50)]
    [InlineData("--look", "success", 100)]
    [InlineData("--look", "busy", 300)]
    [InlineData("--look", "busy", 500)]
    [InlineData("--look", "giftbox", 1580)]
    [InlineData("--look", "cafeclear", 130)]
    [InlineData("--look", "cafeclear", 200)]
    public void Retained_layers_draw_the_same_picture_as_drawing_everything(string option, string value, int frames)
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-window-").FullName;
        try
        {
            SKBitmap Shot(string name, params string[] extra)
            {
                var shot = Path.Combine(dataDir, name + ".png");
                // Each run has its own data directory, so nothing saved by the first can change
                // the second. The seed and frame count are shared, which leaves the layer option
                // as the intended difference between the two pictures.
                var args = new[] { "--data-dir", Path.Combine(dataDir, name), "--seed", "7", option, value,
                                   "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
                var (exitCode, output) = RunWindow(args.Concat(extra).ToArray());
                Assert.True(exitCode == 0, $"The window exited with {exitCode}:\n{output}");
                return SKBitmap.Decode(shot);
            }
            using var layered = Shot("layered");
            using var drawn = Shot("drawn", "--no-layer-cache");

            Assert.Equal((drawn.Width, drawn.Height), (layered.Width, layered.Height));
            int worst = 0, worstX = 0, worstY = 0;
            for (int y = 0; y < drawn.Height; y++)
                for (int x = 0; x < drawn.Width; x++)
                {
                    SKColor a = layered.GetPixel(x, y), b = drawn.GetPixel(x, y);
                    // The largest difference in any one colour channel, not their sum: (10, 20,
                    // 30) against (11, 18, 30) gives 2 and still passes. Alpha is not compared.
                    int d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                    // The strict comparison keeps the first of equally bad pixels, so the message
                    // names the topmost one.
                    if (d > worst) (worst, worstX, worstY) = (d, x, y);
                }
            Assert.True(worst <= 2, $"The layered frame differs by {worst} at ({worstX}, {worstY}): {layered.GetPixel(worstX, worstY)} against {drawn.GetPixel(worstX, worstY)}.");
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Fact]
    public void Without_a_display_it_says_how_to_run_under_a_virtual_one()
    {
        // Passes the executable straight to Run, not through RunWindow, since xvfb-run would
        // supply the very display this test has to do without.
        var (exitCode, output) = Run(Executable(), new[] { "--frames", "1", "--screenshot", "/tmp/none.png" },
                                     withoutDisplay: true);
        Assert.Equal(1, exitCode);
        Assert.Contains("xvfb-run -a ./run", output);
        // One line only: a stack trace or further logging on either stream would fail this.
        Assert.Single(output.Trim().Split('\n'));
    }

    private static (int, string) RunWindow(params string[] args)
    {
        // The -a option lets xvfb-run pick a free display number, so runs side by side do not
        // collide. The 1280 × 1024 screen has to hold the largest window asked for here, 1200 wide
        // or 1000 high. "dotnet" is named in the arguments because Run adds it only when it is
        // given the executable itself.
        if (FindOnPath("xvfb-run") is { } xvfb)
            return Run(xvfb, new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Executable() }.Concat(args).ToArray(), false);
        Assert.Fail("The window test needs Xvfb: install the Debian packages xvfb and xauth.");
        // Assert.Fail throws, so this is never reached; the compiler still demands a return value.
        return default;
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code with standard output followed by
    /// standard error, not interleaved as they were written. The game is an assembly and not a
    /// program of its own, so when it is the file it becomes the first argument to dotnet.
    /// </summary>
    private static (int ExitCode, string Output) Run(string file, string[] args, bool withoutDisplay)
    {
        var start = new ProcessStartInfo(file == Executable() ? "dotnet" : file)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (file == Executable()) start.ArgumentList.Add(file);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            // Both variables have to go: with either one left, the game could still find a display
            // on a developer's desktop. Only the child's environment changes.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child that fills a pipe nobody reads stops writing and never ends.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Killing only the direct child could leave the virtual display and the game running,
            // as both are started beneath xvfb-run.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The window did not finish within two minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result.Replace("\r", ""));
    }

    /// <summary>The game's executable built with the same configuration as these tests.</summary>
    private static string Executable()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        // The base directory ends in configuration and framework, as in bin/Debug/net10.0, so its
        // parent's name is the configuration, here Debug.
        string configuration = baseDir.Parent!.Name;
        // Climbs from the test output towards the root until a folder holds the built game beneath
        // src/Desktop, so the tests do not depend on the working directory.
        for (var dir = baseDir; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "BrickBistro.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("BrickBistro.dll was not built next to the tests.");
    }

    /// <summary>
    /// Returns the first match in PATH order, or null if no folder has the file, which RunWindow
    /// turns into a failure naming the packages to install.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
