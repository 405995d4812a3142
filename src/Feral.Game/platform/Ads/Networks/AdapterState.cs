namespace Feral.Game.Platform.Ads.Networks;

/// <summary>Whether one mediation adapter of the primary network came up.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
