using Feral.Game.Ads;

namespace Feral.Game.Flow;

/// <summary>The loading bar as an overlay inside a scene: shows an interstitial at 85 % and hides itself when full.</summary>
public sealed class inGameLoading : LoadingBar
{
    /// <summary>Each time the overlay is shown: starts the whole sequence again.</summary>
    protected override void OnEnable()
    {
        Open();
        loadScene = false;
    }

    protected override void AdStep(Handler? ads) => ads?.ShowInterstitialAd();

    protected override void Finish() => GameObject.SetActive(false);
}
