using System.Diagnostics;
using Desktop.Drawing;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop window: a resizable portrait window showing the game's frame (see <see cref="FrameGeometry"/>)
/// at its real pixel size, 60 frames a second with vsync. Each frame feeds the mouse and keys to the
/// engine, runs one engine frame and draws it. Escape is the game's back key, never a way out; closing
/// the window quits cleanly. Losing focus pauses the game (after the window has once had focus, since
/// a virtual display may never give it), regaining it resumes.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Brick Bistro";
    private const float MaxFrameSeconds = 0.1f;

    private readonly LaunchOptions _options;
    private readonly string _dataDirectory;
    private readonly SpriteTextures _spriteTextures = new();
    private readonly FontLibrary _fonts;
    private readonly EffectPainter _effects;
    private readonly RaylibAudioDevice? _audio;
    private readonly WorldPainter _world;
    private bool _hadFocus;
    private bool _paused;
    private Action? _feedInput;

    private GameWindow(LaunchOptions options, string dataDirectory)
    {
        _options = options;
        _dataDirectory = dataDirectory;
        _fonts = FontLibrary.Load(FontLibrary.ContentCodepoints());
        var sprites = new SpritePainter(_spriteTextures);
        _effects = new EffectPainter(sprites);
        _world = new WorldPainter(sprites, new TextPainter(_fonts), _effects);
        _audio = RaylibAudioDevice.TryOpen();
        AudioOutput.Device = _audio ?? (IAudioDevice)new SilentAudioDevice();
    }

    private bool TakingScreenshot => _options.ScreenshotPath is not null;

    /// <summary>The window, or null when none could be created (no usable display or GL driver).</summary>
    public static GameWindow? Open(LaunchOptions options, string dataDirectory)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        var saved = options.ScreenshotPath is null ? WindowPlacement.Load(dataDirectory) : null;
        Raylib.InitWindow(saved?.Width ?? WindowPlacement.DefaultWidth, saved?.Height ?? WindowPlacement.DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        Raylib.SetTargetFPS(60);
        if (saved is not null && saved.IsVisibleOn(Monitors())) Raylib.SetWindowPosition(saved.X, saved.Y);
        Application.UrlOpener = OpenLink;
        return new GameWindow(options, dataDirectory);
    }

    private static IEnumerable<(int, int, int, int)> Monitors()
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
        for (int frame = 1; !ShouldStop; frame++)
        {
            bool last = TakingScreenshot && frame >= _options.Frames;
            if (Frame(last ? _options.ScreenshotPath : null) is { } code) return code;
        }
        return 0;
    }

    /// <summary>
    /// Runs a number of frames as fast as they go (no frame cap), for measuring; <paramref name="feedInput"/>,
    /// when given, feeds the engine's input in place of the mouse and keys.
    /// </summary>
    public void RunFrames(int count, Action? feedInput = null)
    {
        Raylib.SetTargetFPS(0);
        _feedInput = feedInput;
        for (int i = 0; i < count && !ShouldStop; i++) Frame(null);
        _feedInput = null;
    }

    private static bool ShouldStop => Raylib.WindowShouldClose() || Application.QuitRequested;

    /// <summary>One engine frame and its drawing; with a path, also the screenshot's exit code.</summary>
    private int? Frame(string? screenshotPath)
    {
        var geometry = FrameGeometry.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        GameLoop.SetScreenSize(geometry.Width, geometry.Height);
        TrackFocus();
        if (!_paused)
        {
            if (_feedInput is null) InputFeeder.Feed(geometry);
            else _feedInput();
            float dt = TakingScreenshot ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
            GameLoop.Frame(dt);
            // Already logged; dropped so a callback that throws every frame cannot grow the list without end.
            GameLoop.DropErrors();
            _audio?.Update();
        }
        Raylib.BeginDrawing();
        // Draw in real pixels: the window's own scaling for high-DPI screens would blur the frame.
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        _world.Draw(geometry);
        SavingWarningPainter.Draw(geometry);
        int? result = screenshotPath is null ? null : SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        _spriteTextures.EndFrame();
        _fonts.EndFrame();
        return result;
    }

    private void TrackFocus()
    {
        if (TakingScreenshot) return;
        bool focused = Raylib.IsWindowFocused();
        if (focused) _hadFocus = true;
        bool shouldPause = _hadFocus && !focused;
        if (shouldPause == _paused) return;
        _paused = shouldPause;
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
        if (!TakingScreenshot)
        {
            var p = Raylib.GetWindowPosition();
            new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save(_dataDirectory);
        }
        PlayerPrefs.Use(new MemoryPreferenceStore());
        AudioOutput.Device = new SilentAudioDevice();
        _audio?.Dispose();
        _spriteTextures.Dispose();
        _effects.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
