using System.Buffers;

namespace Engine;

/// <summary>
/// A named node of the scene with a transform and components. A template (made by
/// <see cref="NewTemplate"/>, or any object created under one) lives outside the scene: it gets no
/// lifecycle calls and serves only as the original for <see cref="Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates a live object at the scene root, or under <paramref name="parent"/> (a template parent makes a template).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent?.GameObject.IsTemplate ?? false)
    {
        if (parent is null) World.AddRoot(this);
        else
        {
            Transform.SetParentInternal(parent);
            parent.AddChildInternal(Transform);
        }
    }

    private GameObject(string name, bool isTemplate)
    {
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
    }

    public static GameObject NewTemplate(string name) => new(name, isTemplate: true);

    internal static GameObject CreateDetached(string name, bool isTemplate) => new(name, isTemplate);

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { GameObject = this };
        Attach(component);
        component.OnAdded();
        if (component is Behaviour b && !IsTemplate && ActiveInHierarchy) World.Activate(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only list would allocate an enumerator per call, and this is asked every frame.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveChanged(wasActive);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        if (IsTemplate) return;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        PropagateActive(isActive, isOrigin: true);
    }

    private void PropagateActive(bool isActive, bool isOrigin = false)
    {
        // A self-inactive child did not change its hierarchy state; the object that changed always did.
        if (!isOrigin && !_activeSelf) return;
        // OnEnable and OnDisable may add components or move children, so each walk reads a copy; the copies
        // are pooled, as pooled objects are switched on and off on every merge.
        var components = PooledCopy(_components, out int componentCount);
        try
        {
            for (int i = 0; i < componentCount; i++)
                if (components[i] is Behaviour b && !b.IsDestroyed)
                {
                    if (isActive) World.Activate(b);
                    else World.Deactivate(b);
                }
        }
        finally { ArrayPool<Component>.Shared.Return(components, clearArray: true); }
        var children = PooledCopy(Transform.Children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++) children[i].GameObject.PropagateActive(isActive);
        }
        finally { ArrayPool<Transform>.Shared.Return(children, clearArray: true); }
    }

    private static T[] PooledCopy<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    /// <summary>Throws before anything moves: objects never cross between a template and the scene (a template part may stand alone).</summary>
    internal void CheckCanMoveUnder(GameObject? newParent)
    {
        if (IsTemplate != (newParent?.IsTemplate ?? false) && !(newParent is null && IsTemplate))
            throw new InvalidOperationException($"'{Name}' cannot move between a template and the scene.");
    }

    internal void OnReparented(GameObject? newParent)
    {
        if (IsTemplate) return;
        if (newParent is null) World.AddRoot(this);
        else World.RemoveRoot(this);
    }

    internal void AddClonedComponent(Component c) => Attach(c);

    private void Attach(Component c)
    {
        _components.Add(c);
        if (c is RectTransform rect) Transform.RectTransform = rect;
    }

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Instantiate(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Instantiate(original.GameObject, parent);
        return (T)(object)copy.Components[original.GameObject._components.IndexOf(original)];
    }

    /// <summary>Destroys the object and its children after this frame's updates.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        World.QueueDestroy(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.KeepAcrossScenes(obj);

    /// <summary>The first active object with that name anywhere in the scene.</summary>
    public static GameObject? Find(string name) => World.FindActive(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public override string ToString() => Name;
}
