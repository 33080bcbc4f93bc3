/*
 * Tests how RastersAhead runs a raster on a worker under a key and hands its pixels to the caller
 * of TryTake. GatedRaster stands in for real drawing: its worker blocks on a gate the test opens,
 * so a test can look at the state before, during and after the work. Pixels that are taken belong
 * to the taker, while Dispose waits for work in progress and frees what nobody took.
 */
using Desktop.Drawing;
using Engine;

namespace Desktop.Tests;

/// <summary>The hand-over of sprites rasterised on workers to the window thread.</summary>
public class RastersAheadTests
{
    private const string Red = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 4 4'><rect width='4' height='4' fill='#ff0000'/></svg>";
    private static readonly (string, int, int) Key = ("cafes/test_back", 8, 8);

    /// <summary>A raster that waits for <see cref="Release"/> before drawing, and says when it has drawn.</summary>
    private sealed class GatedRaster(bool fails = false) : IDisposable
    {
        private readonly ManualResetEventSlim _gate = new();
        public volatile bool Finished;
        /// <summary>
        /// Raised with Interlocked because a second Start for the same key could otherwise run Draw
        /// on another worker at the same moment.
        /// </summary>
        public int Runs;
        public RasterBuffer? Pixels;

        public RasterBuffer? Draw()
        {
            Interlocked.Increment(ref Runs);
            try
            {
                // The result of the wait is ignored: if a test never opens the gate, the worker
                // goes on after ten seconds instead of hanging the run.
                _gate.Wait(TimeSpan.FromSeconds(10));
                if (fails) throw new InvalidOperationException("broken picture");
                using var picture = SvgPicture.Parse(Red)!;
                Pixels = new RasterBuffer();
                picture.RasterizeInto(Pixels, 8, 8);
                // Finished is set in the finally block below, so it turns true for a failing
                // raster as well, whose Pixels stay null.
                return Pixels;
            }
            finally { Finished = true; }
        }

        public void Release() => _gate.Set();

        /// <summary>
        /// The delay gives the test's thread time to enter its blocking call first, so that the
        /// wait itself is exercised.
        /// </summary>
        public void ReleaseSoon() => Task.Delay(50).ContinueWith(_ => Release());

        /// <summary>
        /// Call it only once the worker is done, for it frees the gate the worker waits on. The
        /// buffer may already have been disposed by its taker or by RastersAhead, so RasterBuffer
        /// must bear a second Dispose.
        /// </summary>
        public void Dispose()
        {
            _gate.Dispose();
            Pixels?.Dispose();
        }
    }

    [Fact]
    public void A_raster_still_being_drawn_is_handed_over_only_when_finished()
    {
        using var ahead = new RastersAhead();
        using var raster = new GatedRaster();
        ahead.Start(Key, raster.Draw);
        // A second Start for a pending key must add no work; Runs is checked to be 1 at the end.
        ahead.Start(Key, raster.Draw);

        Assert.False(ahead.TryTake(Key, wait: false, out _));
        Assert.True(ahead.IsPending(Key));

        raster.ReleaseSoon();
        Assert.True(ahead.TryTake(Key, wait: true, out var pixels));
        using (pixels)
        {
            Assert.True(raster.Finished);
            // The last pixel's four bytes show the order red, green, blue, alpha, and that the
            // picture fills the buffer to its end.
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels!.ToArray()[^4..]);
        }
        Assert.False(ahead.IsPending(Key));
        Assert.Equal(1, raster.Runs);
    }

    [Fact]
    public void A_raster_that_fails_is_handed_over_as_missing_rather_than_thrown_at_the_window()
    {
        using var ahead = new RastersAhead();
        using var raster = new GatedRaster(fails: true);
        ahead.Start(Key, raster.Draw);
        raster.Release();

        // True with null pixels means the work is over but gave nothing, which differs from false,
        // still being drawn.
        Assert.True(ahead.TryTake(Key, wait: true, out var pixels));
        Assert.Null(pixels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_while_workers_still_draw_waits_for_them_and_frees_their_pixels(bool fails)
    {
        var ahead = new RastersAhead();
        using var raster = new GatedRaster(fails);
        ahead.Start(Key, raster.Draw);
        raster.ReleaseSoon();

        // The gate opens about 50 ms later, so this call has to block until the worker ends. A
        // Width of 0 afterwards shows that the buffer was freed.
        ahead.Dispose();

        Assert.True(raster.Finished);
        if (!fails) Assert.Equal(0, raster.Pixels!.Width);
        Assert.Equal(0, ahead.Count);
    }
}
