namespace Feral.Game.Platform.Ads.Networks;

/// <summary>Told, on the main thread, what happens while a placement is shown.</summary>
public interface ISecondNetworkShowListener
{
    void OnUnityAdsShowFailure(string placementId, SecondNetworkShowError error, string message);

    void OnUnityAdsShowStart(string placementId);

    void OnUnityAdsShowClick(string placementId);

    void OnUnityAdsShowComplete(string placementId, ShowCompletionState showCompletionState);
}
