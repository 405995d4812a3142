namespace Feral.Game.Ads;

/// <summary>Called when the loading overlay has shown its interstitial.</summary>
public delegate void AfterLoading();
