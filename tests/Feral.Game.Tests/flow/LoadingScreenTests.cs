/*
 * Follows the loading screens from opening to the scene change, checking the fill bar, the ad
 * calls and the stored settings. Tests write "newAD" and "sceneName" first, then load the screen,
 * then step until the bar reaches a given fill or the scene changes. RecordingAds stands in for
 * the ad service and keeps the calls with their frames, so that timing can be compared exactly.
 * The last test covers the in-game overlay, which hides itself instead of changing scene.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Flow;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Flow;

public sealed class LoadingScreenTests
{
    private readonly GameHost game = new();
    /// <summary>
    /// Filled in by LoadLoadingScreen, which therefore has to run before StepUntilFill; ads stays
    /// null when the screen is loaded without the service.
    /// </summary>
    private UiImage bar = null!;
    private RecordingAds? ads;

    [Theory]
    [InlineData(5, true, 1)]
    [InlineData(1, false, 1)]
    [InlineData(null, false, null)]
    [InlineData(3, false, 3)]
    public void InterstitialAtEightyFivePercentOnlyWhenArmed(int? newAd, bool interstitial, int? newAdAfter)
    {
        // A null case leaves the key unset, which differs from storing a number: the key must
        // still be missing at the end. Of the values tried, only 5 triggers the interstitial, and
        // it is then set back to 1.
        if (newAd is int armed)
        {
            game.Settings.SetInt("newAD", armed);
        }

        game.Settings.SetString("sceneName", "Target");
        RegisterTarget();
        LoadLoadingScreen(withAds: true);

        long crossed = StepUntilFill(0.85f);

        Assert.Equal(interstitial ? 1 : 0, ads!.Count("ShowInterstitialAd"));
        if (interstitial)
        {
            // Compares frame numbers, so a call one frame before or after the bar passes 85%
            // fails.
            Assert.Equal(crossed, ads.FrameOf("ShowInterstitialAd"));
        }

        // The banner is hidden in every case, whether or not an interstitial is shown.
        Assert.Equal(crossed, ads.FrameOf("HideMediumBannerEvent"));
        Assert.Equal(1, ads.Count("HideMediumBannerEvent"));
        Assert.Equal(newAdAfter, game.Settings.HasKey("newAD") ? game.Settings.GetInt("newAD") : null);
    }

    [Fact]
    public void OpeningAsksForAnInterstitialAndTheMediumBannerAtBottomLeft()
    {
        LoadLoadingScreen(withAds: true);

        Assert.Equal(["LoadInterstitialAd", "ShowMediumBanner(BottomLeft)"], ads!.Calls.Select(c => c.Call));
    }

    [Fact]
    public void TargetLoadsAtTheEndOfTheFrameTheBarBecomesFull()
    {
        game.Settings.SetString("sceneName", "Target");
        RegisterTarget();
        LoadLoadingScreen(withAds: false);

        float fillBeforeLastFrame = 0f;
        // Keeps the fill from before each step. When the scene changes, that value is still below
        // 1 while the bar itself reads 1, so filling up and switching happened within the same
        // frame.
        while (game.Host.Scene == "FakeLoading")
        {
            fillBeforeLastFrame = bar.FillAmount;
            game.Host.Step();
        }

        Assert.Equal("Target", game.Host.Scene);
        Assert.True(fillBeforeLastFrame < 1f);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void WithoutAnAdServiceTheArmedInterstitialIsStillTaken()
    {
        game.Settings.SetInt("newAD", 5);
        LoadLoadingScreen(withAds: false);

        StepUntilFill(0.85f);

        // The change from 5 to 1 happens even though there is no service to show the ad.
        Assert.Equal(1, game.Settings.GetInt("newAD"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("KZ_Nowhere")]
    [InlineData("FakeLoading")]
    public void UnusableTargetGoesToTheMainMenu(string? sceneName)
    {
        // The null case leaves the setting absent. The others are an empty name, a scene that
        // isn't registered here, and the loading screen itself, which can't be its own target.
        if (sceneName is not null)
        {
            game.Settings.SetString("sceneName", sceneName);
        }

        game.Runtime.Scenes.Register("KZ_MainMenu", static _ => { });
        LoadLoadingScreen(withAds: false);

        game.Host.Advance(5.2);

        Assert.Equal("KZ_MainMenu", game.Host.Scene);
        Assert.True(game.Logged("no usable scene to load"));
    }

    [Fact]
    public void InGameOverlayRunsItsSequenceEachTimeItIsShownAndThenHides()
    {
        GameObject overlay = null!;
        game.Load("Level", runtime =>
        {
            ads = runtime.CreateObject("Ads").AddComponent<RecordingAds>();
            overlay = runtime.CreateObject("LoadingScreen");
            overlay.AddComponent<inGameLoading>().fillBar = overlay.AddComponent<UiImage>();
        });

        game.Host.Advance(5.1);
        Assert.False(overlay.ActiveSelf);
        // Showing the overlay again has to restart the whole sequence, so each ad call is expected
        // twice. The interstitial comes without "newAD" ever being set, unlike on the loading
        // screen.
        overlay.SetActive(true);
        game.Host.Advance(5.1);

        Assert.False(overlay.ActiveSelf);
        Assert.Equal(2, ads!.Count("ShowInterstitialAd"));
        Assert.Equal(2, ads.Count("ShowMediumBanner(BottomLeft)"));
        Assert.False(game.Settings.HasKey("newAD"));
    }

    private void RegisterTarget() => game.Runtime.Scenes.Register("Target", static _ => { });

    private void LoadLoadingScreen(bool withAds) => game.Load("FakeLoading", runtime =>
    {
        if (withAds)
        {
            ads = runtime.CreateObject("Ads").AddComponent<RecordingAds>();
        }

        GameObject screen = runtime.CreateObject("Loading");
        bar = screen.AddComponent<UiImage>();
        screen.AddComponent<fakeLoading>().fillBar = bar;
    });

    /// <summary>Steps frame by frame until the bar reaches <paramref name="fill"/>; returns that frame.</summary>
    private long StepUntilFill(float fill)
    {
        game.Host.StepUntil(() => bar.FillAmount >= fill, maxSeconds: 6);
        // The frame in which the fill was first seen at or above the mark, ready to compare with
        // the frames that RecordingAds keeps.
        return game.Runtime.Time.FrameCount;
    }
}
