/*
 * Runs the rewarded video gateway between a fake ad service and a recording receiver, and judges
 * each ad outcome by the grants and popups the receiver saw. The tests open a GameHost first;
 * those that need the fakes then call Wire, which plugs both into the gateway before a video is
 * requested or a reward raised by hand. The purpose held in videoAdsType links a request to its
 * later grant.
 */
using Engine;
using Outcome = Game.Tests.Services.FakeRewardedVideoService.Outcome;

namespace Game.Tests.Services;

/// <summary>The video gateway: what reaches the reward dispatcher for each thing a video can do.</summary>
public sealed class RewardedVideoManagerTests
{
    private static (RewardedVideoManager gateway, FakeRewardedVideoService ads, RecordingRewardReceiver rewards) Wire()
    {
        var ads = new FakeRewardedVideoService();
        var rewards = new RecordingRewardReceiver();
        // The scene load test shows that Instance later returns this same object.
        var gateway = RewardedVideoManager.newInstance;
        gateway.service = ads;
        gateway.receiver = rewards;
        return (gateway, ads, rewards);
    }

    [Theory]
    [InlineData(Outcome.WatchedToEnd, 1)]
    [InlineData(Outcome.RewardedTwice, 1)]
    [InlineData(Outcome.ClosedEarly, 0)]
    [InlineData(Outcome.Failed, 0)]
    public void A_shown_video_pays_its_purpose_once_and_only_when_watched_to_the_end(Outcome outcome, int grants)
    {
        using var host = new GameHost(durableStore: false);
        var (gateway, ads, rewards) = Wire();
        ads.Next = outcome;

        gateway.ShowRewardedVideo(CData.eVideoAdType.ContinueInGame);

        // Repeat with 0 gives an empty sequence, so one assertion checks both the number of grants
        // and their purpose.
        Assert.Equal(Enumerable.Repeat(CData.eVideoAdType.ContinueInGame, grants), rewards.Granted);
        Assert.Equal(CData.eVideoAdType.ContinueInGame, gateway.videoAdsType);
        // A late reward for the same video grants nothing either.
        ads.RaiseReward();
        Assert.Equal(grants, rewards.Granted.Count);
    }

    [Fact]
    public void Without_a_video_the_no_video_popup_opens_and_the_purpose_stays()
    {
        using var host = new GameHost(durableStore: false);
        var (gateway, ads, rewards) = Wire();
        gateway.ShowRewardedVideo(CData.eVideoAdType.EasyStart);
        // Switched off after the first request, so Shown stays at 1 and the refused InGameGift
        // must not overwrite EasyStart.
        ads.IsRewardedVideoAvailable = false;

        gateway.ShowRewardedVideo(CData.eVideoAdType.InGameGift);

        Assert.Equal(1, rewards.NoVideoPopups);
        Assert.Equal(1, ads.Shown);
        Assert.Equal(CData.eVideoAdType.EasyStart, gateway.videoAdsType);
    }

    [Fact]
    public void A_reward_before_any_video_was_asked_for_grants_nothing()
    {
        using var host = new GameHost(durableStore: false);
        var (_, ads, rewards) = Wire();
        host.Step();
        ads.RaiseReward();
        Assert.Empty(rewards.Granted);
    }

    [Fact]
    public void The_gateway_outlives_a_scene_load()
    {
        using var host = new GameHost(durableStore: false);
        // The scene builds nothing, so a gateway found after the load cannot come from it.
        SceneManager.Register("elsewhere", () => { });
        var gateway = RewardedVideoManager.newInstance;
        host.Step();
        host.LoadScene("elsewhere");
        host.Step();
        Assert.Same(gateway, RewardedVideoManager.Instance);
    }
}
