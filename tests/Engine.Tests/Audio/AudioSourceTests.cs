/*
 * Checks the playback state of an AudioSource against the calls it makes on its output device.
 * Setup puts a recording device into the shared AudioOutput.Device and builds one source with a
 * half-second clip; the tests then step the host and compare IsPlaying and Time with the recorded
 * calls. Since the device is shared, each of these tests puts a silent one back in its finally
 * block. The last test checks generated samples and needs no host.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Notes each call as text in order of arrival and plays nothing, so the tests see exactly what
    /// a real device would be told.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource s) => Calls.Add("play " + s.Clip!.Name);
        public void Stop(AudioSource s) => Calls.Add("stop");
        public void Pause(AudioSource s) => Calls.Add("pause");
        public void Resume(AudioSource s) => Calls.Add("resume");
        public void SetVolume(AudioSource s) => Calls.Add($"volume {s.Volume}");
        public void Release(AudioSource s) => Calls.Add("release");
    }

    /// <summary>
    /// Half the sample rate in samples is 0.5 s, or 30 frames at 60 frames a second.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("beep", new float[Synth.SampleRate / 2]);

    private static (GameHost Host, AudioSource Source, RecordingDevice Device) Setup(bool loop)
    {
        var host = new GameHost();
        var device = new RecordingDevice();
        AudioOutput.Device = device;
        AudioSource source = null!;
        SceneManager.Build(() =>
        {
            source = new GameObject("player").AddComponent<AudioSource>();
            source.Clip = HalfSecond;
            source.Loop = loop;
        });
        return (host, source, device);
    }

    [Theory]
    [InlineData(false, 40, false)]
    [InlineData(true, 40, true)]
    public void A_clip_plays_for_its_length_unless_it_loops(bool loop, int frames, bool stillPlaying)
    {
        var (host, source, device) = Setup(loop);
        try
        {
            source.Play();
            // Frame 29 is the last one before the clip's end at frame 30; the remaining 11 frames
            // carry it past that.
            host.Step(29);
            Assert.True(source.IsPlaying);
            host.Step(frames - 29);
            Assert.Equal(stillPlaying, source.IsPlaying);
            // The device hears one play call in both cases: looping does not play again, and
            // running out sends no stop.
            Assert.Equal(new[] { "play beep" }, device.Calls);
        }
        finally { host.Dispose(); AudioOutput.Device = new SilentAudioDevice(); }
    }

    [Fact]
    public void Sound_runs_in_real_time_and_holds_still_while_paused()
    {
        var (host, source, device) = Setup(loop: false);
        try
        {
            // With game time frozen, 12 frames still move the clip on by 0.2 s, so playback
            // follows real time.
            Time.TimeScale = 0;
            source.Play();
            host.Step(12);
            Assert.Equal(0.2f, source.Time, 3);

            source.Pause();
            host.Step(60);
            // A paused source still counts as playing; only its position stands still.
            Assert.True(source.IsPlaying);
            Assert.Equal(0.2f, source.Time, 3);

            source.UnPause();
            source.Volume = 2f;
            // The 0.2 s already played and these 18 frames, 0.3 s, add up to the full 0.5 s, so
            // the clip ends here.
            host.Step(18);
            Assert.False(source.IsPlaying);
            // The volume was set to 2 but reaches the device as 1, the upper limit.
            Assert.Equal(new[] { "play beep", "pause", "resume", "volume 1" }, device.Calls);
        }
        finally { host.Dispose(); AudioOutput.Device = new SilentAudioDevice(); }
    }

    [Fact]
    public void Deactivating_stops_and_destroying_releases_the_voice()
    {
        var (host, source, device) = Setup(loop: true);
        try
        {
            source.Play();
            source.GameObject.SetActive(false);
            Assert.False(source.IsPlaying);
            GameObject.Destroy(source.GameObject);
            // Destruction takes effect at the end of a frame, so the release arrives only after
            // this step, while the stop came at once with the deactivation.
            host.Step();
            Assert.Equal(new[] { "play beep", "stop", "release" }, device.Calls);
        }
        finally { host.Dispose(); AudioOutput.Device = new SilentAudioDevice(); }
    }

    [Fact]
    public void Synthesised_sounds_have_their_length_stay_in_range_and_are_not_silent()
    {
        var tone = Synth.Tone(440, 880, 0.25f, Waveform.Square, 0.5f, 2);
        var noise = Synth.Noise(0.1f);
        var mixed = Synth.Mix(tone, noise, Synth.Tone(220, 220, 0.05f));

        Assert.Equal(Synth.SampleRate / 4, tone.Length);
        // A mix is as long as its longest input, here the 0.25 s tone.
        Assert.Equal(tone.Length, mixed.Length);
        Assert.All(mixed, s => Assert.InRange(s, -1f, 1f));
        Assert.True(tone.Max() > 0.2f && noise.Max() > 0.05f);
        Assert.Equal(0f, tone[0]);  // faded in: no click at the start
        // Two calls with the same length must give the same samples, so noise is repeatable.
        Assert.Equal(noise, Synth.Noise(0.1f));
        // Three notes of 0.1 s make 0.3 s, and the 0 entry takes up its time like the others. The
        // tolerance allows each note to be one sample off.
        Assert.Equal(Synth.SampleRate * 3 / 10, Synth.Notes(new[] { 440f, 0f, 330f }, 0.1f, Waveform.Sine, 0.4f).Length, tolerance: 3);
    }
}
