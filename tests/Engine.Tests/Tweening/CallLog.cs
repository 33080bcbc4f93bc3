using Engine;

namespace Engine.Tests.Tweening;

/// <summary>Records callback names in the order they fire.</summary>
internal sealed class CallLog
{
    public List<string> Calls { get; } = new();

    public Action Note(string name) => () => Calls.Add(name);

    /// <summary>Hooks every callback of the tween; names are "start", "update", "step", "complete", "kill" after the prefix.</summary>
    public T Watch<T>(T tween, string prefix = "") where T : struct, ITweenHandle =>
        tween.OnStart(Note(prefix + "start")).OnUpdate(Note(prefix + "update")).OnStepComplete(Note(prefix + "step"))
             .OnComplete(Note(prefix + "complete")).OnKill(Note(prefix + "kill"));

    public string Joined => string.Join(" ", Calls);
}
