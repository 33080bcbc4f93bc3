namespace Engine;

/// <summary>
/// Scenes are code: a registry maps a scene name to a builder that creates its objects.
/// A load requested during a frame happens at the end of that frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static string? _pending;

    public static string ActiveSceneName { get; private set; } = "";

    public static void Register(string name, Action builder) => Builders[name] = builder;
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.");
        _pending = name;
    }

    /// <summary>Unloads the current scene and builds <paramref name="name"/> now; builders' Awake/OnEnable run after the whole scene exists.</summary>
    internal static void LoadNow(string name)
    {
        _pending = null;
        World.UnloadScene();
        ActiveSceneName = name;
        World.BuildDeferred(Builders[name]);
    }

    internal static void ProcessPending()
    {
        if (_pending is not null) LoadNow(_pending);
    }

    internal static void Reset()
    {
        _pending = null;
        ActiveSceneName = "";
    }

    /// <summary>Creates objects with their Awake/OnEnable held back until <paramref name="build"/> returns, as a scene load does.</summary>
    public static void Build(Action build) => World.BuildDeferred(build);
}
