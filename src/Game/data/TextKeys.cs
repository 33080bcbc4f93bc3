/// <summary>
/// English wordings and codes the code looks up in the language table (texts from the other tables
/// are checked where they are read). Code that looks up a new wording adds it here, so a missing
/// translation stops start-up instead of showing English in a translated game.
/// </summary>
public static class TextKeys
{
    public const string FREE = "Free";
    public const string LEVEL = "Level";

    public const int DAILY_REMINDER_TITLE_CODE = 10000167;
    public const int DAILY_REMINDER_BODY_CODE = 10000168;

    public static readonly IReadOnlyList<string> Wordings = new[] { FREE, LEVEL };

    public static readonly IReadOnlyList<int> Codes = new[] { DAILY_REMINDER_TITLE_CODE, DAILY_REMINDER_BODY_CODE };
}
