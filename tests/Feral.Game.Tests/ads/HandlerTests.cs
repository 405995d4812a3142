/*
 * Checks the logic the ad Handler has of its own: the alternation of rewarded formats and the
 * overlay that precedes an interstitial. Build must run first in each test, since it creates the
 * RecordingAds that logs the calls and the inactive overlay whose LoadingAds points back to it.
 * ShowInt then opens the overlay, and the tests move time forward by hand to see when the ad and
 * the callback follow.
 */
using Feral.Engine;
using Feral.Game.Ads;

namespace Feral.Game.Tests.Ads;

public sealed class HandlerTests
{
    private readonly GameHost game = new();
    private RecordingAds ads = null!;
    private GameObject overlay = null!;

    [Fact]
    public void RewardedRequestsAlternateVideoAndRewardedInterstitialWhateverEachFound()
    {
        Build();

        // Four calls cover the cycle twice. The recorder is never ready and pays nothing here, so
        // the order can depend only on the number of requests.
        for (int i = 0; i < 4; i++)
        {
            ads.ShowRewardedAdsBoth(() => { });
        }

        Assert.Equal(["ShowRewardedVideo", "ShowRewardedInterstitialAd", "ShowRewardedVideo", "ShowRewardedInterstitialAd"], ads.Names);
    }

    [Fact]
    public void ShowRewardVideoGrantsOnlyADebugLine()
    {
        Build();
        ads.PayRewards = true;

        ads.ShowRewardVideo();

        Assert.Equal(["ShowRewardedVideo"], ads.Names);
        Assert.True(game.Logged("RewardGiven"));
    }

    /// <summary>At 60 frames a second: the interstitial 12 frames (0.2 s) after the overlay opens, the callback 6 frames
    /// later, and the overlay closes with the callback or, not time-scaled, 6 frames after it.</summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 6)]
    public void ShowIntShowsTheOverlayThenTheInterstitialThenCallsBack(bool timeScaled, int closesFramesAfterCallback)
    {
        Build();
        int callbacks = 0;

        ads.ShowInt(() => callbacks++, timeScaled);

        Assert.True(overlay.ActiveSelf);
        // Stops one frame short of the delay: an early timer fails on the next line, a late one
        // after the single step that follows.
        game.Host.Step(11);
        Assert.Empty(ads.Names);
        game.Host.Step();
        Assert.Equal(["ShowInterstitialAd"], ads.Names);
        game.Host.Step(5);
        Assert.Equal(0, callbacks);
        game.Host.Step();
        Assert.Equal(1, callbacks);
        // With 0 the overlay must already be closed in the callback's frame. With 6 it is still
        // open after 5 more frames and closes on the sixth.
        if (closesFramesAfterCallback > 0)
        {
            game.Host.Step(closesFramesAfterCallback - 1);
            Assert.True(overlay.ActiveSelf);
            game.Host.Step();
        }

        Assert.False(overlay.ActiveSelf);
        // Thirty spare frames would expose a timer that fires the callback again.
        game.Host.Step(30);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void OverlayTimersStandStillWhileTheGameIsFrozen()
    {
        Build();
        game.Runtime.Time.TimeScale = 0;

        ads.ShowInt(() => { }, true);
        // Two seconds is ten times the 0.2 s delay, so a timer running on unscaled time would have
        // shown the ad.
        game.Host.Advance(2);

        Assert.Empty(ads.Names);
        game.Runtime.Time.TimeScale = 1;
        game.Host.Advance(0.25);
        Assert.Equal(["ShowInterstitialAd"], ads.Names);
    }

    [Fact]
    public void ASecondShowIntWhileTheOverlayIsUpReplacesTheCallbackAndKeepsTheTimers()
    {
        Build();
        var calls = new List<string>();

        ads.ShowInt(() => calls.Add("first"), true);
        game.Host.Advance(0.1);
        ads.ShowInt(() => calls.Add("second"), true);
        // This is 0.35 s after the first call and 0.25 s after the second. The callback is due at
        // 0.3 s, so it has run only if the second call did not restart the timers.
        game.Host.Advance(0.25);

        Assert.Equal(["second"], calls);
        Assert.Equal(1, ads.Count("ShowInterstitialAd"));
    }

    [Fact]
    public void ShowIntWithoutAnOverlayLogsAndShowsNothing()
    {
        Build();
        ads.Loading = null;

        ads.ShowInt(() => { }, true);
        game.Host.Advance(1);

        Assert.Empty(ads.Names);
        Assert.True(game.Logged("ShowInt needs a Loading object"));
    }

    private void Build() => game.Load("Ads", runtime =>
    {
        ads = runtime.CreateObject("Ads").AddComponent<RecordingAds>();
        overlay = runtime.CreateObject("Loading");
        // Deactivated before LoadingAds is added, so the component does not start until ShowInt
        // opens the overlay.
        overlay.SetActive(false);
        overlay.AddComponent<LoadingAds>().handler = ads;
        ads.Loading = overlay;
    });
}
