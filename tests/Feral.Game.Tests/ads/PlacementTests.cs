/*
 * Checks the components that screens use to ask for ads when they open, close or have a button
 * pressed. Build places one on an inactive screen, configures it and only then activates the
 * screen, so its opening logic sees finished fields and the ad service, if there is one. The calls
 * are read from RecordingAds. Interstitial screens also keep a handshake in the loadRequest
 * setting: 5 after opening, 1 once closing has asked for the next ad.
 */
using Feral.Engine;
using Feral.Game.Ads;

namespace Feral.Game.Tests.Ads;

public sealed class PlacementTests
{
    private readonly GameHost game = new();
    /// <summary>
    /// Stays null when Build is called without ads.
    /// </summary>
    private RecordingAds? ads;
    private GameObject screen = null!;

    [Fact]
    public void InterstitialScreenShowsOnOpeningAndAsksForOneNewInterstitialOnClosing()
    {
        bigBannerCalling placement = Build<bigBannerCalling>(withAds: true, p => p.interstitial = true);
        Assert.Equal(["ShowInterstitialAd", "ShowMediumBanner(BottomLeft)"], ads!.Names);
        Assert.Equal(5, game.Settings.GetInt("loadRequest"));

        // The first call finds 5, requests a load and writes 1; the second finds 1 and only hides
        // the banner. Closing twice therefore costs one load.
        placement.offBanner();
        placement.offBanner();

        Assert.Equal(["ShowInterstitialAd", "ShowMediumBanner(BottomLeft)", "HideMediumBannerEvent", "LoadInterstitialAd", "HideMediumBannerEvent"], ads.Names);
        Assert.Equal(1, game.Settings.GetInt("loadRequest"));

        // Reopening arms the handshake again, so the next close makes the second load in total.
        screen.SetActive(false);
        screen.SetActive(true);
        placement.offBanner();
        Assert.Equal(2, ads.Count("LoadInterstitialAd"));
    }

    [Fact]
    public void BannerOnlyScreenLeavesTheHandshakeAlone()
    {
        bigBannerCalling placement = Build<bigBannerCalling>(withAds: true, p => p.interstitial = false);
        // Plants the value that would make an interstitial screen load on closing, to show that a
        // banner-only screen neither acts on it nor resets it.
        game.Settings.SetInt("loadRequest", 5);

        placement.offBanner();

        Assert.Equal(["ShowMediumBanner(BottomLeft)", "HideMediumBannerEvent"], ads!.Names);
        Assert.Equal(5, game.Settings.GetInt("loadRequest"));
    }

    [Fact]
    public void BottomRightBannerShowsOnEveryOpeningAndHidesOnRequest()
    {
        showBB placement = Build<showBB>(withAds: true);
        // Build has already opened the screen once, so this reopening accounts for the second
        // ShowMediumBanner entry.
        screen.SetActive(false);
        screen.SetActive(true);
        placement.offBanner();

        Assert.Equal(["ShowMediumBanner(BottomRight)", "ShowMediumBanner(BottomRight)", "HideMediumBannerEvent"], ads!.Names);
    }

    [Fact]
    public void ButtonOperationsReachTheAdServiceAndAWatchedRewardShowsTheRewardObject()
    {
        GameObject reward = null!;
        showAD placement = Build<showAD>(withAds: true, p =>
        {
            reward = p.Runtime.CreateObject("RewardPanel");
            reward.SetActive(false);
            p.reward = reward;
        });
        ads!.PayRewards = true;

        placement.showBanner();
        placement.loadInter();
        placement.showInt();
        placement.bigBanner();
        placement.showReward();

        // Five operations give six entries because showBanner shows both small banners.
        Assert.Equal(["Show_SmallBanner1", "Show_SmallBanner2", "LoadInterstitialAd", "ShowInterstitialAd", "ShowMediumBanner(Center)", "ShowRewardedVideo"], ads.Names);
        Assert.True(reward.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAdServiceThePlacementsDoNothing()
    {
        bigBannerCalling big = Build<bigBannerCalling>(withAds: false, p => p.interstitial = true);
        big.offBanner();
        // The screen is already active, so this component is enabled at once, with no ad service
        // to find and no reward object set.
        showAD buttons = screen.AddComponent<showAD>();
        buttons.showReward();
        buttons.showBanner();
        screen.AddComponent<showBB>().offBanner();
        game.Host.Step();

        // The handshake must not be written either, or a later close would ask for a load nobody
        // can serve.
        Assert.False(game.Settings.HasKey("loadRequest"));
    }

    /// <summary>
    /// The order matters: the ad service exists before the placement, and setUp runs while the
    /// screen is inactive. Activating earlier would run the opening logic with default fields, for
    /// example with interstitial not yet set.
    /// </summary>
    private T Build<T>(bool withAds, Action<T>? setUp = null)
        where T : Component, new()
    {
        T placement = null!;
        game.Load("Screen", runtime =>
        {
            if (withAds)
            {
                ads = runtime.CreateObject("Ads").AddComponent<RecordingAds>();
            }

            screen = runtime.CreateObject("Screen");
            screen.SetActive(false);
            placement = screen.AddComponent<T>();
            setUp?.Invoke(placement);
        });
        screen.SetActive(true);
        return placement;
    }
}
