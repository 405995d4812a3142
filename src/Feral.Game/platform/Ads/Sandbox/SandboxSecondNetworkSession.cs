/*
 * Represents one second-network ad from its start on screen to its close. It begins open,
 * remembers whether the reward was earned, and turns that into the completion state it reports
 * once, on closing.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>A second-network ad on screen: clicks and the close go straight to the show listener, on the main thread.</summary>
internal sealed class SandboxSecondNetworkSession : IFullScreenAdSession
{
    private readonly ISecondNetworkShowListener listener;
    private bool earned;

    public SandboxSecondNetworkSession(string placementId, bool testMode, bool rewarded, ISecondNetworkShowListener listener)
    {
        AdUnitId = placementId;
        TestMode = testMode;
        IsRewarded = rewarded;
        this.listener = listener;
    }

    public SandboxAdFormat Format => IsRewarded ? SandboxAdFormat.SecondNetworkRewarded : SandboxAdFormat.SecondNetworkInterstitial;

    public string AdUnitId { get; }

    public bool TestMode { get; }

    public bool IsRewarded { get; }

    public bool IsOpen { get; private set; } = true;

    public void Click()
    {
        if (IsOpen)
        {
            listener.OnUnityAdsShowClick(AdUnitId);
        }
    }

    /// <summary>
    /// Only notes the reward; the listener learns of it from the state passed on close, so repeat
    /// calls are harmless.
    /// </summary>
    public void EarnReward()
    {
        if (IsOpen && IsRewarded)
        {
            earned = true;
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        // Cleared before the listener is called, so a Close made from inside the callback does
        // nothing.
        IsOpen = false;
        // A rewarded ad closed unearned reports Skipped; an earned one, or one with no reward,
        // reports Completed.
        listener.OnUnityAdsShowComplete(AdUnitId, IsRewarded && !earned ? ShowCompletionState.Skipped : ShowCompletionState.Completed);
    }
}
