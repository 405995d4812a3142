namespace Feral.Game.Platform.Ads.Networks;

/// <summary>The second ad network: interstitial and rewarded placements. Its listeners are called on the main thread.</summary>
public interface ISecondAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, ISecondNetworkInitializationListener listener);

    /// <summary>Loads a placement and reports to nobody; a later show finds it ready or not.</summary>
    void Load(string placementId);

    void Load(string placementId, ISecondNetworkLoadListener listener);

    void Show(string placementId, ISecondNetworkShowListener listener);
}
