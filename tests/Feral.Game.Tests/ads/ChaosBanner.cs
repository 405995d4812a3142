/*
 * Simulates a banner whose first load and later refreshes are the same random draw. A success
 * raises loaded, impression and paid together on pool threads; a failure raises one no-fill error
 * after a short pause. The network tracks these raises, so its WaitForRaises can wait for them.
 * Position and visibility are plain state and do not affect which events come.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>A banner view of <see cref="ChaosPrimaryNetwork"/>: loads, refreshes and their failures on pool threads.</summary>
internal sealed class ChaosBanner : IBannerView
{
    private readonly ChaosPrimaryNetwork network;

    public ChaosBanner(ChaosPrimaryNetwork network, AdSize size, AdPosition position)
    {
        this.network = network;
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    public bool IsVisible { get; private set; } = true;

    public void LoadAd(AdRequest request) => Refresh();

    /// <summary>A new ad or a failure, as a refresh reports it.</summary>
    public void Refresh()
    {
        // Draw is true when a random number from 0 up to 1 is below the share: 0.59 loads, 0.6
        // fails.
        if (network.Draw(0.6))
        {
            network.RaiseTogether(() => OnBannerAdLoaded?.Invoke(), () => OnAdImpressionRecorded?.Invoke(), () => OnAdPaid?.Invoke(new AdValue(1, "USD")));
        }
        else
        {
            network.Raise(() => OnBannerAdLoadFailed?.Invoke(new AdError(AdError.NoFill, "chaos")));
        }
    }

    /// <summary>
    /// The three events race, so a handler may hear of the close before the opening.
    /// </summary>
    public void Click() => network.RaiseTogether(() => OnAdClicked?.Invoke(), () => OnAdFullScreenContentOpened?.Invoke(), () => OnAdFullScreenContentClosed?.Invoke());

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    public void SetPosition(AdPosition position) => Position = position;

    public void Destroy()
    {
    }

    public ResponseInfo? GetResponseInfo() => null;
}
