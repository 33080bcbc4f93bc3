using Engine;

namespace InGame;

/// <summary>
/// The setting fan (quit, vibration, sound effects, music) that slides out beside the setting button,
/// and the button overlay that dims the play screen behind it.
/// </summary>
public partial class InGameUIManager
{
    private readonly float[] fanShownX = new float[4];

    /// <summary>In the order they move.</summary>
    private Button?[] FanButtons => new[] { inGameQuitButton, inGameVibrationButton, inGameSFXButton, inGameBGMButton };

    private void RecordFanLayout()
    {
        var buttons = FanButtons;
        for (int k = 0; k < buttons.Length; k++) fanShownX[k] = Rect(buttons[k])?.AnchoredPosition.X ?? 0f;
    }

    /// <summary>The whole fan motion lasts 4.1472·f: step k starts at d_k and lasts d_k, d_1 = 1.2f, d_k = 1.2·d_(k−1).</summary>
    public static float FanStepSeconds(float f, int k) => f * MathF.Pow(1f + CDefine.f_inGameUIMoveSpeed, k);

    public void ShowAndHideSettingButtons(float f_playTime)
    {
        AudioManager.PlaySoundEffect("Button_touched");
        if (b_inGameSettingButtonActivated) HideSettingButtons(f_playTime);
        else ShowSettingButtons(f_playTime);
    }

    public void ShowSettingButtons(float f_playTime) => MoveFan(f_playTime, opened: true);
    public void HideSettingButtons(float f_playTime) => MoveFan(f_playTime, opened: false);

    /// <summary>Closes the fan from one of its own buttons.</summary>
    public void HideOnlySettingButtons(float f_playTime) => HideSettingButtons(f_playTime);

    /// <summary>
    /// Each fan button moves to its mirrored X: one that is out goes in and is switched off when its move
    /// ends; one that is in is switched on as its move starts and comes out. The overlay toggles with it.
    /// </summary>
    private void MoveFan(float f, bool opened)
    {
        if (b_isPlayingButtonSequence) return;
        b_isPlayingButtonSequence = true;
        ShowAndHideInGameOverlay(f, false);
        var buttons = FanButtons;
        if (f <= 0f)
        {
            for (int k = 0; k < buttons.Length; k++) JumpFanButton(buttons[k], k);
            EndFan(opened);
            return;
        }
        var sequence = Tweens.Sequence().SetLink(GameObject);
        for (int k = 0; k < buttons.Length; k++)
        {
            if (Rect(buttons[k]) is not { } rect) continue;
            var obj = rect.GameObject;
            bool wasOut = obj.ActiveSelf;
            float d = FanStepSeconds(f, k + 1);
            var move = rect.DOAnchorPosX(wasOut ? -fanShownX[k] : fanShownX[k], d).SetEase(Ease.InOutSine);
            if (wasOut) move.OnComplete(() => obj.SetActive(false));
            else move.OnStart(() => obj.SetActive(true));
            sequence.Insert(d, move);
        }
        sequence.OnComplete(() => EndFan(opened));
    }

    private void JumpFanButton(Button? button, int k)
    {
        if (Rect(button) is not { } rect) return;
        bool wasOut = rect.GameObject.ActiveSelf;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = wasOut ? -fanShownX[k] : fanShownX[k] };
        rect.GameObject.SetActive(!wasOut);
    }

    private void EndFan(bool opened)
    {
        b_isPlayingButtonSequence = false;
        b_inGameSettingButtonActivated = opened;
    }

    /// <summary>
    /// Fades the button overlay out over 2f when it is on (then off, no longer taking touches), else in to
    /// 0.9. Its button follows, except at a stage's end (<paramref name="b_ending"/>), when it only dims.
    /// </summary>
    public void ShowAndHideInGameOverlay(float f_playTime, bool b_ending)
    {
        var overlay = inGameButtonOverlay;
        if (overlay is null) return;
        var button = overlay.GetComponent<Button>();
        var obj = overlay.GameObject;
        Tweens.Kill(overlay);
        if (obj.ActiveSelf)
        {
            void Off()
            {
                obj.SetActive(false);
                overlay.RaycastTarget = false;
                if (!b_ending && button is not null) button.Interactable = false;
            }
            if (f_playTime <= 0f) { overlay.Color = overlay.Color.WithAlpha(0f); Off(); }
            else overlay.DOFade(0f, 2f * f_playTime).SetId(overlay).SetLink(obj).OnComplete(Off);
            return;
        }
        obj.SetActive(true);
        overlay.RaycastTarget = true;
        if (!b_ending && button is not null) button.Interactable = true;
        if (f_playTime <= 0f) overlay.Color = overlay.Color.WithAlpha(BUTTON_OVERLAY_ALPHA);
        else overlay.DOFade(BUTTON_OVERLAY_ALPHA, 2f * f_playTime).SetId(overlay).SetLink(obj);
    }

    /// <summary>While the overlay's button takes taps, play leaves the board alone.</summary>
    public bool GetOverlayButtonInteraction() =>
        inGameButtonOverlay is { } overlay && overlay.GameObject.ActiveInHierarchy
        && overlay.GetComponent<Button>() is { Interactable: true };
}
