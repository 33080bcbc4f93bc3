using Engine;

namespace InGame;

/// <summary>
/// A challenge play ended on a full board: the best and the current score count up, the leaderboard
/// hears the best, fireworks go off; then retry or the menu, either of which closes the popup.
/// </summary>
public class GameResultPopupManager : Behaviour
{
    public const string POPUP_NAME = "GameResultPopup";

    public UIText? bestScoreText;
    public UIText? currentScoreText;
    public GameObject? fireworkEffectObj;
    public GameObject? achieveCompleteEffectObj;

    private readonly ScoreCountUp countUp = new();

    private enum ResultStep { Done, CountUp, Effects }
    private ResultStep e_nextStep;

    public ScoreCountUp CountUp => countUp;

    /// <summary>On every showing: a frame later the count-up starts, a frame after that the fireworks.</summary>
    public void InitGameResult()
    {
        countUp.Stop();
        e_nextStep = ResultStep.CountUp;
    }

    protected override void Update()
    {
        countUp.Tick(Time.DeltaTime);
        switch (e_nextStep)
        {
            case ResultStep.CountUp:
                countUp.Begin(DataManager.GetBestScore(), DataManager.GetCurrentScore(), bestScoreText, currentScoreText);
                ScoreManager.SaveLastScoreToLeaderBoard();
                e_nextStep = ResultStep.Effects;
                break;
            case ResultStep.Effects:
                fireworkEffectObj?.SetActive(true);
                AudioManager.PlaySoundEffect("firework");
                achieveCompleteEffectObj?.SetActive(true);
                AudioManager.PlaySoundEffect("chapter_clear");
                e_nextStep = ResultStep.Done;
                break;
        }
    }

    public void ToRetryButton()
    {
        if (!this.IsLive()) return;
        InGameUIManager.Required.SetInGamePostionAndLayerOrder();
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
        InGameManager.Required.RetryInGame();
    }

    public void ToMainButton()
    {
        if (!this.IsLive()) return;
        InGameUIManager.Required.SetInGamePostionAndLayerOrder();
        AudioManager.PlaySoundEffect("Button_touched");
        this.HidePopup();
        InGameManager.Required.QuitInGame();
    }
}
