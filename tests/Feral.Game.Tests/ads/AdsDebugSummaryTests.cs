/*
 * Starts the sandbox ads with no fill, lets the first loads fail, and checks the text
 * AdsDebugSummary.Describe adds to the list, both online and offline.
 */
using Feral.Engine.Device;
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

/// <summary>What the F3 overlay's ads section says of each format: its state and when its load runs again.</summary>
public sealed class AdsDebugSummaryTests
{
    /// <summary>
    /// The online texts stop at "1." because the countdown depends on the frames already run; any
    /// remaining time from 1.0 to just under 2 seconds matches.
    /// </summary>
    [Theory]
    [InlineData(false, "rewInt NotLoaded (retry in 1.", "rew NotLoaded (retry in 1.", "int NotLoaded")]
    [InlineData(true, "rewInt NotLoaded (loads when online)", "rew NotLoaded (loads when online)", "mrec NotLoaded (loads when online)")]
    public void EachFormatShowsItsStateAndItsNextRetry(bool offline, params string[] shown)
    {
        var ads = new AdsHost(new SandboxAdSettings { Fill = 0, Latency = TimeSpan.FromMilliseconds(100), Consent = SandboxConsentMode.Obtained });
        // Set before Start, so that the very first loads already meet the chosen reachability.
        ads.Runtime.Device.ReachabilityOverride = offline ? InternetReachability.NotReachable : InternetReachability.ReachableViaLocalArea;
        ads.Start();
        ads.Settle();

        var lines = new List<string>();
        AdsDebugSummary.Describe(ads.Runtime, lines);

        string all = string.Join("\n", lines);
        Assert.All(shown, text => Assert.Contains(text, all, StringComparison.Ordinal));
    }
}
