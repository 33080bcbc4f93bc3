/*
 * Checks the stored on/off switches for vibration, effects and music, and what each lets through
 * to the haptics and the audio. The first tests need just a host and read the switches back
 * through SettingStatusManager and PlayerPrefs. The later ones start a real play and listen
 * through recording devices, because there the switches act by way of AudioManager or a press on
 * the board. The switches live in the store, so a test sets them before it triggers the sound or
 * pulse.
 */
using Engine;
using Game.Tests.Board;
using Game.Tests.Shell;

namespace Game.Tests.Services;

/// <summary>The three switches as stored, and the pulses they let through.</summary>
public class SettingStatusTests
{
    [Fact]
    public void First_start_reads_every_setting_on_and_a_flip_is_read_back_at_once()
    {
        using var host = new GameHost(durableStore: false);
        Assert.All(Enum.GetValues<CData.SettingButtons>(), s => Assert.Equal(1, SettingStatusManager.GetStatusValueBy(s)));
        // 3 and -1 name no switch; they read 0, unlike an unset switch, which reads 1.
        Assert.Equal(0, SettingStatusManager.GetStatusValueBy(3));
        Assert.Equal(0, SettingStatusManager.GetStatusValueBy(-1));

        SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.Vibration);
        SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.SFX);
        Assert.Equal((0, 0, 1), (SettingStatusManager.GetVibrationStatusValue(), SettingStatusManager.GetSFXStatusValue(), SettingStatusManager.GetBGMStatusValue()));
        // The fallback 9 is no valid status, so reading 0 proves that the flip was written to the
        // store and that the key is not just missing.
        Assert.Equal(0, PlayerPrefs.GetInt(CDefine.SFX_STATUS_KEY, 9));

        SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.SFX);
        Assert.Equal(1, SettingStatusManager.GetSFXStatusValue());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_value_other_than_0_or_1_reads_on_and_is_logged_once_while_it_stays(int stored)
    {
        using var host = new GameHost(durableStore: false);
        PlayerPrefs.SetInt(CDefine.VIBRATION_STATUS_KEY, stored);

        Assert.Equal(1, SettingStatusManager.GetVibrationStatusValue());
        Assert.Equal(1, SettingStatusManager.GetStatusValueBy(CData.SettingButtons.Vibration));
        // The damaged value has been read twice by now, through two different getters, yet one log
        // line is expected.
        Assert.Single(Log.Recent, l => l.Contains("ERROR : Something wrong in VIBRATION_STATUS_KEY"));

        // A flip from a damaged value starts from what was read: On becomes Off.
        SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.Vibration);
        Assert.Equal(0, PlayerPrefs.GetInt(CDefine.VIBRATION_STATUS_KEY, 9));
    }

    [Theory]
    [InlineData(1, 3, HapticPulse.LightTap)]
    [InlineData(1, 7, HapticPulse.SelectionTick)]
    [InlineData(1, 10, HapticPulse.FullVibration)]
    [InlineData(1, 5, null)]
    [InlineData(0, 7, null)]
    [InlineData(0, 10, null)]
    public void A_pulse_reaches_the_haptics_only_for_a_known_kind_while_vibration_is_on(int vibration, int kind, HapticPulse? expected)
    {
        using var host = new GameHost(durableStore: false);
        using var haptics = new RecordingHaptics();
        SettingStatusManager.SetVibrationStatusValue(vibration);

        SettingStatusManager.ExcuteVibrate(kind);

        // A null expectation becomes an empty array, so silence is checked as strictly as a pulse.
        // Kind 5 is silent with vibration on because it is unknown; kind 7 is known but silent
        // when vibration is 0.
        Assert.Equal(expected is { } p ? new[] { p } : Array.Empty<HapticPulse>(), haptics.Pulses);
    }

    /// <summary>
    /// Just the row with effects 0 and vibration 1 expects a tick: with effects on the sound itself
    /// plays, and with both off nothing happens.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    public void With_effects_off_a_sound_gives_a_selection_tick_if_vibration_is_on(int sfx, int vibration, int ticks)
    {
        using var sounds = new RecordingAudioDevice();
        using var haptics = new RecordingHaptics();
        using var scene = BoardDriver.NewPlay();
        SettingStatusManager.SetSFXStatusValue(sfx);
        SettingStatusManager.SetVibrationStatusValue(vibration);

        AudioManager.PlaySoundEffect("Button_touched");
        // A looping sound never turns into a pulse.
        AudioManager.PlaySoundEffect("Roullete_BGM", b_looping: true);

        Assert.Equal(Enumerable.Repeat(HapticPulse.SelectionTick, ticks), haptics.Pulses);
        Assert.Equal(sfx == 1, sounds.Played.Contains("Button_touched"));
    }

    [Fact]
    public void Music_switched_off_stops_and_switched_on_again_restarts_from_its_beginning()
    {
        // Created before the scene so that it hears the music start, and disposed after it because
        // usings unwind in reverse order.
        using var sounds = new RecordingAudioDevice();
        using var scene = BoardDriver.NewPlay();
        var music = AudioManager.myMusicManager!;
        Assert.True(music.IsPlaying);

        SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.BGM);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, SettingStatusManager.GetBGMStatusValue());

        // Counted while the music is stopped. The recorder notes Play but not Resume, so one more
        // entry proves a start from the beginning and not a continued pause.
        int playsBefore = sounds.Played.Count(s => s == AudioManager.MUSIC_NAME);
        SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.BGM);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Equal(playsBefore + 1, sounds.Played.Count(s => s == AudioManager.MUSIC_NAME));
    }

    [Fact]
    public void Pressing_an_aiming_column_gives_a_selection_tick()
    {
        using var haptics = new RecordingHaptics();
        using var scene = BoardDriver.NewPlay();
        // A press without a shot; the exact list also fails if the press ticks twice.
        scene.Press(2);
        Assert.Equal(new[] { HapticPulse.SelectionTick }, haptics.Pulses);
    }
}
