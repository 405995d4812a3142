/*
 * Plays through interstitials and rewarded ads on the sandbox networks, from the tap or request to
 * the close, and checks what the player and the event log see. Each test makes its own
 * AdsGameHost, goes to the main menu and then drives the game by clicks or by calls to the ad
 * manager. Timing is part of what is tested: steps give callbacks frames to arrive, and longer
 * advances let loads finish or close buttons appear. The network in use is read from static flags
 * on AdmobAdsManager, the load state from Handler.
 */
using Feral.Engine.Ui;
using Feral.Game.Ads;
using Feral.Game.Flow;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Ads.Screens;

namespace Feral.Game.Tests.Ads;

/// <summary>Interstitials and rewarded ads as a player meets them: on screen over a paused game, paid when due.</summary>
public sealed class FullScreenAdTests
{
    /// <summary>
    /// Checks that the names occur in this order, with other events allowed between them.
    /// </summary>
    private static void AssertInOrder(List<string> events, params string[] expected)
    {
        int at = 0;
        foreach (string name in expected)
        {
            int found = events.IndexOf(name, at);
            Assert.True(found >= 0, $"\"{name}\" missing after position {at} in: {string.Join(", ", events)}");
            // The next search starts behind this match, so a name listed twice needs two events.
            // With events A, B, A, expecting A, A matches positions 0 and 2, while expecting B, B
            // fails.
            at = found + 1;
        }
    }

    [Fact]
    public void LoadingScreenInterstitialCoversAPausedGameAndTheSceneLoadsOnlyAfterItCloses()
    {
        var game = new AdsGameHost();
        game.StartAtMainMenu();
        Assert.True(game.Manager.IsInterstitialAdReady());
        // The status still says Loading although the ad is ready; it is Loaded once the ad is on
        // screen, as checked below.
        Assert.Equal(AdsLoadingStatus.Loading, Handler.iAdStatus);

        game.Host.Click("KZ_MainMenu.PlayBtn");
        game.Host.StepUntil(() => game.AdOnScreen, 6);
        game.Host.Step(2);
        Assert.Equal(AdsLoadingStatus.Loaded, Handler.iAdStatus);
        Assert.Equal(AdNetworkLook.Primary, game.View.Current!.Look);
        Assert.False(ButtonTargeting.Find(game.Runtime, FullScreenAdScreen.CloseButtonName).Count > 0, "the close button waits two seconds");
        // The bar's fill and the game time are noted with the ad already up, then compared after
        // twenty seconds. Equal values show that the game stood still, not just that the scene had
        // not changed.
        float fill = game.Runtime.FindObjectOfType<LoadingBar>()!.fillBar!.FillAmount;
        double gameTime = game.Runtime.Time.GameTime;

        game.Host.Advance(20);
        Assert.Equal("FakeLoading", game.Host.Scene);
        Assert.Equal(gameTime, game.Runtime.Time.GameTime);
        Assert.Equal(fill, game.Runtime.FindObjectOfType<LoadingBar>()!.fillBar!.FillAmount);
        Assert.True(game.Host.Audio.Paused);

        game.Host.Click(FullScreenAdScreen.CloseButtonName);
        Assert.False(game.Host.Audio.Paused);
        game.PassLoading("KZ_LevelSelection");
        AssertInOrder(game.Events, "Admob_iAd_LoadRequest_H_Ecpm", "Admob_iAd_WillDisplay_H_Ecpm", "Admob_iAd_Displayed_H_Ecpm", "Admob_iAd_Loaded_H_Ecpm", "Admob_iAd_Closed_H_Ecpm");
        Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.iAdStatus);
        // The closed interstitial is spent and no replacement is ready yet.
        Assert.False(game.Manager.IsInterstitialAdReady());
        Assert.Null(game.Runtime.Find("FullScreenAd"));
    }

    [Fact]
    public void EachRewardedFormatPaysOnceAtItsMomentEvenWhenClosedAtOnce()
    {
        var game = new AdsGameHost();
        game.StartAtMainMenu();
        int paid = 0;

        // The rewarded video pays as it opens; closed at the first chance, it has still paid, once.
        game.Manager.ShowRewardedAdsBoth(() => paid++);
        // The ad is up when the call returns, but the reward needs a frame or two more, so the
        // count is still zero here.
        Assert.True(game.AdOnScreen);
        Assert.Equal(0, paid);
        game.Host.Step(2);
        Assert.Equal(1, paid);
        game.CloseAd();
        Assert.Equal(1, paid);

        // The rewarded interstitial pays when it closes, however early.
        game.Manager.ShowRewardedAdsBoth(() => paid++);
        Assert.True(game.AdOnScreen);
        game.Host.Advance(FullScreenAdScreen.CloseDelaySeconds + 0.1);
        Assert.Equal(1, paid);
        game.Host.Click(FullScreenAdScreen.CloseButtonName);
        game.Host.Step(2);
        Assert.Equal(2, paid);

        // Both formats have reloaded behind the closes: the third request is a rewarded video again.
        game.Host.Advance(1);
        game.Manager.ShowRewardedAdsBoth(() => paid++);
        game.Host.Step(2);
        Assert.Equal(3, paid);
        game.CloseAd();
        // The extra frames give a late second payment time to show itself.
        game.Host.Step(3);
        Assert.Equal(3, paid);
        AssertInOrder(game.Events, "Admob_rAd_ShowCall_H_Ecpm", "Admob_rAd_WillDisplay_H_Ecpm", "Admob_rAd_Displayed_H_Ecpm", "Admob_rAd_Closed_H_Ecpm", "Admob_riAd_ShowCall_H_Ecpm", "Admob_riAd_Displayed_H_Ecpm", "Admob_riAd_Closed_H_Ecpm");
    }

    /// <summary>The overlay's button runs the video once per enabling so far (the game's rule): a tap can ask twice.</summary>
    [Fact]
    public void VideoLevelTapPutsUpOneAdAtATimeAndTheLevelOpens()
    {
        var game = new AdsGameHost();
        game.StartAtMainMenu();
        game.Host.Click("KZ_MainMenu.PlayBtn");
        game.PassLoading("KZ_LevelSelection");
        game.Host.Click("KZ_LevelSelection.playMode(1)");
        game.Host.Click("LevelsPanel/5/AD");
        game.Host.Step(2);
        // The unlock is stored while the ad is still open, so it does not depend on the close.
        Assert.Equal(5, game.Runtime.Settings.GetInt(Game.Save.StoredKeys.VideoLevel(5)));
        game.CloseAd();
        game.Host.Step(2);

        // A second request from the same tap would show up here as a cover still active, a second
        // displayed event or a rewarded interstitial.
        Assert.False(game.Runtime.Covers.Active);
        Assert.Single(game.Events, e => e == "Admob_rAd_Displayed_H_Ecpm");
        Assert.DoesNotContain("Admob_riAd_Displayed_H_Ecpm", game.Events);
        game.Host.Click("LevelsPanel/5");
        Assert.Equal("FakeLoading", game.Host.Scene);
    }

    [Fact]
    public void VideoAnimalIsUnlockedByTheRewardedVideoItsButtonAsksFor()
    {
        var game = new AdsGameHost();
        game.StartAtMainMenu();
        game.Host.Click("KZ_MainMenu.PlayBtn");
        game.PassLoading("KZ_LevelSelection");
        game.Host.Click("KZ_LevelSelection.playMode(1)");
        game.Host.Click("LevelsPanel/1");
        game.PassLoading("KZ_PlayerSelection");
        // Three taps on Next lead to player 3, whose stored key is checked below.
        for (int i = 0; i < 3; i++)
        {
            game.Host.Click("NextBtn");
        }

        game.Host.Click("buywithWatchVideo");
        Assert.True(game.AdOnScreen);
        game.Host.Step(2);
        // Checked before and after the close: the unlock comes while the ad is showing, and
        // closing it does not take it back.
        Assert.Equal("Purchased", game.Runtime.Settings.GetString(Game.Save.StoredKeys.UnlockedPlayer(3)));
        game.CloseAd();
        Assert.Equal("Purchased", game.Runtime.Settings.GetString(Game.Save.StoredKeys.UnlockedPlayer(3)));
    }

    [Fact]
    public void FailedPrimaryInterstitialFallsBackToTheSecondNetworkWhoseAdLooksItsOwnAndHandsBack()
    {
        // With ShowFail at 1 the primary network's ads load but fail when shown, while the second
        // network's ads still open.
        var game = new AdsGameHost(SandboxAdSettings.Default with { ShowFail = 1 });
        game.StartAtMainMenu();
        game.Host.Click("KZ_MainMenu.PlayBtn");
        game.PassLoading("KZ_LevelSelection");
        // The failed show must not hold up the loading screen: the next scene has opened with no
        // ad left over it.
        Assert.False(game.AdOnScreen);
        AssertInOrder(game.Events, "Admob_iAd_WillDisplay_H_Ecpm", "Admob_iAd_NoInventery_H_Ecpm", "Load_Unity_Int");
        // The flag sends the next interstitial to the second network, which already has one
        // loaded.
        Assert.True(AdmobAdsManager.UnityAds);
        Assert.Equal(AdsLoadingStatus.Loaded, Handler.iAdStatus);

        // The next loading screen with an interstitial, into the mission, shows the second network's.
        game.Host.Click("KZ_LevelSelection.playMode(1)");
        game.Host.Click("LevelsPanel/1");
        game.PassLoading("KZ_PlayerSelection");
        game.Host.Click("KZ_PlayerSelection.PlayLevel");
        game.Host.StepUntil(() => game.AdOnScreen, 6);
        Assert.Equal(AdNetworkLook.Second, game.View.Current!.Look);
        Assert.Contains("unity_interstitial_loaded", game.Events);
        game.CloseAd();
        Assert.True(game.Host.Log.Contains("Ad_completed"));
        // Closing the second network's ad hands the format back to the primary network, with
        // nothing loaded yet.
        Assert.True(AdmobAdsManager.Interstitial_HighEcpm);
        Assert.False(AdmobAdsManager.UnityAds);
        Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.iAdStatus);
    }

    [Fact]
    public void SecondNetworkRewardedPaysOnlyWhenWatchedToTheEndAndThenReloads()
    {
        var game = new AdsGameHost(SandboxAdSettings.Default with { ShowFail = 1 });
        game.StartAtMainMenu();
        // Each request adds its own label, so the list tells which callback paid and not only how
        // often.
        var paid = new List<string>();

        // The primary ad fails to show: nothing paid, the format moves to the second network and loads there.
        game.Manager.ShowRewardedVideo(() => paid.Add("failed"));
        // One second covers both the failed show and the switch to the second network.
        game.Host.Advance(1);
        Assert.False(game.AdOnScreen);
        Assert.True(AdmobAdsManager.UnityRewarded);
        Assert.Equal(AdsLoadingStatus.NoInventory, Handler.rAdStatus);

        // Closed before its countdown ends: a skip, no reward, still on the second network.
        game.Manager.ShowRewardedVideo(() => paid.Add("skipped"));
        game.Host.Step();
        Assert.Equal(AdNetworkLook.Second, game.View.Current!.Look);
        // Without an argument the ad is closed at the first chance, before its countdown has
        // ended.
        game.CloseAd();
        game.Host.Step(2);
        Assert.Empty(paid);
        Assert.True(AdmobAdsManager.UnityRewarded);

        // A show before the skipped ad's replacement has loaded finds none: the format goes back to the primary
        // network with a fresh load, whose show fails again.
        game.Manager.ShowRewardedVideo(() => paid.Add("unloaded"));
        game.Host.Step(2);
        Assert.True(AdmobAdsManager.RewardVideo_High_Ecpm);
        Assert.Equal(AdsLoadingStatus.Loading, Handler.rAdStatus);
        // The first second lets the fresh load finish; the one after the show lets it fail and the
        // format move over again.
        game.Host.Advance(1);
        game.Manager.ShowRewardedVideo(() => paid.Add("failed again"));
        game.Host.Advance(1);
        Assert.True(AdmobAdsManager.UnityRewarded);

        // Watched to the end: paid once, back on the primary network, and the second network's reload reports in.
        game.Manager.ShowRewardedVideo(() => paid.Add("completed"));
        game.Host.Step();
        // Waiting 0.2 seconds past the countdown makes this close a completed view instead of a
        // skip.
        game.CloseAd(FullScreenAdScreen.CountdownSeconds + 0.2);
        game.Host.Step(2);
        Assert.Equal(["completed"], paid);
        Assert.True(game.Host.Log.Contains("Unity Ads Rewarded Ad Completed"));
        // The reload finishes within this second and turns the format to the second network again,
        // which is why the flag is true although the completed ad had handed back.
        game.Host.Advance(1);
        Assert.True(AdmobAdsManager.UnityRewarded);
        Assert.Equal(AdsLoadingStatus.Loaded, Handler.rAdStatus);
        Assert.Equal(["completed"], paid);
    }

    [Fact]
    public void AnOfflineRequestChangesNothingAndTheNextOneOnlineProceeds()
    {
        var game = new AdsGameHost();
        game.StartAtMainMenu();
        game.Runtime.Device.ReachabilityOverride = Engine.Device.InternetReachability.NotReachable;
        // The ad loaded while online still shows without a connection. Closing it leaves the
        // format empty, so the load request below has a reason to go out.
        game.Manager.ShowInterstitialAd();
        game.CloseAd();
        // Counted before the frames and the offline request, so a request made in either would be
        // noticed. The count has to stay the same offline and rise by exactly one online.
        int requests = game.Events.Count(e => e == "Admob_iAd_LoadRequest_H_Ecpm");
        game.Host.Step(3);

        game.Manager.LoadInterstitialAd();
        Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.iAdStatus);
        Assert.Equal(requests, game.Events.Count(e => e == "Admob_iAd_LoadRequest_H_Ecpm"));

        game.Runtime.Device.ReachabilityOverride = Engine.Device.InternetReachability.ReachableViaCarrier;
        game.Manager.LoadInterstitialAd();
        // The status changes within the call itself; no frame has passed since the request.
        Assert.Equal(AdsLoadingStatus.Loading, Handler.iAdStatus);
        Assert.Equal(requests + 1, game.Events.Count(e => e == "Admob_iAd_LoadRequest_H_Ecpm"));
    }
}
