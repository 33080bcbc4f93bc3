using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// A behaviour that writes each lifecycle call as "name.Call" to one journal shared by all probes, and can
/// run a test's action once, from inside its next Update or LateUpdate, to act in the middle of a frame.
/// </summary>
internal class Probe : Behaviour
{
    public static readonly List<string> Journal = new();

    public Action? DuringUpdate;
    public Action? DuringLateUpdate;

    public static void Note(string entry) => Journal.Add(entry);

    /// <summary>The journal since the last call, emptied.</summary>
    public static List<string> Take()
    {
        var entries = Journal.ToList();
        Journal.Clear();
        return entries;
    }

    protected internal override void Awake() => Note($"{Name}.Awake");
    protected internal override void OnEnable() => Note($"{Name}.OnEnable");
    protected internal override void Start() => Note($"{Name}.Start");
    protected internal override void OnDisable() => Note($"{Name}.OnDisable");
    protected internal override void OnDestroy() => Note($"{Name}.OnDestroy");

    protected internal override void Update()
    {
        Note($"{Name}.Update");
        var action = DuringUpdate;
        DuringUpdate = null;
        action?.Invoke();
    }

    protected internal override void LateUpdate()
    {
        Note($"{Name}.LateUpdate");
        var action = DuringLateUpdate;
        DuringLateUpdate = null;
        action?.Invoke();
    }
}
