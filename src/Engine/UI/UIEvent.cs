using System.Buffers;

namespace Engine;

/// <summary>
/// The listeners of a UI event, kept in the order added. A view over its owner's list, so copies of
/// the owner (<see cref="GameObject.Instantiate"/>) get their own list. Invoke walks a snapshot:
/// listeners added or removed by a listener take effect from the next invoke. A listener that throws
/// is logged and the rest still run.
/// </summary>
public readonly struct UIEvent
{
    private readonly List<Action> _listeners;

    internal UIEvent(List<Action> listeners) => _listeners = listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        int count = _listeners.Count;
        if (count == 0) return;
        // A rented snapshot: listeners may change the list, and an invoke allocates nothing.
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) World.Call(snapshot[i]);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
