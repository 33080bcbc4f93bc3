using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the game without a window on a manual clock: load a scene, step frames of a fixed delta,
/// inject pointer and key input at screen positions, set the wall clock. Errors thrown by game code
/// fail the step that saw them, so tests cannot miss them.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(string? dataDirectory = null, int seed = 1, DateTime? now = null,
                    int screenWidth = 1080, int screenHeight = 1920, bool durableStore = true)
    {
        TextAssets.EnsureContentFolder();
        OwnsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("game-host-").FullName;
        Clock = new ManualClock(now ?? new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Local));
        // The log opens first so that a store recovered from damage is reported in it.
        Log.Open(DataDirectory);
        IPreferenceStore store = durableStore ? SqlitePreferenceStore.Open(DataDirectory) : new MemoryPreferenceStore();
        GameLoop.Reset(DataDirectory, store, seed, Clock);
        GameLoop.SetScreenSize(screenWidth, screenHeight);
    }

    private bool _disposed;

    public string DataDirectory { get; }
    private bool OwnsDirectory { get; }
    public ManualClock Clock { get; }
    public float FrameDelta { get; set; } = 1f / 60f;
    public bool ThrowOnErrors { get; set; } = true;

    public void LoadScene(string name)
    {
        GameLoop.LoadScene(name);
        ThrowIfErrors();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            GameLoop.Frame(FrameDelta);
            ThrowIfErrors();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f)));

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen)
    {
        ThrowIfDisposed();
        Input.FeedPointer(screen, held: true);
    }

    public void PointerMove(Vector2 screen)
    {
        ThrowIfDisposed();
        Input.FeedPointer(screen, held: Input.PointerHeld);
    }

    public void PointerUp(Vector2 screen)
    {
        ThrowIfDisposed();
        Input.FeedPointer(screen, held: false);
    }

    /// <summary>Presses and releases at one point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        ThrowIfDisposed();
        return (Camera.Main ?? throw new InvalidOperationException("The scene has no camera.")).WorldToScreenPoint(world);
    }

    public void KeyDown(Key key)
    {
        ThrowIfDisposed();
        Input.FeedKey(key, down: true);
    }

    public void KeyUp(Key key)
    {
        ThrowIfDisposed();
        Input.FeedKey(key, down: false);
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void Back()
    {
        KeyDown(Key.Escape);
        Step();
        KeyUp(Key.Escape);
    }

    public void Pause()
    {
        ThrowIfDisposed();
        GameLoop.Pause(true);
    }

    public void Resume()
    {
        ThrowIfDisposed();
        GameLoop.Pause(false);
    }

    // Input fed to a disposed host would reach the next host's first frame: it is refused instead.
    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void ThrowIfErrors()
    {
        if (!ThrowOnErrors || World.Errors.Count == 0) return; // no list made on the common path
        var errors = GameLoop.TakeErrors();
        if (errors.Count == 1) throw new InvalidOperationException("Game code threw during the frame.", errors[0]);
        if (errors.Count > 1) throw new AggregateException("Game code threw during the frame.", errors);
    }

    public void Dispose()
    {
        _disposed = true;
        GameLoop.Quit();
        PlayerPrefs.Use(new MemoryPreferenceStore());
        Log.Open(null);
        if (OwnsDirectory)
        {
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
        }
    }
}
