using System.Globalization;
using Engine;

/// <summary>The roulette cool-down and the daily-bonus period, measured from stored local moments.</summary>
public sealed partial class DataManager
{
    /// <summary>1 starts the cool-down now; 0 stores the long-ago moment, so the cool-down counts as over.</summary>
    public static void SetMainTimeAdRemainedTime(int i_firstTime)
    {
        if (i_firstTime == 1) StoredMoment.Write(CDefine.MAIN_AD_REWARD_TIME_KEY, Clock.Now);
        else StoredMoment.WriteDefault(CDefine.MAIN_AD_REWARD_TIME_KEY);
    }

    /// <summary>Whole seconds left of the cool-down, between 0 and the full period.</summary>
    public static double GetMainTimeAdRemainedTime()
    {
        var elapsed = SecondsSince(CDefine.MAIN_AD_REWARD_TIME_KEY);
        return Math.Max(0, CDefine.SECONDS_FOR_MAIN_AD - Math.Truncate(elapsed));
    }

    /// <summary>"Free" in the player's language when nothing is left, else hh:mm:ss (10799 → "02:59:59").</summary>
    public static string GetRemainedTimeString()
    {
        var left = (long)GetMainTimeAdRemainedTime();
        if (left <= 0) return LanguageManager.GetSpecificWordToTexts("Free");
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left / 3600, left / 60 % 60, left % 60);
    }

    public static bool GetMainAdSkipPossiblity() => ReadInt(CDefine.MAIN_AD_REWARD_SKIP_KEY, 0, int.MinValue) == 0;
    public static void SetMainAdSkiped() => PlayerPrefs.SetInt(CDefine.MAIN_AD_REWARD_SKIP_KEY, 1);
    public static void ResetMainAdSkiped() => PlayerPrefs.SetInt(CDefine.MAIN_AD_REWARD_SKIP_KEY, 0);

    public static void DailyBonusCompleted() => StoredMoment.Write(CDefine.DAILY_BONUS_COMPLETE, Clock.Now);

    /// <summary>True once a full day (fractions counted) has passed since the last claim.</summary>
    public static bool GetReachDailyBonusTime() => SecondsSince(CDefine.DAILY_BONUS_COMPLETE) >= CDefine.SECONDS_FOR_PUSH;

    /// <summary>
    /// Seconds from the stored moment to now. A moment later than now (the clock was set back) counts as
    /// now and is stored so, so a wait never grows past its full length.
    /// </summary>
    private static double SecondsSince(string key)
    {
        var now = Clock.Now;
        var moment = StoredMoment.Read(key);
        if (moment <= now) return (now - moment).TotalSeconds;
        StoredMoment.Write(key, now);
        return 0;
    }
}
