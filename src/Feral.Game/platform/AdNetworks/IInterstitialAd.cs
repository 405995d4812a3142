/*
 * An ad from LoadInterstitial, good for one showing: CanShowAd is false afterwards.
 */
namespace Feral.Game.Platform.AdNetworks;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
