using Engine;

namespace Game.Tests.Shell;

/// <summary>Stands in for the sound card for one test: records the clip of every play, in order; disposing puts the silent device back.</summary>
public sealed class RecordingAudioDevice : IAudioDevice, IDisposable
{
    public readonly List<string> Played = new();

    public RecordingAudioDevice() => AudioOutput.Device = this;

    public void Play(AudioSource source) => Played.Add(source.Clip!.Name);
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public void Release(AudioSource source) { }

    public void Dispose() => AudioOutput.Device = new SilentAudioDevice();
}
