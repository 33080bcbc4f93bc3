using System.Globalization;

/// <summary>
/// The names of the pictures the game asks for besides those the tables give: the figures and the
/// animations their users play, and the sprites of screens and effects. Content is checked against
/// these at start-up and by the tests, and the contact sheet draws them.
/// </summary>
public static class ArtNames
{
    public const string CAT_FIGURE = "cat";
    /// <summary>The food list's figure for a food not yet found; drawn a tenth of a food's size, as it is shown scaled by 10.</summary>
    public const string QUESTION_FIGURE = "food_question";
    public const string QUESTION_ANIMATION = "Idle";
    /// <summary>The folder of the café pictures, one figure per chapter in chapter order ("cafe1" for chapter 0).</summary>
    public const string CAFE_FOLDER = "ChapterAsset";

    public const string SKIP_FIGURE = "skip_effect";
    public const string SKIP_ANIMATION = "stamp";
    public const string MAGIC_FIGURE = "magic_effect";
    public const string MAGIC_ANIMATION = "magic";
    public const string FIRE_FIGURE = "destroy_effect";
    public const string FIRE_ANIMATION = "burn";

    public static readonly string[] FoodAnimations = Enum.GetNames<CData.BrickAnimationType>();
    public static readonly string[] CatAnimations = Enum.GetNames<CData.CatAnimationType>();

    /// <summary>The café picture of a chapter: a figure whose animations are the layers the stage table names.</summary>
    public static string CafeFigure(int chapterIndex) =>
        CAFE_FOLDER + "/cafe" + (chapterIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Each item cat or effect figure with the animation it plays and the events that animation must raise.</summary>
    public static readonly (string Figure, string Animation, string[] Events)[] ItemFigures =
    {
        (SKIP_FIGURE, SKIP_ANIMATION, new[] { "Clawed", "Stamped", "skip_item_finished_event" }),
        (MAGIC_FIGURE, MAGIC_ANIMATION, new[] { "Pop", "Throw", "Magic", "magic_item_finished_event" }),
        (FIRE_FIGURE, FIRE_ANIMATION, new[] { "destroy_item_event", "destroy_item_finished_event" }),
    };
}
