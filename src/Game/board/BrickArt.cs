using System.Globalization;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// How a brick looks besides its food: a plate per level whose colours step round the wheel and
/// zig-zag in lightness (so neighbours stay apart for colour-blind players too), and the level
/// number in white on a badge in a deep tone of the plate. Sizes are in brick units (laid out at
/// scale 1, shown at <see cref="InGameManager.LAUNCHER_BRICK_SCALE"/>). With <see cref="MarkedPlates"/>
/// (the colour-vision setting) each plate also carries its level's shape round the rim.
/// </summary>
public static class BrickArt
{
    /// <summary>The food shown when a level has no food of its own.</summary>
    public const string FOOD_FIGURE = "brick_food";
    /// <summary>A plate of no level, for pictures of food beside the board (target rows, the preview).</summary>
    public const string PLATE_SPRITE = "bricks/brick_plate";
    public const string PLATE_FOLDER = "bricks/plate_";
    public const string MARKED_PLATE_FOLDER = "bricks/plate_marked_";
    public const string BADGE_FOLDER = "bricks/badge_";

    public const float PlateSize = 10.2f;
    public static readonly Vector2 BadgeSize = new(3.3f, 2.31f);
    public static readonly Vector2 BadgeOffset = new(0f, -3.85f);
    public const float LabelSize = 1.9f;
    /// <summary>Type sits a little below the badge's middle to look centred (its line box is taller than its digits).</summary>
    public static readonly Vector2 LabelOffset = BadgeOffset + new Vector2(0f, -0.05f);
    public static readonly Color LabelColor = Color.White;

    /// <summary>Plates show their level's rim marks; bricks already shown change at their next frame.</summary>
    public static bool MarkedPlates { get; set; }

    public static string PlateSprite(int level) => (MarkedPlates ? MarkedPlateNames : PlateNames)[Clamped(level)];
    public static string BadgeSprite(int level) => BadgeNames[Clamped(level)];

    // Named once per level: every brick loaded or merged asks for its plate and badge.
    private static readonly string[] PlateNames = SpriteNames(PLATE_FOLDER);
    private static readonly string[] MarkedPlateNames = SpriteNames(MARKED_PLATE_FOLDER);
    private static readonly string[] BadgeNames = SpriteNames(BADGE_FOLDER);

    private static int Clamped(int level) => Math.Clamp(level, 1, CDefine.BRICK_MAX_VALUE);

    private static string[] SpriteNames(string folder)
    {
        var names = new string[CDefine.BRICK_MAX_VALUE + 1];
        for (int level = 1; level <= CDefine.BRICK_MAX_VALUE; level++)
            names[level] = folder + level.ToString("00", CultureInfo.InvariantCulture);
        return names;
    }
}
