/*
 * Runs the whole game in an AdsGameHost and follows the banner slots through load tiers, drawing,
 * refresh, clicks and hiding. StartAtMainMenu passes the splash and the consent form and leaves
 * the start-up loads done; the drawing test takes those steps itself, to see the menu before the
 * loads are answered. Outcomes are read from the log lines, the analytics events and the view's
 * banner widgets. The tier flags are static members of AdmobAdsManager and so are not tied to one
 * game.
 */
using Feral.Engine.Device;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Ads.Screens;

namespace Feral.Game.Tests.Ads;

/// <summary>The three banner slots: their tiers, what a player sees of them, refreshes and clicks.</summary>
public sealed class BannerTests
{
    private static List<string> Lines(AdsGameHost game) => game.Host.Log.Entries.Select(e => e.Message).ToList();

    /// <summary>
    /// Compares whole lines, unlike AssertInOrder, which takes prefixes.
    /// </summary>
    private static int Count(AdsGameHost game, string line) => Lines(game).Count(l => l == line);

    /// <summary>
    /// Looks for each prefix after the line that matched the one before, so other lines may lie
    /// between but one line cannot serve twice: a match at index 4 resumes the search at 5. After a
    /// match on the last line the search starts at the list's end, finds nothing and fails with the
    /// message below.
    /// </summary>
    private static void AssertInOrder(List<string> lines, params string[] prefixes)
    {
        int at = 0;
        foreach (string prefix in prefixes)
        {
            int found = lines.FindIndex(at, l => l.StartsWith(prefix, StringComparison.Ordinal));
            Assert.True(found >= 0, $"\"{prefix}\" missing after line {at} in:\n{string.Join("\n", lines)}");
            at = found + 1;
        }
    }

    [Fact]
    public void MediumTierWithoutFillFallsToTheLowTierAtOnceAndForGood()
    {
        // A BannerFill of 0 starves the medium tier alone; the low tier still loads, which is what
        // the fallback needs.
        var game = new AdsGameHost(SandboxAdSettings.Default with { BannerFill = 0 });
        game.StartAtMainMenu();

        AssertInOrder(Lines(game), "FirstSmallBanner_M_Ecpm", "Banner view failed to load an ad with error : ", "FirstSmallBanner_M_Fail_Ecpm", "FirstSmallBanner_L_Ecpm", "FirstSmallBanner_l_Loaded_Ecpm");
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Banner view failed to load", StringComparison.Ordinal));
        Assert.Contains("KZ >> SmallBanner_First_ECPM_Show", Lines(game));
        // The list is exact, so a second request to either tier would fail here.
        Assert.Equal(["Admob_MB_LoadRequest_M_Ecpm", "Admob_MB_NoInventory_M_Ecpm", "Admob_MB_LoadRequest_L_Ecpm", "Admob_MB_Loaded_L_Ecpm"], game.Events.Where(e => e.StartsWith("Admob_MB_", StringComparison.Ordinal)));
        Assert.True(AdmobAdsManager.FirstBanner_Low_Ecpm && AdmobAdsManager.SecondBanner_Low_Ecpm && AdmobAdsManager.MediumBanner_Low_Ecpm);
        Assert.Equal(2, game.View.Banners.Count(b => b.Drawn && !b.IsMediumRectangle));

        // The low tier's refreshes keep filling; nothing goes back to the medium tier.
        game.Host.Advance(SandboxBannerView.RefreshSeconds + 1);
        Assert.True(AdmobAdsManager.FirstBanner_Low_Ecpm && !AdmobAdsManager.FirstBanner_Medium_Ecpm);
        // One line comes from the first load and one from the refresh that the wait has just
        // passed.
        Assert.Equal(2, Count(game, "FirstSmallBanner_l_Loaded_Ecpm"));
        Assert.Equal(AdsLoadingStatus.Loaded, Handler.smallBannerStatus);
    }

    [Fact]
    public void BannersDrawOnlyWhileShownAndLoadedAndShowANewProductAfterEachRefresh()
    {
        // Three seconds of latency keep the loads open long enough to look at the menu before any
        // answer.
        var game = new AdsGameHost(SandboxAdSettings.Default with { Latency = TimeSpan.FromSeconds(3) });
        game.Host.Load(FeralGame.StartScene);
        game.Host.StepUntil(() => game.Host.Scene == "KZ_MainMenu", 10);
        game.Host.Step();

        // Shown by the main menu while their loads are still under way: nothing to draw yet.
        Assert.True(game.Manager.SmallBanner_L_Medium_Ecpm!.IsVisible);
        Assert.DoesNotContain(game.View.Banners, b => b.Drawn);
        game.AnswerConsent();
        game.Host.Advance(3);
        BannerAdWidget first = game.View.Banners.Single(b => b.Drawn && b.Position == game.Manager.banner1);
        Assert.Single(game.View.Banners, b => b.Drawn && b.Position == game.Manager.banner2);

        // The medium rectangle is loaded but hidden until a screen asks for it.
        Assert.True(game.Manager.IsMediumBannerReady());
        Assert.DoesNotContain(game.View.Banners, b => b.Drawn && b.IsMediumRectangle);

        string product = first.Root.Transform.Find("AdTitle")!.GameObject.GetComponent<Engine.Ui.UiText>()!.Text;
        // Taken as a baseline, so that the check after the wait measures the refresh alone.
        int loads = Count(game, "FirstSmallBanner_M_Loaded_Ecpm");
        // The refresh interval brings the next request, three seconds of latency its answer, and
        // the last half second is slack.
        game.Host.Advance(SandboxBannerView.RefreshSeconds + 3.5);
        Assert.Equal(loads + 1, Count(game, "FirstSmallBanner_M_Loaded_Ecpm"));
        Assert.NotEqual(product, first.Root.Transform.Find("AdTitle")!.GameObject.GetComponent<Engine.Ui.UiText>()!.Text);

        game.Manager.Hide_SmallBanner1Event();
        // Gives the view a frame to take up the hide before Drawn is read.
        game.Host.Step();
        Assert.False(first.Drawn);
    }

    [Fact]
    public void ClicksOpenExampleLandingPagesAndTheMediumBannerReportsItsFullScreenEvents()
    {
        var game = new AdsGameHost();
        game.StartAtMainMenu();
        game.Host.Click("KZ_MainMenu.PlayBtn");
        game.Host.Step();
        Assert.Single(game.View.Banners, b => b.Drawn && b.IsMediumRectangle && b.Position == AdPosition.BottomLeft);

        game.Host.Click("MediumRectangleAd");
        game.Host.Step();
        Assert.Contains("Admob_MB_Displayed_M_Ecpm", game.Events);
        AssertInOrder(Lines(game), "Banner view was clicked.", "Banner view full screen content opened.", "Banner view full screen content closed.");

        // The click on the banner does not hold up the loading screen: its interstitial is still
        // expected within six seconds.
        game.Host.StepUntil(() => game.AdOnScreen, 6);
        game.Host.Click(FullScreenAdScreen.OpenButtonName);
        Assert.Contains("KZ >> Interstitial ad was clicked.", Lines(game));
        // One address comes from the banner and one from the interstitial's open button.
        Assert.Equal(2, game.Host.Urls.Opened.Count);
        Assert.All(game.Host.Urls.Opened, address =>
        {
            Assert.True(address.Scheme is "http" or "https", address.ToString());
            Assert.EndsWith("example.com", address.Host, StringComparison.Ordinal);
        });
        Assert.True(game.AdOnScreen, "the ad stays up behind its landing page");
    }

    [Fact]
    public void MediumBannerShowCallIsSentWithoutAViewAndItsHideWritesOncePerView()
    {
        var offline = new AdsGameHost();
        offline.Runtime.Device.ReachabilityOverride = InternetReachability.NotReachable;
        offline.StartAtMainMenu();
        // Offline there is no view to show, yet the show call's event is still expected.
        Assert.Null(offline.Manager.MediumBannerMediumEcpm);
        offline.Manager.ShowMediumBanner(AdPosition.Center);
        Assert.Contains("Admob_MB_ShowCall_M_Ecpm", offline.Events);

        var bothTiers = new AdsGameHost(SandboxAdSettings.Default with { BannerFill = 0 });
        bothTiers.StartAtMainMenu();
        // Earlier screens may have hidden the banner already, so only the increase counts. With
        // the medium tier empty the slot has a view for each tier, and hiding writes the same line
        // for both, hence 2.
        int hides = Count(bothTiers, "Admob:mediumBanner:Hide_M_Ecpm");
        bothTiers.Manager.HideMediumBannerEvent();
        Assert.Equal(hides + 2, Count(bothTiers, "Admob:mediumBanner:Hide_M_Ecpm"));
    }
}
