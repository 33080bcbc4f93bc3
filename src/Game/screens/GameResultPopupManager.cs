using Engine;

namespace InGame;

/// <summary>A challenge play ended on a full board: the best and the current score, then retry or the menu.</summary>
public class GameResultPopupManager : Behaviour
{
    public const string POPUP_NAME = "GameResultPopup";

    public UIText? bestScoreText;
    public UIText? currentScoreText;

    /// <summary>The scores, then the fanfare.</summary>
    public void InitGameResult()
    {
        ShowScores();
        AudioManager.PlaySoundEffect("firework");
        AudioManager.PlaySoundEffect("chapter_clear");
    }

    /// <summary>
    /// Shows both scores and clears the stored current score, so the next play starts from 0. A best
    /// score of 0 leaves the labels and the stored score as they are.
    /// </summary>
    private void ShowScores()
    {
        var best = DataManager.GetBestScore();
        if (best.IsZero) return;
        if (bestScoreText is not null) bestScoreText.Text = ScoreManager.GetNumberWithComma(best);
        if (currentScoreText is not null) currentScoreText.Text = ScoreManager.GetNumberWithComma(DataManager.GetCurrentScore());
        ScoreManager.SaveLastScoreToLeaderBoard();
        DataManager.ResetCurrentScore();
    }

    public void ToRetryButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        GetComponent<Popup>()?.Hide();
        InGameUIManager.Required.SetInGamePostionAndLayerOrder();
        InGameManager.Required.RetryInGame();
    }

    public void ToMainButton()
    {
        AudioManager.PlaySoundEffect("Button_touched");
        GetComponent<Popup>()?.Hide();
        InGameUIManager.Required.SetInGamePostionAndLayerOrder();
        InGameManager.Required.QuitInGame();
    }
}
