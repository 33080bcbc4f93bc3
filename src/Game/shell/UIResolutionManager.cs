using Engine;

/// <summary>
/// The screen-adaptation master, on the panel that carries the scene's aspect-ratio fitter. It decides
/// once: a screen as wide as 9:16 or wider keeps the interface in a 9:16 frame (the height follows the
/// screen, the width is height × 9/16); a taller screen lets the panel fill it as laid out. Every
/// canvas panel's follower copies the decision when it starts.
/// A window, unlike a phone, can be resized across 9:16 after that: the master then decides again and
/// tells its followers, since a 9:16 frame kept on a taller window would be wider than the window.
/// </summary>
public sealed class UIResolutionManager : Behaviour
{
    private const float FRAME_ASPECT = 0.5625f;

    public float f_standardWidth = 1080f;
    public float f_standardHeight = 1920f;
    public float f_standardRatio;
    public AspectRatioFitter? myAspectRatioFitter;
    public bool b_initialized;

    /// <summary>Raised when a resized screen changed the decision.</summary>
    public event Action? Redecided;

    protected override void Awake() => InitUIResolutionManager();

    /// <summary>Decides the mode on the first call; later calls do nothing.</summary>
    public void InitUIResolutionManager()
    {
        if (b_initialized) return;
        myAspectRatioFitter ??= GetComponent<AspectRatioFitter>();
        if (myAspectRatioFitter is null) return;
        b_initialized = true;
        SetUIResolution();
    }

    /// <summary>True when the screen is taller than the 9:16 frame: the panels fill it.</summary>
    public bool FillsTallScreen => myAspectRatioFitter?.Mode == AspectMode.None && b_initialized;

    protected override void Update()
    {
        if (!b_initialized || IsTallerThanFrame() == FillsTallScreen) return;
        SetUIResolution();
        Redecided?.Invoke();
    }

    private bool IsTallerThanFrame()
    {
        f_standardRatio = f_standardHeight / f_standardWidth;
        float screenRatio = (float)Screen.Height / Screen.Width;
        return screenRatio > f_standardRatio;
    }

    private void SetUIResolution()
    {
        if (!IsTallerThanFrame())
        {
            myAspectRatioFitter!.Mode = AspectMode.HeightControlsWidth;
            myAspectRatioFitter.Aspect = FRAME_ASPECT;
        }
        else
        {
            myAspectRatioFitter!.Mode = AspectMode.None;
        }
    }

    public AspectRatioFitter? GetAspectRatioFitter() => myAspectRatioFitter;

    public float GetAspectRatio() => myAspectRatioFitter?.Aspect ?? 0f;
}
