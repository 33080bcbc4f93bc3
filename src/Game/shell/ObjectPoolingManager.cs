using System.Numerics;
using Engine;

/// <summary>
/// Named pools of scene objects: a copy's name is its pool key, an inactive copy is free and an
/// active one busy. Free copies wait under the pool, parked far off screen. A request with every
/// copy of its key busy grows that pool by one copy; pools never shrink.
/// </summary>
public class ObjectPoolingManager : Behaviour
{
    private static readonly Vector3 ParkedPosition = new(-1000f, -1000f, 0f);
    private static ObjectPoolingManager? instance;

    /// <summary>One template per pool; the template's name is the pool key.</summary>
    public List<GameObject> poolingTargetObejcts = new();
    /// <summary>Copies made at creation of the template with the same index.</summary>
    public List<int> poolMaxSize = new();
    public List<GameObject?> poolingObjectsList = new();
    public int poolCounter;

    /// <summary>The first pool created in the scene, or the one found there once that has gone.</summary>
    public static ObjectPoolingManager? Instance
    {
        get
        {
            if (!IsInScene(instance)) instance = GameObject.FindObjectOfType<ObjectPoolingManager>();
            return instance;
        }
    }

    // A pool outlives its scene as a C# object; it counts only while its root is still in the scene.
    private static bool IsInScene(ObjectPoolingManager? pool) =>
        pool is { IsDestroyed: false } && GameLoop.RootObjects.Contains(pool.Transform.Root.GameObject);

    protected override void Awake()
    {
        if (!IsInScene(instance)) instance = this;
        for (int i = 0; i < poolMaxSize.Count && i < poolingTargetObejcts.Count; i++)
            for (int n = 0; n < poolMaxSize[i]; n++) CreateFreeCopy(poolingTargetObejcts[i]);
    }

    private void CreateFreeCopy(GameObject template)
    {
        var copy = GameObject.Instantiate(template, Transform);
        copy.Name = template.Name;
        copy.SetActive(false);
        copy.Transform.Position = ParkedPosition;
        poolingObjectsList.Add(copy);
    }

    /// <summary>A copy with that key, placed at <paramref name="position"/> with rotation <paramref name="rotationZ"/> and active; null for a key without copies.</summary>
    public GameObject? UseAPooledObject(string objName, Vector3 position, float rotationZ = 0f)
    {
        poolCounter = 0;
        int copiesOfKey = CountCopies(objName);
        GameObject? first = null;
        foreach (var entry in poolingObjectsList)
        {
            if (entry is null || entry.IsDestroyed || entry.Name != objName) continue;
            first ??= entry;
            if (!entry.ActiveSelf) return Place(entry, position, rotationZ);
            if (++poolCounter == copiesOfKey) return Grow(first, objName, position, rotationZ);
        }
        Log.Error("ObjectPoolingManager Error : objName = " + objName);
        return null;
    }

    private int CountCopies(string objName)
    {
        int count = 0;
        foreach (var entry in poolingObjectsList)
            if (entry is not null && !entry.IsDestroyed && entry.Name == objName) count++;
        return count;
    }

    private GameObject Place(GameObject copy, Vector3 position, float rotationZ)
    {
        poolCounter = 0;
        copy.Transform.Position = position;
        copy.Transform.RotationZ = rotationZ;
        copy.SetActive(true);
        return copy;
    }

    private GameObject Grow(GameObject original, string objName, Vector3 position, float rotationZ)
    {
        poolCounter = 0;
        var copy = GameObject.Instantiate(original, Transform);
        copy.Name = objName;
        poolingObjectsList.Add(copy);
        return Place(copy, position, rotationZ);
    }

    /// <summary>
    /// The pool a busy copy belongs to: copies stay under their pool while busy (only bricks move onto
    /// the board, and they know their pool). Throws for an object that is not a pool's copy.
    /// </summary>
    public static ObjectPoolingManager OwnerOf(GameObject copy) =>
        copy.Transform.Parent?.GameObject.GetComponent<ObjectPoolingManager>()
        ?? throw new InvalidOperationException($"'{copy.Name}' is not a copy under its pool.");

    /// <summary>Hands a copy back: under the pool, parked, inactive. An object that is not a copy of this pool is left alone.</summary>
    public void InactivateAGameObjectInPool(GameObject? obj)
    {
        if (obj is null || !poolingObjectsList.Contains(obj)) return;
        if (obj.Transform.Parent != Transform) obj.Transform.SetParent(Transform);
        obj.Transform.Position = ParkedPosition;
        obj.SetActive(false);
    }

    /// <summary>Frees every busy copy where it stands (the end of a play).</summary>
    public void InActiveAllObjectThaActivated()
    {
        foreach (var entry in poolingObjectsList)
            if (entry is not null && entry.ActiveSelf) entry.SetActive(false);
    }
}
