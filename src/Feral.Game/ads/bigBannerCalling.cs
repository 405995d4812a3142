using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Save;

namespace Feral.Game.Ads;

/// <summary>
/// On a screen that shows the medium banner at the bottom left while open and, with <see cref="interstitial"/>,
/// an interstitial on opening and a fresh interstitial request on closing.
/// </summary>
public sealed class bigBannerCalling : Component
{
    /// <summary><see cref="StoredKeys.LoadRequest"/> value: an interstitial was just shown, no new one asked for since.</summary>
    public const int JustShown = 5;
    public const int Requested = 1;

    public bool interstitial;

    /// <summary>Each time the screen opens.</summary>
    protected override void OnEnable()
    {
        if (Runtime.FindObjectOfType<Handler>() is not { } ads)
        {
            return;
        }

        if (interstitial)
        {
            ads.ShowInterstitialAd();
            Runtime.Settings.SetInt(StoredKeys.LoadRequest, JustShown);
        }

        ads.ShowMediumBanner(AdPosition.BottomLeft);
    }

    /// <summary>For the screen's close button.</summary>
    public void offBanner()
    {
        Handler? ads = Runtime.FindObjectOfType<Handler>();
        ads?.HideMediumBannerEvent();
        if (interstitial && Runtime.Settings.GetInt(StoredKeys.LoadRequest, 0) == JustShown)
        {
            Runtime.Settings.SetInt(StoredKeys.LoadRequest, Requested);
            ads?.LoadInterstitialAd();
        }
    }
}
