using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The brick on the launcher and the preview brick behind it. Both levels are stored the moment
/// they are chosen, so a resumed play goes on with the same two bricks.
/// </summary>
public partial class InGameManager
{
    public const int FIRST_DRAWN_LEVEL = 1;
    public const int LAST_DRAWN_LEVEL = 5;

    /// <summary>Puts the next brick on the launcher and switches the columns on.</summary>
    public void LoadANewBrick(CData.GameStatus myStatus, CData.BrickStatus e_value)
    {
        InitBrickData();
        TurnOnTouchPannelCollider();

        newBrick = TakeBrickFromPool(v3_brickPositionTrm[i_lastBrickDropPosValue]);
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

    private void ChooseLauncherAndPreviewLevels(CData.GameStatus myStatus, CData.BrickStatus e_value)
    {
        if (myStatus != CData.GameStatus.isEnded && e_value == CData.BrickStatus.Update)
        {
            SetLauncherLevel(IsDrawableLevel(i_previewBrickLevel) ? i_previewBrickLevel : DrawBrickLevel());
            CreateNewPreviewBrick();
            InGameData.SetLastLoadedBrickLevel(i_newBrickLevel);
        }
        else if (myStatus != CData.GameStatus.isEnded)
        {
            if (IsDrawableLevel(InGameData.GetPreviewBrickLevel())) LoadCreatedPreviewBrick();
            else CreateNewPreviewBrick();
            int stored = InGameData.GetLastLoadedBrickLevel();
            SetLauncherLevel(IsDrawableLevel(stored) ? stored : DrawBrickLevel());
        }
        else
        {
            CreateNewPreviewBrick();
            SetLauncherLevel(DrawBrickLevel());
            InGameData.ResetLastLoadedBrickLevel();
            InGameData.SetLastLoadedBrickLevel(i_newBrickLevel);
        }
    }

    /// <summary>A stored level outside the brick levels was not written by the game and counts as none.</summary>
    private static bool IsDrawableLevel(int level) => level is >= 1 and <= CDefine.BRICK_MAX_VALUE;

    private void SetLauncherLevel(int level)
    {
        i_newBrickValue = CDefine.GetBrickValueByLevel(level);
        i_newBrickLevel = CDefine.GetBrickLevelInt(i_newBrickValue);
    }

    public void CreateNewPreviewBrick()
    {
        i_previewBrickValue = CDefine.GetBrickValueByLevel(DrawBrickLevel());
        i_previewBrickLevel = CDefine.GetBrickLevelInt(i_previewBrickValue);
        InGameData.SetPreviewBrickLevel(i_previewBrickLevel);
    }

    public void LoadCreatedPreviewBrick()
    {
        i_previewBrickLevel = InGameData.GetPreviewBrickLevel();
        i_previewBrickValue = CDefine.GetBrickValueByLevel(i_previewBrickLevel);
    }

    /// <summary>The next brick's level: uniform over the first levels until the chance table takes over.</summary>
    private static int DrawBrickLevel() => Rand.Range(FIRST_DRAWN_LEVEL, LAST_DRAWN_LEVEL + 1);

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
        brick.Transform.LocalScale = new Vector3(LAUNCHER_BRICK_SCALE, LAUNCHER_BRICK_SCALE, LAUNCHER_BRICK_SCALE);
        return brick;
    }
}
