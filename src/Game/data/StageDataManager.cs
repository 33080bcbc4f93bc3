using Engine;

/// <summary>
/// A holder that outlives scene loads and carries no game behaviour. The main scene makes one each
/// time it loads; only the first stays.
/// </summary>
public sealed class StageDataManager : Behaviour
{
    private static StageDataManager? _kept;

    protected override void Awake()
    {
        if (_kept is { IsDestroyed: false } && _kept != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _kept = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
