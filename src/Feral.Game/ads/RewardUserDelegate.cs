namespace Feral.Game.Ads;

/// <summary>Called once when the reward of a rewarded ad is due; the caller grants the reward inside it.</summary>
public delegate void RewardUserDelegate();
