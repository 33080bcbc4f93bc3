using Engine;

namespace Game.Tests.Showcase;

/// <summary>Plays the music in a loop and a click on every press, so the showcase is heard as well as seen.</summary>
public sealed class ShowcaseSounds : Behaviour
{
    public AudioSource? g_music;
    public AudioSource? g_click;

    protected override void Start()
    {
        if (g_music is null) return;
        g_music.Clip = AudioClips.Get("TLM_BGM");
        g_music.Loop = true;
        g_music.Volume = 0.6f;
        g_music.Play();
    }

    protected override void Update()
    {
        if (!Input.PointerDown || g_click is null) return;
        g_click.Clip = AudioClips.Get("Button_touched");
        g_click.Play();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) g_music?.Pause();
        else g_music?.UnPause();
    }
}
