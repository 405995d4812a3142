using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>A second network whose listeners are called on the main thread, zero to three frames after a request.</summary>
internal sealed class ChaosSecondNetwork : ISecondAdNetwork
{
    private readonly ChaosPrimaryNetwork random;
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private readonly List<(int Frames, Action Call)> due = [];

    public ChaosSecondNetwork(ChaosPrimaryNetwork random)
    {
        this.random = random;
    }

    public bool IsInitialized => true;

    /// <summary>The placement on screen now and who hears of its end.</summary>
    public (string Placement, ISecondNetworkShowListener Listener)? Showing { get; private set; }

    public void Initialize(string gameId, bool testMode, ISecondNetworkInitializationListener listener) => Later(listener.OnInitializationComplete);

    public void Load(string placementId) => Load(placementId, null);

    public void Load(string placementId, ISecondNetworkLoadListener? listener)
    {
        bool filled = random.Draw(0.7);
        Later(() =>
        {
            if (filled)
            {
                loaded.Add(placementId);
                listener?.OnUnityAdsAdLoaded(placementId);
            }
            else
            {
                listener?.OnUnityAdsFailedToLoad(placementId, SecondNetworkLoadError.NoFill, "chaos");
            }
        });
    }

    public void Show(string placementId, ISecondNetworkShowListener listener)
    {
        if (!loaded.Remove(placementId))
        {
            Later(() => listener.OnUnityAdsShowFailure(placementId, SecondNetworkShowError.NotReady, "chaos"));
            return;
        }

        Showing = (placementId, listener);
        listener.OnUnityAdsShowStart(placementId);
    }

    /// <summary>The player closes the ad on screen, before or after its end.</summary>
    public void CloseShowing(ShowCompletionState state)
    {
        if (Showing is { } shown)
        {
            Showing = null;
            shown.Listener.OnUnityAdsShowComplete(shown.Placement, state);
        }
    }

    /// <summary>Once a frame, on the main thread: the calls whose frames have come.</summary>
    public void Tick()
    {
        for (int i = 0; i < due.Count; i++)
        {
            (int frames, Action call) = due[i];
            if (frames > 0)
            {
                due[i] = (frames - 1, call);
                continue;
            }

            due.RemoveAt(i--);
            call();
        }
    }

    private void Later(Action call) => due.Add((random.Next(4), call));
}
