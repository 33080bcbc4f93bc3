/*
 * Synthesises the game's effects and tunes as sample arrays and registers them as audio clips
 * under fixed names. RegisterAll does the work once; Add passes each clip to AudioClips and
 * records its name, so Names stays empty until then. The two melody tables become background tunes
 * through Music, which layers two voices.
 */
using Engine;

/// <summary>The game's sounds, made in code once per process and registered by their sound names.</summary>
public static class SoundLibrary
{
    private static readonly List<string> names = new();
    /// <summary>Semitones above the base note, one per beat.</summary>
    private static readonly int[] MenuMelody = { 3, 7, 10, 7, 5, 8, 12, 8, 3, 7, 10, 15, 12, 10, 7, 5 };
    /// <summary>
    /// Eight beats, read the same way as the menu's tune.
    /// </summary>
    private static readonly int[] RouletteMelody = { 10, 12, 14, 15, 14, 12, 10, 7 };

    /// <summary>Every sound registered, in registration order.</summary>
    public static IReadOnlyList<string> Names => names;

    public static void RegisterAll()
    {
        // This one sound stands for the whole set. If its name changed here but not in the Add
        // below, each call would register everything again and repeat the entries in Names.
        if (AudioClips.Get("Button_touched") is not null) return;
        // Names are lookup keys that SoundPoolingManager compares exactly, so mixed case and
        // spellings such as "Roullete_BGM" have to match what callers ask for.
        Add("Button_touched", Synth.Tone(880, 1320, 0.06f, Waveform.Triangle, 0.45f, 3));
        Add("brick_shoot", Synth.Mix(Synth.Tone(300, 900, 0.16f, Waveform.Triangle, 0.4f, 2), Synth.Noise(0.12f, 0.15f, 0.2f, 6)));
        Add("brick_move_complete", Synth.Tone(220, 160, 0.09f, Waveform.Sine, 0.6f, 5));
        Add("brick_merge_complete", Synth.Notes(new[] { Synth.Note(3), Synth.Note(7), Synth.Note(10) }, 0.07f, Waveform.Triangle, 0.45f));
        Add("target_achieved", Synth.Notes(new[] { Synth.Note(3), Synth.Note(10), Synth.Note(15) }, 0.1f, Waveform.Square, 0.25f));
        Add("column_full", Synth.Tone(180, 140, 0.12f, Waveform.Sine, 0.35f, 4));
        Add("Item_canceled", Synth.Tone(500, 250, 0.18f, Waveform.Square, 0.22f, 3));
        Add("cat_appear", Synth.Tone(600, 1100, 0.25f, Waveform.Sine, 0.4f, 1.5f));
        Add("cat_paw", Synth.Tone(420, 300, 0.08f, Waveform.Triangle, 0.5f, 6));
        Add("cat_hit", Synth.Mix(Synth.Tone(180, 90, 0.18f, Waveform.Sine, 0.6f, 4), Synth.Noise(0.15f, 0.3f, 0.4f, 8)));
        Add("magic_throw", Synth.Tone(400, 1600, 0.35f, Waveform.Sine, 0.35f, 1));
        Add("magic_hit", Synth.Notes(new[] { Synth.Note(15), Synth.Note(22), Synth.Note(27) }, 0.08f, Waveform.Sine, 0.4f));
        Add("fire_item_burning", Synth.Noise(0.9f, 0.35f, 0.85f, 1.5f));
        Add("fire_item_finish", Synth.Mix(Synth.Noise(0.4f, 0.4f, 0.6f, 5), Synth.Tone(160, 60, 0.4f, Waveform.Sine, 0.5f, 4)));
        Add("stageComplete", Synth.Notes(new[] { Synth.Note(3), Synth.Note(7), Synth.Note(10), Synth.Note(15) }, 0.12f, Waveform.Triangle, 0.45f, 2));
        // Joined end to end rather than mixed: a 0.25 s rising whistle, then a 0.5 s burst of
        // noise.
        Add("firework", Synth.Concat(Synth.Tone(300, 1200, 0.25f, Waveform.Sine, 0.25f), Synth.Noise(0.5f, 0.45f, 0.3f, 5)));
        // The bare 0 is a frequency of zero, not the base note that Synth.Note(0) would give.
        Add("chapter_clear", Synth.Notes(new[] { Synth.Note(3), Synth.Note(7), Synth.Note(10), Synth.Note(15), 0, Synth.Note(15) }, 0.14f, Waveform.Square, 0.25f, 2));
        Add("new_building_unlock", Synth.Notes(new[] { Synth.Note(10), Synth.Note(14), Synth.Note(17), Synth.Note(22) }, 0.1f, Waveform.Sine, 0.45f, 2));
        Add("starOnTarget", Synth.Tone(1200, 1800, 0.2f, Waveform.Sine, 0.35f, 3));
        // Makes counting_0 to counting_7, each a semitone above the last, from Note(3) to
        // Note(10); equal start and end frequencies keep the pitch steady.
        for (int n = 0; n < 8; n++) Add("counting_" + n, Synth.Tone(Synth.Note(3 + n), Synth.Note(3 + n), 0.05f, Waveform.Triangle, 0.4f, 4));
        // Sixteen beats of 0.3 s last 4.8 s; the roulette's eight of 0.16 s last 1.28 s.
        Add("TLM_BGM", Music(MenuMelody, 0.3f));
        Add("Roullete_BGM", Music(RouletteMelody, 0.16f));
    }

    /// <summary>A gentle looping tune: a triangle melody over a soft sine bass a fifth below, held for each note.</summary>
    private static float[] Music(int[] melody, float noteSeconds)
    {
        var lead = Synth.Notes(melody.Select(Synth.Note), noteSeconds, Waveform.Triangle, 0.22f, 1.5f);
        // Nineteen semitones down is an octave and a fifth, so a melody step of 3 gets a bass of
        // Note(-16). Both voices share the beat count and note length, which keeps them in step
        // when mixed.
        var bass = Synth.Notes(melody.Select(m => Synth.Note(m - 19)), noteSeconds, Waveform.Sine, 0.18f, 0.5f);
        return Synth.Mix(lead, bass);
    }

    private static void Add(string name, float[] samples)
    {
        AudioClips.Register(new AudioClip(name, samples));
        names.Add(name);
    }
}
