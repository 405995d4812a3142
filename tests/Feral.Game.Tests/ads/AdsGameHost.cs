using Feral.Engine;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Ads.Screens;
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// The whole game with the sandbox ad networks and their ads drawn in the window, as the program runs it: a
/// full-screen ad stops the game until its close button is pressed.
/// </summary>
internal sealed class AdsGameHost
{
    public AdsGameHost(SandboxAdSettings? ads = null, int seed = 1)
    {
        Host = new TestHost(seed);
        FeralGame.Register(Host.Runtime, new GameOptions
        {
            Ads = ads ?? SandboxAdSettings.Default,
            AdSeed = seed,
            AdView = r => View = new WindowAdView(r),
        });
        Analytics = Host.Runtime.Services.Get<AnalyticsService>()!;
        Sandbox = Host.Runtime.Services.Get<SandboxAds>()!;
    }

    public TestHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public WindowAdView View { get; private set; } = null!;

    public SandboxAds Sandbox { get; }

    public AnalyticsService Analytics { get; }

    public AdmobAdsManager Manager => Runtime.FindObjectOfType<AdmobAdsManager>()!;

    public List<string> Events => Analytics.RecentEvents.Select(e => e.Name).ToList();

    /// <summary>A full-screen ad is up now.</summary>
    public bool AdOnScreen => View.Current is { IsOpen: true };

    /// <summary>Splash, the consent form answered (when it comes), then the main menu with the start-up loads done.</summary>
    public void StartAtMainMenu()
    {
        Host.Load(FeralGame.StartScene);
        Host.StepUntil(() => Host.Scene == "KZ_MainMenu", 10);
        AnswerConsent();
        Host.Advance(1);
    }

    public void AnswerConsent()
    {
        Host.StepUntil(() => ButtonTargeting.Find(Runtime, "ConsentBtn").Count == 1 || Runtime.Device.Reachability == Engine.Device.InternetReachability.NotReachable, 10);
        if (ButtonTargeting.Find(Runtime, "ConsentBtn").Count == 1)
        {
            Host.Click("ConsentBtn");
        }
    }

    /// <summary>Waits for the close button, as a player would, and closes the ad on screen.</summary>
    public void CloseAd(double afterSeconds = FullScreenAdScreen.CloseDelaySeconds + 0.1)
    {
        Assert.True(AdOnScreen, "no full-screen ad is on screen");
        Host.Advance(afterSeconds);
        Host.Click(FullScreenAdScreen.CloseButtonName);

        // The network's close events reach the game in the next frame.
        Host.Step();
    }

    public void CloseAdIfAny()
    {
        if (AdOnScreen)
        {
            CloseAd();
        }
    }

    /// <summary>Through a loading screen: its interstitial closed if one comes, until <paramref name="scene"/> is up.</summary>
    public void PassLoading(string scene)
    {
        Host.StepUntil(() => AdOnScreen || Host.Scene == scene, 10);
        CloseAdIfAny();

        Host.StepUntil(() => Host.Scene == scene, 10);
        Host.Step();
    }
}
