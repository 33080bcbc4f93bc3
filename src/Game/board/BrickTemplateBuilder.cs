/*
 * Assembles two template objects in code and returns them to the caller, which has to hand them to
 * a pool itself. The brick is a root with the collider and its BrickManager, plus one child per
 * visible part; the effect is a single object. Both methods end by giving the manager component
 * direct references to the parts just made. Each call builds a new template, and the only shared
 * state is the read-only colours.
 */
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The pooled templates of the play: the brick "A_Brick" and the merge particle "MergeEffect".
/// A brick is laid out at scale 1 and shown at <see cref="InGameManager.LAUNCHER_BRICK_SCALE"/>,
/// so its parts measure 1 / 0.18 times their size on screen.
/// </summary>
public static class BrickTemplateBuilder
{
    private static class BrickLayout
    {
        /// <summary>
        /// In the brick's own units: at the launcher scale of 0.18 it covers 4.9 × 0.18 = 0.882
        /// world units.
        /// </summary>
        public const float ColliderRadius = 4.9f;
        // Trails and particles live in world units.
        public const float TrailWidth = 0.9f;
        /// <summary>
        /// Seconds a trail point lasts, so length follows speed: at 10 units a second the trail is
        /// about 1.2 units long.
        /// </summary>
        public const float TrailLifetime = 0.12f;
    }

    private static readonly Color LabelOutline = Color.FromHtml("#00000066");
    private static readonly Color TrailColor = Color.FromHtml("#FFFFFF80");
    private static readonly Color SparkColor = Color.FromHtml("#FFE7A3");

    public static GameObject BuildBrick()
    {
        var brick = GameObject.NewTemplate(CDefine.SHOOT_BRICK);
        brick.Tag = InGameManager.BRICK_TAG;
        brick.AddComponent<CircleCollider2D>().Radius = BrickLayout.ColliderRadius;
        var manager = brick.AddComponent<BrickManager>();

        var plate = new GameObject("Plate", brick.Transform).AddComponent<SpriteRenderer>();
        plate.Sprite = BrickArt.PlateSprite(1);
        plate.Size = new Vector2(BrickArt.PlateSize);
        plate.SortingLayer = BrickManager.BRICK_LAYER;
        plate.SortingOrder = BrickManager.PLATE_ORDER;

        var food = new GameObject("Food", brick.Transform);
        var skeleton = food.AddComponent<SkeletonAnimation>();
        skeleton.Figure = BrickArt.FOOD_FIGURE;
        skeleton.SortingLayer = BrickManager.BRICK_LAYER;

        var badge = new GameObject("LevelBadge", brick.Transform).AddComponent<SpriteRenderer>();
        badge.Transform.LocalPosition = new Vector3(BrickArt.BadgeOffset, 0f);
        badge.Sprite = BrickArt.BadgeSprite(1);
        badge.Size = BrickArt.BadgeSize;
        badge.SortingLayer = BrickManager.BRICK_LAYER;

        var label = new GameObject("LevelText", brick.Transform).AddComponent<TextLabel>();
        label.Transform.LocalPosition = new Vector3(BrickArt.LabelOffset, 0f);
        label.FontSize = BrickArt.LabelSize;
        label.Bold = true;
        label.Outline = LabelOutline;
        label.SortingLayer = BrickManager.BRICK_LAYER;

        var trail = new GameObject("Trail", brick.Transform).AddComponent<TrailRenderer>();
        trail.StartWidth = BrickLayout.TrailWidth;
        trail.Lifetime = BrickLayout.TrailLifetime;
        trail.Color = TrailColor;
        trail.SortingLayer = BrickManager.BRICK_LAYER;

        // The parts sit on child objects, so the manager gets each by reference; a part added
        // above needs its own line here if the manager is to use it.
        manager.foodObject = food;
        manager.mySkeletonAnimation = skeleton;
        manager.myPlate = plate;
        manager.myLevelText = label;
        manager.myLevelBadge = badge;
        manager.myTrail = trail;
        return brick;
    }

    public static GameObject BuildMergeEffect()
    {
        var effect = GameObject.NewTemplate(CDefine.MERGE_PARTICLE);
        var particle = effect.AddComponent<ParticleSystem>();
        particle.Duration = 0.3f;
        particle.StartLifetime = 0.45f;
        particle.Burst = 14;
        particle.StartSpeed = 3.2f;
        particle.StartSize = 0.32f;
        particle.StartColor = SparkColor;
        // The end colour is the same hue at zero alpha, so sparks fade out without shifting
        // colour.
        particle.EndColor = SparkColor.WithAlpha(0f);
        particle.SortingLayer = BrickManager.BRICK_LAYER;
        // 32767, above the item effects that share this layer at order 20000.
        particle.SortingOrder = short.MaxValue;
        effect.AddComponent<MergeEffectManager>().particle = particle;
        return effect;
    }
}
