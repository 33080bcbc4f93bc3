using InGame;

/// <summary>
/// The game's process state: what the class-wide holders keep in memory for as long as the process
/// runs (the board's lists and per-play values, the combo and shown score, the player data's cached
/// values and listeners, the launch's play choice, the sound players lent by the scene, the plate set
/// shown, the tutorial's hold on the clock, the notice due at start, the reminder's listener, the clock's holders).
/// The loaded tables and the chosen language are not part of it: they depend only on the content and
/// the launch; nor are the providers chosen at start-up (services, haptics): a test that puts in a fake
/// takes it out again.
/// </summary>
public static class GameProcess
{
    /// <summary>Back to the state of a fresh launch. Called once at start-up and by every test driver before it builds a game.</summary>
    public static void ResetProcess()
    {
        InGameData.ResetProcessState();
        ScoreManager.ResetProcessState();
        DataManager.ResetProcessState();
        PlayOptions.Chapter = null;
        PlayOptions.Stage = null;
        AudioManager.ForgetPlayers();
        TutorialManager.ResetProcessState();
        BrickArt.MarkedPlates = false;
        NoticePopupManager.ShowAtStart = false;
        NotificationManager.OnReminderReceived = null;
        TimeManager.ResetProcessState();
        CSVReader.ForgetPreloaded();
    }
}
