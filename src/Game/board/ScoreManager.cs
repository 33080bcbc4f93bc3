using System.Globalization;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The combo count and the challenge score. The count goes up with every merge and back to 0 when a
/// shot lands beyond row 0 or an item is used; it lives for the process and is not stored. Scores are
/// big integers at the edges but every sum goes through a 32-bit integer, as the store keeps them.
/// The component on the play screen holds the best and current score labels.
/// </summary>
public class ScoreManager : CSingletonMono<ScoreManager>
{
    public const string BEST_SCORE_PREFIX = "★ ";

    public static int comboCount { get; set; }
    /// <summary>The current score as last shown.</summary>
    public static BigInteger i_myFinalScore { get; set; }

    public TextLabel? bestScoreText;
    public TextLabel? currentScoreText;

    protected override void Start()
    {
        i_myFinalScore = BigInteger.Zero;
        ShowBest(BigInteger.Zero);
        ShowCurrent(BigInteger.Zero);
        ShowBest(DataManager.GetBestScore());
        var current = DataManager.GetCurrentScore();
        if (current >= 1)
        {
            i_myFinalScore = current;
            ShowCurrent(current);
        }
    }

    /// <summary>One more merge in the combo; a combo longer than ever before is stored as the record.</summary>
    public static void AddComboValue()
    {
        comboCount++;
        if (comboCount > DataManager.GetHighestComboCount()) DataManager.SetHighestComboCount(comboCount);
    }

    public static void InitializeComboCountValue() => comboCount = 0;

    /// <summary>No combo and no score shown, as at launch.</summary>
    internal static void ResetProcessState()
    {
        comboCount = 0;
        i_myFinalScore = BigInteger.Zero;
    }

    /// <summary>The count, or 1 while no merge has been counted.</summary>
    public static int GetComboValue() => comboCount == 0 ? 1 : comboCount;

    /// <summary>The points a merge of <paramref name="i_scoreValue"/> shows on its floating label.</summary>
    public static int GetScoreWith(int i_scoreValue) => BigIntegerToInt(new BigInteger(i_scoreValue) * comboCount);

    /// <summary>A merge's points in the challenge mode (and the easy start's bonus): the value times the combo count.</summary>
    public static void AddScore(BigInteger bi_scoreValue)
    {
        DataManager.AddScore(BigIntegerToInt(bi_scoreValue * GetComboValue()));
        var best = DataManager.GetBestScore();
        var current = DataManager.GetCurrentScore();
        i_myFinalScore = current;
        Instance?.ShowCurrent(current);
        if (current >= best)
        {
            DataManager.SetBestScore(current);
            Instance?.ShowBest(current);
        }
    }

    public static BigInteger GetFinalScore() => i_myFinalScore;

    /// <summary>Reports the current café's best score to its leaderboard (the services keep the best one).</summary>
    public static void SaveLastScoreToLeaderBoard() =>
        LeaderboardManager.ReportScore(DataManager.GetBestScore(),
                                       LeaderboardManager.Instance.GetLeaderBoardID(DataManager.GetCurrentChapterIndexValue()));

    public void InitializeText()
    {
        comboCount = 0;
        UpdateScoreOnUI();
    }

    public void UpdateScoreOnUI()
    {
        ShowBest(DataManager.GetBestScore());
        ShowCurrent(DataManager.GetCurrentScore());
    }

    /// <summary>The stored current score back to 0 (leaving the play for the menu); the label shows it, when the HUD has one.</summary>
    public static void ResetCurrentScore()
    {
        DataManager.ResetCurrentScore();
        var label = Instance?.currentScoreText;
        if (label is not null) label.Text = DataManager.GetCurrentScore().ToString(CultureInfo.InvariantCulture);
    }

    private void ShowBest(BigInteger best)
    {
        if (bestScoreText is not null) bestScoreText.Text = BEST_SCORE_PREFIX + GetNumberWithComma(best);
    }

    private void ShowCurrent(BigInteger current)
    {
        if (currentScoreText is not null) currentScoreText.Text = GetNumberWithComma(current);
    }

    /// <summary>Digits grouped by thousands with the invariant separator; 0 is written "0", not left empty.</summary>
    public static string GetNumberWithComma(BigInteger value) =>
        value.IsZero ? "0" : BigIntegerToInt(value).ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The score as a 32-bit integer; outside that range it saturates (logged). Compared as a number, not by
    /// way of its text: every merge's points pass through here.
    /// </summary>
    public static int BigIntegerToInt(BigInteger value)
    {
        if (value >= int.MinValue && value <= int.MaxValue) return (int)value;
        Log.Warn("TLM - score " + value.ToString(CultureInfo.InvariantCulture) + " is beyond 32 bits and is saturated");
        return value.Sign > 0 ? int.MaxValue : int.MinValue;
    }
}
