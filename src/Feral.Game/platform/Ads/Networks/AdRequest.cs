namespace Feral.Game.Platform.Ads.Networks;

/// <summary>A request for an ad; the game always sends an empty one.</summary>
public sealed class AdRequest
{
}
