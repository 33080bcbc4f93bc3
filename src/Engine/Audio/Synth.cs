namespace Engine;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>
/// Sounds made in code: tones that glide between two pitches, filtered noise, notes in a row, all with
/// short fades at both ends so nothing clicks. Buffers are mono at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;
    private const float EdgeSeconds = 0.004f;

    public static float[] Tone(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine,
                               float volume = 0.5f, float decay = 0f)
    {
        int n = Samples(seconds);
        var buffer = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            double hz = fromHz * Math.Pow(toHz / fromHz, t);
            phase += hz / SampleRate;
            float envelope = Edges(i, n) * (decay > 0 ? MathF.Exp(-decay * t) : 1f);
            buffer[i] = Shape(wave, phase) * volume * envelope;
        }
        return buffer;
    }

    /// <summary>White noise smoothed by <paramref name="smoothing"/> (0 = harsh, towards 1 = dull), fading out with <paramref name="decay"/>.</summary>
    public static float[] Noise(float seconds, float volume = 0.3f, float smoothing = 0.5f, float decay = 4f)
    {
        int n = Samples(seconds);
        var buffer = new float[n];
        float last = 0;
        for (int i = 0; i < n; i++)
        {
            float white = Hash(i) * 2 - 1;
            last = last * smoothing + white * (1 - smoothing);
            buffer[i] = last * volume * Edges(i, n) * MathF.Exp(-decay * i / (float)n);
        }
        return buffer;
    }

    /// <summary>Notes one after another; a frequency of 0 is a rest.</summary>
    public static float[] Notes(IEnumerable<float> hz, float noteSeconds, Waveform wave, float volume, float decay = 3f) =>
        Concat(hz.Select(f => f > 0 ? Tone(f, f, noteSeconds, wave, volume, decay) : new float[Samples(noteSeconds)]).ToArray());

    public static float[] Concat(params float[][] parts)
    {
        var buffer = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(buffer, at); at += p.Length; }
        return buffer;
    }

    /// <summary>Parts sounding together from the start, clipped to −1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var buffer = new float[parts.Max(p => p.Length)];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) buffer[i] += p[i];
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
        return buffer;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    // Noise is part of a sound's recipe, not game chance: the same every run, and it leaves the game's random sequence alone.
    private static float Hash(int i)
    {
        uint x = (uint)i * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }

    private static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    private static float Edges(int i, int n)
    {
        int edge = Math.Max(1, (int)(EdgeSeconds * SampleRate));
        return Math.Min(1f, Math.Min(i / (float)edge, (n - 1 - i) / (float)edge));
    }

    private static float Shape(Waveform wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            Waveform.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2 * p - 1,
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }
}
