using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Ads.Screens;

namespace Feral.Benchmarks;

/// <summary>
/// Bytes the main thread allocates per steady frame while ads are on screen and nothing changes: the main menu
/// with its two banners, then a rewarded video over it (past its countdown), each frame laid out for drawing.
/// Compared with the same menu without ads. Exit code 0 when ads on screen add nothing per frame.
/// </summary>
public static class AdsAllocationCheck
{
    private const int WarmUpFrames = 420;
    private const int Frames = 1200;

    public static int Run()
    {
        long plainMenu = Measure(MainMenu(withAds: false));
        TestHost banners = MainMenu(withAds: true);
        long bannerMenu = Measure(banners);
        banners.Runtime.FindObjectOfType<AdmobAdsManager>()!.ShowRewardedAdsBoth(static () => { });
        bool covered = banners.Runtime.Covers.Top is FullScreenAdScreen;
        long rewarded = Measure(banners);

        Console.WriteLine($"main menu, no ads: {plainMenu / (double)Frames:F2} bytes per frame");
        Console.WriteLine($"main menu with two banners: {bannerMenu / (double)Frames:F2} bytes per frame");
        Console.WriteLine($"rewarded video over it{(covered ? string.Empty : " (NOT SHOWN)")}: {rewarded / (double)Frames:F2} bytes per frame");
        return covered && bannerMenu <= plainMenu && rewarded <= plainMenu ? 0 : 1;
    }

    private static TestHost MainMenu(bool withAds)
    {
        var host = new TestHost();
        FeralGame.Register(host.Runtime, new GameOptions
        {
            Ads = withAds ? SandboxAdSettings.Default with { Consent = SandboxConsentMode.Obtained } : null,
            AdView = static r => new WindowAdView(r),
        });
        host.Load(FeralGame.StartScene);
        host.StepUntil(() => host.Scene == "KZ_MainMenu", 10);
        host.Advance(2);
        return host;
    }

    private static long Measure(TestHost host)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Frame(host);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            Frame(host);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A frame as the window runs it: the engine's frame, then the widgets laid out for drawing.</summary>
    private static void Frame(TestHost host)
    {
        host.Step();
        IReadOnlyList<Graphic> drawn = host.Runtime.Ui.DrawList;
        GC.KeepAlive(drawn);
    }
}
