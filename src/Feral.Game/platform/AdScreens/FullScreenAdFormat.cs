namespace Feral.Game.Platform.AdScreens;

/// <summary>What kind of full-screen ad is on screen; the rewarded ones count down to their reward.</summary>
public enum FullScreenAdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}
