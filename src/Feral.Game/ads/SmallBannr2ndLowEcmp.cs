namespace Feral.Game.Ads;

/// <summary>An entry of one of the ad manager's fallback lists: re-runs a format's load at the next tier.</summary>
public delegate void SmallBannr2ndLowEcmp();
