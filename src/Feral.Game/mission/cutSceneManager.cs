using Feral.Game.Ads;

namespace Feral.Game.Mission;

/// <summary>Lets the cut scene preload and show the interstitial at the moments it chooses.</summary>
public sealed class cutSceneManager : Component
{
    public void request() => Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();

    public void showInt() => Runtime.FindObjectOfType<Handler>()?.ShowInterstitialAd();
}
