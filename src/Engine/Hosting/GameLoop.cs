namespace Engine;

/// <summary>
/// One frame of the engine, the same in the window and headless:
/// starts → UI input → updates → routines → delayed calls → tweens → late updates → destroys → scene load → store commit
/// → ended animation entries recycled.
/// </summary>
public static class GameLoop
{
    /// <summary>Clears all engine state and points it at a data directory, a store, a seed and a clock.</summary>
    public static void Reset(string dataDirectory, IPreferenceStore store, int seed, IClockSource clock)
    {
        World.Reset();
        RoutineRunner.Reset();
        DelayedCalls.Reset();
        TweenRunner.Reset();
        TrackEntryCore.ForgetFree();
        Time.Reset();
        Input.Reset();
        EventSystem.Reset();
        Popups.Reset();
        Camera.Reset();
        SortingLayers.Reset();
        TextLayoutCache.Clear();
        SceneManager.Reset();
        Application.Reset(dataDirectory);
        AudioMixer.Reset();
        PlayerPrefs.Use(store);
        Rand.Seed(seed);
        Clock.Source = clock;
    }

    public static void Frame(float realDelta)
    {
        Time.Advance(realDelta);
        World.RunStarts();
        EventSystem.Process();
        World.RunUpdates(late: false);
        RoutineRunner.Tick();
        DelayedCalls.Tick();
        TweenRunner.Tick();
        World.RunUpdates(late: true);
        World.ProcessDestroys();
        // A scene builder that throws leaves what it built; the loop logs it and goes on like any other callback.
        World.Call(SceneManager.ProcessPending);
        PlayerPrefs.Commit();
        TrackEntryCore.RecycleEnded();
        Input.EndFrame();
    }

    public static void LoadScene(string name)
    {
        SceneManager.LoadNow(name);
        EventSystem.Invalidate();
    }

    public static void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    public static void Pause(bool paused)
    {
        Application.SetPaused(paused);
        EventSystem.Invalidate();
    }

    public static void Quit()
    {
        World.BroadcastQuit();
        PlayerPrefs.CommitAndWait();
    }

    /// <summary>Exceptions thrown by game code since the last call; the frame went on regardless.</summary>
    public static List<Exception> TakeErrors()
    {
        var errors = World.Errors.ToList();
        World.Errors.Clear();
        return errors;
    }

    /// <summary>Forgets the errors of past frames without a copy: for a host that only logs them.</summary>
    public static void DropErrors() => World.Errors.Clear();

    public static IReadOnlyList<GameObject> RootObjects => World.RootObjects;
}
