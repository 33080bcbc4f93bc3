/// <summary>
/// English wordings and codes the code looks up in the language table (texts from the other tables
/// are checked where they are read). Code that looks up a new wording adds it here, so a missing
/// translation stops start-up instead of showing English in a translated game.
/// </summary>
public static class TextKeys
{
    public const string FREE = "Free";
    public const string LEVEL = "Level";
    public const string TARGET = "Target";
    public const string SCORE = "Score";
    public const string BEST_SCORE = "Best Score";
    public const string STAGE_CLEAR = "Stage Clear!";
    public const string STAGE_FAILED = "Stage Failed";
    public const string GREAT_JOB = "Great job!";
    public const string GAME_OVER = "Game Over";
    public const string OKAY = "Okay";
    public const string RETRY = "Retry";
    public const string MENU = "Menu";
    public const string CONTINUE_TITLE = "Continue?";
    public const string BOARD_FULL = "The board is full!\nClear some space and keep playing?";
    public const string USE_TICKET = "Use Ticket";
    public const string WATCH_AD = "Watch Ad";
    public const string GIVE_UP = "Give Up";
    public const string CHECK_THE_BOARD = "Check the game board";
    public const string GO_BACK = "Go back";
    public const string NO_VIDEO = "No video is available right now.\nPlease try again later.";

    // The desktop's own texts: the pause overlay and the desktop settings.
    public const string PAUSED = "Paused";
    public const string RETURN_TO_CONTINUE = "Return to the window to continue.";
    public const string SETTINGS = "Settings";
    public const string CLOSE = "Close";
    public const string MUTE = "Mute";
    public const string MUSIC_VOLUME = "Music Volume";
    public const string EFFECTS_VOLUME = "Effects Volume";
    public const string REDUCED_MOTION = "Reduced Motion";
    public const string COLOUR_PATTERNS = "Level Patterns";
    public const string ON = "On";
    public const string OFF = "Off";

    public const int DAILY_REMINDER_TITLE_CODE = 10000167;
    public const int DAILY_REMINDER_BODY_CODE = 10000168;

    public static readonly IReadOnlyList<string> Wordings = new[]
    {
        FREE, LEVEL, TARGET, SCORE, BEST_SCORE, STAGE_CLEAR, STAGE_FAILED, GREAT_JOB, GAME_OVER, OKAY, RETRY, MENU,
        CONTINUE_TITLE, BOARD_FULL, USE_TICKET, WATCH_AD, GIVE_UP, CHECK_THE_BOARD, GO_BACK, NO_VIDEO,
        PAUSED, RETURN_TO_CONTINUE, SETTINGS, CLOSE, MUTE, MUSIC_VOLUME, EFFECTS_VOLUME, REDUCED_MOTION, COLOUR_PATTERNS, ON, OFF,
    };

    public static readonly IReadOnlyList<int> Codes = new[] { DAILY_REMINDER_TITLE_CODE, DAILY_REMINDER_BODY_CODE };
}
