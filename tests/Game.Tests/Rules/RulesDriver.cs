using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;

namespace Game.Tests.Rules;

/// <summary>
/// Stages of the shipped tables the rule tests play, and the steps they share on top of the board
/// driver: choosing the stage, resuming a saved play of it, and pressing the popups' buttons.
/// </summary>
internal static class RulesDriver
{
    /// <summary>Chapter 0, stage 0: level mode, one target of 2 level-6 bricks, new bricks up to level 4.</summary>
    public static readonly (int Chapter, int Stage) FirstStage = (0, 0);
    /// <summary>Chapter 0, stage 2: targets 1 × level 7, then 2 × level 5, in that row order.</summary>
    public static readonly (int Chapter, int Stage) TwoTargetStage = (0, 2);
    /// <summary>Chapter 0, stage 8: the challenge, played for score, no targets.</summary>
    public static readonly (int Chapter, int Stage) ChallengeStage = (0, 8);

    /// <summary>A new play of the stage, started and waiting for the first shot.</summary>
    public static BoardDriver NewPlay((int Chapter, int Stage) stage, int seed = 1, string? dataDirectory = null, bool durableStore = true)
    {
        var driver = BoardDriver.Create(dataDirectory, seed, durableStore);
        PlayOptions.Chapter = stage.Chapter;
        PlayOptions.Stage = stage.Stage;
        driver.Start();
        return driver;
    }

    /// <summary>Resumes a saved play of the stage: the board <paramref name="cells"/> with a brick of <paramref name="launcherLevel"/> waiting.</summary>
    public static BoardDriver Resume((int Chapter, int Stage) stage, int[] cells, int launcherLevel, int previewLevel = 1, int seed = 1)
    {
        var driver = BoardDriver.Create(seed: seed);
        ChooseStoredStage(stage);
        BoardDriver.SaveBoard(cells, launcherLevel, previewLevel);
        driver.Start();
        return driver;
    }

    public static void ChooseStoredStage((int Chapter, int Stage) stage)
    {
        DataManager.SetCurrentChapterIndexValue(stage.Chapter);
        PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, stage.Chapter), stage.Stage);
    }

    public static int StageProgress(int chapter = 0) => DataManager.GetStageProgressValueByChapter(chapter);

    public static T? Open<T>(string popupName) where T : Behaviour => Popups.FindOpen(popupName)?.GetComponent<T>();

    /// <summary>Presses and releases a popup button where it is drawn, once the popup has finished growing in.</summary>
    public static void Click(this BoardDriver driver, Button button)
    {
        driver.Host.Advance(Popups.ShowSeconds);
        var rect = button.Transform.RectTransform!;
        var centre = Vector2.Transform(Vector2.Zero, rect.LocalToCanvas);
        driver.Host.Tap(Canvas.CanvasToScreen(centre));
    }

    public static Button ButtonNamed(this Behaviour popup, string name) =>
        popup.GetComponentsInChildren<Button>(true).Single(b => b.Name == name);

    /// <summary>Every busy pooled copy of a key.</summary>
    public static List<GameObject> ActiveCopies(this BoardDriver driver, string key) =>
        driver.Manager.pool.poolingObjectsList.Where(o => o is { ActiveSelf: true } && o.Name == key).Select(o => o!).ToList();

    public static List<StageTargetManager> Rows(this BoardDriver driver) =>
        driver.Manager.stageTargetContentRoot!.Children.Select(c => c.GetComponent<StageTargetManager>()!).ToList();
}
