namespace Engine;

/// <summary>
/// Where audio sources sound. The window installs its device in <see cref="AudioOutput.Device"/>;
/// without one (headless, or no sound card) the silent device keeps every call harmless.
/// </summary>
public interface IAudioDevice
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void SetVolume(AudioSource source);
    /// <summary>The source is gone: free what the device holds for it.</summary>
    void Release(AudioSource source);
}

public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public void Release(AudioSource source) { }
}
