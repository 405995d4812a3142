namespace Feral.Game.Platform.Ads.Networks;

/// <summary>Told, on the main thread, how a placement's load went.</summary>
public interface ISecondNetworkLoadListener
{
    void OnUnityAdsAdLoaded(string placementId);

    void OnUnityAdsFailedToLoad(string placementId, SecondNetworkLoadError error, string message);
}
