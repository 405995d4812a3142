/*
 * Plays the second ad network through three steps that must succeed in order: initialize, load a
 * placement, show it. Each call settles its result on the spot from the state at that moment and
 * captures it; the scheduled callback only applies and reports it, so going offline during the
 * wait changes nothing. A filled load puts the placement id in a shared set, and a show takes it
 * out again. A show that passes wraps the listener in a session and hands that to the sandbox to
 * present.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// The second network on a desktop. Outcomes are drawn when asked for; every listener is called on the main
/// thread, a load's after the latency, a show's from the next frame on. Placements whose id contains
/// "rewarded" are rewarded placements.
/// </summary>
public sealed class SandboxSecondNetwork : ISecondAdNetwork
{
    private readonly SandboxAds ads;
    /// <summary>
    /// Placements with an ad ready. Being a set, it holds one ad per id however often that id is
    /// loaded, and ids must match in case.
    /// </summary>
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    internal SandboxSecondNetwork(SandboxAds ads)
    {
        this.ads = ads;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The game id and test mode it was started with.</summary>
    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>Every load asked for, in order (tests, the overlay).</summary>
    public List<string> Requests { get; } = [];

    public void Initialize(string gameId, bool testMode, ISecondNetworkInitializationListener listener)
    {
        GameId = gameId;
        TestMode = testMode;
        bool valid = !string.IsNullOrWhiteSpace(gameId);
        bool online = ads.IsOnline;
        ads.After(ads.LatencySeconds, () =>
        {
            if (!valid)
            {
                listener.OnInitializationFailed(SecondNetworkInitializationError.InvalidArgument, "The game id is empty.");
            }
            else if (!online)
            {
                listener.OnInitializationFailed(SecondNetworkInitializationError.InternalError, "No connection.");
            }
            else
            {
                // Set before the listener is called, so a load started inside the callback passes
                // the check. Loads asked for during the latency still fail with InitializeFailed.
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
        });
    }

    public void Load(string placementId) => Load(placementId, null);

    /// <summary>
    /// The first failing test decides the error, and the fill is drawn only when the earlier tests
    /// pass. Without a listener the outcome goes unreported, but a fill still makes the placement
    /// showable.
    /// </summary>
    public void Load(string placementId, ISecondNetworkLoadListener? listener)
    {
        Requests.Add(placementId);
        (SecondNetworkLoadError Error, string Message)? failure =
            !IsInitialized ? (SecondNetworkLoadError.InitializeFailed, "The network is not initialized.")
            : string.IsNullOrWhiteSpace(placementId) ? (SecondNetworkLoadError.InvalidArgument, "The placement id is empty.")
            : !ads.IsOnline ? (SecondNetworkLoadError.InternalError, "No connection.")
            : !ads.Draw(ads.Settings.SecondFill) ? (SecondNetworkLoadError.NoFill, "No fill for this placement.")
            : null;
        ads.After(ads.LatencySeconds, () =>
        {
            if (failure is { } why)
            {
                listener?.OnUnityAdsFailedToLoad(placementId, why.Error, why.Message);
                return;
            }

            loaded.Add(placementId);
            listener?.OnUnityAdsAdLoaded(placementId);
        });
    }

    /// <summary>
    /// The order of the tests matters: Remove both checks for the ad and spends it, so it comes
    /// last. A show refused because another ad is on screen therefore keeps its loaded ad for a
    /// later try.
    /// </summary>
    public void Show(string placementId, ISecondNetworkShowListener listener)
    {
        (SecondNetworkShowError Error, string Message)? failure =
            !IsInitialized ? (SecondNetworkShowError.NotInitialized, "The network is not initialized.")
            : ads.FullScreenOnScreen ? (SecondNetworkShowError.AlreadyShowing, "Another full-screen ad is on screen.")
            : !loaded.Remove(placementId) ? (SecondNetworkShowError.NotReady, "The placement has no ad loaded.")
            : null;
        ads.After(0f, () =>
        {
            if (failure is { } why)
            {
                listener.OnUnityAdsShowFailure(placementId, why.Error, why.Message);
                return;
            }

            // Case is ignored here, so "Level_Rewarded" is a rewarded placement while "level_end"
            // is not.
            bool rewarded = placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase);
            var session = new SandboxSecondNetworkSession(placementId, TestMode, rewarded, listener);
            listener.OnUnityAdsShowStart(placementId);
            ads.Present(session);
        });
    }
}
