using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Sounds the engine's audio sources through the sound card. Each clip is loaded once; each source
/// gets its own voice (an alias of the clip's sound) so the same clip can overlap itself. Looping
/// voices are restarted when they run out. Pausing the whole device (the window lost focus) pauses
/// every voice that was playing and resumes exactly those.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Voice)> _voices = new();
    private readonly List<AudioSource> _pausedByDevice = new();
    private bool _allPaused;

    /// <summary>The device, or null when there is no sound card to open (then everything stays silent).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (!HasSoundCard())
        {
            Log.Info("No sound card: the game runs silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Info("No audio device: the game runs silent.");
        return null;
    }

    // Asking the sound system to open a device on a machine with none fills stderr with its complaints.
    private static bool HasSoundCard()
    {
        if (!OperatingSystem.IsLinux()) return true;
        const string cards = "/proc/asound/cards";
        if (File.Exists(cards)) return !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        return HasSoundServer();
    }

    // Without kernel sound cards, sound can still reach a sound server through its socket.
    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
               && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip || _allPaused) return;
        var voice = VoiceFor(source, clip);
        Raylib.SetSoundVolume(voice, source.HeardVolume);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) Raylib.StopSound(v.Voice);
        _pausedByDevice.Remove(source);
    }

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) Raylib.PauseSound(v.Voice);
    }

    public void Resume(AudioSource source)
    {
        if (!_allPaused && _voices.TryGetValue(source, out var v)) Raylib.ResumeSound(v.Voice);
    }

    public void SetVolume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) Raylib.SetSoundVolume(v.Voice, source.HeardVolume);
    }

    public void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var v)) return;
        Raylib.StopSound(v.Voice);
        Raylib.UnloadSoundAlias(v.Voice);
        _pausedByDevice.Remove(source);
    }

    /// <summary>Called once per frame: keeps looping voices going.</summary>
    public void Update()
    {
        if (_allPaused) return;
        foreach (var (source, v) in _voices)
            if (source.Loop && source.IsPlaying && !source.IsPaused && !Raylib.IsSoundPlaying(v.Voice)) Raylib.PlaySound(v.Voice);
    }

    public void SetAllPaused(bool paused)
    {
        if (paused == _allPaused) return;
        _allPaused = paused;
        if (paused)
        {
            foreach (var (source, v) in _voices)
                if (Raylib.IsSoundPlaying(v.Voice)) { Raylib.PauseSound(v.Voice); _pausedByDevice.Add(source); }
            return;
        }
        foreach (var source in _pausedByDevice)
            if (_voices.TryGetValue(source, out var v) && source.IsPlaying && !source.IsPaused) Raylib.ResumeSound(v.Voice);
        _pausedByDevice.Clear();
    }

    private Sound VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var v) && v.Clip == clip) return v.Voice;
        if (v.Clip is not null) Release(source);
        var voice = Raylib.LoadSoundAlias(SoundOf(clip));
        _voices[source] = (clip, voice);
        return voice;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavBytes(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return _clips[clip] = sound;
    }

    /// <summary>The clip as a 16-bit mono WAV file in memory.</summary>
    private static byte[] WavBytes(AudioClip clip)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in clip.Samples) w.Write((short)(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        w.Flush();
        return stream.ToArray();
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.Voice);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
