using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The brick on the launcher and the preview brick behind it. Both levels are drawn from the brick
/// chance table under the stage's limit and stored the moment they are chosen, so a resumed play
/// goes on with the same two bricks.
/// </summary>
public partial class InGameManager
{
    public const int EASY_START_LEVEL = 8;

    /// <summary>The preview window's picture (set in the scene).</summary>
    public GameObject? previewObj;

    /// <summary>Puts the next brick on the launcher and switches the columns on, then the tutorial's step may narrow them.</summary>
    public void LoadANewBrick(CData.GameStatus myStatus, CData.BrickStatus e_value)
    {
        InitBrickData();
        TurnOnTouchPannelCollider();
        TutorialManager.BrickLoaded(this);

        newBrick = TakeBrickFromPool(LauncherPosition());
        newBrickManager = newBrick.GetComponent<BrickManager>()!;
        b_loadedNewBrick = true;
        newBrickManager.InitBrickManager(false);

        ChooseLauncherAndPreviewLevels(myStatus, e_value);
        if (myStatus != CData.GameStatus.isEnded)
        {
            newBrickManager.SetBrickAlpha(0f);
            newBrickManager.ShowBrickOnTheBoard();
        }
        newBrickManager.UpdateSpineAnimationAndBrickLevelText(i_newBrickLevel);
        newBrickManager.SetSpineSortingLayerOrderTo(BrickManager.LAUNCHER_ORDER_NUMBER);
        newBrickManager.SetPlateSortingLayerOrderTo(BrickManager.PLATE_ORDER);
        var onBoard = Rand.Range(0, 2) == 0 ? CData.BrickAnimationType.OnBoard1 : CData.BrickAnimationType.OnBoard2;
        newBrickManager.PlaySpineAnimationOnce(onBoard, true, Rand.Range(0f, 0.1f));
    }

    /// <summary>The draws happen in the order written here: in a new play the preview is drawn before the launcher brick.</summary>
    private void ChooseLauncherAndPreviewLevels(CData.GameStatus myStatus, CData.BrickStatus e_value)
    {
        if (myStatus != CData.GameStatus.isEnded && e_value == CData.BrickStatus.Update)
        {
            SetLauncherLevel(IsDrawableLevel(i_previewBrickLevel) ? i_previewBrickLevel : DataManager.ReturnRandValue());
            CheckTutorialProgress();
            CreateNewPreviewBrick();
            InGameData.SetLastLoadedBrickLevel(i_newBrickLevel);
        }
        else if (myStatus != CData.GameStatus.isEnded && !IsDrawableLevel(InGameData.GetLastLoadedBrickLevel())
                 && IsDrawableLevel(InGameData.GetPreviewBrickLevel()))
        {
            // Closed between a landing and the next load: the preview the player saw is the next brick.
            SetLauncherLevel(InGameData.GetPreviewBrickLevel());
            CreateNewPreviewBrick();
            InGameData.SetLastLoadedBrickLevel(i_newBrickLevel);
        }
        else if (myStatus != CData.GameStatus.isEnded)
        {
            if (IsDrawableLevel(InGameData.GetPreviewBrickLevel())) LoadCreatedPreviewBrick();
            else CreateNewPreviewBrick();
            // A launcher level drawn here is not stored: a second resume before the shot may draw another.
            int stored = InGameData.GetLastLoadedBrickLevel();
            SetLauncherLevel(IsDrawableLevel(stored) ? stored : DataManager.ReturnRandValue());
        }
        else
        {
            if (DataManager.GetGameMode() == CData.GameMode.challenge) ShowEasyStartPopup();
            CreateNewPreviewBrick();
            SetLauncherLevel(DataManager.ReturnRandValue());
            CheckTutorialProgress();
            InGameData.ResetLastLoadedBrickLevel();
            InGameData.SetLastLoadedBrickLevel(i_newBrickLevel);
        }
    }

    /// <summary>A stored level outside the brick levels was not written by the game and counts as none.</summary>
    private static bool IsDrawableLevel(int level) => level is >= 1 and <= CDefine.BRICK_MAX_VALUE;

    /// <summary>The level is taken back from the value, so level and value always agree.</summary>
    private void SetLauncherLevel(int level)
    {
        i_newBrickValue = CDefine.GetBrickValueByLevel(level);
        i_newBrickLevel = CDefine.GetBrickLevelInt(i_newBrickValue);
    }

    public void CreateNewPreviewBrick()
    {
        i_previewBrickValue = CDefine.GetBrickValueByLevel(DataManager.ReturnRandValue());
        i_previewBrickLevel = CDefine.GetBrickLevelInt(i_previewBrickValue);
        InGameData.SetPreviewBrickLevel(i_previewBrickLevel);
        ShowPreviewBrick(i_previewBrickLevel);
    }

    public void LoadCreatedPreviewBrick()
    {
        i_previewBrickLevel = InGameData.GetPreviewBrickLevel();
        i_previewBrickValue = CDefine.GetBrickValueByLevel(i_previewBrickLevel);
        ShowPreviewBrick(i_previewBrickLevel);
    }

    private void ShowPreviewBrick(int level)
    {
        var preview = previewObj?.GetComponent<PreviewSpineManager>();
        preview?.SetBrickLevelValue(level);
        preview?.UpdateSpineAnimation(level);
    }

    /// <summary>The tutorial's fixed-brick rule: while the tutorial runs, some of its steps replace the launcher brick by a fixed one.</summary>
    public void CheckTutorialProgress()
    {
        if (TutorialFixedBrickLevel() is int level) SetLauncherLevel(level);
    }

    private static int? TutorialFixedBrickLevel() =>
        TutorialManager.IsTutorialRunning() ? TutorialManager.FixedBrickLevel(TutorialManager.GetTutorialProgress()) : null;

    /// <summary>The easy-start offer of a new challenge play, a moment after its first brick is loaded.</summary>
    private static void ShowEasyStartPopup() => MainUI.MainUIManager.Instance?.ShowEasyStartPopup();

    /// <summary>The play's first brick still waits on the launcher: nothing has been shot onto the board yet.</summary>
    public bool IsFirstBrickWaiting()
    {
        if (!IsLauncherBrickWaiting()) return false;
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
            if (InGameData.GetBrickValueAtIndex(i) != 0) return false;
        return true;
    }

    /// <summary>
    /// Easy start: the brick waiting on the launcher becomes level 8. The stored launcher level is left
    /// alone, so resuming before the shot brings back the brick it had before.
    /// </summary>
    public void UpdateBrickLevelToEight()
    {
        // Between a shot and the next load the reference still names the shot brick, which keeps its value.
        if (newBrickManager is null || !IsLauncherBrickWaiting())
        {
            Log.Warn("TLM - an easy start arrived with no brick waiting on the launcher");
            return;
        }
        SetLauncherLevel(EASY_START_LEVEL);
        // Stored with the reward, so a resume before the shot keeps the paid level.
        InGameData.SetLastLoadedBrickLevel(i_newBrickLevel);
        newBrickManager.SetBrickMergeLevelAndValue(i_newBrickLevel, i_newBrickValue);
        newBrickManager.UpdateSpineAnimationAndBrickLevelText(i_newBrickLevel);
    }

    public void InitBrickData()
    {
        newBrick = null;
        newBrickManager = null;
        i_newBrickValue = 0;
        i_newBrickLevel = 0;
    }

    private GameObject TakeBrickFromPool(Vector3 position)
    {
        var brick = pool.UseAPooledObject(CDefine.SHOOT_BRICK, position)!;
        brick.GetComponent<BrickManager>()!.TakenBy(this, pool);
        brick.Transform.LocalScale = new Vector3(LAUNCHER_BRICK_SCALE, LAUNCHER_BRICK_SCALE, LAUNCHER_BRICK_SCALE);
        return brick;
    }
}
