/*
 * Plays the game without a window through a board driver and checks its comfort settings: mute,
 * volumes, reduced motion and colour vision, along with the pause veil. A test changes a setting
 * through a key, a popup or ComfortSettings itself, steps the host so that frames run, and then
 * reads the result from the game objects, the mixer or the stored settings. Tests about a restart
 * open two drivers one after the other on the same data folder, so the second sees what the first
 * stored.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board;
using Game.Tests.Screens;
using InGame;

namespace Game.Tests.Desktop;

/// <summary>The desktop's comforts: the pause veil, the mute key, the volumes and the accessibility switches.</summary>
public class ComfortTests
{
    /// <summary>
    /// Runs one frame with the key down and one with it up, so the game sees the press and a
    /// following call starts from a released key.
    /// </summary>
    private static void Press(GameHost host, Key key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void Losing_the_foreground_shows_the_paused_veil_and_coming_back_removes_it()
    {
        using var board = BoardDriver.NewPlay();
        var veil = GameObject.FindObjectOfType<PauseOverlay>()!.g_veil!;
        Assert.False(veil.ActiveSelf);

        board.Host.Pause();
        Assert.True(veil.ActiveSelf);
        // The veil is not a popup, so showing it must leave the popup count at zero.
        Assert.Equal(0, Popups.OpenCount);

        board.Host.Resume();
        Assert.False(veil.ActiveSelf);
    }

    [Fact]
    public void M_mutes_both_sounds_and_restores_them_and_the_choice_outlives_a_restart()
    {
        // A folder of its own lets the second driver read what the first one stored; the finally
        // block removes it even when an assertion fails.
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-mute-").FullName;
        try
        {
            using (var board = BoardDriver.Create(dataDir))
            {
                board.Start();
                // Switching the music off and on again leaves it on, but through a stored choice,
                // so the mute has to cope with a switch the player has already used.
                SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.BGM); // music off by hand
                SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.BGM); // and on again
                Press(board.Host, Key.M);
                Assert.True(ComfortSettings.IsMuted());
                Assert.False(SettingStatusManager.IsSFXOn());
                Assert.False(SettingStatusManager.IsBGMOn());
            }
            using (var board = BoardDriver.Create(dataDir))
            {
                board.Start();
                Assert.True(ComfortSettings.IsMuted());
                // The sounds' state from before the mute has to come out of the store here, since
                // the driver that muted them is gone.
                Press(board.Host, Key.M);
                Assert.True(SettingStatusManager.IsSFXOn());
                Assert.True(SettingStatusManager.IsBGMOn());
            }
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Fact]
    public void Unmuting_brings_back_only_the_sounds_that_were_on()
    {
        using var board = BoardDriver.NewPlay();
        // With effects off and music on before the mute, unmuting must restore two different
        // states; simply turning both on would fail.
        SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.SFX); // effects off by hand

        ComfortSettings.ToggleMute();
        Assert.True(ComfortSettings.IsMuted());
        ComfortSettings.ToggleMute();

        Assert.False(SettingStatusManager.IsSFXOn());
        Assert.True(SettingStatusManager.IsBGMOn());
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, so -1 is kept as 0 and 7 as 1. NaN has no nearer
    /// end and is kept as full volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Volumes_are_kept_between_silent_and_full_and_reach_the_mixer(float asked, float kept)
    {
        using var board = BoardDriver.NewPlay();
        ComfortSettings.SetMusicVolume(asked);
        ComfortSettings.SetEffectsVolume(asked);

        Assert.Equal(kept, ComfortSettings.GetMusicVolume(), 4);
        Assert.Equal(kept, AudioMixer.GetVolume(AudioBus.Music), 4);
        Assert.Equal(kept, AudioMixer.GetVolume(AudioBus.Effects), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_camera_still_and_popups_at_their_size(bool reduced)
    {
        using var board = BoardDriver.NewPlay();
        ComfortSettings.SetReducedMotion(reduced);
        var camera = Camera.Main!.Transform;
        var before = camera.Position;

        // One step is enough for a running shake to move the camera. The popup is then measured
        // straight after Show, before a frame runs, while its opening animation would still have
        // it at another size.
        camera.GameObject.GetComponent<CameraShake>()!.Begin(0.5f, 0.3f);
        board.Host.Step();
        var popup = Popups.Show(ComfortSettingsPopupManager.POPUP_NAME)!;

        // Comparing with the flag checks both directions: the false case proves that the shake and
        // the popup's scaling do happen, so the true case cannot pass merely because nothing was
        // animated.
        Assert.Equal(reduced, camera.Position == before);
        Assert.Equal(reduced, popup.Body!.LocalScale == Vector3.One);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_holds_the_failed_board_and_the_cleared_star_still_on_the_same_clock(bool reduced)
    {
        using var board = Game.Tests.Rules.RulesDriver.NewPlay(Game.Tests.Rules.RulesDriver.FirstStage);
        ComfortSettings.SetReducedMotion(reduced);
        var star = Popups.Show(StageCompletePopupManager.POPUP_NAME)!.GetComponent<StageCompletePopupManager>()!;
        // Waits out the popup's opening and the star's own time, with 0.05 seconds to spare. The
        // confirm button must be usable by then in both cases, which shows that reduced motion
        // does not change the timing.
        board.Host.Advance(Popups.ShowSeconds + StageCompletePopupManager.STAR_SECONDS + 0.05f);
        Assert.True(star.confirmButton!.Interactable);
        // The full animation ends after two whole turns, 720 degrees, and the rotation is read
        // without wrapping to 0, which is what tells it apart from a star that stood still.
        Assert.Equal(reduced ? 0f : 720f, star.starSpriteRenderer!.Transform.LocalRotationZ, 3);
        // Hidden with a duration of zero, so the popup is out of the way before the failed board
        // is shown.
        Popups.Hide(Popups.FindOpen(StageCompletePopupManager.POPUP_NAME)!, 0f);

        var hud = InGameUIManager.Instance!;
        hud.ShowStageFailedDirection();
        board.Host.Advance(0.1f);
        var failed = hud.NotSucceedObjGroup!.Transform;
        var rest = failed.LocalPosition;
        float moved = 0f;
        // At 60 frames a second the 12 frames left out are 0.2 seconds. The advance above used 0.1
        // of them, so the board is still up about 0.1 seconds before its end, and the 0.3 seconds
        // after the loop carry it past that end.
        for (int frame = 0; frame < (int)(InGameUIManager.FAILED_SHAKE_SECONDS * 60) - 12; frame++)
        {
            board.Host.Step();
            // Keeps the largest distance, because a shake can pass through its resting place on
            // any single frame.
            moved = MathF.Max(moved, Vector3.Distance(rest, failed.LocalPosition));
        }
        Assert.True(hud.NotSucceedObjGroup.ActiveSelf);
        Assert.Equal(reduced, moved == 0f);
        board.Host.Advance(0.3f);
        Assert.False(hud.NotSucceedObjGroup.ActiveSelf);
    }

    [Fact]
    public void The_colour_vision_setting_marks_plates_on_show_at_once_and_outlives_a_restart()
    {
        var dataDir = Directory.CreateTempSubdirectory("brick-bistro-plates-").FullName;
        try
        {
            using (var board = BoardDriver.Create(dataDir))
            {
                board.Start();
                // Puts the value 8 on cell 7. The plate number is the power of two: 8 is 2 to the
                // 3rd, giving 03, and 4096 further down is 2 to the 12th, giving 12.
                board.Place((7, 8));
                Assert.Equal("bricks/plate_03", board.BrickAt(7).myPlate!.Sprite);

                ComfortSettings.SetColourVision(true);
                // The brick stays where it is; one frame must be enough for it to change its
                // plate.
                board.Host.Step();
                Assert.Equal("bricks/plate_marked_03", board.BrickAt(7).myPlate!.Sprite);
            }
            using (var board = BoardDriver.Create(dataDir))
            {
                board.Start();
                board.Place((2, 4096));
                Assert.Equal("bricks/plate_marked_12", board.BrickAt(2).myPlate!.Sprite);
            }
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Fact]
    public void M_turns_the_sound_switches_on_show_at_once()
    {
        using var board = BoardDriver.NewPlay();
        var popup = Popups.Show(MainUI.SettingPopupManager.POPUP_NAME)!;
        board.Host.Advance(0.5f);
        var switches = popup.GameObject.GetComponentsInChildren<MainUI.SettingPopupButtonManager>()
            .Where(t => t.myButtonType != CData.SettingButtons.Vibration).Select(t => t.buttonImage!)
            .Concat(InGameUIManager.Instance!.GameObject.GetComponentsInChildren<InGameSettingButtonManager>(true)
                .Where(t => t.myButtonType != CData.SettingButtons.Vibration).Select(t => t.myImage!))
            .ToList();
        // Guards the checks below, since Assert.All passes on an empty list. Vibration is filtered
        // out because M acts on the music and the effects.
        Assert.Equal(4, switches.Count);

        Press(board.Host, Key.M);
        Assert.All(switches, image => Assert.EndsWith("_off", image.Sprite));
        Press(board.Host, Key.M);
        Assert.All(switches, image => Assert.EndsWith("_on", image.Sprite));
    }

    [Fact]
    public void The_settings_popup_opens_the_volume_rows_and_Escape_comes_back_to_it()
    {
        using var board = BoardDriver.NewPlay();
        var settings = Popups.Show(MainUI.SettingPopupManager.POPUP_NAME)!;
        board.Host.Advance(0.5f);

        board.TapButton(settings.Transform.Find("Panel/ComfortButton")!.GetComponent<Button>()!);
        board.Host.Advance(0.5f);
        Assert.NotNull(Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME));

        // Back must close the popup on top and leave the settings popup under it open.
        board.Host.Back();
        board.Host.Advance(0.5f);
        Assert.Null(Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME));
        Assert.True(settings.IsOpen);
    }

    [Fact]
    public void The_settings_rows_show_and_change_the_stored_values()
    {
        using var board = BoardDriver.NewPlay();
        Press(board.Host, Key.Menu);
        var popup = Popups.FindOpen(ComfortSettingsPopupManager.POPUP_NAME)!.GetComponent<ComfortSettingsPopupManager>()!;
        // The expected words come from the language table, so the test does not depend on which
        // language is active.
        string off = LanguageManager.GetSpecificWordToTexts(TextKeys.OFF), on = LanguageManager.GetSpecificWordToTexts(TextKeys.ON);
        Assert.Equal(off, popup.reducedMotionValueText!.Text);

        popup.ToggleReducedMotion();
        popup.ToggleColourVision();
        popup.MusicDown();
        popup.MusicDown();

        Assert.True(ComfortSettings.IsReducedMotion());
        Assert.True(ComfortSettings.IsColourVision());
        Assert.Equal(on, popup.reducedMotionValueText!.Text);
        // The text's parent carries the row's colour: green for a switch that is on, grey for one
        // that is off. Mute was not touched, so its row is still grey.
        Assert.Equal(PopupFrame.Green, popup.reducedMotionValueText.Transform.Parent!.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(PopupFrame.Grey, popup.muteValueText!.Transform.Parent!.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal("80%", popup.musicValueText!.Text);
        Assert.Equal(0.8f, popup.musicSlider!.Value, 3);

        Press(board.Host, Key.M); // muted from outside the rows: the mute row shows it
        Assert.Equal(on, popup.muteValueText!.Text);
    }
}
