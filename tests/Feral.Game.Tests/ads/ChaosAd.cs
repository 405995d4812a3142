/*
 * Simulates a full-screen ad that can be shown once, with one class standing in for the
 * interstitial and both rewarded formats. Both Show overloads go through Present, which either
 * reports a failure or registers the ad as on screen and hands its events to the network's pool
 * threads. The close comes later, when the network's CloseShowing calls Close.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// A full-screen ad of <see cref="ChaosPrimaryNetwork"/>: its show-time events come on several pool threads at
/// once, in a random order; its close when the soak's player closes it.
/// </summary>
internal sealed class ChaosAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd
{
    private readonly ChaosPrimaryNetwork network;
    private bool used;
    private bool destroyed;

    public ChaosAd(ChaosPrimaryNetwork network, string kind)
    {
        this.network = network;
        Kind = kind;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public string Kind { get; }

    public bool CanShowAd() => !used && !destroyed;

    public void Destroy() => destroyed = true;

    public ResponseInfo? GetResponseInfo() => new("chaos", "ChaosAdapter");

    public void Show() => Present(null);

    public void Show(Action<Reward> onUserEarnedReward) => Present(onUserEarnedReward);

    public void Close() => network.Raise(() => OnAdFullScreenContentClosed?.Invoke());

    private void Present(Action<Reward>? onReward)
    {
        if (!CanShowAd() || network.DrawShowFailure())
        {
            // A failed show spends the ad too, so a retry fails without another draw.
            used = true;
            network.Raise(() => OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.InternalError, "chaos")));
            return;
        }

        used = true;
        // Set before the events start, so a handler on a pool thread already finds this ad in
        // Showing.
        network.OnScreen(this);
        // The reward races with the other four calls and can come before the opened event; for an
        // interstitial onReward is null and its call does nothing.
        network.RaiseTogether(
            () => OnAdFullScreenContentOpened?.Invoke(),
            () => OnAdImpressionRecorded?.Invoke(),
            () => OnAdPaid?.Invoke(new AdValue(1, "USD")),
            () => OnAdClicked?.Invoke(),
            () => onReward?.Invoke(new Reward(1, "coins")));
    }
}
