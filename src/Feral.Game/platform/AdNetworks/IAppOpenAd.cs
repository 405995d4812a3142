/*
 * Adds showing to the full-screen ad that LoadAppOpen delivers on a background thread.
 */
namespace Feral.Game.Platform.AdNetworks;

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
