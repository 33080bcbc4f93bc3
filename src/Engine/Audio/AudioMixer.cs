namespace Engine;

/// <summary>Which of the player's two volume controls a source follows.</summary>
public enum AudioBus { Effects, Music }

/// <summary>
/// The player's volume per bus, 0 to 1, applied on top of each source's own volume. A change reaches
/// sources that are playing within a frame.
/// </summary>
public static class AudioMixer
{
    private static float _effects = 1f;
    private static float _music = 1f;

    /// <summary>Bumped by every change, so sources know to pass the new level to the device.</summary>
    internal static int Version { get; private set; }

    public static float GetVolume(AudioBus bus) => bus == AudioBus.Music ? _music : _effects;

    public static void SetVolume(AudioBus bus, float volume)
    {
        volume = Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f);
        if (GetVolume(bus) == volume) return;
        if (bus == AudioBus.Music) _music = volume; else _effects = volume;
        Version++;
    }

    internal static void Reset()
    {
        _effects = _music = 1f;
        Version++;
    }
}
