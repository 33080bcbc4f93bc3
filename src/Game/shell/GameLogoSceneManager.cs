using System.Collections;
using Engine;

namespace LoadingScene;

/// <summary>The game logo scene's controller: starts the social service, shows the title, then opens the main scene.</summary>
public sealed class GameLogoSceneManager : Behaviour
{
    public SceneAnimator? animator;
    public float f_delayTIme = 1.5f;

    protected override void Awake() => animator = GetComponent<SceneAnimator>();

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        SocialSdkManager.InitSocialSdk();
        yield return Wait.Seconds(f_delayTIme * 0.5f);
        FadeOutComplete(MainSceneBuilder.SCENE_NAME);
    }

    public void FadeOutComplete(string s_sceneName) => SceneManager.LoadScene(s_sceneName);
}
