using System.Collections;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The play HUD's part in how a play ends: the success animation that leads to the stage-complete
/// popup, the failure animation that leads back to the menu or to the game result, and the goal
/// display of the mode (target rows or scores). The rest of the HUD arrives with the play screens.
/// </summary>
public class InGameUIManager : CSingletonMono<InGameUIManager>
{
    public const float SUCCESS_LEAD_SECONDS = 0.5f;
    public const float SUCCESS_LOGO_SECONDS = 1f;
    public const float SUCCESS_HOLD_SECONDS = 0.5f;
    public const float SUCCESS_TAIL_SECONDS = 0.5f;
    public const float FAILED_SHAKE_SECONDS = 2f;
    /// <summary>World units (8 pixels of the 1080 × 1920 layout).</summary>
    public const float FAILED_SHAKE_STRENGTH = 0.08f;
    public const int FAILED_SHAKE_VIBRATO = 20;

    public GameObject? successLogo;
    public GameObject? NotSucceedObjGroup;
    public GameObject? targetGroup;
    public GameObject? scoreGroup;

    /// <summary>Shows the target rows in the level mode and the scores in the challenge mode.</summary>
    public void SetGoalGroup(CData.GameMode mode)
    {
        targetGroup?.SetActive(mode == CData.GameMode.level);
        scoreGroup?.SetActive(mode == CData.GameMode.challenge);
    }

    public void ShowSucessLogoAnimation() => StartCoroutine(SuccessDirection());

    private IEnumerator SuccessDirection()
    {
        yield return new WaitForSeconds(SUCCESS_LEAD_SECONDS);
        if (successLogo is not null)
        {
            successLogo.SetActive(true);
            successLogo.Transform.LocalScale = Vector3.One;
            successLogo.Transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0f), SUCCESS_LOGO_SECONDS, 6, 0.6f);
        }
        yield return new WaitForSeconds(SUCCESS_LOGO_SECONDS);
        yield return new WaitForSeconds(SUCCESS_HOLD_SECONDS);
        successLogo?.SetActive(false);
        yield return new WaitForSeconds(SUCCESS_TAIL_SECONDS);
        Popups.Show(StageCompletePopupManager.POPUP_NAME);
    }

    /// <summary>Shakes the failure picture, then ends the play: a level stage goes back to the menu, a challenge to its result.</summary>
    public void ShowStageFailedDirection()
    {
        var group = NotSucceedObjGroup;
        bool level = DataManager.GetGameMode() == CData.GameMode.level;
        var pictures = group?.GetComponent<GameOverManager>();
        if (level) pictures?.ShowFailedImage(); else pictures?.ShowOveredImage();
        var sequence = Tweens.Sequence().SetLink(GameObject)
            .OnStart(() =>
            {
                DataManager.SetInGamePlayingStatus(CData.GameStatus.isEnded);
                group?.SetActive(true);
            })
            .OnComplete(() =>
            {
                group?.SetActive(false);
                if (level) InGameManager.Required.QuitInGame();
                else Popups.Show(GameResultPopupManager.POPUP_NAME);
            });
        if (group is not null)
            sequence.Append(group.Transform.DOShakePosition(FAILED_SHAKE_SECONDS, FAILED_SHAKE_STRENGTH, FAILED_SHAKE_VIBRATO, 90f, false, true));
        else sequence.AppendInterval(FAILED_SHAKE_SECONDS);
    }
}
