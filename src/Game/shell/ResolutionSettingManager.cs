using Engine;

/// <summary>
/// A canvas panel that follows the scene's <see cref="UIResolutionManager"/>: when it starts (after the
/// master decided, which it does when created) its own fitter takes the master's mode, and in the
/// 9:16-frame mode the master's aspect too; it follows again whenever a resized window makes the master
/// decide anew. The panel-specific followers behave exactly the same.
/// </summary>
public class ResolutionSettingManager : Behaviour
{
    public AspectRatioFitter? myAspectRatioFitter;
    private UIResolutionManager? _master;

    /// <summary>A panel filling <paramref name="canvas"/>, its fitter following the master through a <typeparamref name="T"/>; lay the canvas out on it.</summary>
    public static Transform BuildPanel<T>(Transform canvas, string name) where T : ResolutionSettingManager, new()
    {
        var panel = canvas.Stretched(name);
        panel.GameObject.AddComponent<AspectRatioFitter>();
        panel.GameObject.AddComponent<T>();
        return panel.Transform;
    }

    protected override void Awake() => myAspectRatioFitter = GetComponent<AspectRatioFitter>();

    protected override void Start()
    {
        _master = GameObject.FindObjectOfType<UIResolutionManager>(includeInactive: true);
        if (_master is null) return;
        _master.Redecided += Follow;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (_master is not null) _master.Redecided -= Follow;
    }

    private void Follow()
    {
        var master = _master?.GetAspectRatioFitter();
        if (master is null || myAspectRatioFitter is null) return;
        myAspectRatioFitter.Mode = master.Mode;
        if (master.Mode == AspectMode.HeightControlsWidth) myAspectRatioFitter.Aspect = master.Aspect;
    }
}
