namespace Feral.Game.Ads;

// Stand-in until the spine lands; deleted at that merge.
public delegate void RewardUserDelegate();
