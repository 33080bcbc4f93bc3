using System.Collections;
using Engine;

namespace LoadingScene;

/// <summary>
/// The first scene's controller: sets up the process's shared services as it is created, then holds
/// the studio's mark (and the terms notice until it is agreed) before fading to the game logo.
/// </summary>
public sealed class CompanyLogoSceneManager : Behaviour
{
    public const float NOTICE_CHECK_SECONDS = 0.1f;

    public Transform? canvas;
    public SceneAnimator? animator;
    public float f_delayTIme = 1.5f;

    protected override void Awake()
    {
        Log.Verbose = false;
        AnalyticsManager.Init();
        LanguageController.CheckDevice();
        Application.TargetFrameRate = 60;
        GameServicesManager.OnLogin();
        RewardedVideoManager.newInstance.SetUserConsent(true);
        VersionManager.InitVersionManager();
        LanguageController.Instance.LoadFromFile();
        animator = GetComponent<SceneAnimator>();
        DataManager.EnsureHolder();
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        if (!DataManager.GetNoticeAgreeValue())
        {
            // The notice stays as long as the player needs: the wait watches the popup itself.
            var notice = ShowPopupByName(NoticePopupManager.POPUP_NAME);
            while (notice is { IsOpen: true }) yield return Wait.Seconds(NOTICE_CHECK_SECONDS);
        }
        yield return Wait.Seconds(f_delayTIme * 0.5f);
        yield return Wait.Seconds(0f);
        LevelChangeWith();
    }

    public void LevelChangeWith() => animator?.SetTrigger(LogoSceneBuilder.FADE_OUT_TRIGGER);

    public void FadeOutComplete(string s_sceneName) => SceneManager.LoadScene(s_sceneName);

    /// <summary>Opens the popup under this scene's <see cref="canvas"/>.</summary>
    public Popup? ShowPopupByName(string popupName)
    {
        Popups.Parent = canvas;
        return Popups.Show(popupName);
    }
}
