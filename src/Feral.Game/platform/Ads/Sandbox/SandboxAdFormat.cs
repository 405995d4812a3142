namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>What kind of ad a sandbox network puts on screen.</summary>
public enum SandboxAdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    SecondNetworkInterstitial,
    SecondNetworkRewarded,
    Banner,
    MediumRectangle,
}
