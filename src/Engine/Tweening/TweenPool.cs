namespace Engine;

/// <summary>
/// Finished tween cores of one kind, waiting to be taken up again. First in, first out: a core stays
/// untouched as long as possible after it finished, so a handle kept from its last life still reads how
/// that life ended for a while. A process reset forgets them all.
/// </summary>
internal sealed class TweenPool<T> where T : TweenCore, new()
{
    private readonly Queue<T> _free = new();

    public TweenPool() => TweenRunner.Resetting += _free.Clear;

    public int FreeCount => _free.Count;

    public T Take() => _free.TryDequeue(out var core) ? core : new T();

    public void Give(T core) => _free.Enqueue(core);

    /// <summary>Makes cores until <paramref name="free"/> wait to be taken up.</summary>
    public void Reserve(int free)
    {
        while (_free.Count < free) _free.Enqueue(new T());
    }
}
