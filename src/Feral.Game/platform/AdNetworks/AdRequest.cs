namespace Feral.Game.Platform.AdNetworks;

/// <summary>A request for an ad; the game always sends an empty one.</summary>
public sealed class AdRequest
{
}
