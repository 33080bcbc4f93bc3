using Engine;

/// <summary>
/// Plays the background music and the sound effects through the sound pool, obeying the music and
/// sound-effect switches. The music player is taken once, when this component starts; an effect
/// player is taken per call and comes back by itself when its clip ends. Callers play sounds
/// through the shared operations without finding the component.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string MUSIC_NAME = "TLM_BGM";
    /// <summary>Real time, so volume changes go on while the game is frozen.</summary>
    public const float FADE_SECONDS = 0.3f;

    public static GameObject? musicObj { get; private set; }
    public static AudioSource? myMusicManager { get; private set; }
    /// <summary>The player of the last effect call.</summary>
    public static GameObject? soundEffectObj { get; private set; }
    public static AudioSource? mySoundEffectManager { get; private set; }

    protected override void Start()
    {
        musicObj = SoundPoolingManager.Instance?.UseAPooledObject(MUSIC_NAME, looping: true);
        myMusicManager = musicObj?.GetComponent<AudioSource>();
        if (myMusicManager is not null) myMusicManager.Bus = AudioBus.Music;
        ComfortSettings.ApplyVolumes();
        if (IsMusicOn()) PlayTheMusic(0);
        else StopTheMusic();
    }

    // The shared players belong to this scene; a later scene must not play through them.
    protected override void OnDestroy() => ForgetPlayers();

    /// <summary>No scene's players: as at launch, and when the scene that lent them is gone.</summary>
    internal static void ForgetPlayers()
    {
        musicObj = soundEffectObj = null;
        myMusicManager = mySoundEffectManager = null;
    }

    /// <summary>Plays a sound when effects are on and returns its player; otherwise nothing plays and the answer is null.</summary>
    public static GameObject? PlaySoundEffect(string soundEffectName, float f_volume = 1f, bool b_looping = false)
    {
        if (!IsSoundEffectOn())
        {
            if (!b_looping) SettingStatusManager.ExcuteVibrate(SettingStatusManager.SELECTION_TICK_KIND);
            return null;
        }
        var pool = SoundPoolingManager.Instance;
        soundEffectObj = pool?.UseAPooledObject(soundEffectName, b_looping);
        mySoundEffectManager = soundEffectObj?.GetComponent<AudioSource>();
        if (mySoundEffectManager is null) return null;
        mySoundEffectManager.Volume = f_volume;
        mySoundEffectManager.Play();
        if (!b_looping) pool!.InactivateAGameObjectInPool(soundEffectObj!, mySoundEffectManager.Clip!.Length);
        return soundEffectObj;
    }

    /// <summary>Starts the music from its beginning, looping, when music is on. There is one tune: the index is not used.</summary>
    public static void PlayTheMusic(int i_musicIndex)
    {
        if (!IsMusicOn() || myMusicManager is null) return;
        myMusicManager.Loop = true;
        myMusicManager.Play();
    }

    public static void StopTheMusic() => myMusicManager?.Stop();

    public static void PauseTheMusic()
    {
        if (IsMusicOn()) myMusicManager?.Pause();
    }

    public static void ResumeTheMusic()
    {
        if (IsMusicOn()) myMusicManager?.UnPause();
    }

    public static void ChangeMusicVolume(float f_targetValue)
    {
        if (!IsMusicOn() || myMusicManager is null) return;
        FadeVolume(myMusicManager, f_targetValue);
    }

    /// <summary>When effects are on: fades that player out and hands it back once the fade is over.</summary>
    public static void FadeOutSoundEffect(GameObject? soundEffectObj)
    {
        if (!IsSoundEffectOn() || soundEffectObj?.GetComponent<AudioSource>() is not { } player) return;
        FadeVolume(player, 0f);
        SoundPoolingManager.Instance?.InactivateAGameObjectInPool(soundEffectObj, FADE_SECONDS);
    }

    // A new fade of a player replaces the one still running, so the last target asked for wins.
    private static void FadeVolume(AudioSource player, float target)
    {
        Tweens.Kill(player.GameObject);
        var volume = VolumeOf(player);
        Tweens.To(volume.Get, volume.Set, target, FADE_SECONDS).SetUpdate(true).SetLink(player.GameObject);
    }

    /// <summary>A player's volume as a tween reads and writes it, made once per player: the music fades at every result and chapter.</summary>
    private sealed class VolumeAccess(AudioSource player)
    {
        public readonly Func<float> Get = () => player.Volume;
        public readonly Action<float> Set = v => player.Volume = v;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AudioSource, VolumeAccess> Volumes = new();

    private static VolumeAccess VolumeOf(AudioSource player)
    {
        if (Volumes.TryGetValue(player, out var volume)) return volume;
        volume = new VolumeAccess(player);
        Volumes.Add(player, volume);
        return volume;
    }

    private static bool IsSoundEffectOn() => SettingStatusManager.IsSFXOn();
    private static bool IsMusicOn() => SettingStatusManager.IsBGMOn();
}
