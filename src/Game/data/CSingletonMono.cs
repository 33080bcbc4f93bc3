using Engine;

/// <summary>
/// Caches one scene component of <typeparamref name="T"/>. <see cref="Instance"/> may answer null
/// when the scene has none, <see cref="Required"/> throws then; <see cref="newInstance"/> creates one on an object named after T.
/// </summary>
public abstract class CSingletonMono<T> : Behaviour where T : Behaviour, new()
{
    private static T? _cached;

    /// <summary>The cached component, or the first one found in the scene when the cache went stale.</summary>
    public static T? Instance
    {
        get
        {
            if (!IsLive(_cached)) _cached = GameObject.FindObjectOfType<T>();
            return _cached;
        }
    }

    /// <summary>
    /// The scene's component, for calls that must reach it: a scene without one was wired wrong, so
    /// this throws (a test fails; the window logs the error and goes on with the next frame).
    /// </summary>
    public static T Required =>
        Instance ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}; MainSceneBuilder wires it.");

    /// <summary>Like <see cref="Instance"/>, but creates the component when the scene holds none.</summary>
    public static T newInstance
    {
        get
        {
            var found = Instance;
            if (found is not null) return found;
            _cached = new GameObject(typeof(T).Name).AddComponent<T>();
            return _cached;
        }
    }

    // A component outlives its scene as a C# object; it counts only while its root is still in the scene.
    protected static bool IsLive(T? component)
    {
        if (component is null || component.IsDestroyed || component.GameObject.IsDestroyed) return false;
        var root = component.Transform;
        while (root.Parent is not null) root = root.Parent;
        return GameLoop.RootObjects.Contains(root.GameObject);
    }
}
