using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Scores are big integers in play but stored as the decimal text of a 32-bit integer; a score
/// beyond that range is stored saturated (and logged) rather than wrapped or thrown.
/// </summary>
public sealed partial class DataManager
{
    private static int i_highestComboCount;

    public static BigInteger GetBestScore() => GetBestScoreByChapter(GetCurrentChapterIndexValue());

    public static BigInteger GetBestScoreByChapter(int ch) => ReadScore(ChapterKey(CDefine.BEST_SCORE_KEY, ch));

    public static void SetBestScore(BigInteger value) =>
        WriteScore(ChapterKey(CDefine.BEST_SCORE_KEY, GetCurrentChapterIndexValue()), value);

    public static BigInteger GetCurrentScore() => ReadScore(CDefine.CURRENT_SCORE_KEY);

    public static void AddScore(BigInteger value) => WriteScore(CDefine.CURRENT_SCORE_KEY, GetCurrentScore() + value);

    public static void ResetCurrentScore() => PlayerPrefs.SetString(CDefine.CURRENT_SCORE_KEY, "0");

    public static int GetHighestComboCount()
    {
        i_highestComboCount = ReadInt(CDefine.HIGHEST_COMBO_COUNT, 0);
        return i_highestComboCount;
    }

    /// <summary>Writes only a combo longer than the copy last read, so the stored record only grows.</summary>
    public static void SetHighestComboCount(int value)
    {
        if (value <= i_highestComboCount) return;
        i_highestComboCount = value;
        PlayerPrefs.SetInt(CDefine.HIGHEST_COMBO_COUNT, value);
    }

    private static BigInteger ReadScore(string key)
    {
        var text = PlayerPrefs.GetString(key, "0");
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score)) return score;
        Log.Warn($"TLM - stored score {key} = \"{text}\" is not a 32-bit integer, using 0");
        return BigInteger.Zero;
    }

    private static void WriteScore(string key, BigInteger value)
    {
        PlayerPrefs.SetString(key, ToStoredInt(value).ToString(CultureInfo.InvariantCulture));
    }

    internal static int ToStoredInt(BigInteger value)
    {
        if (value > int.MaxValue || value < int.MinValue)
        {
            Log.Warn("TLM - score " + value.ToString(CultureInfo.InvariantCulture) + " exceeds the stored range, saturated");
            return value > int.MaxValue ? int.MaxValue : int.MinValue;
        }
        return (int)value;
    }
}
