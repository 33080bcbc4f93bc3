using System.Numerics;
using Engine;
using LoadingScene;

/// <summary>
/// The two start-up scenes before the main scene: the studio's mark, then the game's title. Both are
/// text and shapes of our own on a plain background, faded by the scene's animator.
/// </summary>
public static class LogoSceneBuilder
{
    public const string COMPANY_LOGO_SCENE = "0_CompanyLogoScene";
    public const string GAME_LOGO_SCENE = "1_GameLogoScene";
    public const string FADE_IN_TRIGGER = "fade_in";
    public const string FADE_OUT_TRIGGER = "fade_out";
    public const float FADE_IN_SECONDS = 0.4f;
    public const float FADE_OUT_SECONDS = 0.5f;
    public const float MAIN_SCENE_FADE_SECONDS = 0.5f;
    /// <summary>Two 60-fps frames: the most of the veil's fade one frame plays.</summary>
    public const float VEIL_MAX_STEP_SECONDS = 2f / 60f;

    private static readonly Color Night = Color.FromHtml("#2E2420");
    private static readonly Color Cream = Color.FromHtml("#F6EFE4");
    private static readonly Color Brown = Color.FromHtml("#5A3A2A");
    private static readonly Color Honey = Color.FromHtml("#F2B84B");
    private static readonly Color[] TitleBricks = { Color.FromHtml("#F28C6B"), Color.FromHtml("#F2B84B"), Color.FromHtml("#7CC4A4") };

    public static void Register()
    {
        SceneManager.Register(COMPANY_LOGO_SCENE, BuildCompanyLogo);
        SceneManager.Register(GAME_LOGO_SCENE, BuildGameLogo);
    }

    private static void BuildCompanyLogo()
    {
        GameStartManager.EnsureCreated();
        var (canvas, logo) = BuildCanvas(Night);
        logo.Image("Mark", new Vector2(0, 120), new Vector2(260, 260), Honey).Rounded(56).Transform
            .Text("Letters", Vector2.Zero, new Vector2(260, 260), "BB", 130, Night).Bold();
        logo.Text("Studio", new Vector2(0, -110), new Vector2(900, 110), "Brick Bistro Team", 72, Cream).Bold();
        logo.Text("Line", new Vector2(0, -200), new Vector2(900, 70), "cooked up with care", 40, Honey);
        var popups = canvas.Transform.Stretched("Popups").Transform;
        var manager = canvas.GameObject.AddComponent<CompanyLogoSceneManager>();
        manager.canvas = popups;
        var animator = canvas.GameObject.AddComponent<SceneAnimator>();
        AddFades(animator, logo.GameObject.AddComponent<CanvasGroup>(), () => manager.FadeOutComplete(GAME_LOGO_SCENE));
    }

    private static void BuildGameLogo()
    {
        var (canvas, logo) = BuildCanvas(Cream);
        for (int i = 0; i < TitleBricks.Length; i++)
        {
            var brick = logo.Image("Brick" + i, new Vector2((i - 1) * 190, 230), new Vector2(170, 170), TitleBricks[i]).Rounded(36).Transform;
            brick.Text("Value", Vector2.Zero, new Vector2(170, 170), (2 << i).ToString(System.Globalization.CultureInfo.InvariantCulture), 90, Cream).Bold();
        }
        logo.Text("Title", new Vector2(0, -20), new Vector2(1000, 170), "Brick Bistro", 140, Brown).Bold();
        logo.Text("Tagline", new Vector2(0, -150), new Vector2(1000, 70), "shoot · merge · serve", 44, Brown);
        canvas.GameObject.AddComponent<GameLogoSceneManager>();
        var animator = canvas.GameObject.AddComponent<SceneAnimator>();
        AddFades(animator, logo.GameObject.AddComponent<CanvasGroup>(), atFadeOutEnd: null);
    }

    /// <summary>The main scene's veil in the game logo's colour, over everything but the pause veil, fading away as the scene opens; touches pass through it.
    /// Logo and veil fades run on real time: a popup that stops game time must not leave the screen veiled.</summary>
    public static void BuildMainSceneFadeIn(string sortingLayer)
    {
        var canvas = new GameObject(nameof(MainSceneFadeInManager)).AddComponent<Canvas>();
        canvas.SortingLayer = sortingLayer;
        canvas.SortingOrder = PauseOverlay.SORTING_ORDER - 1;
        var veil = canvas.Transform.Stretched("Veil");
        var image = veil.GameObject.AddComponent<Image>();
        image.Color = Cream;
        image.RaycastTarget = false;
        var group = veil.GameObject.AddComponent<CanvasGroup>();
        group.BlocksTouches = false;
        canvas.GameObject.AddComponent<MainSceneFadeInManager>();
        var animator = canvas.GameObject.AddComponent<SceneAnimator>();
        // The new scene's first frames draw its pictures for the first time and may be slow: the fade goes on
        // from where it was after each of them instead of jumping, so it shows every step of its way.
        animator.AddClip(FADE_IN_TRIGGER, () => group.DOFade(0f, MAIN_SCENE_FADE_SECONDS).SetUpdate(true).SetMaxStep(VEIL_MAX_STEP_SECONDS),
                         () => veil.GameObject.SetActive(false));
        animator.entryTrigger = FADE_IN_TRIGGER;
    }

    private static (Canvas Canvas, Transform Logo) BuildCanvas(Color background)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = background;
        // Tagged so the language font reaches these labels and the notice.
        var canvas = new GameObject("Canvas") { Tag = LanguageManager.ROOT_OBJECT_TAG }.AddComponent<Canvas>();
        canvas.Transform.Stretched("Background").GameObject.AddComponent<Image>().Color = background;
        return (canvas, canvas.Transform.Stretched("Logo").Transform);
    }

    /// <summary>The logo fades in as the scene opens; the "fade_out" trigger fades it away and then raises the clip's end.</summary>
    private static void AddFades(SceneAnimator animator, CanvasGroup logo, Action? atFadeOutEnd)
    {
        logo.Alpha = 0f;
        animator.entryTrigger = FADE_IN_TRIGGER;
        animator.AddClip(FADE_IN_TRIGGER, () => logo.DOFade(1f, FADE_IN_SECONDS).SetEase(Ease.OutQuad).SetUpdate(true));
        animator.AddClip(FADE_OUT_TRIGGER, () => logo.DOFade(0f, FADE_OUT_SECONDS).SetEase(Ease.InQuad).SetUpdate(true), atFadeOutEnd);
    }
}
