/// <summary>
/// English wordings and codes the code looks up in the language table (texts from the other tables
/// are checked where they are read). Code that looks up a new wording adds it here, so a missing
/// translation stops start-up instead of showing English in a translated game.
/// </summary>
public static class TextKeys
{
    /// <summary>
    /// The English text is itself the lookup key, as when ComfortSettingsPopupManager passes ON or
    /// OFF to LanguageManager.GetSpecificWordToTexts. Editing even one letter or punctuation mark
    /// here therefore asks the language table for a different entry, so the table has to change
    /// along with the constant.
    /// </summary>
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
    /// <summary>
    /// The \n is a real line feed inside the key, not two characters. The table's English entry has
    /// to hold the same break in the same place to equal this string, and the same goes for the
    /// other two-line wordings below.
    /// </summary>
    public const string BOARD_FULL = "The board is full!\nClear some space and keep playing?";
    public const string USE_TICKET = "Use Ticket";
    public const string WATCH_AD = "Watch Ad";
    public const string GIVE_UP = "Give Up";
    public const string CHECK_THE_BOARD = "Check the game board";
    public const string GO_BACK = "Go back";
    public const string NO_VIDEO = "No video is available right now.\nPlease try again later.";

    /// <summary>
    /// The game's name is also spelled out inside REVIEW_TITLE and TUTORIAL_WELCOME. Those are
    /// separate keys, not built from this one, so a new name means changing three constants and
    /// their three table entries.
    /// </summary>
    public const string GAME_TITLE = "Brick Bistro";
    public const string REEL_MERGE = "Merge two of a kind to cook something new!";
    public const string REEL_GROW = "Every merge grows your dish.";
    /// <summary>
    /// The accented é belongs to the key. A plain "cafe", or an e followed by a combining accent,
    /// is a different string in an ordinal comparison even where it looks the same on screen.
    /// </summary>
    public const string REEL_DISH = "Serve every café's signature dish!";
    public const string REEL_CATS = "The cats drop by to say hello.";
    /// <summary>
    /// The number of cafés is written into the sentence and not computed, so adding or removing a
    /// café means rewording this key and its translations.
    /// </summary>
    public const string REEL_CAFES = "Five cosy cafés to open.";
    public const string REWARD_EARNED = "Reward earned!";
    /// <summary>
    /// Lower case for use within a sentence. TICKET_ITEM_NAME differs only in its capital A, which
    /// still makes two distinct strings, so both are listed in Wordings.
    /// </summary>
    public const string AD_SKIP_TICKET_NAME = "ad-skip ticket";
    public const string NO_TICKET = "You have no ad-skip ticket.";
    public const string NO_ITEM_LEFT = "You have no more of this item.";
    /// <summary>
    /// This has the same value as SKIP further down, as MAGIC_ITEM_NAME has with MAGIC and
    /// FIRE_ITEM_NAME with FIRE. A lookup by text can't tell the two names apart, so both get one
    /// translation; giving them different translations would need different English texts.
    /// </summary>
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
    // Services: ranking, achievements, review, terms, reminder permission, more games.
    public const string RANKING = "Ranking";
    public const string ACHIEVEMENTS = "Achievements";
    public const string CLOSE = "Close";
    public const string LATER = "Later";
    public const string LOCKED = "Locked";
    /// <summary>
    /// The key is the text with its slots still open, so the numbers go in after the lookup: 3 and
    /// 12 give "3 of 12 unlocked". Filling it first would look up a string that Wordings doesn't
    /// list. A translation may swap the slots to suit its word order, but needs both to show both
    /// numbers.
    /// </summary>
    public const string UNLOCKED_COUNT = "{0} of {1} unlocked";
    public const string YOUR_CAFE = "Your café";
    /// <summary>
    /// One slot, filled after the lookup as in UNLOCKED_COUNT: 10 gives "Reach a combo of 10". The
    /// three wordings that follow also have just {0}; a translation that used {1} would make
    /// string.Format throw when given a single argument.
    /// </summary>
    public const string ACHIEVE_COMBO = "Reach a combo of {0}";
    public const string ACHIEVE_CHAPTER_COMPLETE = "Complete {0}";
    public const string ACHIEVE_NEW_FOOD = "Find the last food of {0}";
    public const string ACHIEVE_CHALLENGE = "Set a challenge score at {0}";
    public const string REVIEW_TITLE = "Enjoying Brick Bistro?";
    public const string REVIEW_BODY = "If you like the game, please leave a review.\nIt helps us a lot!";
    public const string RATE_US = "Rate Us";
    public const string WELCOME = "Welcome!";
    /// <summary>
    /// The sentence names both documents itself instead of taking them from TERMS_OF_SERVICE and
    /// PRIVACY_POLICY. Renaming either one means changing this text too, or the notice and the
    /// document's own label will disagree.
    /// </summary>
    public const string NOTICE_BODY = "Please read and agree to the Terms of Service and the Privacy Policy before you play.";
    public const string TERMS_OF_SERVICE = "Terms of Service";
    public const string PRIVACY_POLICY = "Privacy Policy";
    public const string AGREE = "Agree";
    public const string ALLOW_NOTIFICATIONS = "Allow Notifications";
    public const string ALLOW_NOTIFICATIONS_BODY = "Get a reminder when your daily bonus is ready.";
    public const string ALLOW = "Allow";
    public const string MORE_GAMES = "More Games";
    public const string REMINDER_CHANNEL = "Tollamy Daily bonus notifications";

    // The play HUD, its items and its setting fan.
    public const string PREVIEW = "Preview";
    public const string NEXT = "Next";
    public const string RETRY_THIS_STAGE = "Retry this stage?";
    public const string BACK_TO_THE_CAFE = "Back to the café?";
    public const string FOOD_WILL_BE_LOST = "The food on the board will be lost.";
    /// <summary>
    /// The 60 is plain text, tied to no constant here. If the preview's duration changes, this
    /// wording and its translations must follow by hand.
    /// </summary>
    public const string SEE_THE_NEXT_FOOD = "See the next food for 60 seconds.";
    public const string SURPRISE_GIFT = "Surprise Gift!";
    public const string CANCEL = "Cancel";
    public const string QUIT = "Quit";
    public const string SKIP = "Skip";
    public const string MAGIC = "Magic";
    public const string FIRE = "Fire";
    public const string SKIP_GUIDE = "Tap the food on the launcher to skip it.";
    public const string MAGIC_GUIDE = "Tap a food to upgrade it.";
    public const string FIRE_GUIDE = "Tap a food to burn it away.";
    public const string NO_FOOD_TO_UPGRADE = "There is no food to upgrade.";
    public const string NO_FOOD_TO_DESTROY = "There is no food to destroy.";
    public const string VIBRATION = "Vibration";
    public const string SOUND_EFFECTS = "Sound Effects";
    public const string MUSIC = "Music";

    // The play's result screens and dialogs.
    public const string COMPLETED = "Completed!";
    public const string NEXT_CAFE = "Next Café";
    public const string OPEN_THE_GIFT = "Open the gift to spin the Bonus Roulette!";
    public const string NEW_FOOD = "New Food!";
    public const string FOUND_A_NEW_FOOD = "You found a new food!";
    public const string SIGNATURE_DISH = "This café's signature dish!";
    public const string CLAIM = "Claim";
    public const string EASY_START = "Easy Start";
    /// <summary>
    /// The level 8 is likewise fixed in the sentence, so it has to be kept equal to the food that
    /// the easy start gives.
    /// </summary>
    public const string EASY_START_BODY = "Start with a level 8 food on the launcher!";

    // The desktop's own texts: the pause overlay and the desktop settings.
    public const string PAUSED = "Paused";
    public const string RETURN_TO_CONTINUE = "Return to the window to continue.";
    /// <summary>
    /// Labels the first row of the desktop settings. The row counts as on only when the effect and
    /// music switches are both off, so switching both off by hand also shows it as on.
    /// </summary>
    public const string MUTE = "Mute";
    public const string MUSIC_VOLUME = "Music Volume";
    public const string EFFECTS_VOLUME = "Effects Volume";
    /// <summary>
    /// Labels the flag behind ComfortSettings.IsReducedMotion, which makes popups only fade, keeps
    /// the cats resting on their spots and cuts decorative durations to 0.4 of their length, for
    /// example 0.5 s to 0.2 s.
    /// </summary>
    public const string REDUCED_MOTION = "Reduced Motion";
    /// <summary>
    /// The text shown speaks of levels while the constant's name speaks of colour: the row toggles
    /// ComfortSettings.SetColourVision, which marks the plates with patterns. Search the language
    /// table for the text, not the name.
    /// </summary>
    public const string COLOUR_PATTERNS = "Level Patterns";
    public const string ON = "On";
    /// <summary>
    /// ToggleRow builds every switch with this word, whatever is stored. The popup's OnShow then
    /// runs Refresh, which puts in ON or OFF and the matching colour.
    /// </summary>
    public const string OFF = "Off";
    public const string VOLUME_AND_ACCESSIBILITY = "Volume & Accessibility";

    // The café menu and its popups.
    public const string QUIT_THE_GAME = "Quit the game?";
    public const string NO_RANKING_YET = "No Ranking Yet";
    public const string NO_RANKING_BODY = "Play the challenge stage to set your best score!";
    public const string WRITE_A_REVIEW = "Write a Review";
    public const string FAN_PAGE = "Fan Page";

    // Rewards: the roulette, the daily bonus and their offers.
    public const string SPIN = "Spin";
    public const string ONE_MORE = "One More";
    /// <summary>
    /// Ends without a time, so the text is incomplete by itself; a translation has to read well
    /// with the remaining time shown apart from it.
    /// </summary>
    public const string NEXT_FREE_SPIN = "Next free spin in";
    public const string SKIP_TIMER = "Skip Timer";
    public const string PLEASE_WAIT = "Please wait for the remaining time.";
    public const string SKIP_TIMER_OFFER = "Or you can skip the timer after watching a short video Ad.";
    /// <summary>
    /// A fragment with neither an item name nor a question mark. ITEM is a separate key, so each of
    /// the two is translated without the other and the pair should be checked together.
    /// </summary>
    public const string ONE_MORE_QUESTION = "Would you like to get one more";
    public const string ITEM = "item";
    public const string NEED_TO_WATCH = "You need to watch a short video ad.";
    public const string DAILY_BONUS = "Daily Bonus";
    public const string SELECT_A_CARD = "Select a card to get a free daily Bonus.";
    public const string ONE_MORE_GIFT = "Do you want to get one more gift?";
    public const string ONE_MORE_CARD_OFFER = "Get one more card with a short video ad or a ticket.";
    public const string NO_THANKS = "No Thanks";

    public const string TUTORIAL_WELCOME = "Welcome to Brick Bistro!\nLet's learn how to cook.";
    public const string SKIP_TUTORIAL = "Skip Tutorial";
    public const string TUTORIAL_MIDDLE_COLUMN = "Tap the middle column to shoot the food.";
    public const string TUTORIAL_ONE_MORE = "Shoot one more into the same column.";
    public const string TUTORIAL_MERGE = "Same foods that touch merge into a better food!";
    public const string TUTORIAL_SECOND_COLUMN = "Now shoot into the second column.";
    public const string TUTORIAL_SECOND_COLUMN_TOO = "Shoot this one into the second column too.";
    public const string TUTORIAL_NO_MATCH = "A food with no match just stays.\nDon't let the board fill up!";
    /// <summary>
    /// Names the item inside the sentence, as the Fire, Magic and Preview steps below do.
    /// Translations should use the same word as for SKIP, FIRE, MAGIC and PREVIEW, or the player is
    /// told to look for a button with another name.
    /// </summary>
    public const string TUTORIAL_SKIP_ITEM = "Don't like the next food?\nUse the Skip item.";
    public const string TUTORIAL_FIRE_ITEM = "The Fire item burns one food away.";
    public const string TUTORIAL_BURN = "Tap the glowing food to burn it.";
    public const string TUTORIAL_MAGIC_ITEM = "The Magic item upgrades a food by one level.";
    public const string TUTORIAL_PREVIEW = "Preview shows the next food for a while.";
    public const string TUTORIAL_COMPLETE = "Tutorial complete!";
    public const string TUTORIAL_TARGETS = "Make the target foods to clear each stage.";
    public const string LETS_PLAY = "Let's Play!";

    /// <summary>
    /// Looked up by number instead of by English text, so it belongs in Codes and not in Wordings.
    /// </summary>
    public const int DAILY_REMINDER_TITLE_CODE = 10000167;
    public const int DAILY_REMINDER_BODY_CODE = 10000168;

    /// <summary>
    /// The compiler doesn't tie this list to the constants above: one that is declared but left out
    /// here still builds, and simply goes unchecked. Entries are grouped roughly by screen, so a
    /// wording shared by two groups appears twice, such as RANKING, CLOSE and MUSIC. The count is
    /// therefore higher than the number of distinct texts, and code that fills a set or dictionary
    /// from the list must accept repeats.
    /// </summary>
    public static readonly IReadOnlyList<string> Wordings = new[]
    {
        FREE, LEVEL, TARGET, SCORE, BEST_SCORE, STAGE_CLEAR, STAGE_FAILED, GREAT_JOB, GAME_OVER, OKAY, RETRY, MENU,
        CONTINUE_TITLE, BOARD_FULL, USE_TICKET, WATCH_AD, GIVE_UP, CHECK_THE_BOARD, GO_BACK, NO_VIDEO,
        GAME_TITLE, REEL_MERGE, REEL_GROW, REEL_DISH, REEL_CATS, REEL_CAFES, REWARD_EARNED, AD_SKIP_TICKET_NAME, NO_TICKET, NO_ITEM_LEFT,
        SKIP_ITEM_NAME, MAGIC_ITEM_NAME, FIRE_ITEM_NAME, TICKET_ITEM_NAME,
        PLAY, SETTINGS, ROULETTE, BONUS_ROULETTE, FOODS, RANKING, CLOSE, QUIT, QUIT_THE_GAME, NO_RANKING_YET, NO_RANKING_BODY,
        VIBRATION, SOUND_EFFECTS, MUSIC, ACHIEVEMENTS, WRITE_A_REVIEW, RATE_US, FAN_PAGE, TERMS_OF_SERVICE, PRIVACY_POLICY, MORE_GAMES,
        SPIN, ONE_MORE, NEXT_FREE_SPIN, SKIP_TIMER, PLEASE_WAIT, SKIP_TIMER_OFFER, ONE_MORE_QUESTION, ITEM, NEED_TO_WATCH,
        DAILY_BONUS, SELECT_A_CARD, ONE_MORE_GIFT, ONE_MORE_CARD_OFFER, NO_THANKS,
        RANKING, ACHIEVEMENTS, CLOSE, LATER, LOCKED, UNLOCKED_COUNT, YOUR_CAFE, ACHIEVE_COMBO, ACHIEVE_CHAPTER_COMPLETE,
        ACHIEVE_NEW_FOOD, ACHIEVE_CHALLENGE, REVIEW_TITLE, REVIEW_BODY, RATE_US, WELCOME, NOTICE_BODY, TERMS_OF_SERVICE,
        PRIVACY_POLICY, AGREE, ALLOW_NOTIFICATIONS, ALLOW_NOTIFICATIONS_BODY, ALLOW, MORE_GAMES, REMINDER_CHANNEL,
        PREVIEW, NEXT, RETRY_THIS_STAGE, BACK_TO_THE_CAFE, FOOD_WILL_BE_LOST, SEE_THE_NEXT_FOOD, SURPRISE_GIFT, CANCEL,
        QUIT, SKIP, MAGIC, FIRE, SKIP_GUIDE, MAGIC_GUIDE, FIRE_GUIDE, NO_FOOD_TO_UPGRADE, NO_FOOD_TO_DESTROY,
        VIBRATION, SOUND_EFFECTS, MUSIC,
        COMPLETED, NEXT_CAFE, OPEN_THE_GIFT, NEW_FOOD, FOUND_A_NEW_FOOD, SIGNATURE_DISH, CLAIM, EASY_START, EASY_START_BODY,
        PAUSED, RETURN_TO_CONTINUE, SETTINGS, MUTE, MUSIC_VOLUME, EFFECTS_VOLUME, REDUCED_MOTION, COLOUR_PATTERNS, ON, OFF,
        VOLUME_AND_ACCESSIBILITY,
        PLAY, ROULETTE, BONUS_ROULETTE, FOODS, QUIT_THE_GAME, NO_RANKING_YET, NO_RANKING_BODY, WRITE_A_REVIEW, FAN_PAGE,
        TUTORIAL_WELCOME, SKIP_TUTORIAL, TUTORIAL_MIDDLE_COLUMN, TUTORIAL_ONE_MORE, TUTORIAL_MERGE, TUTORIAL_SECOND_COLUMN,
        TUTORIAL_SECOND_COLUMN_TOO, TUTORIAL_NO_MATCH, TUTORIAL_SKIP_ITEM, TUTORIAL_FIRE_ITEM, TUTORIAL_BURN, TUTORIAL_MAGIC_ITEM,
        TUTORIAL_PREVIEW, TUTORIAL_COMPLETE, TUTORIAL_TARGETS, LETS_PLAY,
    };

    /// <summary>
    /// The numeric counterpart of Wordings, with the same rule: a new code constant is covered only
    /// once it is added here as well.
    /// </summary>
    public static readonly IReadOnlyList<int> Codes = new[] { DAILY_REMINDER_TITLE_CODE, DAILY_REMINDER_BODY_CODE };
}
