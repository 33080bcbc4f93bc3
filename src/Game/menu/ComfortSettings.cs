using Engine;

/// <summary>
/// The desktop's settings beside the vibration, effect and music switches: mute, the music and
/// effect volumes, reduced motion and the colour-vision patterns. Stored like the switches and read
/// from the store at each use.
///
/// Mute works through the two sound switches, so the settings screen shows it as it would show
/// them switched off by hand: muting remembers what the switches were and turns both off;
/// unmuting (any press while both are off) puts back what was remembered, or both on.
/// </summary>
public static class ComfortSettings
{
    private const int MUTE_MEMORY_NONE = -1;
    private const int SFX_BIT = 1;
    private const int BGM_BIT = 2;

    public static bool IsMuted() => !SettingStatusManager.IsSFXOn() && !SettingStatusManager.IsBGMOn();

    /// <summary>Mutes, or unmutes what muting silenced.</summary>
    public static void ToggleMute()
    {
        if (IsMuted()) Unmute();
        else Mute();
    }

    private static void Mute()
    {
        int memory = (SettingStatusManager.IsSFXOn() ? SFX_BIT : 0) | (SettingStatusManager.IsBGMOn() ? BGM_BIT : 0);
        PlayerPrefs.SetInt(CDefine.MUTE_MEMORY_KEY, memory);
        if (SettingStatusManager.IsSFXOn()) SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.SFX);
        if (SettingStatusManager.IsBGMOn()) SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.BGM);
    }

    private static void Unmute()
    {
        int memory = PlayerPrefs.GetInt(CDefine.MUTE_MEMORY_KEY, MUTE_MEMORY_NONE);
        if (memory is <= 0 or > (SFX_BIT | BGM_BIT)) memory = SFX_BIT | BGM_BIT;
        PlayerPrefs.DeleteKey(CDefine.MUTE_MEMORY_KEY);
        if ((memory & SFX_BIT) != 0) SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.SFX);
        if ((memory & BGM_BIT) != 0) SettingStatusManager.ChangeButtonOnOffSetting(CData.SettingButtons.BGM);
    }

    public static float GetMusicVolume() => ReadVolume(CDefine.MUSIC_VOLUME_KEY);
    public static float GetEffectsVolume() => ReadVolume(CDefine.SFX_VOLUME_KEY);

    public static void SetMusicVolume(float v)
    {
        PlayerPrefs.SetFloat(CDefine.MUSIC_VOLUME_KEY, Math.Clamp(v, 0f, 1f));
        ApplyVolumes();
    }

    public static void SetEffectsVolume(float v)
    {
        PlayerPrefs.SetFloat(CDefine.SFX_VOLUME_KEY, Math.Clamp(v, 0f, 1f));
        ApplyVolumes();
    }

    /// <summary>Hands the stored volumes to the mixer (at start and after each change).</summary>
    public static void ApplyVolumes()
    {
        AudioMixer.SetVolume(AudioBus.Music, GetMusicVolume());
        AudioMixer.SetVolume(AudioBus.Effects, GetEffectsVolume());
    }

    /// <summary>No camera shake, no screen-wide flashes, shorter decorative tweens; the game's own timings stay.</summary>
    public static bool IsReducedMotion() => ReadFlag(CDefine.REDUCED_MOTION_KEY);
    public static void SetReducedMotion(bool on)
    {
        PlayerPrefs.SetInt(CDefine.REDUCED_MOTION_KEY, on ? 1 : 0);
        ApplyMotion();
    }

    /// <summary>Hands the stored motion choice to the popups (at start and after each change).</summary>
    public static void ApplyMotion() => Popups.FadeOnly = IsReducedMotion();

    /// <summary>Plates carry a pattern per level, so levels never depend on colour alone.</summary>
    public static bool IsColourVision() => ReadFlag(CDefine.COLOUR_VISION_KEY);
    public static void SetColourVision(bool on)
    {
        PlayerPrefs.SetInt(CDefine.COLOUR_VISION_KEY, on ? 1 : 0);
        ApplyColourVision();
    }

    /// <summary>Hands the stored colour-vision choice to the plates (at start and after each change).</summary>
    public static void ApplyColourVision() => InGame.BrickArt.MarkedPlates = IsColourVision();

    /// <summary>A decorative duration, shortened under reduced motion; never a duration the game's rules count on.</summary>
    public static float Decorative(float seconds) => IsReducedMotion() ? seconds * REDUCED_MOTION_SHARE : seconds;

    public const float REDUCED_MOTION_SHARE = 0.4f;

    // Only values the game writes count; anything else reads as the default.
    private static float ReadVolume(string key)
    {
        float v = PlayerPrefs.GetFloat(key, 1f);
        return float.IsFinite(v) && v is >= 0f and <= 1f ? v : 1f;
    }

    private static bool ReadFlag(string key) => PlayerPrefs.GetInt(key, 0) == 1;
}
