namespace Engine;

/// <summary>
/// Plays a clip through <see cref="AudioOutput.Device"/>. Its clock runs in real time (sound ignores the
/// time scale) and stops while paused; a clip that is not looping stops by itself at its end, so
/// <see cref="IsPlaying"/> is true while it is heard, with a device or without. Disabling the
/// component or its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private int _mixerVersion;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying) AudioOutput.Device.SetVolume(this);
        }
    }

    public AudioBus Bus { get; set; }

    /// <summary>What the device plays at: the source's volume times its bus's (<see cref="AudioMixer"/>).</summary>
    public float HeardVolume => _volume * AudioMixer.GetVolume(Bus);

    /// <summary>The device's own state for this source (its voice); never shared with a copy.</summary>
    internal object? DeviceState { get; set; }

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (Clip is null) return;
        _mixerVersion = AudioMixer.Version;
        Time = 0;
        IsPlaying = true;
        IsPaused = false;
        AudioOutput.Device.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = false;
        AudioOutput.Device.Stop(this);
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused) return;
        IsPaused = true;
        AudioOutput.Device.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        AudioOutput.Device.Resume(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => AudioOutput.Device.Release(this);

    protected internal override void OnCloned()
    {
        DeviceState = null;
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || IsPaused || Clip is null) return;
        if (_mixerVersion != AudioMixer.Version)
        {
            _mixerVersion = AudioMixer.Version;
            AudioOutput.Device.SetVolume(this);
        }
        Time += Engine.Time.UnscaledDeltaTime;
        if (Time < Clip.Length) return;
        if (Loop && Clip.Length > 0) Time %= Clip.Length;
        else
        {
            IsPlaying = false;
            Time = Clip.Length;
        }
    }
}
