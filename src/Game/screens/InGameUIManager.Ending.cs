using System.Collections;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// How a stage ends on the HUD: the success logo that leads to the stage-complete popup, the failure
/// shake that leads back to the menu (level) or to the game result (challenge), and the board lifted
/// above the popups while the result shows.
/// </summary>
public partial class InGameUIManager
{
    public const float SUCCESS_OVERLAY_SECONDS = 0.5f;
    public const float SUCCESS_STEP_SECONDS = 0.5f;
    public const string SUCCESS_LOGO_ANIMATION = "popup";
    public const float FAILED_SHAKE_SECONDS = 2f;
    /// <summary>World units (8 pixels of the 1080 × 1920 layout).</summary>
    public const float FAILED_SHAKE_STRENGTH = 0.08f;
    public const int FAILED_SHAKE_VIBRATO = 20;
    public const float FAILED_SHAKE_RANDOMNESS = 90f;
    public const string RESULT_LAYER = "POPUP_CANVAS";
    public const int RESULT_BRICK_ORDER = 10;
    public const int RESULT_PLATE_ORDER = 9;
    public const string BRICK_POSITION_TAG = "BrickPositionObject";

    /// <summary>How far the board rises into the result window while the game result shows, set by the scene.</summary>
    public float f_resultBoardLift;
    private bool b_boardLifted;

    public void ShowSucessLogoAnimation()
    {
        GiftBoxManager.HideCurrent();
        StartCoroutine(SuccessDirection());
    }

    private IEnumerator SuccessDirection()
    {
        TurnOffAllButtons();
        inGameSettingButton?.Transform.SetSiblingIndex(0);
        ShowAndHideInGameOverlay(SUCCESS_OVERLAY_SECONDS, true);
        inGameButtonOverlay?.Transform.SetAsLastSibling();
        yield return Wait.Seconds(SUCCESS_STEP_SECONDS);

        var logo = SuccessLogoAnimation;
        if (logo is not null)
        {
            logo.Transform.SetAsLastSibling();
            logo.GameObject.SetActive(true);
            logo.Initialize();
            var entry = logo.SetAnimation(0, SUCCESS_LOGO_ANIMATION, false);
            yield return new WaitUntil(() => entry.IsComplete || entry.IsEnded);
        }
        yield return Wait.Seconds(SUCCESS_STEP_SECONDS);
        logo?.GameObject.SetActive(false);
        yield return Wait.Seconds(SUCCESS_STEP_SECONDS);
        Popups.Show(StageCompletePopupManager.POPUP_NAME);
        ShowAndHideInGameOverlay(0f, false);
    }

    /// <summary>The failure picture of the mode shakes over the dimmed board, then the play ends.</summary>
    public void ShowStageFailedDirection()
    {
        // Declining the continue ends here too: no box may come after the loss.
        Play()?.CancelGiftBox(0);
        GiftBoxManager.HideCurrent();
        StartCoroutine(FailedDirection());
    }

    private IEnumerator FailedDirection()
    {
        yield return null;
        var group = NotSucceedObjGroup;
        bool level = DataManager.GetGameMode() == CData.GameMode.level;
        var pictures = group?.GetComponent<GameOverManager>();
        if (level) pictures?.ShowFailedImage(); else pictures?.ShowOveredImage();
        var sequence = Tweens.Sequence().SetLink(GameObject)
            .OnStart(() =>
            {
                DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
                ShowAndHideInGameOverlay(0f, true);
                inGameButtonOverlay?.Transform.SetAsLastSibling();
                group?.Transform.SetAsLastSibling();
                group?.SetActive(true);
            })
            .OnComplete(() =>
            {
                group?.SetActive(false);
                ShowAndHideInGameOverlay(0f, false);
                if (level) Play()?.QuitInGame();
                else
                {
                    Popups.Show(GameResultPopupManager.POPUP_NAME);
                    SetGameResultPostionAndLayerOrder();
                }
            });
        // Under reduced motion the board holds still for the same time.
        if (group is not null && !ComfortSettings.IsReducedMotion())
            sequence.Append(group.Transform.DOShakePosition(FAILED_SHAKE_SECONDS, FAILED_SHAKE_STRENGTH, FAILED_SHAKE_VIBRATO, FAILED_SHAKE_RANDOMNESS, false, true));
        else sequence.AppendInterval(FAILED_SHAKE_SECONDS);
    }

    /// <summary>The board over the popups, in the result window: cells and bricks on the popup layer, bricks at order 10 over plates at 9.</summary>
    public void SetGameResultPostionAndLayerOrder()
    {
        var cells = Play()?.brickPositionTrm;
        if (cells is null || b_boardLifted) return;
        b_boardLifted = true;
        LiftBoard(cells, f_resultBoardLift);
        SetBoardLayer(cells, RESULT_LAYER, RESULT_BRICK_ORDER, RESULT_PLATE_ORDER);
    }

    /// <summary>The board back under the HUD where play left it; the bricks keep their orders.</summary>
    public void SetInGamePostionAndLayerOrder()
    {
        var cells = Play()?.brickPositionTrm;
        if (cells is null || !b_boardLifted) return;
        b_boardLifted = false;
        LiftBoard(cells, -f_resultBoardLift);
        SetBoardLayer(cells, BrickManager.BRICK_LAYER, null, null);
    }

    private void LiftBoard(Transform cells, float dy)
    {
        cells.LocalPosition += new Vector3(0f, dy, 0f);
        if (inGameBrickPositionObjects is not null) inGameBrickPositionObjects.Transform.LocalPosition += new Vector3(0f, dy, 0f);
    }

    private void SetBoardLayer(Transform cells, string layer, int? brickOrder, int? plateOrder)
    {
        foreach (var child in cells.Children)
        {
            if (child.GetComponent<BrickManager>() is { } brick)
            {
                brick.SetBrickSortingLayerName(layer);
                brick.SetPlateSortingLayerName(layer);
                if (brickOrder is int b) brick.SetBrickSortingOrder(b);
                if (plateOrder is int p) brick.SetPlateSortingLayerOrderTo(p);
                brick.TurnOffTrail();
            }
        }
        foreach (var sprite in inGameBrickPositionObjects?.childrenSpriteArray ?? new List<SpriteRenderer>())
            if (sprite.CompareTag(BRICK_POSITION_TAG)) sprite.SortingLayer = layer == RESULT_LAYER ? RESULT_LAYER : PlayScreenBuilder.BOARD_LAYER;
    }
}
