/*
 * Tests the HUD laid over a running board: hiding and showing, the settings fan, the preview
 * countdown, the success and failure endings and the vibration setting. A test starts or resumes a
 * play, calls the HUD directly or taps through the driver, and advances the host to just before
 * and just after a moment at which something must change. Durations of 0 skip the motion, which
 * lets a test set a state at once. Preferences, open popups and the chosen language are shared
 * state, so tests set what they need, and the language is put back after use.
 */
using Engine;
using Game.Tests.Board;
using Game.Tests.Services;
using InGame;
using static Game.Tests.Board.BoardDriver;
using static Game.Tests.Rules.RulesDriver;
using static Game.Tests.Screens.HudDriver;

namespace Game.Tests.Screens;

public class InGameHudTests
{
    private static RectTransform RectOf(Component c) => c.Transform.RectTransform!;

    [Fact]
    public void Hiding_and_showing_at_once_moves_fades_and_gates_every_part_in_the_same_frame()
    {
        using var driver = NewPlay(FirstStage);
        var hud = Hud;
        float retryX = RectOf(hud.inGameRetryButton!).AnchoredPosition.X;
        float settingX = RectOf(hud.inGameSettingButton!).AnchoredPosition.X;
        float titleY = hud.inGameUIChapterTitleGroup!.AnchoredPosition.Y;

        // No frame is stepped between this call and the checks, so a duration of 0 has to take
        // effect inside the call itself.
        hud.HideInGameUI(0f);

        Assert.True(hud.b_inGameUIHide);
        // Hiding mirrors the position: a part at x moves to -x, which takes it past the edge it is
        // anchored to. Showing has to restore the sign.
        Assert.Equal(-retryX, RectOf(hud.inGameRetryButton!).AnchoredPosition.X);
        Assert.Equal(-settingX, RectOf(hud.inGameSettingButton!).AnchoredPosition.X);
        Assert.Equal(-titleY, hud.inGameUIChapterTitleGroup!.AnchoredPosition.Y);
        Assert.All(new[] { hud.inGameUICanvas!, hud.inGameUIItemCanvas!, hud.inGameBoardCanvas! }, g =>
        {
            Assert.Equal(0f, g.Alpha);
            Assert.False(g.BlocksTouches);
        });
        Assert.Equal(0f, hud.previewText!.Color.A);

        hud.ShowInGameUI(0f);

        Assert.False(hud.b_inGameUIHide);
        Assert.Equal(retryX, RectOf(hud.inGameRetryButton!).AnchoredPosition.X);
        Assert.Equal(titleY, hud.inGameUIChapterTitleGroup!.AnchoredPosition.Y);
        Assert.All(new[] { hud.inGameUICanvas!, hud.inGameUIItemCanvas!, hud.inGameBoardCanvas! }, g =>
        {
            Assert.Equal(1f, g.Alpha);
            Assert.True(g.BlocksTouches);
        });
        Assert.Equal(1f, hud.previewText!.Color.A);
    }

    [Fact]
    public void The_hud_starts_with_the_fan_and_overlay_closed_and_leaves_the_board_and_launcher_untouched_by_taps()
    {
        // The recorder is set up before the play and, being declared first, is disposed after it.
        using var sounds = new Shell.RecordingAudioDevice();
        using var driver = NewPlay(FirstStage);
        var hud = Hud;
        Assert.False(hud.b_inGameSettingButtonActivated);
        Assert.False(hud.inGameQuitButton!.GameObject.ActiveSelf);
        Assert.False(hud.inGameButtonOverlay!.GameObject.ActiveSelf);
        Assert.False(hud.GetOverlayButtonInteraction());
        Assert.Equal(1, hud.inGameSettingButton!.Transform.GetSiblingIndex());

        // Every column takes its shot through the HUD above it.
        for (int column = 0; column <= CDefine.BRICK_COLUMN; column++)
        {
            driver.Shoot(column);
            // Waiting for the turn to end keeps the next shot from falling into a turn still in
            // progress.
            Assert.True(driver.WaitForTurnEnd());
        }
        Assert.Equal(5, sounds.Played.Count(s => s == "brick_shoot"));
    }

    [Fact]
    public void A_second_fan_toggle_is_ignored_until_the_first_motion_has_ended_after_4_1472_f()
    {
        using var sounds = new Shell.RecordingAudioDevice();
        using var driver = NewPlay(FirstStage);
        var hud = Hud;
        const float f = 0.25f;

        hud.ShowAndHideSettingButtons(f);
        Assert.True(hud.b_isPlayingButtonSequence);
        Assert.True(hud.GetOverlayButtonInteraction());
        // With f at 0.25 s the motion lasts 4.1472 × 0.25 = 1.0368 s. This stops at 1.025 s, just
        // before its end, and the later 0.1 f leads to 1.05 s, just after it.
        driver.Host.Advance(4.1f * f);
        hud.ShowAndHideSettingButtons(f);
        Assert.Equal(2, sounds.Played.Count(s => s == "Button_touched"));
        driver.Host.Advance(0.1f * f);
        Assert.False(hud.b_isPlayingButtonSequence);
        // The fan stands open, so the second toggle was dropped and not kept to fold the fan
        // afterwards.
        Assert.True(hud.b_inGameSettingButtonActivated);
        Assert.True(hud.inGameBGMButton!.GameObject.ActiveSelf);

        hud.ShowAndHideSettingButtons(f);
        driver.Host.Advance(4.2f * f);
        Assert.False(hud.b_inGameSettingButtonActivated);
        Assert.False(hud.inGameQuitButton!.GameObject.ActiveSelf);
        Assert.False(hud.inGameButtonOverlay!.GameObject.ActiveSelf);
        // This ties the length used in the test to the HUD's own formula: the step for index 4 is
        // 2.0736 f, and twice that is 4.1472 f.
        Assert.Equal(4.1472f * f, InGameUIManager.FanStepSeconds(f, 4) * 2f, 3);
    }

    [Fact]
    public void With_the_fan_open_board_taps_and_the_back_key_do_nothing()
    {
        using var driver = NewPlay(FirstStage);
        Hud.ShowSettingButtons(0f);
        driver.Host.Step();

        driver.Shoot(2);
        driver.Host.Back();
        driver.Host.Advance(1f);

        Assert.True(driver.IsWaitingForShot);
        Assert.All(driver.Cells(), v => Assert.Equal(0, v));
        // No popup means that Back was not taken as a wish to quit while the fan was open.
        Assert.Equal(0, Popups.OpenCount);
    }

    [Fact]
    public void Back_with_the_fan_open_folds_it_and_the_next_back_asks_whether_to_quit()
    {
        using var driver = NewPlay(FirstStage);
        Hud.ShowSettingButtons(0f);
        driver.Host.Step();

        driver.Host.Back();
        driver.Host.Advance(1f);
        Assert.False(Hud.b_inGameSettingButtonActivated);
        Assert.False(Hud.GetOverlayButtonInteraction());
        Assert.Equal(0, Popups.OpenCount);

        driver.Host.Back();
        driver.Host.Step();
        Assert.NotNull(Popups.FindOpen(InGameQuitPopupManager.POPUP_NAME));
    }

    /// <summary>
    /// The last row starts above the limit: 61 is cut to 60, so the label reads -1:00 and 59 is
    /// stored. The row with 5 reads -0:05 and stores 4.
    /// </summary>
    [Theory]
    [InlineData(60, "-1:00")]
    [InlineData(5, "-0:05")]
    [InlineData(61, "-1:00")]
    public void A_countdown_run_shows_minutes_and_two_digit_seconds_of_the_time_before_it_lowers(int seconds, string label)
    {
        using var driver = NewPlay(FirstStage);
        PlayerPrefs.SetInt(CDefine.PREVIEW_REMAINED_SECOND, seconds);
        Hud.StartPreviewTimer();
        Assert.Equal(label, Hud.previewRemainedText!.Text);
        Assert.Equal(Math.Min(seconds, CDefine.PREVIEW_SECONDS) - 1, InGameData.GetPreviewRemainedSeconds());
    }

    [Fact]
    public void At_zero_the_label_reads_the_localised_preview_and_the_timer_stops()
    {
        using var driver = NewPlay(FirstStage);
        // Korean makes the localised word differ from its key, so a lookup that merely returned
        // the key would be caught below. The language outlives this play, hence the finally block
        // that restores English.
        LanguageController.Instance.UseLanguage(LanguageController.KOREAN);
        try
        {
            PlayerPrefs.SetInt(CDefine.PREVIEW_REMAINED_SECOND, 1);
            Hud.StartPreviewTimer();
            Assert.Equal("-0:01", Hud.previewRemainedText!.Text);
            driver.Host.Advance(1.05f);
            Assert.Equal(LanguageManager.GetSpecificWordToTexts(TextKeys.PREVIEW), Hud.previewRemainedText!.Text);
            Assert.NotEqual(TextKeys.PREVIEW, Hud.previewRemainedText!.Text);
            driver.Host.Advance(0.2f);
            Assert.True(Hud.questionGameobject!.ActiveSelf);
            Assert.False(Hud.previewGameobject!.ActiveSelf);
            // A timer still running would lower this 5 during the next 2 s, so finding it
            // unchanged proves that the countdown has stopped.
            PlayerPrefs.SetInt(CDefine.PREVIEW_REMAINED_SECOND, 5);
            driver.Host.Advance(2f);
            Assert.Equal(5, InGameData.GetPreviewRemainedSeconds());
        }
        finally { LanguageController.Instance.UseLanguage(LanguageController.ENGLISH); }
    }

    [Fact]
    public void A_grant_in_the_middle_of_a_countdown_lasts_its_full_60_seconds()
    {
        using var driver = NewPlay(FirstStage);
        PlayerPrefs.SetInt(CDefine.PREVIEW_REMAINED_SECOND, 30);
        Hud.StartPreviewTimer();
        // The extra half second puts the grant between two ticks of the old countdown. If that one
        // ran on beside the new, the seconds would fall too fast.
        driver.Host.Advance(10.5f);

        // The grant refills the stored seconds first and the timer then starts from them.
        InGameData.StartPreviewRemainedTime();
        Hud.StartPreviewTimer();
        Assert.Equal("-1:00", Hud.previewRemainedText!.Text);
        // The label shows 60 at once and one less each second, so it reads 1 from 59 s on. At 59.5
        // s that second still shows, and at 60.5 s the countdown is over.
        driver.Host.Advance(59.5f);
        Assert.Equal("-0:01", Hud.previewRemainedText!.Text);
        Assert.True(Hud.previewGameobject!.ActiveSelf);
        driver.Host.Advance(1f);
        Assert.Equal("Preview", Hud.previewRemainedText!.Text);
    }

    [Fact]
    public void The_success_animation_dims_pops_the_logo_and_opens_stage_complete_after_its_pauses()
    {
        using var driver = NewPlay(FirstStage);
        var hud = Hud;
        hud.ShowSucessLogoAnimation();
        driver.Host.Step();

        Assert.True(hud.GetTurnedOffAllButtons());
        Assert.False(hud.inGameRetryButton!.Interactable || hud.SkipButtonObj!.Interactable);
        Assert.True(hud.inGameButtonOverlay!.GameObject.ActiveSelf);
        Assert.False(hud.GetOverlayButtonInteraction(), "the ending overlay must not take taps");
        Assert.Equal(0, hud.inGameSettingButton!.Transform.GetSiblingIndex());

        // The logo is due at 0.5 s: here it must still be hidden, and 0.1 s later it must show.
        driver.Host.Advance(0.45f);
        Assert.False(hud.SuccessLogoAnimation!.GameObject.ActiveSelf);
        driver.Host.Advance(0.1f);
        Assert.True(hud.SuccessLogoAnimation!.GameObject.ActiveSelf);
        // The animation's end can be read only now that the logo is playing; adding the opening
        // half second gives the end as time since the call.
        float logoEnd = 0.5f + hud.SuccessLogoAnimation.Current!.Value.AnimationEnd;

        // About 0.55 s have passed, so this leads to 0.45 s after the logo's animation ends. The
        // logo must stay for half a second beyond that end, and the popup follows another half
        // second later.
        driver.Host.Advance(logoEnd + 0.45f - 0.55f);
        Assert.True(hud.SuccessLogoAnimation!.GameObject.ActiveSelf);
        driver.Host.Advance(0.1f);
        Assert.False(hud.SuccessLogoAnimation!.GameObject.ActiveSelf);
        Assert.Null(Popups.FindOpen(StageCompletePopupManager.POPUP_NAME));
        driver.Host.Advance(0.5f);
        Assert.NotNull(Popups.FindOpen(StageCompletePopupManager.POPUP_NAME));
        Assert.False(hud.inGameButtonOverlay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Failure_in_the_challenge_lifts_the_board_onto_the_popups_under_the_game_result_and_retry_puts_it_back()
    {
        using var driver = Resume(ChallengeStage, ParseBoard("2 4 . . . / . . . . . / . . . . . / . . . . ."), 1);
        var brick = driver.BrickAt(15);
        Hud.ShowStageFailedDirection();
        // A tenth of a second in, the play already counts as ended and the failure sign shows, but
        // the result popup waits until the shake is over.
        driver.Host.Advance(0.1f);
        Assert.True(IsPlayEnded);
        Assert.True(Hud.NotSucceedObjGroup!.ActiveSelf);
        Assert.Null(Popups.FindOpen(GameResultPopupManager.POPUP_NAME));

        driver.Host.Advance(InGameUIManager.FAILED_SHAKE_SECONDS);

        Assert.False(Hud.NotSucceedObjGroup!.ActiveSelf);
        var result = Open<GameResultPopupManager>(GameResultPopupManager.POPUP_NAME);
        Assert.NotNull(result);
        // The brick has to move to the popups' sorting layer, or it would not be lifted along with
        // the board.
        Assert.Equal(MainSceneBuilder.POPUP_LAYER, brick.GetComponentInChildren<SkeletonAnimation>()!.SortingLayer);

        driver.Click(result!.ButtonNamed("RetryButton"));
        driver.Host.Advance(0.5f);
        // Retry clears the board, so the launcher's brick is the one checked for being back on the
        // normal layer.
        Assert.Equal(BrickManager.BRICK_LAYER, driver.Manager.newBrickManager!.GetComponentInChildren<SkeletonAnimation>()!.SortingLayer);
        Assert.False(IsPlayEnded);
    }

    [Fact]
    public void Vibration_off_silences_the_item_tap_tick_and_the_toggle_shows_its_value()
    {
        using var haptics = new RecordingHaptics();
        using var driver = Resume(FirstStage, ParseBoard("2 4 . . . / . . . . . / . . . . . / . . . . ."), 1);
        SetItems(1, 1, 1);
        var toggle = Hud.inGameVibrationButton!.GetComponent<InGameSettingButtonManager>()!;
        Hud.ShowSettingButtons(0f);
        driver.Host.Step();
        Assert.Equal("menu/vibration_on", toggle.myImage!.Sprite);

        toggle.ChangeSetting();
        Assert.Equal("menu/vibration_off", toggle.myImage!.Sprite);
        // The fan has to be folded before the item is used, because an open fan keeps taps from
        // reaching the board.
        Hud.HideSettingButtons(0f);
        driver.Host.Step();
        // Pulses recorded while setting up are dropped, so the final check concerns the two taps
        // below alone.
        haptics.Pulses.Clear();

        driver.TapItemButton(CData.ItemType.fireItem);
        driver.TapWorld(driver.BrickAt(15).Transform);
        // The one destroy effect proves that the fire item hit its brick; without it, an empty
        // pulse list could simply mean that the taps had missed.
        Assert.Single(driver.ActiveCopies(CDefine.ITEM_DESTROY));
        Assert.Empty(haptics.Pulses);
    }
}
