/*
 * Checks the built-in video reel as the rewarded video service: when it pays, when it can be
 * closed, and what happens when it fails or has no video. OnMenuWithReel puts the reel into
 * RewardedVideoManager, and the tests ask that manager for a roulette skip and advance the host's
 * time past the reel's end.
 */
using Engine;
using MainUI;

namespace Game.Tests.Rewards;

public class VideoReelTests
{
    /// <summary>
    /// The reel goes in after OnMenu, which installs its own scripted service. The caller owns the
    /// returned driver and must dispose it.
    /// </summary>
    private static (RewardsDriver Driver, ReelVideoService Reel) OnMenuWithReel(VideoAvailability availability)
    {
        var driver = RewardsDriver.OnMenu();
        var reel = new ReelVideoService(availability);
        RewardedVideoManager.Instance!.service = reel;
        return (driver, reel);
    }

    [Fact]
    public void TheReelPaysOnceAtItsEndAndClosesOnlyThen()
    {
        var (driver, reel) = OnMenuWithReel(VideoAvailability.Available);
        using var _ = driver;
        var closed = 0;
        reel.Closed += () => closed++;
        RewardedVideoManager.Instance!.ShowRewardedVideo(CData.eVideoAdType.SkipRoulletWaiting);
        driver.Host.Step();
        var shown = driver.Open<VideoReelPopupManager>(VideoReelPopupManager.POPUP_NAME)!;

        driver.Host.Advance(VideoReelPopupManager.REEL_SECONDS - 0.5f);
        Assert.True(DataManager.GetMainAdSkipPossiblity());
        Assert.False(shown.closeButton.GameObject.ActiveSelf);
        // Half a second before the end nothing is paid and going back must not close the reel.
        driver.Host.Back();
        Assert.NotNull(driver.Open<VideoReelPopupManager>(VideoReelPopupManager.POPUP_NAME));

        // 0.6 seconds on top of the missing 0.5 passes the end by a tenth, so the reward is paid
        // while the reel is still open.
        driver.Host.Advance(0.6f);
        Assert.False(DataManager.GetMainAdSkipPossiblity());
        Assert.NotNull(driver.Open<RoulettePopupManager>(RoulettePopupManager.POPUP_NAME));
        driver.Click(shown.closeButton);
        Assert.Null(driver.Open<VideoReelPopupManager>(VideoReelPopupManager.POPUP_NAME));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AFailingReelGrantsNothingAndNoneShowsTheNotice()
    {
        var (driver, reel) = OnMenuWithReel(VideoAvailability.Fail);
        using var _ = driver;
        RewardedVideoManager.Instance!.ShowRewardedVideo(CData.eVideoAdType.SkipRoulletWaiting);
        // Runs past the full length, so a late reward would be seen; a failure also leaves no
        // popup open.
        driver.Host.Advance(VideoReelPopupManager.REEL_SECONDS + 1);
        Assert.True(DataManager.GetMainAdSkipPossiblity());
        Assert.Equal(0, Popups.OpenCount);

        reel.Availability = VideoAvailability.None;
        RewardedVideoManager.Instance!.ShowRewardedVideo(CData.eVideoAdType.SkipRoulletWaiting);
        driver.Host.Step();
        Assert.NotNull(Popups.FindOpen(MainUIManager.NO_VIDEO_POPUP));
    }

    /// <summary>
    /// Case does not matter, and an unknown word gives null, not a default.
    /// </summary>
    [Theory]
    [InlineData("available", VideoAvailability.Available)]
    [InlineData("NONE", VideoAvailability.None)]
    [InlineData("fail", VideoAvailability.Fail)]
    [InlineData("sometimes", null)]
    public void AvailabilityNames(string text, VideoAvailability? parsed) => Assert.Equal(parsed, VideoAvailabilityNames.Parse(text));
}
