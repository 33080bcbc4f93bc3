/*
 * Builds the reel's object tree and hands the parts that change while it plays to its
 * VideoReelPopupManager, which fills and animates them. Register gives Build to Popups under the
 * popup's name, and Build returns the finished root. The tree is only the starting state: the
 * manager's Play has to run next to hide the close button and the reward line and to show the
 * first slide.
 */
using System.Numerics;
using Engine;
using InGame;

/// <summary>
/// The video reel's screen: an opaque backdrop over the whole layout, the picture in a lit frame, its
/// line, a countdown in the corner that becomes the close button, and a bar filling with the time.
/// Canvas units of the 1080 × 1920 layout.
/// </summary>
public static class VideoReelBuilder
{
    private static readonly Color Night = Color.FromHtml("#24160F");
    private static readonly Color Frame = Color.FromHtml("#3A2618");
    private static readonly Color Glow = Color.FromHtml("#FFE3B0");
    private static readonly Color Gold = Color.FromHtml("#F6C453");
    private const float ProgressWidth = 860f;

    /// <summary>The reel's pictures and lines: foods growing, the cats, the cafés.</summary>
    public static readonly (string Sprite, string CaptionKey)[] Slides =
    {
        ("foods/cafe1_food01", TextKeys.REEL_MERGE),
        ("foods/cafe1_food06", TextKeys.REEL_GROW),
        ("foods/cafe1_food10", TextKeys.REEL_DISH),
        ("cats/cat_1", TextKeys.REEL_CATS),
        ("cafes/cafe1_back", TextKeys.REEL_CAFES),
    };

    public static void Register() => Popups.Register(VideoReelPopupManager.POPUP_NAME, Build);

    public static GameObject Build(Transform parent)
    {
        var root = parent.Stretched(VideoReelPopupManager.POPUP_NAME);
        root.With<Image>().Color = Night;
        var popup = root.With<Popup>();
        var reel = root.With<VideoReelPopupManager>();
        var body = root.Transform.Stretched("Body").Transform;
        popup.Body = body;
        // A slide whose SVG is not found is left out. The manager splits its five seconds evenly
        // over the slides that remain, so four of them get 1.25 s each instead of 1 s.
        foreach (var slide in Slides)
            if (SpriteExists(slide.Sprite)) reel.slides.Add(slide);
        // The list must not stay empty, because slides[0] is read below for the first picture.
        if (reel.slides.Count == 0) reel.slides.Add(("star", TextKeys.REEL_MERGE));

        body.Label("Title", new Vector2(-250, 860), new Vector2(520, 80), TextKeys.GAME_TITLE, 44, Glow).Bold().Aligned(TextAlignment.Left);
        body.Image("FrameGlow", new Vector2(0, 200), new Vector2(880, 880), Glow.WithAlpha(0.18f)).Rounded(440);
        body.Image("Frame", new Vector2(0, 200), new Vector2(760, 760), Frame).Rounded(90);
        reel.picture = body.Picture("Picture", new Vector2(0, 200), new Vector2(620, 620), reel.slides[0].Sprite);
        // Left empty here: the manager sets the line whenever the slide index changes, which
        // includes the first slide.
        reel.caption = body.Label("Caption", new Vector2(0, -360), new Vector2(940, 200), "", 64, Color.White).Bold();
        reel.rewardEarned = body.Label("RewardEarned", new Vector2(0, -560), new Vector2(900, 100), TextKeys.REWARD_EARNED, 52, Gold).Bold().GameObject;

        // The countdown and the close button share this spot. Play shows the first and hides the
        // second, and the end of the reel swaps them.
        var corner = new Vector2(410, 850);
        body.Image("CountdownRing", corner, new Vector2(130, 130), Glow.WithAlpha(0.25f)).Rounded(65);
        reel.countdownText = body.Text("Countdown", corner, new Vector2(130, 130), "5", 60, Color.White).Bold();
        reel.closeButton = body.Button("CloseButton", corner, new Vector2(130, 130), Color.White, reel.CloseReel);
        reel.closeButton.GetComponent<Image>()!.Sprite = "icons/close";
        reel.closeButton.Role = FocusRole.Cancel;

        body.Image("ProgressBack", new Vector2(0, -800), new Vector2(ProgressWidth, 26), Frame).Rounded(13);
        var fill = body.Image("ProgressFill", new Vector2(-ProgressWidth / 2, -800), new Vector2(0, 26), Gold).Rounded(13);
        // With the pivot on its left edge the bar grows only to the right from x = -430. Halfway
        // through it is 430 wide and ends at the centre.
        fill.Transform.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        reel.progressFill = fill.Transform.RectTransform!;
        reel.progressWidth = ProgressWidth;
        return root.GameObject;
    }

    private static bool SpriteExists(string sprite) => TextAssets.PathOf("art/" + sprite + ".svg") is not null;
}
