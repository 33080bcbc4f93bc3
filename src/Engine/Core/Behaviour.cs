using System.Collections;

namespace Engine;

/// <summary>
/// A component with a lifecycle. Order per component:
/// Awake (once, when its object is first active in the hierarchy, even if this component is disabled)
/// → OnEnable (each time it becomes active and enabled)
/// → Start (once, just before its first Update; when created during Update that is the next frame)
/// → every frame Update → routines resume → LateUpdate
/// → OnDisable (deactivated or disabled) → OnDestroy (at the end of the frame it was destroyed in).
/// When a scene loads every Awake/OnEnable runs before any Start.
/// Deactivating the object stops every routine of its behaviours; disabling only the component does not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is null || GameObject.IsTemplate) return;
            if (value) World.TryEnable(this);
            else World.TryDisable(this);
        }
    }

    internal void ResetLifecycle() { Awoken = false; Started = false; EnabledCalled = false; }

    public bool IsActiveAndEnabled => _enabled && EnabledCalled && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the routine synchronously up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator routine) => RoutineRunner.Start(this, routine);
    /// <summary>Stops <paramref name="routine"/> when this component runs it; another component's routine is left alone.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is { } r && r.Owner == this) r.Stop();
    }
    public void StopAllCoroutines() => RoutineRunner.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delaySeconds"/> of game time; the method's name is its key.</summary>
    public void Invoke(Action method, float delaySeconds) => DelayedCalls.Add(this, method, delaySeconds);
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);
    public void CancelInvoke() => DelayedCalls.CancelAll(this);
    public bool IsInvoking(string methodName) => DelayedCalls.IsPending(this, methodName);
    public bool IsInvoking() => DelayedCalls.IsPending(this, null);
}
