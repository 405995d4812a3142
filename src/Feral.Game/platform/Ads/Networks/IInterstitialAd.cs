/*
 * An interstitial; Show pays no reward, and outcomes arrive through the inherited events.
 */
namespace Feral.Game.Platform.Ads.Networks;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
