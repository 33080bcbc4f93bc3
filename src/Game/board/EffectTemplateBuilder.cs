using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The pooled effects of a play beside the bricks: the floating combo and score label "ComboEffect",
/// the star burst "TargetStarExplosion" of a target reached, and the fire "DestroyEffect" that burns
/// a brick away (for the fire item and for the continue's clearing), and the "ResultStar" that flies
/// from the menu's play button into the café picture after a stage is cleared.
/// </summary>
public static class EffectTemplateBuilder
{
    public const string EFFECT_LAYER = "INGAME_UI_ITEM_CANVAS";
    /// <summary>Above every board brick and the launcher brick (orders up to 11010 on the brick layer).</summary>
    private const int FIRE_ORDER = 20000;
    /// <summary>Over the play button and the menu's panels it passes.</summary>
    private const int RESULT_STAR_ORDER = 50;

    private static class Sizes
    {
        public const float ComboFont = 0.5f;
        public const float ScoreFont = 0.46f;
        public const float ResultStar = 1.5f;
    }

    private static readonly Color ComboColor = Color.FromHtml("#FFFFFF");
    private static readonly Color ScoreColor = Color.FromHtml("#FFE066");
    private static readonly Color LabelOutline = Color.FromHtml("#7A4A2A");
    private static readonly Color StarColor = Color.FromHtml("#FFD54A");

    public static GameObject BuildComboEffect()
    {
        var root = GameObject.NewTemplate(CDefine.COMBO_EFFECT);
        var combo = root.AddComponent<TextLabel>();
        Style(combo, Sizes.ComboFont, ComboColor);
        var score = new GameObject("ScoreText", root.Transform).AddComponent<TextLabel>();
        Style(score, Sizes.ScoreFont, ScoreColor);
        var manager = root.AddComponent<ComboEffectManager>();
        manager.comboText = combo;
        manager.scoreText = score;
        return root;
    }

    private static void Style(TextLabel label, float size, Color color)
    {
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.Outline = LabelOutline;
        label.OutlineWidth = 0.14f;
        label.SortingLayer = EFFECT_LAYER;
        label.SortingOrder = 10;
    }

    public static GameObject BuildTargetStarExplosion()
    {
        var root = GameObject.NewTemplate(CDefine.TARGET_COMPLETE_EFFECT);
        var particle = root.AddComponent<ParticleSystem>();
        particle.Sprite = "star";
        particle.Duration = 0.25f;
        particle.StartLifetime = 0.6f;
        particle.StartSpeed = 3.2f;
        particle.StartSize = 0.45f;
        particle.EndSize = 0.1f;
        particle.Burst = 16;
        particle.StartColor = StarColor;
        particle.SortingLayer = EFFECT_LAYER;
        particle.SortingOrder = 20;
        root.AddComponent<MergeEffectManager>().particle = particle;
        return root;
    }

    /// <summary>A gold star in world units, drawn over the menu's front canvas while it flies from the play button.</summary>
    public static GameObject BuildResultStar()
    {
        var root = GameObject.NewTemplate(CDefine.RESULT_STAR);
        root.Transform.Sprite("Star", Vector2.Zero, "star", new Vector2(Sizes.ResultStar, Sizes.ResultStar))
            .Layer(MainUI.MainMenuBuilder.MENU_FRONT_LAYER, RESULT_STAR_ORDER);
        return root;
    }

    /// <summary>A cat that stamps the launcher brick away; the next brick loads when it is done.</summary>
    public static GameObject BuildSkipEffect() =>
        BuildItemEffect(CDefine.ITEM_SKIP, ArtNames.SKIP_FIGURE, ArtNames.SKIP_ANIMATION, InGameManager.SKIP_ITEM_FINISHED_EVENT,
                        InGameManager.STAMPED_EVENT, InGameManager.CLAWED_EVENT);

    /// <summary>A cat that throws a spark at the tapped brick; the brick goes up a level when it is done.</summary>
    public static GameObject BuildMagicEffect() =>
        BuildItemEffect(CDefine.ITEM_MAGIC, ArtNames.MAGIC_FIGURE, ArtNames.MAGIC_ANIMATION, InGameManager.MAGIC_ITEM_FINISHED_EVENT,
                        InGameManager.POP_EVENT, InGameManager.THROW_EVENT, InGameManager.MAGIC_EVENT);

    private static GameObject BuildItemEffect(string poolName, string figure, string animation, string finishedEvent, params string[] steps)
    {
        var root = GameObject.NewTemplate(poolName);
        var cat = new GameObject("Cat", root.Transform);
        var skeleton = cat.AddComponent<SkeletonAnimation>();
        skeleton.Figure = figure;
        skeleton.SortingLayer = BrickManager.BRICK_LAYER;
        skeleton.SortingOrder = FIRE_ORDER;
        var events = cat.AddComponent<ItemSkeletonEventManager>();
        events.effectAnimationName = animation;
        events.itemProceedName0 = steps.Length > 0 ? steps[0] : "";
        events.itemProceedName1 = steps.Length > 1 ? steps[1] : "";
        events.itemProceedName2 = steps.Length > 2 ? steps[2] : "";
        events.itemProceedName3 = steps.Length > 3 ? steps[3] : "";
        events.itemFinishedEventName = finishedEvent;
        return root;
    }

    /// <summary>The fire plays its animation over the brick it is given; the animation's events burn the brick away.</summary>
    public static GameObject BuildDestroyEffect()
    {
        var root = GameObject.NewTemplate(CDefine.ITEM_DESTROY);
        var fire = new GameObject("Fire", root.Transform);
        var skeleton = fire.AddComponent<SkeletonAnimation>();
        skeleton.Figure = ArtNames.FIRE_FIGURE;
        skeleton.SortingLayer = BrickManager.BRICK_LAYER;
        skeleton.SortingOrder = FIRE_ORDER;
        var events = fire.AddComponent<ItemSkeletonEventManager>();
        events.effectAnimationName = ArtNames.FIRE_ANIMATION;
        events.itemProceedName0 = InGameManager.DESTROY_ITEM_EVENT;
        events.itemFinishedEventName = InGameManager.DESTROY_ITEM_FINISHED_EVENT;
        return root;
    }
}
