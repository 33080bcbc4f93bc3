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

    public const string GAME_TITLE = "Brick Bistro";
    public const string REEL_MERGE = "Merge two of a kind to cook something new!";
    public const string REEL_GROW = "Every merge grows your dish.";
    public const string REEL_DISH = "Serve every café's signature dish!";
    public const string REEL_CATS = "The cats drop by to say hello.";
    public const string REEL_CAFES = "Five cosy cafés to open.";
    public const string REWARD_EARNED = "Reward earned!";
    public const string AD_SKIP_TICKET_NAME = "ad-skip ticket";
    public const string NO_TICKET = "You have no ad-skip ticket.";

    public const int DAILY_REMINDER_TITLE_CODE = 10000167;
    public const int DAILY_REMINDER_BODY_CODE = 10000168;

    public static readonly IReadOnlyList<string> Wordings = new[]
    {
        FREE, LEVEL, TARGET, SCORE, BEST_SCORE, STAGE_CLEAR, STAGE_FAILED, GREAT_JOB, GAME_OVER, OKAY, RETRY, MENU,
        CONTINUE_TITLE, BOARD_FULL, USE_TICKET, WATCH_AD, GIVE_UP, CHECK_THE_BOARD, GO_BACK, NO_VIDEO,
        GAME_TITLE, REEL_MERGE, REEL_GROW, REEL_DISH, REEL_CATS, REEL_CAFES, REWARD_EARNED, AD_SKIP_TICKET_NAME, NO_TICKET,
    };

    public static readonly IReadOnlyList<int> Codes = new[] { DAILY_REMINDER_TITLE_CODE, DAILY_REMINDER_BODY_CODE };
}
