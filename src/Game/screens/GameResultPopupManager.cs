using Engine;

namespace InGame;

/// <summary>A challenge play ended on a full board: the best and the current score, then retry or the menu.</summary>
public class GameResultPopupManager : Behaviour
{
    public const string POPUP_NAME = "GameResultPopup";

    public UIText? bestScoreText;
    public UIText? currentScoreText;

    /// <summary>
    /// Shows both scores and clears the stored current score, so the next play starts from 0. A best
    /// score of 0 leaves everything as it is.
    /// </summary>
    public void InitGameResult()
    {
        var best = DataManager.GetBestScore();
        if (best.IsZero) return;
        if (bestScoreText is not null) bestScoreText.Text = ScoreManager.GetNumberWithComma(best);
        if (currentScoreText is not null) currentScoreText.Text = ScoreManager.GetNumberWithComma(DataManager.GetCurrentScore());
        DataManager.ResetCurrentScore();
    }

    public void ToRetryButton()
    {
        GetComponent<Popup>()?.Hide();
        InGameManager.Instance?.RetryInGame();
    }

    public void ToMainButton()
    {
        GetComponent<Popup>()?.Hide();
        InGameManager.Instance?.QuitInGame();
    }
}
