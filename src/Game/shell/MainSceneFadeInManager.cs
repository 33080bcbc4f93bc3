using System.Collections;
using Engine;

namespace LoadingScene;

/// <summary>The main scene's fade-in from the logos: the veil's animation plays by itself; the routine only waits.</summary>
public sealed class MainSceneFadeInManager : Behaviour
{
    public SceneAnimator? animator;
    public float f_delayTIme = 0.5f;

    protected override void Awake() => animator = GetComponent<SceneAnimator>();

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        yield return Wait.Seconds(f_delayTIme * 0.5f);
    }
}
