using System.Diagnostics;
using Desktop.Drawing;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop window: a resizable portrait window showing the game's frame (see <see cref="FrameGeometry"/>)
/// at its real pixel size, 60 frames a second with vsync. Each frame feeds the mouse and keys to the
/// engine, runs one engine frame and draws it. Escape is the game's back key, never a way out; closing
/// the window quits cleanly. F11 and Alt+Enter switch to borderless fullscreen on the current monitor
/// and back. Losing focus pauses the game (after the window has once had focus, since a virtual display
/// may never give it) and regaining it resumes; while paused the game's frames stop and the window
/// redraws its still frame about once a second, not at all while minimised, so a game in the
/// background costs next to nothing.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Brick Bistro";
    private const int FramesPerSecond = 60;
    private const float MaxFrameSeconds = 0.1f;
    /// <summary>While paused: how often the events are looked at, and how often the still frame is drawn again.</summary>
    private const int PausedPollMilliseconds = 100;
    private const long PausedRedrawMilliseconds = 1000;

    private readonly LaunchOptions _options;
    private readonly string _dataDirectory;
    private readonly SvgLibrary _art;
    private readonly SpriteTextures _spriteTextures;
    private readonly FontLibrary _fonts;
    private readonly EffectPainter _effects;
    private readonly RaylibAudioDevice? _audio;
    private readonly WorldPainter _world;
    private readonly OpeningPictures _opening;
    private bool _hadFocus;
    private bool _paused;
    /// <summary>For measuring: the window behaves as if it had lost the focus.</summary>
    private bool _awayForMeasuring;
    private bool _clockStartsNext;
    /// <summary>For measuring: every frame advances the game by 1/60 s whatever its wall time.</summary>
    private bool _fixedStep;
    private readonly Stopwatch _sincePausedDraw = new();
    private Action? _feedInput;
    private readonly InputFeeder _input = new();
    private string _shownTitle = Title;
    /// <summary>Where the window was before it went fullscreen, to save and come back to.</summary>
    private WindowPlacement _windowed;

    private GameWindow(LaunchOptions options, string dataDirectory, SvgLibrary art, FontLibrary fonts, WindowPlacement windowed)
    {
        _options = options;
        _windowed = windowed;
        _dataDirectory = dataDirectory;
        _art = art;
        _spriteTextures = new SpriteTextures(art);
        _opening = new OpeningPictures(_spriteTextures, dataDirectory);
        _fonts = fonts;
        var sprites = new SpritePainter(_spriteTextures);
        _effects = new EffectPainter(sprites);
        _world = new WorldPainter(sprites, new TextPainter(_fonts), _effects) { RetainLayers = options.RetainLayers };
        _audio = RaylibAudioDevice.TryOpen();
        AudioOutput.Device = _audio ?? (IAudioDevice)new SilentAudioDevice();
    }

    private bool TakingScreenshot => _options.ScreenshotPath is not null;

    /// <summary>
    /// The window, or null when none could be created (no usable display or GL driver). The window owns
    /// <paramref name="art"/> (one is made when none is given, already being prepared when it is).
    /// </summary>
    public static GameWindow? Open(LaunchOptions options, string dataDirectory, SvgLibrary? art = null)
    {
        art ??= new SvgLibrary("art");
        art.StartPreparing();
        // The font files are read while the display server makes the window.
        var fonts = Task.Run(LoadFonts);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A shape asked for on the command line wins and is not remembered; a screenshot never reads what the player left.
        bool place = options.ScreenshotPath is null && options.Window is null;
        var asked = options.Window is { Fullscreen: false } w ? w : null;
        // A player's window opens hidden at the default size and shows once fitted to the monitor, which
        // is known only then: a remembered size far beyond the screen would otherwise fail in the display server.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(place ? flags | ConfigFlags.HiddenWindow : flags);
        Raylib.InitWindow(asked?.Width ?? WindowPlacement.DefaultWidth, asked?.Height ?? WindowPlacement.DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            fonts.GetAwaiter().GetResult().Dispose();
            art.Dispose();
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        Raylib.SetTargetFPS(FramesPerSecond);
        var saved = place ? WindowPlacement.Load(dataDirectory) : null;
        if (place)
        {
            var fit = WindowPlacement.Fit(saved, Monitors().ToList(), Raylib.GetCurrentMonitor());
            Raylib.SetWindowSize(fit.Width, fit.Height);
            Raylib.SetWindowPosition(fit.X, fit.Y);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        var windowed = CurrentPlacement();
        Application.UrlOpener = OpenLink;
        var window = new GameWindow(options, dataDirectory, art, fonts.GetAwaiter().GetResult(), windowed);
        LogoCollectionHold.Begin();
        if (options.Window?.Fullscreen == true || saved?.Fullscreen == true) window.ToggleFullscreen();
        return window;
    }

    private static FontLibrary LoadFonts()
    {
        var fonts = FontLibrary.Load();
        fonts.StartWarmUp();
        return fonts;
    }

    private static IEnumerable<(int X, int Y, int Width, int Height)> Monitors()
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            yield return ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }

    /// <summary>Runs until the window is closed, the game quits or the screenshot is taken; the exit code.</summary>
    public int Run()
    {
        PrepareFirstFrame();
        for (int frame = 1; !ShouldStop; frame++)
        {
            bool last = TakingScreenshot && frame >= _options.Frames;
            if (Frame(last ? _options.ScreenshotPath : null) is { } code) return code;
        }
        return 0;
    }

    /// <summary>
    /// Readies the first scene's drawing before its first frame, in a frame that shows only the scene's bare
    /// background, as its first frame does before anything has faded in: the first frames that show the
    /// scene then neither lay out texts, load glyph pages nor meet the driver's first-use costs (its shaders
    /// for each kind of drawing, its first present), which put them over a frame's budget.
    /// </summary>
    public void PrepareFirstFrame()
    {
        var geometry = FrameGeometry.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        GameLoop.SetScreenSize(geometry.Width, geometry.Height);
        // Shown as soon as drawn: the frame cap would hold the second one back for most of a frame.
        Raylib.SetTargetFPS(0);
        Raylib.BeginDrawing();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        _world.DrawAhead(geometry);
        Raylib.EndDrawing();
        // The window's second buffer costs as much on its first use: it is shown once with the same background.
        Raylib.BeginDrawing();
        WorldPainter.DrawBackground(geometry);
        Raylib.EndDrawing();
        Raylib.SetTargetFPS(FramesPerSecond);
        // Not game frames: the first one after them still starts the game's clock from nothing.
        _clockStartsNext = true;
    }

    /// <summary>
    /// Runs a number of frames as fast as they go (no frame cap), for measuring; <paramref name="feedInput"/>,
    /// when given, feeds the engine's input in place of the mouse and keys. With <paramref name="fixedStep"/>
    /// each frame advances the game by 1/60 s whatever its wall time, as a screenshot run does, so a seeded
    /// play runs the same way every time.
    /// </summary>
    public void RunFrames(int count, Action? feedInput = null, bool fixedStep = false)
    {
        Raylib.SetTargetFPS(0);
        _feedInput = feedInput;
        _fixedStep = fixedStep;
        for (int i = 0; i < count && !ShouldStop; i++) Frame(null);
        _feedInput = null;
        _fixedStep = false;
    }

    /// <summary>
    /// Runs as the player's window runs (60 frames a second) for a stretch of wall time, for measuring;
    /// with <paramref name="away"/> as if the window had lost the focus, so the game pauses as it would.
    /// </summary>
    public void RunFor(TimeSpan wall, bool away)
    {
        Raylib.SetTargetFPS(FramesPerSecond);
        _awayForMeasuring = away;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < wall && !ShouldStop) Frame(null);
        _awayForMeasuring = false;
    }

    /// <summary>Sprites rasterised since the window opened.</summary>
    public int SpritesRasterised => _spriteTextures.Rasterised;

    private static bool ShouldStop => Raylib.WindowShouldClose() || Application.QuitRequested;

    /// <summary>One engine frame and its drawing; with a path, also the screenshot's exit code.</summary>
    private int? Frame(string? screenshotPath)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && AltHeld)) ToggleFullscreen();
        var geometry = FrameGeometry.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        GameLoop.SetScreenSize(geometry.Width, geometry.Height);
        TrackFocus();
        FollowTitle();
        if (_paused && !PausedFrameDue)
        {
            // Only the window's events are kept flowing, so focus coming back is noticed.
            Thread.Sleep(PausedPollMilliseconds);
            Raylib.PollInputEvents();
            return null;
        }
        if (!_paused)
        {
            if (_feedInput is null) _input.Feed(geometry);
            else _feedInput();
            HudLook.FeedScriptedKey();
            float dt = FrameSeconds();
            GameLoop.Frame(dt);
            _opening.AfterUpdate(SceneManager.ActiveSceneName, geometry.Width, geometry.Height);
            // Already logged; dropped so a callback that throws every frame cannot grow the list without end.
            GameLoop.DropErrors();
            _audio?.Update();
        }
        // Engine frames stop while away, so a reminder coming due then is looked for here.
        else PlatformServices.CheckRemindersWhileAway();
        Raylib.BeginDrawing();
        // Draw in real pixels: the window's own scaling for high-DPI screens would blur the frame.
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        _world.Draw(geometry);
        // After the drawing, whose first frame in a new scene has set workers rasterising what it will show:
        // they go on through the collection the hold's end brings.
        LogoCollectionHold.EndOutsideLogos(SceneManager.ActiveSceneName);
        SavingWarningPainter.Draw(geometry);
        int? result = screenshotPath is null ? null : SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        if (_paused) _sincePausedDraw.Restart();
        return result;
    }

    /// <summary>Game time the frame advances: the last frame's wall time, capped; none for the first after the frame that readied the drawing.</summary>
    private float FrameSeconds()
    {
        if (TakingScreenshot || _fixedStep) return 1f / 60f;
        if (_clockStartsNext)
        {
            _clockStartsNext = false;
            return 0f;
        }
        return Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
    }

    /// <summary>The still frame is drawn as the pause begins and then about once a second, never while minimised.</summary>
    private bool PausedFrameDue =>
        !Raylib.IsWindowMinimized() && (!_sincePausedDraw.IsRunning || _sincePausedDraw.ElapsedMilliseconds >= PausedRedrawMilliseconds);

    private static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless fullscreen on the monitor the window is on, or back to the window it was.</summary>
    private void ToggleFullscreen()
    {
        if (!IsFullscreen) _windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
    }

    private static WindowPlacement CurrentPlacement()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The game names what is being played; the window shows it.</summary>
    private void FollowTitle()
    {
        string wanted = string.IsNullOrEmpty(Application.WindowTitle) ? Title : Application.WindowTitle;
        if (wanted == _shownTitle) return;
        _shownTitle = wanted;
        Raylib.SetWindowTitle(wanted);
    }

    private void TrackFocus()
    {
        if (TakingScreenshot) return;
        bool focused = !_awayForMeasuring && Raylib.IsWindowFocused();
        if (focused) _hadFocus = true;
        bool shouldPause = (_hadFocus || _awayForMeasuring) && !focused;
        if (shouldPause == _paused) return;
        _paused = shouldPause;
        _sincePausedDraw.Reset();
        GameLoop.Pause(_paused);
        _audio?.SetAllPaused(_paused);
    }

    internal static int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path)) return 0;
            Console.Error.WriteLine($"Could not write the screenshot to {path}.");
            return 1;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static void OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warn($"Not opening '{url}': only web links are opened.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"Could not open {uri}: {e.Message}");
        }
    }

    public void Dispose()
    {
        GameLoop.Quit();
        // A shape asked for on the command line is for that run only.
        if (!TakingScreenshot && _options.Window is null)
            (IsFullscreen ? _windowed with { Fullscreen = true } : CurrentPlacement()).Save(_dataDirectory);
        PlayerPrefs.Use(new MemoryPreferenceStore());
        Discard();
    }

    /// <summary>Closes a window the game never ran in (start-up failed meanwhile): nothing to save, nothing to quit.</summary>
    public void Discard()
    {
        AudioOutput.Device = new SilentAudioDevice();
        _audio?.Dispose();
        _input.Dispose();
        _spriteTextures.Dispose();
        _art.Dispose();
        _effects.Dispose();
        _world.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
