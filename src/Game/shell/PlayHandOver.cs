using System.Collections;
using Engine;
using InGame;

/// <summary>
/// Stands in for the menu's hand-over to play and back until the menu exists: it starts, resumes or
/// restarts the play as the scene starts, and where the menu would come back after a quit it starts
/// the current stage again. It also holds the menu's pause hook for the music.
/// </summary>
public sealed class PlayHandOver : CSingletonMono<PlayHandOver>
{
    protected override void Start()
    {
        PlayOptions.Apply();
        var hud = InGameUIManager.Instance;
        hud?.AdjustInGameUIPosition(0f);
        hud?.InitInGameUI();
        hud?.UpdateInGameChapterInfo(DataManager.GetCurrentChapterTitleString());
        hud?.ShowInGameUI(0f);
        InitUI();
    }

    /// <summary>The music holds still while the application is away.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AudioManager.PauseTheMusic();
        else AudioManager.ResumeTheMusic();
    }

    /// <summary>By the stored play status: a retry starts again on an empty board; a play in progress resumes; otherwise a new play starts.</summary>
    public void InitUI()
    {
        var status = DataManager.GetInGamePlayingStatus();
        if (status == CData.GameStatus.Retry) DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
        SetInGameGameMode();
        // The score labels exist only while the challenge's score group shows.
        ScoreManager.Instance?.UpdateScoreOnUI();
        InGameManager.Required.StartInGame();
    }

    /// <summary>The stage's mode: target rows for a level stage, scores for a challenge.</summary>
    public void SetInGameGameMode()
    {
        var mode = DataManager.GetGameMode();
        InGameManager.Required.SetInGameStatus(mode);
        InGameUIManager.Required.SetGoalGroup(mode);
        if (mode == CData.GameMode.challenge) DataManager.AddChallengePlayCount();
        else if (mode == CData.GameMode.level) DataManager.AddLevelPlayCount();
    }

    public void CoQuitInGame(float delay) => StartCoroutine(QuitToMenu(delay));

    private IEnumerator QuitToMenu(float delay)
    {
        yield return new WaitForSeconds(delay);
        InGameUIManager.Required.ResetIngame();
        DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
        ScoreManager.ResetCurrentScore();
        InitUI();
    }
}
