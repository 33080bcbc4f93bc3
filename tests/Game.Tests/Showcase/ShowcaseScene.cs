/*
 * Builds a fixed scene in code, section by section from header to sounds, and lets small
 * behaviours keep it moving once it runs. Register ties the scene name to Build, which defines the
 * sorting layers and the camera first and ends with the UI. The sections mostly stand alone, but
 * BuildEffects finds two stars by name and so must follow BuildSprites. The one-line helpers near
 * the end create an object at a world position, put it on a layer and return the component, so
 * that callers can adjust it further.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Showcase;

/// <summary>
/// A scene that shows what the window can draw: texts in the three languages with markup, shapes,
/// sprites, animated figures, particles, a tween, and the UI (<see cref="ShowcaseUI"/>). It is no part of
/// the game: tests register it to check that the engine's pieces work together in one scene.
/// World units: the camera shows 19.2 units of height, so one unit is 100 pixels of the 1080 × 1920 layout.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Color Cream = Color.FromHtml("#f6efe4");
    private static readonly Color Brown = Color.FromHtml("#7a4a2a");
    private static readonly Color Ink = Color.FromHtml("#3b2a20");

    /// <summary>Registers the scene and its popup, beside the game's own scenes.</summary>
    public static void Register()
    {
        SceneManager.Register(Name, Build);
        Popups.Register(ShowcaseUI.POPUP_NAME, ShowcaseUI.BuildPopup);
    }

    public static void Build()
    {
        // Holds the layer names used by this scene and its UI, and runs before any renderer or
        // canvas refers to one. A new layer has to be added here as well.
        SortingLayers.Define("Back", "Middle", "Front", ShowcaseUI.UI_LAYER, ShowcaseUI.POPUP_LAYER);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // This is half the visible height: 2 × 9.6 = 19.2 units. At the 1080 × 1920 shape the
        // width is 10.8, so x runs from -5.4 to 5.4.
        camera.OrthographicSize = 9.6f;
        camera.Background = Cream;

        BuildHeader();
        BuildTexts();
        BuildShapes();
        BuildSprites();
        BuildFigures();
        // Needs the objects "Star" and "Flipped Star" from BuildSprites.
        BuildEffects();
        BuildLanguageLine();
        BuildSounds();
        ShowcaseUI.Build();
    }

    private static void BuildSounds()
    {
        var obj = new GameObject("Sounds");
        var sounds = obj.AddComponent<ShowcaseSounds>();
        // Music and click get a source each, because ShowcaseSounds changes the clip of the click
        // source on every press, which must not touch the looping music.
        sounds.g_music = obj.AddComponent<AudioSource>();
        sounds.g_click = obj.AddComponent<AudioSource>();
    }

    private static void BuildLanguageLine()
    {
        var controller = LanguageController.Instance;
        // The texts are loaded before the lookups below ask for them.
        controller.LoadFromFile();
        var line = controller.GetTextByString("Score") + " · " + controller.GetTextByString("Level") + " · " + controller.GetTextByString("Challenge");
        var label = Label("Chosen Language", new Vector2(0, -8.9f), $"{controller.GetDefaultLang()}: {line}", 0.5f, Color.White, "Front");
        label.Outline = Brown;
        label.OutlineWidth = 0.12f;
    }

    private static void BuildFigures()
    {
        // One unit high around y = -7.3, so its top is at -6.8 and the figures, placed at -7.2 and
        // -7.0, stand within it.
        Shape("Floor", new Vector2(0, -7.3f), ShapeKind.RoundedRectangle, new Vector2(10.2f, 1.0f), Color.FromHtml("#e8d6bd"), "Back");
        var cat = Figure("Cat", new Vector2(-2.6f, -7.2f), "cat", 1.6f, "Catwalk", "Dance", "Idle_0", "Idle_1", "Idle_2", "Walk");
        cat.Skin = "cat_ginger";
        Sprite("Bun Plate", new Vector2(2.6f, -7.25f), "plate", new Vector2(2.8f, 1.68f), "Middle");
        var bun = Figure("Bun", new Vector2(2.6f, -7.0f), "bun", 2.0f, "Idle1", "Happy", "Idle2", "OnBoard1", "OnBoard2", "Shoot");
        // Plate and bun share the Middle layer, so the higher order is what puts the bun in front.
        bun.SortingOrder = 1;
    }

    /// <summary>
    /// Pairs a skeleton with a ShowcaseFigure that plays the given animations in order and then
    /// starts over. With an empty list the figure is placed but no cycle starts. The names must
    /// exist in the figure.
    /// </summary>
    private static SkeletonAnimation Figure(string name, Vector2 at, string figure, float scale, params string[] animations)
    {
        var obj = Place(name, at);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.Figure = figure;
        skeleton.SortingLayer = "Middle";
        var player = obj.AddComponent<ShowcaseFigure>();
        player.g_figure = skeleton;
        player.s_animations = animations;
        return skeleton;
    }

    private static void BuildEffects()
    {
        // Sits exactly on the star, which BuildSprites puts at y = -1.9 + 0.3 = -1.6.
        var sparkle = Place("Sparkle", new Vector2(-2.4f, -1.6f)).AddComponent<ParticleSystem>();
        sparkle.SortingLayer = "Front";
        sparkle.Looping = true;
        sparkle.Duration = 0.6f;
        sparkle.Burst = 14;
        // Longer than the 0.6 s cycle, so particles of one burst are still fading when the next
        // one starts.
        sparkle.StartLifetime = 0.9f;
        sparkle.StartSpeed = 2.2f;
        sparkle.StartSize = 0.6f;
        sparkle.Gravity = 1.5f;
        sparkle.StartColor = Color.FromHtml("#ffd54a");
        // The last two digits are the alpha, so the particles fade out to nothing as they change
        // colour.
        sparkle.EndColor = Color.FromHtml("#ff7a3a00");
        sparkle.PlayOnAwake = true;

        var comet = Place("Comet", new Vector2(2.2f, -4.3f));
        var head = comet.AddComponent<ShapeRenderer>();
        head.Shape = ShapeKind.Circle;
        head.Size = new Vector2(0.3f);
        head.Color = Color.FromHtml("#ff6f91");
        head.SortingLayer = "Front";
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.StartWidth = 0.28f;
        trail.Color = Color.FromHtml("#ff6f91");
        trail.SortingLayer = "Middle";
        var orbit = comet.AddComponent<ShowcaseOrbit>();
        orbit.v2_centre = new Vector2(0, -4.3f);
        // ShowcaseOrbit sets the position on every update, so the place given above holds only
        // until the first one. The path is an ellipse: 3.6 to each side, and 3.6 × 0.45 = 1.62 up
        // and down, so y stays between -5.92 and -2.68.
        orbit.f_radius = 3.6f;

        // Looked up by object name; renaming the star in BuildSprites makes this line throw.
        var star = GameObject.Find("Star")!.Transform;
        // Swings between y = -1.6 and -1.25; the yoyo loop plays each second pass backwards, so
        // there is no jump.
        star.DOLocalMoveY(star.LocalPosition.Y + 0.35f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // From its initial -20° to 340° is exactly one full turn, so each restart is seamless.
        // FastBeyond360 keeps the tween from taking the short way round, and linear easing keeps
        // the speed even across the restart.
        GameObject.Find("Flipped Star")!.Transform.DORotate(340f, 2.4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void BuildHeader()
    {
        Shape("Header", new Vector2(0, 8.3f), ShapeKind.RoundedRectangle, new Vector2(10.2f, 1.9f), Brown, "Back");
        var title = Label("Title", new Vector2(0, 8.3f), "Brick Bistro", 1.05f, Color.White, "Front");
        title.Bold = true;
        title.Outline = Color.FromHtml("#3b2414");
    }

    private static void BuildTexts()
    {
        Label("English", new Vector2(0, 6.7f), "Welcome to the bistro!", 0.6f, Ink, "Front");
        Label("Japanese", new Vector2(0, 5.85f), "ビストロへようこそ！", 0.6f, Ink, "Front");
        Label("Korean", new Vector2(0, 5.0f), "비스트로에 오신 것을 환영합니다!", 0.6f, Ink, "Front");
        Label("Markup", new Vector2(0, 4.0f),
            "<color=#e08a00>★</color> Score <b>1,024</b> <size=140%><color=#d0344a>×3</color></size> combo", 0.55f, Ink, "Front");
        var paragraph = Label("Paragraph", new Vector2(0, 2.55f),
            "Shoot food bricks into the board; equal neighbours merge. 同じ数字のブロックがくっつくと合体します。 같은 숫자끼리 합쳐집니다.",
            0.4f, Ink, "Front");
        // Narrower than the 10.8 units of the view, so the long mixed-script text has to break
        // into several lines.
        paragraph.WrapWidth = 9.4f;
        paragraph.Alignment = TextAlignment.Left;
    }

    private static void BuildShapes()
    {
        // The four shapes share this height and stand 2.6 apart, at -3.9, -1.3, 1.3 and 3.9.
        const float y = 0.6f;
        Shape("Circle", new Vector2(-3.9f, y), ShapeKind.Circle, new Vector2(1.6f), Color.FromHtml("#e86a5a"), "Middle");
        var ring = Shape("Ring", new Vector2(-1.3f, y), ShapeKind.Circle, new Vector2(1.6f), Color.FromHtml("#4a90c8"), "Middle");
        ring.Filled = false;
        ring.LineWidth = 0.18f;
        var panel = Shape("Panel", new Vector2(1.3f, y), ShapeKind.RoundedRectangle, new Vector2(1.9f, 1.5f), Color.FromHtml("#6cbf6a"), "Middle");
        panel.CornerRadius = 0.4f;
        var frame = Shape("Frame", new Vector2(3.9f, y), ShapeKind.Rectangle, new Vector2(1.8f, 1.4f), Color.FromHtml("#8e5bb5"), "Middle");
        frame.Filled = false;
        frame.LineWidth = 0.12f;
        frame.Transform.LocalRotationZ = 12f;
    }

    private static void BuildSprites()
    {
        const float y = -1.9f;
        var plate = Sprite("Plate", new Vector2(-2.4f, y - 0.55f), "plate", new Vector2(2.6f, 1.56f), "Back");
        // BuildEffects finds this star and "Flipped Star" by these names to animate them.
        Sprite("Star", new Vector2(-2.4f, y + 0.3f), "star", new Vector2(1.5f), "Middle");
        var faded = Sprite("Faded Star", new Vector2(1.0f, y), "star", new Vector2(1.1f), "Middle");
        faded.Color = Color.FromHtml("#80c0ff").WithAlpha(0.6f);
        var flipped = Sprite("Flipped Star", new Vector2(3.4f, y), "star", new Vector2(1.1f), "Middle");
        flipped.FlipY = true;
        // The start angle of the spin in BuildEffects; the end angle there must stay 360° above
        // it.
        flipped.Transform.LocalRotationZ = -20f;
        plate.SortingOrder = -1;
    }

    private static TextLabel Label(string name, Vector2 at, string text, float size, Color color, string layer) =>
        WorldBuild.Label(null, name, at, text, size, color).Layer(layer);

    private static ShapeRenderer Shape(string name, Vector2 at, ShapeKind kind, Vector2 size, Color color, string layer) =>
        WorldBuild.Shape(null, name, at, kind, size, color).Layer(layer);

    private static SpriteRenderer Sprite(string name, Vector2 at, string sprite, Vector2 size, string layer) =>
        WorldBuild.Sprite(null, name, at, sprite, size).Layer(layer);

    private static GameObject Place(string name, Vector2 at) => WorldBuild.Place(null, name, at);
}
