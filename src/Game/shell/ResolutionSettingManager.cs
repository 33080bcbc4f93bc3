using Engine;

/// <summary>
/// A canvas panel that follows the scene's <see cref="UIResolutionManager"/>: when it starts (after the
/// master decided, which it does when created) its own fitter takes the master's mode, and in the
/// 9:16-frame mode the master's aspect too. The panel-specific followers behave exactly the same.
/// </summary>
public class ResolutionSettingManager : Behaviour
{
    public AspectRatioFitter? myAspectRatioFitter;

    protected override void Awake() => myAspectRatioFitter = GetComponent<AspectRatioFitter>();

    protected override void Start()
    {
        var master = GameObject.FindObjectOfType<UIResolutionManager>(includeInactive: true)?.GetAspectRatioFitter();
        if (master is null || myAspectRatioFitter is null) return;
        myAspectRatioFitter.Mode = master.Mode;
        if (master.Mode == AspectMode.HeightControlsWidth) myAspectRatioFitter.Aspect = master.Aspect;
    }
}
