namespace Feral.Game.Platform.Ads.Networks;

/// <summary>
/// The primary ad network: every format, two price tiers. Initialization and load completions are reported on
/// a background thread; so are the events of the ads and banner views it hands out.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Hand-off of ad events to the main thread.</summary>
    IMainThreadExecutor MainThread { get; }

    /// <summary>Starts the network; <paramref name="onComplete"/> gets every adapter's status.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Loads an interstitial; the completion gets the ad, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onComplete);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onComplete);

    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onComplete);

    void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onComplete);

    /// <summary>Creates a banner view; nothing is requested until <see cref="IBannerView.LoadAd"/>.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);
}
