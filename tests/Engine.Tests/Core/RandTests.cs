/*
 * Checks the bounds, spread and repeatability of the random draws. A host created with a seed sets
 * up the static generator, so each test makes its host before drawing, and a fixed seed keeps the
 * sampling checks from varying between runs.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class RandTests
{
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 2)]
    [InlineData(7, 8)]
    public void Integer_ranges_exclude_the_top_and_reach_every_other_value(int min, int maxExclusive)
    {
        using var host = new GameHost(seed: 42);
        // Distinct sorted draws must equal the full range, so a missing value fails as surely as
        // one outside it; (-3, 2) must give -3 to 1.
        var seen = Enumerable.Range(0, Draws).Select(_ => Rand.Range(min, maxExclusive)).Distinct().Order();
        Assert.Equal(Enumerable.Range(min, maxExclusive - min), seen);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, -0.5f)]
    [InlineData(100f, 100.001f)]
    public void Real_ranges_stay_within_both_ends_and_spread_across_them(float min, float max)
    {
        using var host = new GameHost(seed: 42);
        var draws = Enumerable.Range(0, Draws).Select(_ => Rand.Range(min, max)).ToList();
        Assert.All(draws, d => Assert.InRange(d, min, max));
        float span = max - min;
        // The extremes must come within one percent of the span from each end, which catches draws
        // bunched in the middle.
        Assert.True(draws.Min() < min + span * 0.01f && draws.Max() > max - span * 0.01f);
        Assert.All(Enumerable.Range(0, 100).Select(_ => Rand.Value), v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void Empty_ranges_give_their_lower_end()
    {
        using var host = new GameHost();
        Assert.Equal((5, 5, 2f, 2f), (Rand.Range(5, 5), Rand.Range(5, 3), Rand.Range(2f, 2f), Rand.Range(2f, -1f)));
    }

    [Fact]
    public void A_seed_reproduces_the_draws()
    {
        List<float> Draw(int seed)
        {
            using var host = new GameHost(seed: seed);
            // Integer and real draws alternate, so both kinds are covered, and ToList makes them
            // while this host still exists.
            return Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? Rand.Range(0, 1000) : Rand.Value).ToList();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
