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
    public const string SKIP_ITEM_NAME = "Skip";
    public const string MAGIC_ITEM_NAME = "Magic";
    public const string FIRE_ITEM_NAME = "Fire";
    public const string TICKET_ITEM_NAME = "Ad-skip ticket";
    // The café menu and its popups.
    public const string PLAY = "Play";
    public const string SETTINGS = "Settings";
    public const string ROULETTE = "Roulette";
    public const string BONUS_ROULETTE = "Bonus Roulette";
    public const string FOODS = "Foods";
    public const string RANKING = "Ranking";
    public const string CLOSE = "Close";
    public const string QUIT = "Quit";
    public const string QUIT_THE_GAME = "Quit the game?";
    public const string NO_RANKING_YET = "No Ranking Yet";
    public const string NO_RANKING_BODY = "Play the challenge stage to set your best score!";
    public const string VIBRATION = "Vibration";
    public const string SOUND_EFFECTS = "Sound Effects";
    public const string MUSIC = "Music";
    public const string ACHIEVEMENTS = "Achievements";
    public const string WRITE_A_REVIEW = "Write a Review";
    public const string RATE_US = "Rate Us";
    public const string FAN_PAGE = "Fan Page";
    public const string TERMS_OF_SERVICE = "Terms of Service";
    public const string PRIVACY_POLICY = "Privacy Policy";
    public const string MORE_GAMES = "More Games";

    // Rewards: the roulette, the daily bonus and their offers.
    public const string SPIN = "Spin";
    public const string ONE_MORE = "One More";
    public const string NEXT_FREE_SPIN = "Next free spin in";
    public const string SKIP_TIMER = "Skip Timer";
    public const string PLEASE_WAIT = "Please wait for the remaining time.";
    public const string SKIP_TIMER_OFFER = "Or you can skip the timer after watching a short video Ad.";
    public const string ONE_MORE_QUESTION = "Would you like to get one more";
    public const string ITEM = "item";
    public const string NEED_TO_WATCH = "You need to watch a short video ad.";
    public const string DAILY_BONUS = "Daily Bonus";
    public const string SELECT_A_CARD = "Select a card to get a free daily Bonus.";
    public const string ONE_MORE_GIFT = "Do you want to get one more gift?";
    public const string ONE_MORE_CARD_OFFER = "Get one more card with a short video ad or a ticket.";
    public const string NO_THANKS = "No Thanks";
    public const string CLAIM = "Claim";

    public const int DAILY_REMINDER_TITLE_CODE = 10000167;
    public const int DAILY_REMINDER_BODY_CODE = 10000168;

    public static readonly IReadOnlyList<string> Wordings = new[]
    {
        FREE, LEVEL, TARGET, SCORE, BEST_SCORE, STAGE_CLEAR, STAGE_FAILED, GREAT_JOB, GAME_OVER, OKAY, RETRY, MENU,
        CONTINUE_TITLE, BOARD_FULL, USE_TICKET, WATCH_AD, GIVE_UP, CHECK_THE_BOARD, GO_BACK, NO_VIDEO,
        GAME_TITLE, REEL_MERGE, REEL_GROW, REEL_DISH, REEL_CATS, REEL_CAFES, REWARD_EARNED, AD_SKIP_TICKET_NAME, NO_TICKET,
        SKIP_ITEM_NAME, MAGIC_ITEM_NAME, FIRE_ITEM_NAME, TICKET_ITEM_NAME,
        PLAY, SETTINGS, ROULETTE, BONUS_ROULETTE, FOODS, RANKING, CLOSE, QUIT, QUIT_THE_GAME, NO_RANKING_YET, NO_RANKING_BODY,
        VIBRATION, SOUND_EFFECTS, MUSIC, ACHIEVEMENTS, WRITE_A_REVIEW, RATE_US, FAN_PAGE, TERMS_OF_SERVICE, PRIVACY_POLICY, MORE_GAMES,
        SPIN, ONE_MORE, NEXT_FREE_SPIN, SKIP_TIMER, PLEASE_WAIT, SKIP_TIMER_OFFER, ONE_MORE_QUESTION, ITEM, NEED_TO_WATCH,
        DAILY_BONUS, SELECT_A_CARD, ONE_MORE_GIFT, ONE_MORE_CARD_OFFER, NO_THANKS, CLAIM,
    };

    public static readonly IReadOnlyList<int> Codes = new[] { DAILY_REMINDER_TITLE_CODE, DAILY_REMINDER_BODY_CODE };
}
