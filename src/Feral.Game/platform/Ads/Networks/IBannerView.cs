namespace Feral.Game.Platform.Ads.Networks;

/// <summary>
/// A banner slot of the primary network, created at a position and hidden or shown by the game. Like the
/// full-screen ads, its events come on a background thread.
/// </summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    AdSize Size { get; }

    AdPosition Position { get; }

    bool IsVisible { get; }

    /// <summary>Asks for an ad; the view becomes visible on load unless <see cref="Hide"/> was called first.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void SetPosition(AdPosition position);

    /// <summary>Takes the view off screen for good; it raises nothing more.</summary>
    void Destroy();

    ResponseInfo? GetResponseInfo();
}
