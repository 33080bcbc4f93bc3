using Engine;

namespace InGame;

/// <summary>
/// Placeholder looks of the bricks until the foods arrive: one figure, a round disc that bobs and
/// hops, tinted one colour per level, warm for the low levels and deepening towards the top one.
/// </summary>
public static class BrickArt
{
    public const string PLATE_SPRITE = "bricks/brick_plate";
    public const string FOOD_FIGURE = "brick_food";

    private static readonly Color[] LevelColors =
    {
        Color.FromHtml("#9E9E9E"), // no level
        Color.FromHtml("#F6C445"), Color.FromHtml("#F39C3D"), Color.FromHtml("#EE6B4D"), Color.FromHtml("#E84A7F"),
        Color.FromHtml("#B45AC8"), Color.FromHtml("#7466D8"), Color.FromHtml("#3E8EDE"), Color.FromHtml("#25B3C6"),
        Color.FromHtml("#2BB488"), Color.FromHtml("#7DC242"), Color.FromHtml("#B7A23A"), Color.FromHtml("#A86A3D"),
        Color.FromHtml("#7A4A8C"), Color.FromHtml("#2F3A56"),
    };

    public static Color LevelColor(int level) => LevelColors[Math.Clamp(level, 0, LevelColors.Length - 1)];
}
