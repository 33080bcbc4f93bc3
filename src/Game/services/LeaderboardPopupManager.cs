using System.Globalization;
using Engine;

/// <summary>
/// The local leaderboard screen: every café's best challenge score with the day it was made, the café
/// being played marked, "—" for a café without a score or without a leaderboard.
/// </summary>
public sealed class LeaderboardPopupManager : Behaviour
{
    public const string POPUP_NAME = "LeaderboardPopup";
    public const string NO_SCORE = "—";

    /// <summary>One row per café, in chapter order.</summary>
    public readonly List<CafeScoreRow> rows = new();

    /// <summary>The board the screen was asked for ("" when the café has none); its café is marked.</summary>
    public string s_boardID = "";

    public static void Open(string boardId)
    {
        if (Popups.Show(POPUP_NAME)?.GetComponent<LeaderboardPopupManager>() is { } manager) manager.Fill(boardId);
    }

    /// <summary>Reads every café's kept score; the café of <paramref name="boardId"/>, or the current café, is marked.</summary>
    public void Fill(string boardId)
    {
        s_boardID = boardId;
        var services = PlatformServices.GameServices as LocalGameServices;
        int current = DataManager.GetCurrentChapterIndexValue();
        foreach (var row in rows)
        {
            var id = LeaderboardManager.Instance.GetLeaderBoardID(row.chapterIndex);
            var kept = id.Length == 0 ? null : services?.BestScoreOf(id);
            bool marked = boardId.Length > 0 ? id == boardId : row.chapterIndex == current;
            row.Show(kept, marked);
        }
    }

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        GetComponent<Popup>()?.Hide();
    }
}

/// <summary>A café's line on the leaderboard screen.</summary>
public sealed class CafeScoreRow
{
    public int chapterIndex;
    public UIText? scoreText;
    public UIText? dateText;
    public Image? background;
    public GameObject? marker;
    public Color plainColor;
    public Color markedColor;

    public void Show(ScoreRecord? kept, bool marked)
    {
        if (scoreText is not null)
            scoreText.Text = kept is { } score ? score.Score.ToString("#,0", CultureInfo.InvariantCulture) : LeaderboardPopupManager.NO_SCORE;
        if (dateText is not null)
            dateText.Text = kept is { } at ? at.Time.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture) : "";
        if (background is not null) background.Color = marked ? markedColor : plainColor;
        marker?.SetActive(marked);
    }
}
