using System.Numerics;

namespace Engine;

/// <summary>
/// Offset chains for shakes and punches. Both use N = max(2, ⌊vibrato·duration⌋) segments whose last
/// target is the start value (offset zero).
/// </summary>
internal sealed class Keyframes
{
    public required Vector3[] Offsets;
    public required float[] SegmentEnds;

    /// <summary>
    /// Each target sits at distance m from the start in a random direction that turns back by 180° ± randomness
    /// from the previous one, so the shake zig-zags. With fade-out m shrinks by strength/N per segment and the
    /// segments lengthen in proportion to (i + 1); z stays 0.
    /// </summary>
    public static Keyframes Shake(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int n = SegmentCount(duration, vibrato);
        var offsets = new Vector3[n];
        float angle = Rand.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            float size = fadeOut ? 1f - (float)i / n : 1f;
            float radians = angle * MathF.PI / 180f;
            offsets[i] = new Vector3(MathF.Cos(radians) * strength.X * size, MathF.Sin(radians) * strength.Y * size, 0f);
            angle = angle - 180f + Rand.Range(-randomness, randomness);
        }
        return new Keyframes { Offsets = offsets, SegmentEnds = fadeOut ? GrowingSegments(n, duration) : EqualSegments(n, duration) };
    }

    /// <summary>
    /// Targets +punch, then alternately −punch·elasticity and +punch, each shrinking by |punch|/N, the last zero;
    /// segment lengths grow in proportion to (i + 1).
    /// </summary>
    public static Keyframes Punch(float duration, Vector3 punch, int vibrato, float elasticity)
    {
        int n = SegmentCount(duration, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var offsets = new Vector3[n];
        for (int i = 0; i < n - 1; i++)
        {
            float sign = i % 2 == 1 ? -elasticity : 1f;
            offsets[i] = punch * (1f - (float)i / n) * sign;
        }
        return new Keyframes { Offsets = offsets, SegmentEnds = GrowingSegments(n, duration) };
    }

    // The small bias keeps products such as 10 × 0.7 from flooring to one segment fewer.
    private static int SegmentCount(float duration, int vibrato) =>
        Math.Max(2, (int)MathF.Floor(vibrato * Math.Max(0f, duration) + 1e-4f));

    private static float[] EqualSegments(int n, float duration)
    {
        var ends = new float[n];
        for (int i = 0; i < n; i++) ends[i] = duration * (i + 1) / n;
        ends[n - 1] = duration;
        return ends;
    }

    private static float[] GrowingSegments(int n, float duration)
    {
        var ends = new float[n];
        float total = n * (n + 1) / 2f, sum = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += i + 1;
            ends[i] = duration * sum / total;
        }
        ends[n - 1] = duration;
        return ends;
    }
}
