using Feral.Engine.Device;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// A player of the long reward soak: taps WATCH, watches most ads to their end and skips some, passes loading
/// screens with their interstitials, and loses the connection now and then. Keeps which tap is owed a reward.
/// </summary>
internal sealed class PlayerSoak
{
    private const double WatchSeconds = 6;

    private readonly AdsHost ads;
    private readonly HeldAdView player;
    private readonly Random random;
    private readonly Dictionary<int, int> paid = [];
    private readonly HashSet<int> due = [];

    public PlayerSoak(AdsHost ads, HeldAdView player, int seed)
    {
        this.ads = ads;
        this.player = player;
        random = new Random(seed);
    }

    public int Taps { get; private set; }

    /// <summary>Taps that put an ad on screen.</summary>
    public int Shown { get; private set; }

    public double Between(int fromSeconds, int toSeconds) => random.Next(fromSeconds, toSeconds);

    /// <summary>One WATCH tap; the ad that comes, if any, watched to its end or (one in four, unless told) skipped.</summary>
    public void TapWatch(bool? watch = null)
    {
        int tap = Taps++;
        ads.Manager.ShowRewardedAdsBoth(() => paid[tap] = paid.GetValueOrDefault(tap) + 1);

        // The second network puts its ad up in the next frame.
        ads.Game.Host.Step(2);
        if (player.Current is not { } ad)
        {
            return;
        }

        Shown++;
        bool watched = watch ?? random.Next(4) != 0;
        if (ad.Format is SandboxAdFormat.Rewarded or SandboxAdFormat.RewardedInterstitial || (ad.Format == SandboxAdFormat.SecondNetworkRewarded && watched))
        {
            due.Add(tap);
        }

        ads.Game.Host.Advance(watched ? WatchSeconds : 2);
        Close(watched);
    }

    /// <summary>A loading screen: shows the interstitial if one is ready, then asks for the next.</summary>
    public void PassALoadingScreen()
    {
        ads.Manager.ShowInterstitialAd();
        ads.Game.Host.Step(2);
        if (player.Current is not null)
        {
            ads.Game.Host.Advance(3);
            Close(watched: true);
        }

        ads.Manager.LoadInterstitialAd();
    }

    /// <summary>The connection goes for half a minute to three minutes, the player still tapping.</summary>
    public void DropConnection()
    {
        ads.Runtime.Device.ReachabilityOverride = InternetReachability.NotReachable;
        ads.Game.Host.Advance(Between(30, 180));
        TapWatch();
        ads.Runtime.Device.ReachabilityOverride = InternetReachability.ReachableViaLocalArea;
    }

    /// <summary>Taps paid other than once when owed a reward, or paid when not owed.</summary>
    public List<string> WronglyPaid()
    {
        var wrong = new List<string>();
        foreach ((int tap, int times) in paid)
        {
            if (times != (due.Contains(tap) ? 1 : 0))
            {
                wrong.Add($"tap {tap} paid {times} times");
            }
        }

        foreach (int tap in due)
        {
            if (!paid.ContainsKey(tap))
            {
                wrong.Add($"tap {tap} never paid");
            }
        }

        return wrong;
    }

    private void Close(bool watched)
    {
        if (watched)
        {
            player.Watch();
        }
        else
        {
            player.Skip();
        }

        ads.Game.Host.Step(2);
    }
}
