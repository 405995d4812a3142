namespace Feral.Game.Platform.Ads.Networks;

/// <summary>
/// A loaded full-screen ad of the primary network. Its events are raised on a background thread, never on
/// the main thread: a handler that touches game state hands the work over through the main-thread executor.
/// </summary>
public interface IFullScreenAd
{
    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>False once shown, destroyed or expired.</summary>
    bool CanShowAd();

    /// <summary>Releases the ad; it can no longer be shown and raises nothing more.</summary>
    void Destroy();

    ResponseInfo? GetResponseInfo();
}
