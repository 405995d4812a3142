/*
 * An app-open ad; Show takes no callback, so outcomes arrive through the inherited events.
 */
namespace Feral.Game.Platform.Ads.Networks;

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
