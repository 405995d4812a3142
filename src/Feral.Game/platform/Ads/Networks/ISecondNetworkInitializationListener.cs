namespace Feral.Game.Platform.Ads.Networks;

/// <summary>Told, on the main thread, how the second network's start went.</summary>
public interface ISecondNetworkInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(SecondNetworkInitializationError error, string message);
}
