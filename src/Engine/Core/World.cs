/*
 * Drives behaviours from awake to destroy. Activate runs Awake and OnEnable, then EnableNow queues
 * the behaviour for RunStarts and the update list; RunUpdates skips it until RunStarts has marked
 * it started. Progress lives in flags on the behaviour (Awoken, EnabledCalled, Started), so nested
 * or repeated calls do not repeat a step. QueueDestroy only records an object, ProcessDestroys
 * tears it down later, and UnloadScene does so at once. The state is static and unlocked, so calls
 * belong on one thread.
 */
namespace Engine;

/// <summary>
/// The live scene: root objects, the behaviours that receive updates and the frame's buffered
/// structural changes. Behaviours added while a list is being walked join it before the next update;
/// destroyed objects leave after the frame's updates.
/// </summary>
internal static class World
{
    private static readonly List<GameObject> Roots = new();
    private static readonly HashSet<GameObject> Kept = new();
    /// <summary>
    /// May hold disabled behaviours for a while: DisableNow leaves them here and RunUpdates sweeps
    /// them out after its walk, so readers check IsActiveAndEnabled.
    /// </summary>
    private static readonly List<Behaviour> Live = new();
    private static readonly List<Behaviour> PendingLive = new();
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<Behaviour> StartBatch = new();
    private static readonly List<GameObject> DestroyQueue = new();
    /// <summary>
    /// Non-null only while BuildDeferred runs a builder; Activate then collects into it instead of
    /// calling Awake.
    /// </summary>
    private static List<Behaviour>? _deferred;
    private static bool _walking;

    public static IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Exceptions thrown by game callbacks; the frame goes on and the host decides what to do.</summary>
    public static readonly List<Exception> Errors = new();

    public static void Reset()
    {
        Roots.Clear(); Kept.Clear(); Live.Clear(); PendingLive.Clear(); PendingStart.Clear(); StartBatch.Clear(); DestroyQueue.Clear();
        Errors.Clear(); _deferred = null; _walking = false;
    }

    public static void AddRoot(GameObject obj) { if (!Roots.Contains(obj)) Roots.Add(obj); }
    public static void RemoveRoot(GameObject obj) { Roots.Remove(obj); Kept.Remove(obj); }
    public static int RootIndexOf(GameObject obj) => Roots.IndexOf(obj);

    public static void SetRootIndex(GameObject obj, int index)
    {
        Roots.Remove(obj);
        // Clamped against the count after the removal: with roots A, B, C, moving A to 5 gives
        // index 2 and the order B, C, A.
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), obj);
    }

    public static void KeepAcrossScenes(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
            throw new InvalidOperationException($"Only root objects survive scene loads ('{obj.Name}' has a parent).");
        Kept.Add(obj);
    }

    /// <summary>Runs <paramref name="build"/> with Awake/OnEnable held back until it returns, so a builder can wire fields first.</summary>
    public static void BuildDeferred(Action build)
    {
        // Builds can nest. An inner batch is replayed with the outer list back in place, so
        // Activate passes its behaviours on and they wake only when the outermost build ends. If
        // the builder throws, its batch is not activated.
        var outer = _deferred;
        var batch = _deferred = new List<Behaviour>();
        try { build(); }
        finally { _deferred = outer; }
        foreach (var b in batch)
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) Activate(b);
    }

    public static void Activate(Behaviour b)
    {
        if (_deferred is not null) { _deferred.Add(b); return; }
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run twice.
            b.Awoken = true;
            Call(b, AwakeCall);
        }
        // Checked again because Awake itself may have disabled, deactivated or destroyed the
        // behaviour.
        if (b.Enabled && !b.EnabledCalled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) EnableNow(b);
    }

    public static void Deactivate(Behaviour b)
    {
        if (_deferred is not null) _deferred.Remove(b);
        if (b.EnabledCalled) DisableNow(b);
        // Routines stop even if OnEnable never ran. TryDisable has no such step, so switching off
        // just the behaviour leaves its routines alone.
        RoutineRunner.StopAll(b);
    }

    public static void TryEnable(Behaviour b)
    {
        if (b.GameObject.ActiveInHierarchy) Activate(b);
    }

    public static void TryDisable(Behaviour b)
    {
        if (b.EnabledCalled) DisableNow(b);
    }

    private static void EnableNow(Behaviour b)
    {
        b.EnabledCalled = true;
        Call(b, OnEnableCall);
        // OnEnable may have disabled its own behaviour, which clears the flag; it must not be
        // queued then.
        if (!b.EnabledCalled) return;
        // Enabling, disabling and enabling again before the next RunStarts queues it twice; the
        // Started check there drops the second entry.
        if (!b.Started) PendingStart.Add(b);
        if (_walking) PendingLive.Add(b);
        else if (!Live.Contains(b)) Live.Add(b);
    }

    private static void DisableNow(Behaviour b)
    {
        b.EnabledCalled = false;
        Call(b, OnDisableCall);
    }

    public static void QueueDestroy(GameObject obj) => DestroyQueue.Add(obj);

    public static void RunStarts()
    {
        if (PendingStart.Count == 0) return;
        // Works on a copy so that a Start which enables other behaviours can add to PendingStart;
        // those wait for the next RunStarts.
        StartBatch.AddRange(PendingStart);
        PendingStart.Clear();
        try
        {
            for (int i = 0; i < StartBatch.Count; i++)
            {
                var b = StartBatch[i];
                if (b.Started || b.IsDestroyed) continue;
                if (!b.IsActiveAndEnabled) continue; // started when it is next enabled
                b.Started = true;
                Call(b, StartCall);
            }
        }
        finally { StartBatch.Clear(); }
    }

    public static void RunUpdates(bool late)
    {
        MergePending();
        _walking = true;
        // The count is fixed and entries are removed only after the walk, so indexes stay valid
        // whatever an update enables or disables.
        int count = Live.Count;
        for (int i = 0; i < count; i++)
        {
            var b = Live[i];
            if (!b.IsActiveAndEnabled || !b.Started) continue;
            RunUpdate(b, late);
        }
        _walking = false;
        Live.RemoveAll(b => !b.IsActiveAndEnabled);
    }

    private static void MergePending()
    {
        foreach (var b in PendingLive)
            if (b.IsActiveAndEnabled && !Live.Contains(b)) Live.Add(b);
        PendingLive.Clear();
    }

    public static void ProcessDestroys()
    {
        // OnDisable or OnDestroy may queue more objects; looping until the queue is empty destroys
        // those in the same call.
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    private static void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go first, from a copy, because each one removes itself from this list as it is
        // destroyed. An object queued twice is stopped by the check above.
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
            {
                if (b.EnabledCalled) DisableNow(b);
                RoutineRunner.StopAll(b);
                DelayedCalls.CancelAll(b);
                // A behaviour that never woke, such as one on an object that was never active,
                // gets no OnDestroy.
                if (b.Awoken) Call(b, OnDestroyCall);
            }
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        obj.Transform.Parent?.RemoveChildInternal(obj.Transform);
        RemoveRoot(obj);
    }

    /// <summary>Destroys every root that was not kept across scene loads, at once.</summary>
    public static void UnloadScene()
    {
        // Call this outside RunUpdates: it shrinks Live, which the walk indexes by a fixed count.
        foreach (var root in Roots.ToArray())
            if (!Kept.Contains(root)) DestroyNow(root);
        Live.RemoveAll(b => b.IsDestroyed);
        PendingStart.RemoveAll(b => b.IsDestroyed);
    }

    public static void BroadcastPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));
    public static void BroadcastQuit() => Broadcast(b => b.OnApplicationQuit());

    private static void Broadcast(Action<Behaviour> call)
    {
        // Copied because a callback may enable a behaviour, which adds to Live directly when no
        // update walk is running.
        foreach (var b in Live.ToArray())
            if (b.IsActiveAndEnabled) Call(() => call(b));
    }

    public static GameObject? FindActive(string name)
    {
        foreach (var root in Roots)
        {
            var found = FindActive(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children; an inactive object hides its whole subtree from the
    /// search.
    /// </summary>
    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Visits every live object in hierarchy order (roots in order, parents before children).</summary>
    public static void Walk(Action<GameObject> visit, bool includeInactive = false)
    {
        foreach (var root in Roots.ToArray()) Walk(root, visit, includeInactive);
    }

    private static void Walk(GameObject obj, Action<GameObject> visit, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        visit(obj);
        // Unlike the roots, children are not copied: a visitor may change the children of the
        // object it is given, but not the sibling list being walked, or the enumeration throws.
        foreach (var child in obj.Transform.Children) Walk(child.GameObject, visit, includeInactive);
    }

    public static void Call(Action action)
    {
        try { action(); }
        catch (Exception e) { Report(e); }
    }

    // Lifecycle calls go through these cached delegates: a delegate made from b.OnEnable would allocate on every call.
    private static readonly Action<Behaviour> AwakeCall = static b => b.Awake();
    private static readonly Action<Behaviour> OnEnableCall = static b => b.OnEnable();
    private static readonly Action<Behaviour> OnDisableCall = static b => b.OnDisable();
    private static readonly Action<Behaviour> StartCall = static b => b.Start();
    private static readonly Action<Behaviour> OnDestroyCall = static b => b.OnDestroy();

    private static void Call(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Report(e); }
    }

    // Called directly rather than through Call: a delegate made from b.Update would allocate per behaviour per frame.
    private static void RunUpdate(Behaviour b, bool late)
    {
        try
        {
            if (late) b.LateUpdate();
            else b.Update();
        }
        catch (Exception e) { Report(e); }
    }

    private static void Report(Exception e)
    {
        Errors.Add(e);
        Log.Error($"Unhandled exception: {e}");
    }
}
