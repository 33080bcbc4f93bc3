using System.Globalization;
using System.Numerics;
using Engine;
using Color = Engine.Color;

/// <summary>
/// The game's fixed values: board size, animation timings (seconds), meta-game periods,
/// preference keys, table names and pooled-object names, plus the brick value/level helpers.
/// </summary>
public static class CDefine
{
    // Board and bricks.
    public const int BRICK_COLUMN = 4;
    public const int BRICK_ROW = 3;
    public const int i_sizeOfDefaultList = 20;
    public const int NOT_MERGE_VALUE = 16384;
    public const int BRICK_MAX_VALUE = 14;
    public const int BRICK_HIGHEST_VALUE = 6;
    public const float MIN_CHANCE = 0.0f;
    public const float SPEED_OF_ARROW = 0.025f;

    // Brick animation timings.
    public const float f_brickFirstMoveSpeed = 0.0275f;
    public const float f_brickFadeOutSpeed = 0.2f;
    public const float f_brickMoveMergeSpeed = 0.2f;
    public const float f_mergeInterval = 0.012f;
    public const float f_mergeEffectInterval = 1.2f;
    public const float f_magicItemUseInterval = 0.4f;
    public const float f_hammerItemUseInterval = 0.3f;
    public const float f_brickBouncingMoveValue = 0.03f;
    public const float f_brickBouncingDuration = 0.075f;
    public const float f_brickDownDelay = 0.0075f;
    public const float f_brickMergeScaleUpSpeed = 0.2f;
    public const float f_brickMergeScaleDownSpeed = 0.08f;
    public static readonly Vector2 v2_bounceUpScale = new(1.25f, 1.25f);
    public const float COMBO_SHOW_FLOAT_TIME = 0.2f;
    public const float SCORE_SHOW_FLOAT_TIME = 0.36f;
    public const float f_inGameUIMoveSpeed = 0.2f;

    // Periods and counts of the meta game.
    public const int PREVIEW_SECONDS = 60;
    public const float INGAME_GIFT_BOX_INTERVAL = 12.5f;
    public const int SECONDS_FOR_PUSH = 86400;
    public const int SECONDS_FOR_MAIN_AD = 10800;
    public const int tutorialLengh = 14;

    // Preference keys. Those marked "base" get a chapter (and stage) index added by DataManager.
    public const string APP_LAUNCH_COUNT_KEY = "APP_LAUNCH_COUNT_KEY";
    public const string NOTICE_POPUP_KEY = "NOTICE_POPUP_KEY";
    public const string INGAME_IS_PLAYING_KEY = "INGAME_IS_PLAYING_KEY";
    public const string CHAPTER_INDEX_KEY = "CHAPTER_INDEX_KEY";
    public const string UNLOCKED_CHAPTER_VALUE_KEY = "UNLOCKED_CHAPTER_VALUE_KEY"; // base
    public const string STAGE_PROGRESS_VALUE_KEY = "STAGE_PROGRESS_VALUE_KEY"; // base
    public const string STAGE_REWARD_PROCEEDED_VALUE_KEY = "STAGE_REWARD_PROCEEDED_VALUE_KEY"; // base
    public const string CHAPTER_COMPLETED_VALUE_KEY = "CHAPTER_COMPLETED_VALUE_KEY"; // base
    public const string CHAPTER_COMPLETE_DIRECTION_KEY = "CHAPTER_COMPLETE_DIRECTION_KEY";
    public const string CHAPTER_COMPLETE_PROGRESS_STEP_KEY = "CHAPTER_COMPLETE_PROGRESS_STEP_KEY";
    public const string CHAPTER_FOUND_HIGHEST_LEVEL_VALUE_KEY = "CHAPTER_FOUND_HIGHEST_LEVEL_VALUE_KEY"; // base
    public const string STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY = "STAGE_LIMIT_HIGHEST_LEVEL_VALUE_KEY"; // base
    public const string CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY = "CURRENT_STAGE_HIGHEST_BRICK_LEVEL_KEY"; // base
    public const string LEVEL_PLAY_COUNT_KEY = "LEVEL_PLAY_COUNT_KEY"; // base
    public const string CHALLENGE_PLAY_COUNT_KEY = "CHALLENGE_PLAY_COUNT_KEY";
    public const string RETRY_COUNT_KEY = "RETRY_COUNT_KEY";
    public const string BEST_SCORE_KEY = "_BEST_SCORE_KEY"; // base
    public const string CURRENT_SCORE_KEY = "_CURRENT_SCORE_KEY";
    public const string HIGHEST_COMBO_COUNT = "HIGHEST_COMBO_COUNT";
    public const string SKIP_ITEM_KEY = "SKIP_ITEM_KEY";
    public const string MAGIC_ITEM_KEY = "MAGIC_ITEM_KEY";
    public const string FIRE_ITEM_KEY = "FIRE_ITEM_KEY";
    public const string AD_SKIP_TICKET_KEY = "AD_SKIP_TICKET_KEY";
    public const string SKIP_ITEM_USED_COUNT_KEY = "SKIP_ITEM_USED_COUNT_KEY";
    public const string MAGIC_ITEM_USED_COUNT_KEY = "MAGIC_ITEM_USED_COUNT_KEY";
    public const string FIRE_ITEM_USED_COUNT_KEY = "FIRE_ITEM_USED_COUNT_KEY";
    public const string AD_SKIP_TICKET_USED_COUNT_KEY = "AD_SKIP_TICKET_USED_COUNT_KEY";
    public const string INGAME_EASY_START_KEY = "INGAME_EASY_START_KEY";
    public const string INGAME_PREVIEW_KEY = "INGAME_PREVIEW_KEY";
    public const string INGAME_GIFT_BOX_KEY = "INGAME_GIFT_BOX_KEY";
    /// <summary>Continues paid for with a video or a ticket. Kept apart from the launch count, which gates the first-launch gift.</summary>
    public const string CONTINUE_PAID_COUNT_KEY = "CONTINUE_PAID_COUNT_KEY";
    public const string DAILY_BONUS_SKIP_KEY = "DAILY_BONUS_SKIP_KEY";
    public const string DAILY_BONUS_COMPLETE = "_DAILY_BONUS_COMPLETE";
    public const string ROULETTE_SKIP_COUNT_KEY = "ROULETTE_SKIP_COUNT_KEY";
    public const string GET_ONE_MORE_AFTER_ROULETT_KEY = "GET_ONE_MORE_AFTER_ROULETT_KEY";
    public const string MAIN_AD_REWARD_COUNT_KEY = "MAIN_AD_REWARD_COUNT_KEY";
    public const string MAIN_AD_REWARD_TIME_KEY = "MAIN_AD_REWARD_TIME_KEY";
    public const string MAIN_AD_REWARD_SKIP_KEY = "MAIN_AD_REWARD_SKIP_KEY";
    public const string REVIEW_COUNT_KEY = "REVIEW_COUNT_KEY";
    public const string NOTIFICATION_KEY = "NOTIFICATION_KEY";
    public const string GOOGLE_LOGIN_SUCCESS_KEY = "GOOGLE_LOGIN_SUCCESS_KEY";
    public const string TUTORIAL_PROGRESS_KEY = "TUTORIAL_PROGRESS_KEY";
    public const string TUTORIAL_COMPLETE_KEY = "TUTORIAL_COMPLETE_KEY";
    public const string VIBRATION_STATUS_KEY = "VIBRATION_STATUS_KEY";
    public const string SFX_STATUS_KEY = "SFX_STATUS_KEY";
    public const string BGM_STATUS_KEY = "BGM_STATUS_KEY";
    // The desktop's own settings, beside the three switches.
    public const string MUTE_MEMORY_KEY = "MUTE_MEMORY_KEY";
    public const string MUSIC_VOLUME_KEY = "MUSIC_VOLUME_KEY";
    public const string SFX_VOLUME_KEY = "SFX_VOLUME_KEY";
    public const string REDUCED_MOTION_KEY = "REDUCED_MOTION_KEY";
    public const string COLOUR_VISION_KEY = "COLOUR_VISION_KEY";
    public const string LAST_LOADED_BRICK_LEVEL = "LAST_LOADED_BRICK_LEVEL";
    public const string PREVIEW_BRICK_LEVEL = "PREVIEW_BRICK_LEVEL";
    public const string PREVIEW_REMAINED_SECOND = "PREVIEW_REMAINED_SECOND";
    public const string INGAME_CONTINUE_COUNT_KEY = "INGAME_CONTINUE_COUNT_KEY";
    public const string INGAME_CONTINUE_DIRECTION_KEY = "INGAME_CONTINUE_DIRECTION_KEY";
    public const string LAST_MOVE_MERGE_KEY = "LAST_MOVE_MERGE_KEY";

    // The desktop's kept reminder schedule (a phone's notification service keeps its own).
    public const string REMINDER_ID_KEY = "REMINDER_ID_KEY";
    public const string REMINDER_FIRE_TIME_KEY = "REMINDER_FIRE_TIME_KEY";
    public const string REMINDER_TITLE_KEY = "REMINDER_TITLE_KEY";
    public const string REMINDER_BODY_KEY = "REMINDER_BODY_KEY";
    public const string REMINDER_CHANNEL_KEY = "REMINDER_CHANNEL_KEY";

    /// <summary>One saved-board key per cell, in cell order: "MKV0" … "MKV19".</summary>
    public static readonly IReadOnlyList<string> MATRIX_KEYS =
        Enumerable.Range(0, i_sizeOfDefaultList).Select(i => "MKV" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    // Column-name prefixes of the stage table; a digit 0, 1 or 2 follows.
    public const string STAGE_TARGET_NUMBER_KEY = "StageTarget";
    public const string STAGE_TARGET_COUNT_KEY = "stageTargetLevel";

    // Data tables (text assets under content/tables).
    public const string BRICK_CHANCE_TABLE = "Brick_Chance_Table";
    public const string BRICK_DATA_TABLE = "Brick_Data_Table";
    public const string STAGE_DATA_TABLE = "Stage_Data_Table";
    public const string CHAPTER_DATA_TABLE = "Chapter_Data_Table";
    public const string CHAPTER_BACKGROUND_COLOR_TABLE = "chapter_ui_color";
    public const string INGAME_BOARD_COLOR_TABLE = "ingame_board_ui_color";
    public const string LANGUAGE_TABLE = "language_table";
    public const string ACHIEVEMENT_TABLE = "tollamy_achievements";
    public const string LEADERBOARD_TABLE = "tollamy_leaderboard_table";
    public const string CAT_WAYPOINT_TABLE = "Cat_Waypoint_Table";

    // Pooled scene objects, by pool key.
    public const string SHOOT_BRICK = "A_Brick";
    public const string MERGE_PARTICLE = "MergeEffect";
    public const string COMBO_EFFECT = "ComboEffect";
    public const string TARGET_COMPLETE_EFFECT = "TargetStarExplosion";
    public const string RESULT_STAR = "ResultStar";
    public const string ITEM_SKIP = "SkipEffect";
    public const string ITEM_MAGIC = "MagicEffect";
    public const string ITEM_DESTROY = "DestroyEffect";

    /// <summary>Default of every stored moment: long enough ago that any period measured from it has passed.</summary>
    public const string TIME_FORMAT = "1900/01/01 00:00:01";
    public const string NOTIFICATION_ID = "Tollamy";
    public const string NOTIFICATION_NAME = "tollamy_default";

    /// <summary>The ad network's application key, from the build settings.</summary>
    public static string AOS_APP_KEY => BuildSettings.AdAppKey;

    /// <summary>Brick value to level: 0 for 0 (and anything below 2), else log2 truncated (16384 → 14).</summary>
    public static int GetBrickLevelInt(int i_mergeResultValue)
    {
        if (i_mergeResultValue <= 0) return 0;
        return (int)(Math.Log(i_mergeResultValue) / Math.Log(2));
    }

    /// <summary>Brick level to value: 2^level truncated (1 → 2, 14 → 16384).</summary>
    public static int GetBrickValueByLevel(float f_value) => (int)MathF.Pow(2f, f_value);

    public static Color SetAlphaColor(Color color, float value) => color.WithAlpha(value);

    public static Color SetAlphaColor(float value) => Color.White.WithAlpha(value);

    /// <summary>
    /// The count in a reward object's name: "fireItem_3" gives 3. A name that does not split at "_"
    /// into exactly two parts, or whose second part is not a whole number, counts as 1.
    /// </summary>
    public static int GetItemValueFromString(string s_itemName)
    {
        var parts = (s_itemName ?? "").Split('_');
        if (parts.Length != 2) return 1;
        if (int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) return count;
        Log.Warn("TLM - GetItemValueFromString : no count in " + s_itemName);
        return 1;
    }

    /// <summary>
    /// Store link of a title: this game's page, another title's page when the settings list it,
    /// else the maker's page in the store.
    /// </summary>
    public static string GetURLforStore(string s_title, bool b_forRate)
    {
        if (s_title == BuildSettings.OwnTitle) return GetURLOfTollamy(b_forRate);
        return BuildSettings.StoreLinkOf(s_title) ?? BuildSettings.MakerStorePage;
    }

    /// <summary>This game's store page; the rating flag does not change the link.</summary>
    public static string GetURLOfTollamy(bool b_forRate)
    {
        Log.Debug("TLM -  GetURLOfTollamy() : b_forRate = " + b_forRate);
        return BuildSettings.StoreLinkOf(BuildSettings.OwnTitle) ?? BuildSettings.MakerStorePage;
    }
}
