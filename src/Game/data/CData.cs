/// <summary>
/// The shared enumerations. Their integer values are what the preference store holds and what
/// tables and saved boards compare, so a member's value never changes once shipped.
/// </summary>
public static class CData
{
    public enum GameStatus { isEnded = 0, isPlaying = 1, Retry = 2 }

    public enum GameMode { level = 0, challenge = 1, error = 2 }

    public enum ChapterType { None = 0, Chapter = 1, Preparing = 2 }

    public enum ItemType { none = 0, skipItem = 1, magicItem = 2, fireItem = 3, adSkipTicket = 4 }

    public enum OnOffValue { Off = 0, On = 1 }

    public enum UnlockValue { Locked = 0, Unlocked = 1 }

    public enum SettingButtons { Vibration = 0, SFX = 1, BGM = 2 }

    public enum BrickStatus { Load = 0, Update = 1 }

    /// <summary>Each name is also the cat's skeletal animation name.</summary>
    public enum CatAnimationType { Catwalk = 0, Dance = 1, Idle_0 = 2, Idle_1 = 3, Idle_2 = 4, Walk = 5 }

    /// <summary>Each name is also the food's skeletal animation name.</summary>
    public enum BrickAnimationType { Happy = 0, Idle1 = 1, Idle2 = 2, OnBoard1 = 3, OnBoard2 = 4, Shoot = 5 }

    public enum eVideoAdType
    {
        None = 0, InGameGift = 1, InGamePreview = 2, EasyStart = 3, ContinueInGame = 4,
        SkipRoulletWaiting = 5, RoulletOneMoreItem = 6, DailyBonusOneMoreItem = 7,
    }

    public enum eAchevementType { None = 0, Combo = 1, ChapterComplete = 2, NewFood = 3, ChallengeMode = 4 }

    /// <summary>Where the game services show their popups on the screen.</summary>
    public enum UIPosition { Top = 0, Center = 1, Bottom = 2 }

    /// <summary>
    /// The member whose name is exactly <paramref name="text"/> (case and all), else the member
    /// with value 0. Numeric texts and comma lists are not names, so they give value 0 too.
    /// </summary>
    public static T ToEnum<T>(string? text) where T : struct, Enum
    {
        if (text is null) return default;
        var names = Members<T>.Names;
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], text, StringComparison.Ordinal)) return Members<T>.Values[i];
        return default;
    }

    /// <summary>An enumeration's names and values, read once: table lookups parse members every second.</summary>
    private static class Members<T> where T : struct, Enum
    {
        public static readonly string[] Names = Enum.GetNames<T>();
        public static readonly T[] Values = Enum.GetValues<T>();
    }
}
