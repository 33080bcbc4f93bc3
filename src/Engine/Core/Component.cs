namespace Engine;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Plain components (Transform, colliders,
/// renderers) carry data; <see cref="Behaviour"/> adds the lifecycle.
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called once when <see cref="GameObject.AddComponent{T}"/> attaches a new component (not on copies).</summary>
    internal virtual void OnAdded() { }

    /// <summary>Called on the copy right after <see cref="GameObject.Instantiate"/> cloned the fields.</summary>
    protected internal virtual void OnCloned() { }
}
