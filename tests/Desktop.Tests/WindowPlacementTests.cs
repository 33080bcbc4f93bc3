/*
 * Checks that WindowPlacement.Fit turns a saved window position and size, or none, into one that
 * suits the monitors at hand. Monitors are given as position and size, and current is the index of
 * the one used when the saved placement lies on none of them.
 */
using Desktop;

namespace Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly (int X, int Y, int Width, int Height)[] TwoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// The expected numbers show 32 pixels kept free above the window and 48 below: 1080 leaves
    /// 1000. Centring 540 × 960 gives x = (1920 − 540) / 2 = 690 and y = 32 + (1000 − 960) / 2 =
    /// 52. Moving it back in gives x = 1920 − 540 = 1380 and y = 1032 − 960 = 72. A width of 270
    /// allows a height of 270 × 16 / 9 = 480.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, WindowPlacement> Cases => new()
    {
        { "nothing saved: the default size, centred on the current monitor", null, new(690, 52, 540, 960) },
        { "a usable saved placement is kept", new(100, 60, 540, 960), new(100, 60, 540, 960) },
        { "on the second monitor it stays there", new(2000, 40, 600, 900), new(2000, 40, 600, 900) },
        { "32767 × 32767 is cut to the monitor", new(0, 0, 32767, 32767), new(0, 32, 1920, 1000) },
        { "narrower than 9:16 is made shorter", new(100, 60, 270, 1000), new(100, 60, 270, 480) },
        { "off every monitor it is centred", new(-5000, 9000, 540, 960), new(690, 52, 540, 960) },
        { "partly off its monitor it is moved onto it", new(1700, 500, 540, 960), new(1380, 72, 540, 960) },
        { "beyond int range it does not overflow", new(int.MaxValue, int.MinValue, int.MaxValue, int.MaxValue), new(0, 32, 1920, 1000) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_placement_is_fitted_to_the_monitors(string because, WindowPlacement? saved, WindowPlacement expected)
    {
        var fitted = WindowPlacement.Fit(saved, TwoMonitors, current: 0);
        Assert.True(expected == fitted, $"{because}: {fitted}");
    }

    [Fact]
    public void A_monitor_smaller_than_the_minimum_still_gives_the_minimum_size()
    {
        // The minimum wins over the monitor's 200 × 300, so the window may be larger than its
        // screen.
        var fitted = WindowPlacement.Fit(new(0, 0, 4000, 4000), new[] { (0, 0, 200, 300) }, current: 0);
        Assert.Equal((WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight), (fitted.Width, fitted.Height));
    }
}
