using Feral.Engine.Testing;
using Feral.Game;
using Feral.Game.Ads;
using Feral.Game.Content;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Benchmarks;

/// <summary>
/// The share of WATCH taps that put an ad on screen over simulated 30-minute sessions: a tap every 30 s through
/// the game's one rewarded entry point, each ad watched to its end (6 s) and closed, over many seeds. A
/// measurement, not a pass or fail: the exit code is 0 whatever the share.
/// </summary>
public static class WatchShareCheck
{
    private const double SessionSeconds = 30 * 60;
    private const double TapEverySeconds = 30;
    private const double WatchSeconds = 6;
    private const int Seeds = 20;

    public static int Run()
    {
        GameContent content = ContentLoader.Load();
        Report("fill=0.5", content, new SandboxAdSettings { Fill = 0.5 }, skipShare: 0);
        Report("fill=0.5,showfail=0.2, a quarter of the ads skipped", content, new SandboxAdSettings { Fill = 0.5, ShowFail = 0.2 }, skipShare: 0.25);
        return 0;
    }

    private static void Report(string name, GameContent content, SandboxAdSettings settings, double skipShare)
    {
        int taps = 0;
        int shown = 0;
        int paid = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            (int sessionTaps, int sessionShown, int sessionPaid) = Session(content, settings with { Consent = SandboxConsentMode.Obtained }, seed, skipShare);
            taps += sessionTaps;
            shown += sessionShown;
            paid += sessionPaid;
        }

        Console.WriteLine($"{name}: {shown} of {taps} WATCH taps showed an ad ({100.0 * shown / taps:F1} %), {paid} rewards paid; {Seeds} sessions of {SessionSeconds / 60:0} min, a tap every {TapEverySeconds:0} s");
    }

    private static (int Taps, int Shown, int Paid) Session(GameContent content, SandboxAdSettings settings, int seed, double skipShare)
    {
        var player = new HeldAdView();
        var host = new TestHost(seed, frameTime: 1.0 / 30.0);
        FeralGame.Register(host.Runtime, new GameOptions { Content = content, Ads = settings, AdSeed = seed, AdView = _ => player });
        host.Runtime.Scenes.Register("Session", runtime => AdServicePrefab.Create(runtime, content.Ads));
        host.Load("Session");
        AdmobAdsManager manager = host.Runtime.FindObjectOfType<AdmobAdsManager>()!;
        var skips = new Random(seed);
        int taps = 0;
        int shown = 0;
        int paid = 0;
        for (double at = TapEverySeconds; at <= SessionSeconds; at += TapEverySeconds)
        {
            host.Advance(at - host.Runtime.Time.RealTime);
            int before = player.Presented;
            taps++;
            manager.ShowRewardedAdsBoth(() => paid++);

            // The second network puts its ad up in the next frame.
            host.Step(2);
            if (player.Presented > before)
            {
                shown++;
                host.Advance(WatchSeconds);
                if (skips.NextDouble() < skipShare)
                {
                    player.Skip();
                }
                else
                {
                    player.Watch();
                }

                host.Step(2);
            }
        }

        return (taps, shown, paid);
    }
}
