/*
 * Checks AudioManager in the real main scene: the effect and music switches, pausing, volume
 * fades, and the pool that supplies effect players. StartScene stores the switches and then starts
 * the scene; the tests play sounds by name and advance the host's clock to let clips and fades run
 * out. An effect player is taken from the pool, stays active while it sounds, and becomes inactive
 * and reusable once its clip or fade ends.
 */
using Engine;
using Game.Tests.Board;

namespace Game.Tests.Shell;

/// <summary>The audio of the real main scene: its switches, its music and its effect players.</summary>
public class AudioManagerTests
{
    /// <summary>
    /// Create and Start are kept apart so that both switches are in the store before the scene
    /// starts and decides whether to play music.
    /// </summary>
    private static BoardDriver StartScene(int sfx = 1, int bgm = 1)
    {
        var driver = BoardDriver.Create();
        PlayerPrefs.SetInt(CDefine.SFX_STATUS_KEY, sfx);
        PlayerPrefs.SetInt(CDefine.BGM_STATUS_KEY, bgm);
        driver.Start();
        return driver;
    }

    /// <summary>
    /// Counts busy and free players alike, so a change in the number means that the pool grew.
    /// </summary>
    private static int PlayersOf(string sound) =>
        SoundPoolingManager.Instance!.soundPoolingObjectsList.Count(p => p!.Name == sound);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Effects_and_music_follow_their_switches(int sfx, int bgm)
    {
        using var sounds = new RecordingAudioDevice();
        using var scene = StartScene(sfx, bgm);
        bool effectsOn = sfx == 1, musicOn = bgm == 1;
        var music = AudioManager.myMusicManager!;

        Assert.Equal(musicOn, music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(effectsOn, AudioManager.PlaySoundEffect("Button_touched") is not null);
        Assert.Equal(effectsOn ? new[] { "Button_touched" } : Array.Empty<string>(), sounds.Played.Where(s => s != AudioManager.MUSIC_NAME));
        Assert.Equal(musicOn, sounds.Played.Contains(AudioManager.MUSIC_NAME));

        scene.Host.Pause();
        // Music that was off is not marked as paused, so resuming has nothing to start by mistake.
        Assert.Equal(musicOn, music.IsPaused);
        scene.Host.Resume();
        Assert.False(music.IsPaused);

        // Volume changes run in real time, so they go on while the game is frozen.
        Time.TimeScale = 0f;
        AudioManager.ChangeMusicVolume(0.1f);
        scene.Host.Advance(AudioManager.FADE_SECONDS);
        // With music off the fade has no effect and the volume stays at 1.
        Assert.Equal(musicOn ? 0.1f : 1f, music.Volume, 3);
    }

    [Fact]
    public void Overlapping_effects_grow_their_pool_by_one_and_a_finished_player_is_reused()
    {
        using var scene = StartScene();
        int atStart = PlayersOf("Button_touched");
        // Takes each existing player once. ToList matters: Select is lazy, and enumerating it
        // again would play the sounds again.
        var busy = Enumerable.Range(0, atStart).Select(_ => AudioManager.PlaySoundEffect("Button_touched")!).ToList();
        Assert.Equal(atStart, PlayersOf("Button_touched"));

        var grown = AudioManager.PlaySoundEffect("Button_touched")!;
        Assert.Equal(atStart + 1, PlayersOf("Button_touched"));
        Assert.DoesNotContain(grown, busy);
        Assert.True(grown.GetComponent<AudioSource>()!.IsPlaying);

        // Each player comes back when its clip ends.
        scene.Host.Advance(AudioClips.Get("Button_touched")!.Length + 0.02f);
        Assert.All(busy.Append(grown), p => Assert.False(p.ActiveSelf));
        Assert.Same(busy[0], AudioManager.PlaySoundEffect("Button_touched"));
        Assert.Equal(atStart + 1, PlayersOf("Button_touched"));
    }

    [Fact]
    public void A_looping_effect_plays_on_until_faded_out_and_then_comes_back()
    {
        using var scene = StartScene();
        var player = AudioManager.PlaySoundEffect("Roullete_BGM", 0.3f, b_looping: true)!;
        var source = player.GetComponent<AudioSource>()!;
        // Runs past the end of the clip, where a player that does not loop would already have gone
        // back to the pool.
        scene.Host.Advance(source.Clip!.Length + 0.5f);
        Assert.True(source.IsPlaying && player.ActiveSelf);
        Assert.Equal(0.3f, source.Volume);

        AudioManager.FadeOutSoundEffect(player);
        scene.Host.Advance(AudioManager.FADE_SECONDS / 2);
        // Halfway through, the volume must lie strictly between the starting 0.3 and silence,
        // which rules out a sudden cut at either end of the fade.
        Assert.InRange(source.Volume, 0.01f, 0.29f);
        scene.Host.Advance(AudioManager.FADE_SECONDS / 2 + 0.02f);

        Assert.False(player.ActiveSelf);
        Assert.False(source.IsPlaying);
    }
}
