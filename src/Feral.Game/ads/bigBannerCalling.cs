namespace Feral.Game.Ads;

/// <summary>
/// On a screen that shows the medium banner at the bottom left while open and, with <see cref="interstitial"/>,
/// an interstitial on opening and a fresh interstitial request on closing.
/// </summary>
public sealed class bigBannerCalling : Component
{
    /// <summary>"loadRequest" 5: an interstitial was just shown and no new one has been asked for since.</summary>
    public const string LoadRequestKey = "loadRequest";
    public const int JustShown = 5;
    public const int Requested = 1;

    public bool interstitial;

    /// <summary>Each time the screen opens.</summary>
    protected override void OnEnable()
    {
        if (interstitial && Runtime.FindObjectOfType<Handler>() is { } ads)
        {
            ads.ShowInterstitialAd();
            Runtime.Settings.SetInt(LoadRequestKey, JustShown);
        }

        Runtime.FindObjectOfType<Handler>()?.ShowMediumBanner(AdPosition.BottomLeft);
    }

    /// <summary>For the screen's close button.</summary>
    public void offBanner()
    {
        Runtime.FindObjectOfType<Handler>()?.HideMediumBannerEvent();
        if (interstitial && Runtime.Settings.GetInt(LoadRequestKey, 0) == JustShown)
        {
            Runtime.Settings.SetInt(LoadRequestKey, Requested);
            Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();
        }
    }
}
